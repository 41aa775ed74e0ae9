using Engine;
using Engine.Rendering;
using Engine.Ui;

namespace Game.Ui.Collection;

/// <summary>
/// What the equipment window covers while it stands fully open: the run scene's view and the home screen,
/// of which only a thin dimmed margin shows round the window. Hidden meanwhile, they cost nothing to draw
/// (under a software renderer a third of the frame); the margin then shows black, and the window's own
/// backdrop and shadow, which would only darken that black, are not drawn either (the backdrop still
/// catches the presses that miss the window).
/// </summary>
internal sealed class ScreenBeneath
{
    private Camera? _camera;
    private int _cullingMask;
    private CameraClear _clear;
    private Color _clearColor;
    private CanvasGroup? _home;
    private readonly List<(Image Image, Color Color)> _darkening = new();

    public bool Hidden { get; private set; }

    /// <summary>Hides the screen beneath <paramref name="window"/>, a pop-up with its "Backdrop" and "Shadow".</summary>
    public void Hide(SceneObject window)
    {
        if (Hidden) return;
        Hidden = true;
        foreach (var name in Darkening)
        {
            if (window.Transform.Find(name)?.SceneObject.GetComponent<Image>() is not { } image) continue;
            _darkening.Add((image, image.Color));
            image.Color = image.Color.WithAlpha(0);
        }
        // the camera keeps drawing (nothing), so whatever asks for the main camera still finds this one
        if (Camera.Main is { TargetTexture: null } camera)
        {
            _camera = camera;
            (_cullingMask, _clear, _clearColor) = (camera.CullingMask, camera.Clear, camera.ClearColor);
            camera.CullingMask = 0;
            camera.Clear = CameraClear.SolidColor;
            camera.ClearColor = Color.Black;
        }
        if (UIManager.Instacne.m_DicWindow.TryGetValue(UIName.MainPanel, out var home))
        {
            _home = home.GetComponent<CanvasGroup>() ?? home.SceneObject.AddComponent<CanvasGroup>();
            _home.Alpha = 0;
        }
    }

    public void Show()
    {
        if (!Hidden) return;
        Hidden = false;
        if (_camera is { IsDestroyed: false } camera)
        {
            camera.CullingMask = _cullingMask;
            camera.Clear = _clear;
            camera.ClearColor = _clearColor;
        }
        if (_home is { IsDestroyed: false } home) home.Alpha = 1;
        foreach (var (image, color) in _darkening)
            if (!image.IsDestroyed) image.Color = color;
        _darkening.Clear();
        _camera = null;
        _home = null;
    }

    private static readonly string[] Darkening = ["Backdrop", "Shadow"];
}
