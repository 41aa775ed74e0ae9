using System.Globalization;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// Keeps what a damaged or unreadable save held beside it under a dated name ("settings.json.bad-20261225-101500"),
/// durable before anything may replace the original.
/// </summary>
public static class SetAside
{
    /// <summary>Moves the file aside, whatever it holds and whether or not it can be read; returns the new name, or null with the reason.</summary>
    public static string? File(string path, out string? error) =>
        Place(Path.GetDirectoryName(Path.GetFullPath(path))!, Path.GetFileName(path), aside => FileOps.Current.Replace(path, aside), out error);

    /// <summary>Writes the text as a new file beside the saves in <paramref name="folder"/>; returns its name, or null with the reason.</summary>
    public static string? Text(string folder, string name, string text, out string? error) =>
        Place(folder, name, aside =>
        {
            FileOps.Current.Write(aside, Encoding.UTF8.GetBytes(text));
            FileOps.Current.Sync(aside);
        }, out error);

    private static string? Place(string folder, string name, Action<string> place, out string? error)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = Path.Combine(folder, $"{name}.bad-{stamp}");
        for (var n = 2; Posix.KindOf(aside) != PathKind.Missing; n++) aside = Path.Combine(folder, $"{name}.bad-{stamp}-{n}");
        try
        {
            place(aside);
            FileOps.Current.SyncFolder(folder);
            error = null;
            return Path.GetFileName(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }
}
