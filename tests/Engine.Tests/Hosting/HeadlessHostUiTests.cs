/*
 * Checks that the headless host presses buttons as a pointer would, and explains itself when it
 * cannot. Each test lays out a canvas with UiFixture, calls PressButton by name, and looks at the
 * click listeners or at the exception's message. The cases run from covers that do or do not block
 * the pointer, through missing and disabled buttons, to two buttons sharing a name.
 */
using System.Numerics;
using Engine.Tests.Ui;
using Engine.Ui;

namespace Engine.Tests.Hosting;

[Collection("Engine")]
public sealed class HeadlessHostUiTests
{
    private readonly HeadlessHost _host = new();

    private Button MakeButton(string name, Canvas canvas)
    {
        // On a 720 by 1280 canvas an offset of (0, -200) from the middle puts the centre at (360 +
        // 0, 640 - 200) = (360, 440), the point named in the expected message. Moving the box
        // means changing that text.
        var image = UiFixture.Box(name, canvas, 0, -200, 200, 80);
        return image.SceneObject.AddComponent<Button>();
    }

    [Theory]
    [InlineData("nothing", null)]
    [InlineData("label", null)]                       // labels are no raycast targets
    [InlineData("panel", "at its centre (360, 440) the pointer hits 'Canvas/Cover'")]
    [InlineData("panel, rays let through", null)]
    [InlineData("panel on another canvas", "the pointer hits 'Popup/Cover'")]
    public void PressButtonClicksThroughHitTestingAndFailsWhenCovered(string cover, string? failure)
    {
        var canvas = UiFixture.ScreenCanvas();
        // Made before the cover, so that a cover on the same canvas lies over it.
        var button = MakeButton("StartBtn", canvas);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        switch (cover)
        {
            case "label":
                // Anchored from corner to corner, so the label does span the button; the press
                // succeeds because text does not catch the pointer, not because it misses.
                UiFixture.Element("Cover", canvas, Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Text>();
                break;
            case "panel":
                UiFixture.Box("Cover", canvas, 0, 0, 720, 1280);
                break;
            case "panel, rays let through":
                // The same full-size panel as above, with the group's setting as the one
                // difference.
                UiFixture.Box("Cover", canvas, 0, 0, 720, 1280).SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "panel on another canvas":
                UiFixture.Box("Cover", UiFixture.ScreenCanvas("Popup", 10), 0, 0, 720, 1280);
                break;
        }

        if (failure == null)
        {
            _host.PressButton("StartBtn");
            // Exactly one click per press.
            Assert.Equal(1, clicks);
        }
        else
        {
            var e = Assert.Throws<InvalidOperationException>(() => _host.PressButton("StartBtn"));
            Assert.Contains("button 'StartBtn' cannot be pressed", e.Message);
            Assert.Contains(failure, e.Message);
            // The refusal comes before any click, so a failed press leaves no effect behind.
            Assert.Equal(0, clicks);
        }
    }

    [Theory]
    [InlineData("missing", "no button named 'StartBtn' exists")]
    [InlineData("inactive", "button 'StartBtn' is inactive")]
    [InlineData("not interactable", "button 'StartBtn' is not interactable")]
    public void PressButtonFailsClearlyWithoutAnActiveInteractableButton(string state, string message)
    {
        var canvas = UiFixture.ScreenCanvas();
        // For "missing" the canvas stays empty; of the two other states, the one that is not
        // "inactive" falls to the else branch.
        if (state != "missing")
        {
            var button = MakeButton("StartBtn", canvas);
            if (state == "inactive") button.SceneObject.SetActive(false);
            else button.Interactable = false;
        }
        var e = Assert.Throws<InvalidOperationException>(() => _host.PressButton("StartBtn"));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void PressButtonPicksTheActiveOneAmongButtonsOfTheSameName()
    {
        var canvas = UiFixture.ScreenCanvas();
        // The hidden button is made first and sits in the same place, so a search that stopped at
        // the first matching name would choose the wrong one.
        var hidden = MakeButton("Close", canvas);
        hidden.SceneObject.SetActive(false);
        var shown = MakeButton("Close", canvas);
        var clicked = "";
        hidden.OnClick.AddListener(() => clicked = "hidden");
        shown.OnClick.AddListener(() => clicked = "shown");

        _host.PressButton("Close");

        Assert.Equal("shown", clicked);
        Assert.Equal("Close", _host.FindActive("Close").Name);
        // With no active object of that name it throws instead of returning null, so callers can
        // use the result directly.
        Assert.Throws<InvalidOperationException>(() => _host.FindActive("Nope"));
    }
}
