using Engine;
using Engine.Ui;
using Game.Core;

namespace Game.Ui;

/// <summary>Hands out the windows' draw order: one above the last on every raise, counting down as windows go.</summary>
public sealed class LayerUIManager : Singleton<LayerUIManager>
{
    private const int BaseLayer = 50;

    /// <summary>The draw order last handed out.</summary>
    public int m_UIViewLayer = BaseLayer;

    /// <summary>Puts the window above every other: the next draw order goes to its canvas.</summary>
    public void SetLayer(SceneObject window)
    {
        m_UIViewLayer++;
        var canvas = window.GetComponent<Canvas>();
        if (canvas != null) canvas.SortingOrder = m_UIViewLayer;
    }

    /// <summary>A window went away: one down, and back to the start once none is open.</summary>
    public void CheckOpenWindow()
    {
        m_UIViewLayer--;
        if (UIManager.Instacne.OpenWindowCount == 0) m_UIViewLayer = BaseLayer;
    }

    public void Reset() => m_UIViewLayer = BaseLayer;
}
