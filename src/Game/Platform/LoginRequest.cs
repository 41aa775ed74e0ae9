using Engine;
using System.Net.Security;
using System.Globalization;

namespace Game.Platform;

/// <summary>
/// The login request to the publisher's server: a POST with an empty form body to the base address (a
/// setting, which must be https) followed by "/user/getKavoOpenId?code=" and the percent-encoded code.
/// The answer's body is the open id. The code is a credential: it never appears in clear in what this returns.
/// </summary>
public static class LoginRequest
{
    /// <summary>The settings key of the login server's base address (scheme, host and port).</summary>
    public const string BaseAddressKey = "LoginServer";

    public const string PathAndQuery = "/user/getKavoOpenId?code=";

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    /// <summary>For tests: accepts the server certificate in place of the system's check (a self-signed one on loopback).</summary>
    internal static RemoteCertificateValidationCallback? CertificateCheck { get; set; }

    [ResetsStatics]
    private static void ResetStatics() => CertificateCheck = null;

    /// <summary>Whether the base address is an absolute https address; anything else is refused.</summary>
    public static bool IsHttps(string baseAddress) =>
        Uri.TryCreate(baseAddress, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps;

    /// <summary>The full request address for a code.</summary>
    public static Uri AddressFor(string baseAddress, string code) =>
        new(baseAddress.TrimEnd('/') + PathAndQuery + Uri.EscapeDataString(code));

    /// <summary>A log-safe stand-in for a code: its length only.</summary>
    public static string Masked(string code) => $"code: {code.Length} characters, hidden";

    /// <summary>Sends the request; completes with the body on a 2xx answer, else with the error text (the code scrubbed out).</summary>
    public static async Task<LoginResult> Send(string baseAddress, string code)
    {
        var handler = new SocketsHttpHandler();
        if (CertificateCheck != null) handler.SslOptions.RemoteCertificateValidationCallback = CertificateCheck;
        using var client = new HttpClient(handler) { Timeout = Timeout };
        try
        {
            using var body = new FormUrlEncodedContent(Array.Empty<KeyValuePair<string, string>>());
            using var answer = await client.PostAsync(AddressFor(baseAddress, code), body).ConfigureAwait(false);
            var text = await answer.Content.ReadAsStringAsync().ConfigureAwait(false);
            if (answer.IsSuccessStatusCode) return new LoginResult(true, text);
            var reason = answer.ReasonPhrase ?? "";
            var status = string.Create(CultureInfo.InvariantCulture, $"HTTP/{answer.Version} {(int)answer.StatusCode} {reason}");
            return new LoginResult(false, Scrub(status.TrimEnd(), code));
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
        {
            var message = e is TaskCanceledException ? $"no answer within {Timeout.TotalSeconds:0} s" : e.Message;
            if (e.InnerException != null && e.InnerException.Message != message) message += " (" + e.InnerException.Message + ")";
            return new LoginResult(false, Scrub(message, code));
        }
    }

    private static string Scrub(string text, string code)
    {
        if (code.Length == 0) return text;
        return text.Replace(Uri.EscapeDataString(code), "***", StringComparison.Ordinal).Replace(code, "***", StringComparison.Ordinal);
    }
}
