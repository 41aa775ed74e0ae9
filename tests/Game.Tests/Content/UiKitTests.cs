/*
 * Builds UI kit controls on a headless engine and checks two things: that a press reaches a
 * control's own button whatever is laid over it, and that an item cell keeps a fixed child layout.
 * Each test creates the HeadlessHost first, hangs its controls under a kit window and steps the
 * host once before pressing or inspecting them.
 */
using System.Numerics;
using Engine;
using Engine.Ui;
using Game.Content.Sprites;
using Game.Content.Ui;

namespace Game.Tests.Content;

[Collection("Engine")]
public sealed class UiKitTests
{
    [Fact]
    public void EveryKitControlTakesPressesThroughItsIconsLabelsAndBadges()
    {
        var host = new HeadlessHost();
        var window = UiKit.Window("Kit");
        var body = UiKit.Panel(window.Transform, Vector2.Zero, new Vector2(640, 900));
        var cell = UiKit.ItemCell(body.Transform, "Cell", new Vector2(-150, 250), UiSprites.Rounded, UiSprites.Icon(Icons.Hat));
        // The overlays are switched on so that they lie over the button during the press; left
        // off, they could not get in its way.
        cell.Lock.SetActive(true);
        cell.Select.SetActive(true);
        cell.Full.SetActive(true);
        var bar = UiKit.IconButton(body.Transform, "Shop", Icons.Bag, new Vector2(150, 250), 110, "商店");
        UiKit.RedDot(bar.Transform, new Vector2(40, 40));
        var buttons = new[]
        {
            cell.Button,
            bar,
            UiKit.BigButton(body.Transform, "Buy", "升级", Icons.Diamond, UiColors.Orange, new Vector2(0, 50)),
            UiKit.Switch(body.Transform, "Music", new Vector2(0, -100)).Knob,
            UiKit.CloseButton(body.Transform, "Close", new Vector2(280, 420)),
        };
        var clicks = new int[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            // The listener needs its own copy: a captured i would be 5 by the time of the press,
            // past the end of clicks.
            var k = i;
            buttons[i].OnClick.AddListener(() => clicks[k]++);
        }
        host.Step();

        foreach (var b in buttons) host.PressButton(b.Name);
        Assert.All(clicks, c => Assert.Equal(1, c));
    }

    [Fact]
    public void ItemCellKeepsItsBackgroundFirstItsIconSecondAndAFullMarkHidden()
    {
        var host = new HeadlessHost();
        var window = UiKit.Window("Kit");
        var cell = UiKit.ItemCell(window.Transform, "Cell", Vector2.Zero, UiSprites.Rounded, UiSprites.Icon(Icons.PetIcon(3)));
        host.Step();

        var root = cell.Button.Transform;
        // Checked by child position, so putting a new child in front of these two breaks the test
        // even if the names still match.
        Assert.Same(cell.Background, root.GetChild(0).SceneObject.GetComponent<Image>());
        Assert.Same(cell.Icon, root.GetChild(1).SceneObject.GetComponent<Image>());
        Assert.Same(Icons.PetIcon(3), cell.Icon.Sprite!.Texture);
        Assert.Same(cell.Full, root.Find("Full")!.SceneObject);
        Assert.False(cell.Full.IsOn);
    }
}
