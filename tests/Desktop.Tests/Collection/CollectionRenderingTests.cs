/*
 * Opens the equipment, card and new item windows in the booted game and checks their pictures by
 * colour. Each test passes a step that acts in the first frames, then notes rectangles of the open
 * window in every later frame. These land in captured locals, so after the shot they hold the last
 * frame's layout, and the picture is sampled there. Screen Y grows upwards throughout.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Ui;
using Game.Content.Player;
using Game.Core;
using Game.Flow;
using Game.Ui;
using Game.Ui.Collection;

namespace Desktop.Tests.Collection;

/// <summary>The collection windows drawn in the booted game, over the home screen.</summary>
[Collection("Window")]
public sealed class CollectionRenderingTests
{
    private static Picture Shot(string name, Action<int> step, int frames) => GameWindow.Shot(name, step, frames, focused: true);

    /// <summary>
    /// Makes one hat and one pet the equipped ones: every other entry loses its flag, and the two
    /// fields beside the lists are set to match. The hat is found by id in the loop but by position
    /// when it is unlocked, so ids and positions have to agree.
    /// </summary>
    private static void Equip(int hat, int pet)
    {
        var info = LocalStorage.Ins.getUserInfo();
        foreach (var h in info.hatInfo) h.isequip = h.id == hat;
        foreach (var p in info.petInfo) p.isequip = p.id == pet;
        (info._equipHat, info._equipPet) = (hat, pet);
        info.hatInfo[hat].islock = false;
        // Saved before the messages go out, so a listener that reads the user info finds the new
        // choice.
        LocalStorage.Ins.setUserInfo(info);
        EventUtil.SendMessage(EventKey.OnHatEquip);
        EventUtil.SendMessage(EventKey.OnPetEquip);
    }

    /// <summary>
    /// Lets the tests name a colour and a tolerance without spelling out the channels.
    /// </summary>
    private static bool Near(Color32 a, Color b, int tolerance = 40) => Picture.Near(a, b, tolerance);

    // where a model the preview figure wears appears in the window: its middle seen by the preview camera,
    // from the 512 × 512 texture into the preview's rectangle
    private static Vector2 InPreview(Transform models, Rect preview)
    {
        // The search includes inactive objects, so the camera is found even while its object is
        // switched off.
        var eye = GameContral.Ins!.m_showplayer!.GetComponentInChildren<Camera>(includeInactive: true)!;
        // Stays null when no child is active or the active one has no mesh, and the assertion
        // below then stops the step. If several are active, the last one counts.
        MeshRenderer? shown = null;
        for (var i = 0; i < models.ChildCount; i++)
            if (models.GetChild(i).SceneObject.IsActiveInTree) shown = models.GetChild(i).SceneObject.GetComponentInChildren<MeshRenderer>();
        Assert.NotNull(shown);
        // The middle of the mesh is in the model's own space, so it goes through the world matrix
        // before the camera projects it.
        var at = eye.WorldToScreen(Vector3.Transform(shown.Mesh!.Bounds.Center, shown.Transform.WorldMatrix));
        // Scales from the camera's pixels to the rectangle. At X 256 of 512, with a preview 300
        // wide starting at 100, the result is 100 + 0.5 * 300 = 250.
        return new Vector2(preview.X + at.X / eye.PixelWidth * preview.Width, preview.Y + at.Y / eye.PixelHeight * preview.Height);
    }

    [Fact]
    public void TheEquipmentWindowShowsItsTitleTheCellsInTheirRarityColoursAndTheFigureWearingTheEquippedItems()
    {
        Rect preview = default, legendary = default, common = default, title = default;
        Vector2 hat = default, pet = default;
        var last = 0;
        var picture = Shot("part-panel", f =>
        {
            // The items are equipped one frame before the window opens, so it is built on the new
            // choice. Reading starts a frame later, when the panel is in the dictionary.
            if (f == 1) Equip(9, 7);
            if (f == 2) UIManager.Instacne.ShowUI(UIName.PartPanel);
            if (f < 3) return;
            last = f;
            var panel = (PartPanel)UIManager.Instacne.m_DicWindow[UIName.PartPanel];
            preview = panel.rawImage!.Rect;
            legendary = panel.hatItems[9].Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!.Rect;
            common = panel.hatItems[1].Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!.Rect;
            title = panel.Transform.Find("Panel/TitleRibbon")!.SceneObject.GetComponent<RectTransform>()!.Rect;
            var show = GameContral.Ins!.m_showplayer!;
            hat = InPreview(show.Hats!, preview);
            pet = InPreview(show.PetList!, preview);
        }, frames: 400);
        // The number of the last step that found the window, which shows that it had time to
        // settle before the picture.
        Assert.True(last > 150, $"the window was open only {last} frames");

        // the preview: the stage in its corner, and on the figure the ring of flames (hat 9) and the green peashooter (pet 7)
        var corner = picture.At(preview.X + 12, preview.Y + preview.Height - 12);
        Assert.True(Near(corner, PreviewFigure.Backdrop, 30), $"the preview's stage is {Picture.Show(corner)}");
        // High red with low blue takes in yellow through red, such as (255, 200, 60), and leaves
        // out white and the cream of the window.
        var flames = picture.Count(hat.X, hat.Y, 14, p => p.R > 200 && p.B < 120);
        Assert.True(flames > 150, $"the figure's ring of flames is missing from the preview ({flames} flame pixels around {hat})");
        // Green has to lead both other channels by more than 40, so grey and pale pixels do not
        // count.
        var green = picture.Count(pet.X, pet.Y, 10, p => p.G > p.R + 40 && p.G > p.B + 40);
        Assert.True(green > 60, $"the figure's peashooter is missing from the preview ({green} green pixels around {pet})");

        // the preview's place is inside the window, whose cream body surrounds it
        Assert.True(picture.At(preview.X - 30, preview.Center.Y) is var body && body.R > 200 && body.G > 180 && body.B > 130, $"the window's body beside the preview is {Picture.Show(picture.At(preview.X - 30, preview.Center.Y))}");
        // Taken 70 pixels in from the ribbon's left end at mid height. The bounds on green keep
        // out both pure red and pale yellow.
        Assert.True(picture.Count(title.X + 70, title.Center.Y, 10, p => p.R > 200 && p.G is > 90 and < 190 && p.B < 120) > 200, $"the title ribbon is not drawn: {Picture.Show(picture.At(title.X + 70, title.Center.Y))}");
        // a cell's corner shows its rarity: orange for the legendary hat 9, green for the common hat 1
        var (lx, ly) = (legendary.X + 12, legendary.Y + 30);
        // The point is 12 pixels in from the tile's left side and 30 up from its bottom edge.
        Assert.True(picture.At(lx, ly) is var l && l.R > 200 && l.B < 120 && l.G < 190, $"hat 9's tile is {Picture.Show(picture.At(lx, ly))}");
        var (cx, cy) = (common.X + 12, common.Y + 30);
        // Only the order of the channels is tested here, so any shade in which green is strongest
        // passes.
        Assert.True(picture.At(cx, cy) is var c && c.G > c.R && c.G > c.B, $"hat 1's tile is {Picture.Show(picture.At(cx, cy))}");
    }

    [Fact]
    public void ARevealedLegendaryCardGlowsGoldAndACommonHatCardDoesNot()
    {
        Rect legendary = default, common = default;
        var last = 0;
        var picture = Shot("card-reveal", f =>
        {
            // The order of the ids decides the cards: the first becomes the legendary card read
            // below, the second the common one.
            if (f == 2) UIManager.Instacne.ShowUI(UIName.ExtractCardsPanel)!.GetComponent<ExtractCardsPanel>()!.Init([10, 1, 4, 7, 2], LotteryType.Hat);
            if (f < 3) return;
            last = f;
            var cards = ((ExtractCardsPanel)UIManager.Instacne.m_DicWindow[UIName.ExtractCardsPanel]).listBaseCard;
            legendary = cards[0].GetComponent<RectTransform>()!.Rect;
            common = cards[1].GetComponent<RectTransform>()!.Rect;
        }, frames: 250);
        Assert.True(last > 90, $"the cards were shown only {last} frames");

        // The limit on blue keeps white and cream pixels from passing as gold.
        bool Gold(Color32 p) => p.R > 200 && p.G > 150 && p.B < 150;
        // the rays reach past the card's sides; beside the common card there are only the window's colours
        var aboveLegendary = picture.Count(legendary.Center.X, legendary.Y + legendary.Height + 25, 20, Gold);
        // Taken at the same 25 pixels above the card's top edge as for the legendary one, so the
        // two counts can be compared.
        var aboveCommon = picture.Count(common.Center.X, common.Y + common.Height + 25, 20, Gold);
        Assert.True(aboveLegendary > 60, $"no gold glow over the legendary card ({aboveLegendary} pixels)");
        // A relative limit, as the window itself may hold some gold pixels. With 90 over the
        // legendary card, the common one must stay under 30.
        Assert.True(aboveCommon < aboveLegendary / 3, $"the common hat card glows ({aboveCommon} gold pixels against {aboveLegendary})");
        // the card is revealed: its orange face is drawn at full size
        var face = picture.At(legendary.X + 8, legendary.Center.Y);
        // Eight pixels in from the left side lies on the face only if the card has turned and
        // reached its full width.
        Assert.True(face.R > 180 && face.B < 120, $"the legendary card's edge is {Picture.Show(face)}");
    }

    [Fact]
    public void TheNewItemWindowShowsTheCardOfItsRarity()
    {
        Rect card = default;
        var picture = Shot("new-part", f =>
        {
            if (f == 1) UIManager.Instacne.ShowUI(UIName.NewPartPanel)!.GetComponent<NewPartPanel>()!.Init(9, LotteryType.Hat, "烈焰之环");
            // Read again in each frame, so the rectangle is the one after any opening movement.
            if (f > 1) card = ((NewPartPanel)UIManager.Instacne.m_DicWindow[UIName.NewPartPanel]).card!.GetComponent<RectTransform>()!.Rect;
        }, frames: 200);
        // The stars are looked for a tenth of the card's height above its bottom edge, around the
        // middle.
        var stars = picture.Count(card.Center.X, card.Y + card.Height * 0.1f, 40, p => p.R > 220 && p.G > 190 && p.B < 130);
        Assert.True(stars > 100, $"the legendary card's stars are missing ({stars} pixels)");
    }
}
