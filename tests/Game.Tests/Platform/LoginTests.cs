/*
 * Drives the login request from the bridge down to a real HTTPS exchange on loopback. A test
 * points the base address setting at a small TLS server, or at a closed or invalid address, and
 * starts the login as a routine. It then steps frames until the log shows an outcome, so the
 * captured log is both the signal to stop and the evidence checked. The server keeps the request
 * head it received, which lets a test check the wire format too. The log sink and certificate
 * callback are static state that Dispose takes back.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Engine;
using Engine.Storage;
using Game.Core;
using Game.Platform;

namespace Game.Tests.Platform;

[Collection("Engine")]
public sealed class LoginTests : IDisposable
{
    /// <summary>
    /// The space, ampersand and equals sign show whether the code is escaped in the query, and the
    /// c0de prefix is what the log check searches for.
    /// </summary>
    private const string Code = "c0de 42&x=1";
    private readonly TestGame _game = new();
    private readonly List<(LogLevel Level, string Line)> _log = new();
    /// <summary>
    /// Kept in a field so Dispose removes the same delegate instance that the constructor added.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;
    private TlsServer? _server;

    public LoginTests()
    {
        // The list doubles as its own lock, since log lines may arrive from a thread other than
        // the test's.
        _sink = (level, line) => { lock (_log) _log.Add((level, line)); };
        Log.AddSink(_sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        // The callback is static, so without this reset the next test would still compare against
        // this server's certificate.
        LoginRequest.CertificateCheck = null;
        _server?.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// Starts the server first, because both the certificate to accept and the port in the address
    /// come from it.
    /// </summary>
    private void Serve(int status, string body)
    {
        _server = new TlsServer(status, body);
        // A self-signed certificate fails normal chain validation, so the callback accepts exactly
        // the one this server made, by its hash.
        LoginRequest.CertificateCheck = (_, cert, _, _) => cert != null && cert.GetCertHashString() == _server.Certificate.GetCertHashString();
        Settings.SetString(LoginRequest.BaseAddressKey, $"https://127.0.0.1:{_server.Port}");
    }

    private bool Logged(string line) { lock (_log) return _log.Exists(l => l.Line == line); }

    /// <summary>Steps frames in real time until the login routine has answered.</summary>
    private void UntilAnswered()
    {
        // The limit is wall-clock time because the network answers in real time, however many
        // frames have been stepped.
        var until = DateTime.UtcNow.AddSeconds(20);
        // There are three ways to finish: the success line, the failure line, or a refusal before
        // anything is sent.
        while (!Logged("登陆完成") && !Logged("登陆失败1") && !_log.Exists(l => l.Line.StartsWith("login refused", StringComparison.Ordinal)))
        {
            Assert.True(DateTime.UtcNow < until, "the login did not answer");
            _game.Host.Step();
            Thread.Sleep(2);
        }
    }

    private void Login()
    {
        var bridge = SdkManager.Ins!;
        // The request is a coroutine, so it advances as UntilAnswered steps the host.
        bridge.StartRoutine(bridge.PostRequest(Code));
        UntilAnswered();
    }

    /// <summary>
    /// Requires the masked form to be present as well, so the check can't pass merely because the
    /// code was never logged in any form.
    /// </summary>
    private void AssertCodeNeverLogged()
    {
        lock (_log)
        {
            Assert.DoesNotContain(_log, l => l.Line.Contains("c0de", StringComparison.Ordinal));
            Assert.Contains(_log, l => l.Line == LoginRequest.Masked(Code));
        }
    }

    [Fact]
    public void ASuccessfulLoginKeepsTheOpenIdAndAnnouncesIt()
    {
        _game.Boot();
        Serve(200, "open-id-77");
        var announced = 0;
        EventUtil.AddListener(EventKey.OnLoginSuccess, _ => announced++);

        Login();

        Assert.Equal("open-id-77", SdkManager.Ins!.openid);
        Assert.Equal(1, announced);
        Assert.True(Logged("开始登陆"));
        Assert.True(Logged("open-id-77"));
        // The space becomes %20, & becomes %26 and = becomes %3D, so the code stays a single query
        // value.
        Assert.StartsWith("POST /user/getKavoOpenId?code=c0de%2042%26x%3D1 HTTP/1.1", _server!.Request);
        // The code travels in the query and the POST body is empty.
        Assert.Contains("Content-Length: 0", _server.Request);
        Assert.Contains("application/x-www-form-urlencoded", _server.Request);
        AssertCodeNeverLogged();
    }

    [Fact]
    public void AnErrorStatusIsLoggedAsAnErrorAndChangesNothing()
    {
        _game.Boot();
        Serve(500, "boom");
        Login();

        Assert.True(Logged("登陆失败1"));
        lock (_log) Assert.Contains(_log, l => l.Level == LogLevel.Error && l.Line.Contains("500", StringComparison.Ordinal));
        Assert.Equal("", SdkManager.Ins!.openid);
        AssertCodeNeverLogged();
    }

    [Fact]
    public void AnUnreachableServerIsAFailedLogin()
    {
        _game.Boot();
        // Binding to port 0 obtains a free port. Stopping the listener before the login leaves
        // that port with nobody listening, so the connection is refused.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        Settings.SetString(LoginRequest.BaseAddressKey, $"https://127.0.0.1:{port}");

        Login();

        Assert.True(Logged("登陆失败1"));
        lock (_log) Assert.Contains(_log, l => l.Level == LogLevel.Error);
        Assert.Equal("", SdkManager.Ins!.openid);
        AssertCodeNeverLogged();
    }

    /// <summary>
    /// Covers plain http, an empty setting and an address without a scheme. They end in the refusal
    /// line and not in the failure line that a request which was tried would log.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8080")]
    [InlineData("")]
    [InlineData("127.0.0.1:443")]
    public void ABaseAddressThatIsNotHttpsIsRefused(string address)
    {
        _game.Boot();
        Settings.SetString(LoginRequest.BaseAddressKey, address);
        Login();
        Assert.False(Logged("登陆失败1"));
        lock (_log) Assert.Contains(_log, l => l.Line.StartsWith("login refused", StringComparison.Ordinal) && l.Line.Contains("not an https address", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLoginOptionStartsTheLoginAtBoot()
    {
        // The address and certificate callback must be in place before Boot, because the login
        // option starts the request from there.
        Serve(200, "from-boot");
        _game.Options.LoginCode = Code;
        _game.Boot(0);
        UntilAnswered();
        Assert.Equal("from-boot", SdkManager.Ins!.openid);
        AssertCodeNeverLogged();
    }

    /// <summary>A one-answer-per-connection HTTPS server on loopback with a self-signed certificate made here.</summary>
    private sealed class TlsServer : IDisposable
    {
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly int _status;
        private readonly string _body;
        private readonly Task _loop;

        public TlsServer(int status, string body)
        {
            _status = status;
            _body = body;
            Certificate = MakeCertificate();
            _listener.Start();
            Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
            // Started last, since the loop uses the certificate and the listening socket.
            _loop = Task.Run(Serve);
        }

        public X509Certificate2 Certificate { get; }
        public int Port { get; }
        /// <summary>
        /// Holds the head of the latest request, stored before the answer is written, so a client
        /// that has its answer can rely on it being there.
        /// </summary>
        public string Request { get; private set; } = "";

        private static X509Certificate2 MakeCertificate()
        {
            using var key = RSA.Create(2048);
            var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
            var names = new SubjectAlternativeNameBuilder();
            names.AddIpAddress(IPAddress.Loopback);
            request.CertificateExtensions.Add(names.Build());
            // Validity runs from a day ago to a day ahead, which leaves room around the current
            // time.
            using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
            // through PKCS#12 so the private key is usable by the TLS server on every platform
            return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
        }

        private async Task Serve()
        {
            // Serves one connection at a time until Dispose stops the listener, which makes the
            // pending accept throw and ends the loop.
            while (true)
            {
                TcpClient client;
                try { client = await _listener.AcceptTcpClientAsync(); }
                catch (Exception e) when (e is SocketException or ObjectDisposedException) { return; }
                using (client)
                using (var tls = new SslStream(client.GetStream()))
                {
                    // A client that breaks off or rejects the certificate ends only its own
                    // connection, and the loop goes on to accept the next.
                    try
                    {
                        await tls.AuthenticateAsServerAsync(Certificate);
                        Request = await ReadHead(tls);
                        var body = Encoding.UTF8.GetBytes(_body);
                        // The length counts UTF-8 bytes, not characters; for open-id-77 it is 10.
                        var head = $"HTTP/1.1 {_status} {(_status == 200 ? "OK" : "Internal Server Error")}\r\nContent-Type: text/plain\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                        await tls.WriteAsync(Encoding.ASCII.GetBytes(head));
                        await tls.WriteAsync(body);
                        await tls.FlushAsync();
                    }
                    catch (Exception e) when (e is IOException or System.Security.Authentication.AuthenticationException) { }
                }
            }
        }

        /// <summary>
        /// Reads single bytes up to the blank line that ends the headers, so it never waits for a
        /// body. A closed stream ends it early with what has arrived.
        /// </summary>
        private static async Task<string> ReadHead(Stream s)
        {
            var seen = new StringBuilder();
            var one = new byte[1];
            while (!seen.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await s.ReadAsync(one) == 1)
                seen.Append((char)one[0]);
            return seen.ToString();
        }

        public void Dispose()
        {
            // Stopping the listener lets the loop return. The certificate is disposed after the
            // wait because a handshake in progress still uses it.
            _listener.Stop();
            _loop.Wait(TimeSpan.FromSeconds(5));
            Certificate.Dispose();
        }
    }
}
