using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The virtual screen drawn straight into the window's back buffer: the viewport and scissor are the
/// letterbox's picture and the 2D projection spans the 720 × 1280 virtual pixels, so everything drawn in
/// between lands scaled in the picture and the bars stay black.
/// </summary>
internal static class WindowPicture
{
    /// <summary>The picture in window pixels, whole numbers, with y counted up from the bottom as GL counts it.</summary>
    public readonly record struct Area(int X, int Y, int Width, int Height, int WindowHeight);

    /// <summary>The letterbox's picture in whole window pixels.</summary>
    public static Area AreaOf(in Letterbox box, int windowHeight)
    {
        var d = box.Destination;
        var x = (int)MathF.Round(d.X);
        var top = (int)MathF.Round(d.Y);
        var w = Math.Max((int)MathF.Round(d.Width), 1);
        var h = Math.Max((int)MathF.Round(d.Height), 1);
        return new Area(x, windowHeight - top - h, w, h, windowHeight);
    }

    /// <summary>Call after BeginDrawing: clears the bars if there are any and narrows drawing to the picture.</summary>
    public static void Begin(in Area area, int windowWidth, int windowHeight)
    {
        int w = area.Width, h = area.Height;
        if (area.X > 0 || area.Y > 0 || w < windowWidth || h < windowHeight) Raylib.ClearBackground(Raylib_cs.Color.Black);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(area.X, area.Y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(area.X, area.Y, w, h);
        Project(Letterbox.VirtualWidth, Letterbox.VirtualHeight);
    }

    /// <summary>Call before EndDrawing: the whole window again, as raylib left it.</summary>
    public static void End(int windowWidth, int windowHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        Project(windowWidth, windowHeight);
    }

    private static void Project(float width, float height)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Reads the picture back as a 720 × 1280 PNG (scaled when the window is another size); false when it cannot be written.</summary>
    public static bool Save(in Area area, string path)
    {
        Rlgl.DrawRenderBatchActive();
        // the whole window, upright; the picture is cut out of it
        var image = Raylib.LoadImageFromScreen();
        Raylib.ImageCrop(ref image, new Rectangle(area.X, area.WindowHeight - area.Y - area.Height, area.Width, area.Height));
        if (area.Width != (int)Letterbox.VirtualWidth || area.Height != (int)Letterbox.VirtualHeight)
            Raylib.ImageResize(ref image, (int)Letterbox.VirtualWidth, (int)Letterbox.VirtualHeight);
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return ok;
    }
}
