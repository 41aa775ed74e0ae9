using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine.Desktop;

/// <summary>A rectangle of the desktop in pixels: a monitor's area, or a window's inside its frame.</summary>
internal readonly record struct DesktopArea(int X, int Y, int Width, int Height)
{
    public bool Contains(DesktopArea other) =>
        other.X >= X && other.Y >= Y && other.X + other.Width <= X + Width && other.Y + other.Height <= Y + Height;
}

/// <summary>
/// Where the window was when the game last closed: its place in a window (kept while full screen, so
/// leaving full screen comes back there) and whether it was full screen. Kept in a small JSON file of
/// its own in the data folder.
/// </summary>
internal readonly record struct WindowPlace(DesktopArea Window, bool FullScreen)
{
    /// <summary>True when the window lies wholly on one of the monitors, so that it can be seen and moved.</summary>
    public bool FitsOn(ReadOnlySpan<DesktopArea> monitors)
    {
        foreach (var m in monitors)
            if (m.Contains(Window)) return true;
        return false;
    }

    /// <summary>The remembered place; null when there is none, or when the file is damaged (said in the log).</summary>
    public static WindowPlace? Read(string path)
    {
        string text;
        try
        {
            if (!File.Exists(path)) return null;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"could not read the window's place from {path} ({e.Message}); the window opens at its default place");
            return null;
        }
        var place = Parse(text);
        if (place == null) Log.Warn($"the window's place in {path} is damaged; the window opens at its default place");
        return place;
    }

    // all five members, whole numbers and a flag, and a size the window can have; anything else is damage
    private static WindowPlace? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            if (!Int(root, "x", out var x) || !Int(root, "y", out var y) || !Int(root, "width", out var width) || !Int(root, "height", out var height)
                || !root.TryGetProperty("fullScreen", out var full) || full.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                return null;
            if (width < DesktopSession.MinWidth || height < DesktopSession.MinHeight) return null;
            return new WindowPlace(new DesktopArea(x, y, width, height), full.GetBoolean());
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool Int(JsonElement obj, string name, out int value)
    {
        value = 0;
        return obj.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    /// <summary>Writes the place: a temporary file renamed over the old one, so a crash leaves the old or the new file. A failure is logged.</summary>
    public void Write(string path)
    {
        var w = Window;
        var text = string.Create(CultureInfo.InvariantCulture,
            $"{{\"x\": {w.X}, \"y\": {w.Y}, \"width\": {w.Width}, \"height\": {w.Height}, \"fullScreen\": {(FullScreen ? "true" : "false")}}}\n");
        var temp = path + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(temp, text, new UTF8Encoding(false));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"could not remember the window's place in {path} ({e.Message})");
        }
    }
}
