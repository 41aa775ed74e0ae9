using Engine;
using Engine.Tweening;

namespace Game.Ui;

/// <summary>
/// Base of every window. <see cref="OnAwake"/> runs when the window object is created, <see cref="OnStart"/>
/// (then <see cref="OnShow"/>) when it first runs, <see cref="BeforOnDestroy"/> when it is destroyed.
/// Windows that override these call the base version first.
/// </summary>
public class BasePanel : Component
{
    public WindowUIContainerType container = WindowUIContainerType.Center;
    public WindowShowStyle showStyle = WindowShowStyle.Normal;
    public float duration = 0.2f;
    public UIName CurrentUIName;
    public UIName m_NextOpenName = UIName.None;
    public Action? OnShow;

    /// <summary>The opening animation, kept so that closing can play it backwards.</summary>
    internal Tween ShowTween;

    protected sealed override void OnCreated() => OnAwake();

    protected sealed override void OnFirstRun()
    {
        OnStart();
        OnShow?.Invoke();
    }

    protected sealed override void OnDestroyed()
    {
        // a window destroyed without closing (its scene went away) must not stay listed as open
        UIManager.Instacne.Forget(this);
        BeforOnDestroy();
    }

    public virtual void OnAwake() { }

    protected virtual void OnStart() { }

    protected virtual void BeforOnDestroy()
    {
        LayerUIManager.Instacne.CheckOpenWindow();
        if (m_NextOpenName != UIName.None) UIManager.Instacne.ShowUI(m_NextOpenName);
    }

    public virtual void Close() => UIManager.Instacne.CloseUI(CurrentUIName);

    /// <summary>Closes this window and opens <paramref name="next"/> once it has been destroyed.</summary>
    public virtual void CloseAndOpenNext(UIName next)
    {
        Close();
        m_NextOpenName = next;
    }
}
