using System.Globalization;
using System.Text;
using Engine.Json;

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
        try
        {
            return Parse(text);
        }
        catch (JsonFormatException e)
        {
            Log.Warn($"the window's place in {path} is damaged ({e.Message}); the window opens at its default place");
            return null;
        }
    }

    private static WindowPlace Parse(string text)
    {
        var reader = new JsonReader(text);
        int? x = null, y = null, width = null, height = null;
        bool? full = null;
        reader.BeginObject();
        for (var i = 0; reader.NextMember(ref i, out var key);)
        {
            switch (key)
            {
                case "x": x = ReadInt(reader, key); break;
                case "y": y = ReadInt(reader, key); break;
                case "width": width = ReadInt(reader, key); break;
                case "height": height = ReadInt(reader, key); break;
                case "fullScreen": full = reader.ReadBool(); break;
                default: reader.SkipValue(); break;
            }
        }
        reader.EndOfText();
        if (x == null || y == null || width == null || height == null || full == null) throw reader.Fail("a member is missing");
        if (width < DesktopSession.MinWidth || height < DesktopSession.MinHeight) throw reader.Fail($"the size {width} × {height} is below the smallest window");
        return new WindowPlace(new DesktopArea(x.Value, y.Value, width.Value, height.Value), full.Value);
    }

    private static int ReadInt(JsonReader reader, string key)
    {
        if (reader.Peek() != JsonKind.Number || !int.TryParse(reader.ReadNumber(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v))
            throw reader.Fail($"{key} is not a whole number");
        return v;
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
