/*
 * Checks how pointer input finds its target in the UI and which events that target receives. Tests
 * lay out boxes on a 720 × 1280 canvas whose centre is (360, 640), then either ask
 * `UiEvents.Raycast` directly or drive the pointer through the host. Holding, moving or releasing
 * the pointer is followed by `Step`, after which the static state of `UiEvents` and the recorded
 * events are read. The recorder components write down event names in order, so a test can compare
 * the whole sequence as one string. Later tests cover buttons, resized rectangles and canvases
 * placed in the world.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Ui;

namespace Engine.Tests.Ui;

/// <summary>
/// xUnit doesn't run classes of one collection in parallel with each other, which these tests need
/// because they read pointer state from static members of `UiEvents`.
/// </summary>
[Collection("Engine")]
public sealed class PointerEventTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets its own host, made before the
    /// test body adds a canvas.
    /// </summary>
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Implements no drag interface, and that matters: a press that moves over it can still end as
    /// a click.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownTarget, IPointerUpTarget, IClickTarget, IPointerEnterTarget, IPointerExitTarget
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEvent e) => Events.Add("down");
        public void OnPointerUp(PointerEvent e) => Events.Add("up");
        public void OnClicked(PointerEvent e) => Events.Add("click");
        public void OnPointerEnter(PointerEvent e) => Events.Add("enter");
        public void OnPointerExit(PointerEvent e) => Events.Add("exit");
    }

    /// <summary>
    /// Takes drags as well as clicks, but neither enter nor exit.
    /// </summary>
    private sealed class DragRecorder : Component, IPointerDownTarget, IPointerUpTarget, IClickTarget, IDragStartTarget, IDragTarget, IDragEndTarget
    {
        public readonly List<string> Events = new();
        public float DragX;
        public void OnPointerDown(PointerEvent e) => Events.Add("down");
        public void OnPointerUp(PointerEvent e) => Events.Add("up");
        public void OnClicked(PointerEvent e) => Events.Add("click");
        public void OnDragStart(PointerEvent e) => Events.Add("begin");
        /// <summary>
        /// Moves are summed instead of listed, so the event sequence doesn't depend on how many
        /// steps a drag is split into.
        /// </summary>
        public void OnDrag(PointerEvent e) => DragX += e.Delta.X;
        public void OnDragEnd(PointerEvent e) => Events.Add("end");
    }

    [Theory]
    [InlineData("later sibling on top", "Top")]
    [InlineData("top not a raycast target", "Bottom")]
    [InlineData("top inactive", "Bottom")]
    [InlineData("top in a group that lets rays through", "Bottom")]
    [InlineData("top in a faded group still blocks", "Top")]
    [InlineData("bottom on a higher canvas", "Bottom")]
    [InlineData("a label over the top", "Top")]
    public void HitTestingPicksTheTopmostRaycastTarget(string setup, string expected)
    {
        // Both canvases exist in every case, but `high` stays empty unless the case puts the
        // bottom box there.
        var low = UiFixture.ScreenCanvas("Low");
        var high = UiFixture.ScreenCanvas("High");
        // The bottom box covers x from 260 to 460 and the top box 310 to 410, both around the
        // centre. So x = 360 lies in both, x = 440 only in the bottom one, and (20, 20) in
        // neither.
        UiFixture.Box("Bottom", setup == "bottom on a higher canvas" ? high : low, 0, 0, 200, 200);
        var groupRect = UiFixture.Element("Group", low, Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        var group = groupRect.SceneObject;
        var top = UiFixture.Box("Top", groupRect, 0, 0, 100, 100);
        if (setup == "top not a raycast target") top.RaycastTarget = false;
        if (setup == "top inactive") top.SceneObject.SetActive(false);
        if (setup == "top in a group that lets rays through") group.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        // Alpha 0 makes the group invisible, yet it still takes rays; only `BlocksRaycasts` lets
        // them through.
        if (setup == "top in a faded group still blocks") group.AddComponent<CanvasGroup>().Alpha = 0;
        if (setup == "bottom on a higher canvas") high.SortingOrder = 5;
        if (setup == "a label over the top")
        {
            // The label is larger than the top box and covers x = 440 too. There the answer must
            // still be "Bottom", which shows that the text takes no rays of its own.
            var label = UiFixture.Element("Label", top.RectTransform, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(300, 300));
            label.SceneObject.AddComponent<Text>().Content = "开始";
        }

        Assert.Equal(expected, UiEvents.Raycast(new Vector2(360, 640))?.Name);
        Assert.Equal("Bottom", UiEvents.Raycast(new Vector2(360 + 80, 640))?.Name); // outside the top box
        Assert.Null(UiEvents.Raycast(new Vector2(20, 20)));
    }

    [Theory]
    // press, move by dx, release at the moved point
    [InlineData(false, 0, "down up click")]
    [InlineData(false, 30, "down up click")]        // nothing here drags, so moving is still a click
    [InlineData(false, 150, "down up")]             // released off the element
    [InlineData(true, 5, "down up click")]          // below the drag threshold
    [InlineData(true, 30, "down begin up end")]     // a drag is not a click
    public void ClickNeedsDownAndUpOnTheSameTargetWithoutADrag(bool draggable, float dx, string expected)
    {
        var canvas = UiFixture.ScreenCanvas();
        var box = UiFixture.Box("Box", canvas, 0, 0, 200, 200);
        List<string> events;
        if (draggable) events = box.SceneObject.AddComponent<DragRecorder>().Events;
        else events = box.SceneObject.AddComponent<Recorder>().Events;

        // The box reaches to x = 460. A move of 30 ends inside it at 390, while a move of 150 ends
        // outside at 510 and so gives no click.
        _host.Drag(new Vector2(360, 640), new Vector2(360 + dx, 640), 3);

        // Hover events aren't the subject here. `Remove` takes out only the first match, so a
        // second enter or exit would still fail the comparison.
        events.Remove("enter");
        events.Remove("exit");
        Assert.Equal(expected, string.Join(' ', events));
    }

    [Fact]
    public void DragDeliversEveryMoveToTheElementPressed()
    {
        var canvas = UiFixture.ScreenCanvas();
        var area = UiFixture.Box("Area", canvas, 0, 0, 200, 200);
        var drag = area.SceneObject.AddComponent<DragRecorder>();

        // the pointer leaves the element while dragging; the drag stays with it
        _host.Drag(new Vector2(300, 640), new Vector2(600, 640), 10);

        // The box ends at x = 460 but the drag runs on to 600. A sum of the full 300 means that
        // neither the distance before the drag started nor the part outside the box is lost.
        Assert.Equal(300f, drag.DragX, 3);
        Assert.Equal("down begin up end", string.Join(' ', drag.Events));
    }

    [Fact]
    public void EventsBubbleToTheFirstAncestorWithAHandler()
    {
        var canvas = UiFixture.ScreenCanvas();
        var cell = UiFixture.Box("Cell", canvas, 0, 0, 200, 200);
        var recorder = cell.SceneObject.AddComponent<Recorder>();
        UiFixture.Box("Icon", cell.RectTransform, 0, 0, 50, 50);

        _host.ClickAt(new Vector2(360, 640)); // on the icon, which has no handler

        // The enter event climbs to the cell just as the press does. No exit follows, because the
        // pointer stays where it clicked.
        Assert.Equal("enter down up click", string.Join(' ', recorder.Events));
    }

    [Fact]
    public void EnterAndExitFollowThePointerAndIsPointerOverUiTellsWhenItIsOverATarget()
    {
        var canvas = UiFixture.ScreenCanvas();
        var panel = UiFixture.Box("Panel", canvas, 0, 0, 400, 400);
        var outer = panel.SceneObject.AddComponent<Recorder>();
        var inner = UiFixture.Box("Inner", panel.RectTransform, 0, 0, 50, 50).SceneObject.AddComponent<Recorder>();

        // The panel spans x from 160 to 560 and the inner box 335 to 385. The pointer goes from
        // outside to the panel alone (250), then to the inner box (360), and out again.
        _host.MovePointer(new Vector2(10, 10));
        _host.Step();
        Assert.False(UiEvents.IsPointerOverUi);

        _host.MovePointer(new Vector2(250, 640));
        _host.Step();
        Assert.True(UiEvents.IsPointerOverUi);
        _host.MovePointer(new Vector2(360, 640));
        _host.Step();
        _host.MovePointer(new Vector2(10, 10));
        _host.Step();

        // Moving onto the child doesn't count as leaving the panel: the panel sees one enter and
        // one exit for the whole trip.
        Assert.Equal("enter exit", string.Join(' ', outer.Events));
        Assert.Equal("enter exit", string.Join(' ', inner.Events));
        Assert.False(UiEvents.IsPointerOverUi);
    }

    [Fact]
    public void WhenTheHoveredObjectIsDestroyedItsParentsStillGetOneExitAndNoSecondEnter()
    {
        var canvas = UiFixture.ScreenCanvas();
        var panel = UiFixture.Box("Panel", canvas, 0, 0, 400, 400);
        var outer = panel.SceneObject.AddComponent<Recorder>();
        var inner = UiFixture.Box("Inner", panel.RectTransform, 0, 0, 50, 50);
        // Lies at x from 435 to 485, so the later move to 460 goes from the bare panel onto
        // another child of the same panel.
        UiFixture.Box("Sibling", panel.RectTransform, 100, 0, 50, 50);
        _host.MovePointer(new Vector2(360, 640));
        _host.Step();

        // The step after this runs with the pointer unmoved, so the hover must pass from the
        // destroyed box to the panel without the panel being entered again.
        SceneObject.Destroy(inner.SceneObject);
        _host.Step();
        _host.MovePointer(new Vector2(460, 640));
        _host.Step();
        _host.MovePointer(new Vector2(10, 10));
        _host.Step();

        Assert.Equal("enter exit", string.Join(' ', outer.Events));
    }

    [Theory]
    [InlineData(360, 640, true)]   // pressed on the panel, then dragged off it
    [InlineData(20, 20, false)]    // pressed on the world, then dragged over the panel
    public void APressBelongsToTheUiWhenItBeganOverIt(float x, float y, bool onUi)
    {
        var canvas = UiFixture.ScreenCanvas();
        UiFixture.Box("Panel", canvas, 0, 0, 200, 200);

        _host.HoldPointer(new Vector2(x, y));
        _host.Step();
        Assert.Equal(onUi, UiEvents.IsPressOnUi);
        // Moves to the opposite side of the panel's edge while the press is held. `IsPressOnUi`
        // must keep the answer from the moment of pressing, while `IsPointerOverUi` follows the
        // pointer, so the two now disagree.
        _host.MovePointer(onUi ? new Vector2(20, 20) : new Vector2(360, 640));
        _host.Step();
        Assert.Equal(onUi, UiEvents.IsPressOnUi);
        Assert.Equal(!onUi, UiEvents.IsPointerOverUi);

        _host.ReleasePointer();
        _host.Step();
        Assert.False(UiEvents.IsPressOnUi);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]   // the button itself is off
    [InlineData(true, false, 0)]   // a group above it is off
    public void ButtonsClickOnlyWhileInteractable(bool interactable, bool groupInteractable, int clicks)
    {
        var canvas = UiFixture.ScreenCanvas();
        // The group sits on the canvas object, so it reaches the button as an ancestor and not as
        // a neighbour on the same object.
        canvas.SceneObject.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        var image = UiFixture.Box("Btn", canvas, 0, 0, 200, 100);
        var button = image.SceneObject.AddComponent<Button>();
        button.Interactable = interactable;
        var count = 0;
        button.OnClick.AddListener(() => count++);

        _host.ClickAt(new Vector2(360, 640));

        Assert.Equal(clicks, count);
    }

    // where the pointer rests: over the button's label (a child that takes the pointer), over a plain
    // picture that catches it, or over nothing
    [Theory]
    [InlineData(true, true, "label", true)]
    [InlineData(false, true, "label", false)]  // the button is off
    [InlineData(true, false, "label", false)]  // a group above it is off
    [InlineData(true, true, "picture", false)]
    [InlineData(true, true, "nothing", false)]
    public void ThePointerIsOverSomethingPressableOnlyAboveAnInteractableButton(bool interactable, bool groupInteractable, string over, bool pressable)
    {
        var canvas = UiFixture.ScreenCanvas();
        canvas.SceneObject.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        var button = UiFixture.Box("Btn", canvas, 0, 0, 200, 100).SceneObject.AddComponent<Button>();
        button.Interactable = interactable;
        // This box catches the pointer itself and has no button, so the answer has to come from
        // the button above it.
        UiFixture.Box("Label", button, 0, 0, 100, 40);
        UiFixture.Box("Picture", canvas, 0, 300, 200, 100);
        // The picture is 300 above the centre, at y = 940, clear of the button, which ends at y =
        // 690. It catches the pointer but has nothing to press.
        var at = over switch { "label" => new Vector2(360, 640), "picture" => new Vector2(360, 940), _ => new Vector2(50, 50) };

        _host.MovePointer(at);
        _host.Step();

        Assert.Equal(pressable, UiEvents.IsPointerOverPressable);
    }

    [Fact]
    public void PressingAButtonByKeyRunsItsListenersOnlyWhileInteractable()
    {
        var canvas = UiFixture.ScreenCanvas();
        var button = UiFixture.Box("Btn", canvas, 0, 0, 200, 100).SceneObject.AddComponent<Button>();
        var count = 0;
        button.OnClick.AddListener(() => count++);
        // `Press` runs the listeners at once, without pointer or step, and its result tells
        // whether it did. The refused second press leaves the count at 1.
        Assert.True(button.Press());
        button.Interactable = false;
        Assert.False(button.Press());
        Assert.Equal(1, count);
    }

    [Fact]
    public void APressedButtonIsTintedAndShrunkUntilReleased()
    {
        var canvas = UiFixture.ScreenCanvas();
        var image = UiFixture.Box("Btn", canvas, 0, 0, 200, 100);
        image.Color = new Color(1, 0, 0);
        var button = image.SceneObject.AddComponent<Button>();

        _host.HoldPointer(new Vector2(360, 640));
        _host.Step();
        // The pressed tint multiplies the image's own colour: 1 × 0.78 for red, while green and
        // blue stay 0. It shows in `DrawColor`, and the release brings the plain red back.
        Assert.Equal(new Color(0.78f, 0, 0), image.DrawColor);
        Assert.Equal(0.95f, button.Transform.LocalScale.X, 4);

        _host.ReleasePointer();
        _host.Step();
        Assert.Equal(new Color(1, 0, 0), image.DrawColor);
        Assert.Equal(1f, button.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void AScaleSetWhileTheButtonIsHeldStaysAfterTheRelease()
    {
        var canvas = UiFixture.ScreenCanvas();
        var button = UiFixture.Box("Btn", canvas, 0, 0, 200, 100).SceneObject.AddComponent<Button>();

        _host.HoldPointer(new Vector2(360, 640));
        _host.Step();
        // a click animation's tween ending while the button is still held sets the scale outright
        button.Transform.LocalScale = Vector3.One;
        _host.ReleasePointer();
        _host.Step();

        // The release may not simply undo the shrink: dividing the new scale of 1 by 0.95 would
        // leave about 1.053.
        Assert.Equal(1f, button.Transform.LocalScale.X, 4);
    }

    [Theory]
    [InlineData("size")]
    [InlineData("stretched child of a resized parent")]
    public void HitTestingFollowsARectangleResizedAfterItWasHit(string how)
    {
        var canvas = UiFixture.ScreenCanvas();
        var box = UiFixture.Box("Box", canvas, 0, 0, 100, 100);
        var target = box;
        if (how != "size")
        {
            // The child fills the box through its anchors and its own settings don't change later;
            // only its parent is resized. The box stops taking rays so that the child alone can
            // answer.
            target = UiFixture.Box("Child", box.RectTransform, 0, 0, 0, 0);
            target.RectTransform.Stretch();
            box.RaycastTarget = false;
        }
        // Asking before the resize is part of the test, since a rectangle remembered from this
        // first hit would make the last check fail.
        Assert.Equal(target, UiEvents.Raycast(new Vector2(360, 640)));
        Assert.Null(UiEvents.Raycast(new Vector2(360 + 100, 640)));

        // The width grows from 100 to 300 around the centre, so the right edge moves from 410 to
        // 510 and now takes in x = 460.
        box.RectTransform.SetSize(300, 100);

        Assert.Equal(target, UiEvents.Raycast(new Vector2(360 + 100, 640)));
    }

    [Fact]
    public void WorldSpaceCanvasesAreHitWhereTheirCameraShowsThem()
    {
        // Here sizes are world units, not pixels: the camera stands 10 units back from a canvas of
        // 2 × 2 at the world origin.
        var camObj = new SceneObject("Cam");
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        var canvas = new SceneObject("Panel3D").AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.WorldCamera = cam;
        canvas.RectTransform.SizeDelta = new Vector2(2, 2);
        var box = UiFixture.Box("Box", canvas, 0, 0, 2, 2);

        // The origin is projected through the camera instead of assuming a pixel, so the hit test
        // and the expectation share one projection.
        var centre = cam.WorldToScreen(Vector3.Zero);
        Assert.Equal(box, UiEvents.Raycast(new Vector2(centre.X, centre.Y)));
        Assert.Null(UiEvents.Raycast(new Vector2(centre.X + 200, centre.Y)));
        // The screen point is turned back into the box's own coordinates, where its centre is
        // zero. The tolerance allows for float error on the way.
        Assert.True(ScreenRects.ScreenToRectLocal(box.RectTransform, new Vector2(centre.X, centre.Y), null, out var local));
        Assert.True(local.Length() < 1e-3f);
    }
}
