using Engine;
using Engine.Tweening;
using Engine.Ui;
using Game.Core;

namespace Game.Ui;

/// <summary>
/// Opens and closes windows by name: at most one window per name, created from its template on first
/// opening, placed, animated in, raised above the others; destroyed when its closing animation ends.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    /// <summary>The open windows (a closing window stays here until it is destroyed).</summary>
    public readonly Dictionary<UIName, BasePanel> m_DicWindow = new(UINameComparer.Instance);

    public int OpenWindowCount => m_DicWindow.Count;

    /// <summary>
    /// Opens the window, or raises it when it is already open (its <see cref="BasePanel.OnShow"/> stays).
    /// <paramref name="OnShow"/> runs once when a new window first runs. Null for <see cref="UIName.None"/>
    /// and for a window without a template.
    /// </summary>
    public SceneObject? ShowUI(UIName uiName, Action? OnShow = null)
    {
        if (uiName == UIName.None) return null;
        if (m_DicWindow.TryGetValue(uiName, out var open))
        {
            LayerUIManager.Instacne.SetLayer(open.SceneObject);
            return open.SceneObject;
        }
        var window = ResourcesManager.Instacne.Load(ResourcesManager.ResourceType.UI, uiName.ToString(), true);
        if (window == null) return null;
        var panel = window.GetComponent<BasePanel>();
        if (panel == null)
        {
            SceneObject.Destroy(window);
            return null;
        }
        if (OnShow != null) panel.OnShow = OnShow;
        m_DicWindow[uiName] = panel;
        panel.CurrentUIName = uiName;
        var root = panel.container == WindowUIContainerType.Center ? SceneObject.FindTagged("Root") : null;
        WindowMotion.Place(window, root?.Transform);
        panel.ShowTween = WindowMotion.Open(panel);
        LayerUIManager.Instacne.SetLayer(window);
        return window;
    }

    /// <summary>Plays the window's closing animation; it is destroyed when that ends. Nothing when it is not open.</summary>
    public void CloseUI(UIName name)
    {
        if (!m_DicWindow.TryGetValue(name, out var panel)) return;
        var tween = panel.ShowTween;
        if (!tween.IsActive)
        {
            Discard(panel);
            return;
        }
        tween.OnRewind(() => Discard(panel));
        tween.PlayBackwards();
    }

    /// <summary>The open window drawn above the others, leaving out windows already closing; null when none is.</summary>
    public BasePanel? TopWindow()
    {
        BasePanel? top = null;
        var topOrder = int.MinValue;
        foreach (var panel in m_DicWindow.Values)
        {
            if (panel.ShowTween is { IsActive: true, IsBackwards: true }) continue;
            var order = panel.SceneObject.GetComponent<Canvas>()?.SortingOrder ?? 0;
            if (top != null && order <= topOrder) continue;
            top = panel;
            topOrder = order;
        }
        return top;
    }

    /// <summary>Forgets every window without closing or destroying any.</summary>
    public void CloseAllWindow() => m_DicWindow.Clear();

    internal void Forget(BasePanel panel)
    {
        if (m_DicWindow.TryGetValue(panel.CurrentUIName, out var listed) && listed == panel)
            m_DicWindow.Remove(panel.CurrentUIName);
    }

    private void Discard(BasePanel panel)
    {
        Forget(panel);
        SceneObject.Destroy(panel.SceneObject);
    }
}
