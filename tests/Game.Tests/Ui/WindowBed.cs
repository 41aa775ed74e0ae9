using Engine;
using Engine.Ui;
using Game.Content.Ui;
using Game.Core;
using Game.Flow;
using Game.Ui;

namespace Game.Tests.Ui;

/// <summary>A window that writes down its hooks.</summary>
public sealed class ProbePanel : BasePanel
{
    public readonly List<string> Hooks = new();

    public override void OnAwake()
    {
        base.OnAwake();
        Hooks.Add("awake");
    }

    protected override void OnStart()
    {
        base.OnStart();
        Hooks.Add("start");
    }

    protected override void BeforOnDestroy()
    {
        base.BeforOnDestroy();
        Hooks.Add("destroy");
    }
}

/// <summary>A fresh engine and game state with a UI root, a "Root" container and a game manager holding the given window templates.</summary>
public sealed class WindowBed
{
    public readonly HeadlessHost Host = new();
    public readonly SceneObject Container;
    public readonly List<Template> Templates = new();

    public WindowBed()
    {
        var canvas = new SceneObject("UI");
        canvas.AddComponent<Canvas>();
        Container = new SceneObject("Root", canvas.Transform) { Tag = "Root" };
        Container.AddComponent<RectTransform>().Stretch();
        // only the window list is needed, so the manager stays off the scene and runs no boot work
        GameManager.manager = new GameManager { UIPanle = Templates };
    }

    public static UIManager Windows => UIManager.Instacne;

    public static int Layer => LayerUIManager.Instacne.m_UIViewLayer;

    /// <summary>Adds a window template made of a full-screen root with its own canvas and a <see cref="ProbePanel"/>.</summary>
    public void AddWindow(UIName name, WindowShowStyle style = WindowShowStyle.Normal,
        WindowUIContainerType container = WindowUIContainerType.Center, float duration = 0.2f)
    {
        Templates.Add(new Template(name.ToString(), () =>
        {
            var root = UiKit.Window(name.ToString());
            var panel = root.AddComponent<ProbePanel>();
            panel.showStyle = style;
            panel.container = container;
            panel.duration = duration;
            return root;
        }));
    }

    public ProbePanel Show(UIName name, Action? onShow = null) =>
        Windows.ShowUI(name, onShow)!.GetComponent<ProbePanel>()!;

    public static int SortingOrder(SceneObject window) => window.GetComponent<Canvas>()!.SortingOrder;
}
