using Engine;
using Engine.Rendering;
using Engine.Ui;

namespace Game.Ui.Collection;

/// <summary>
/// What the equipment window covers while it stands fully open: the run scene's view and the home screen,
/// of which only a thin dimmed margin shows round the window. Hidden meanwhile, they cost nothing to draw
/// (under a software renderer a third of the frame); the margin then shows the black of the backdrop alone.
/// </summary>
internal sealed class ScreenBeneath
{
    private Camera? _camera;
    private int _cullingMask;
    private CameraClear _clear;
    private Color _clearColor;
    private CanvasGroup? _home;

    public bool Hidden { get; private set; }

    public void Hide()
    {
        if (Hidden) return;
        Hidden = true;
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
        _camera = null;
        _home = null;
    }
}
