using Engine;
using Engine.Rendering;
using Engine.Storage;
using Engine.Ui;
using Game.Content.Ui;
using Game.Core;
using Game.Flow;
using Game.Ui;

namespace Desktop.Tests.Ui;

/// <summary>The sign-in and the year shop as drawn in the window, opened through the window manager on a prepared profile.</summary>
[Collection("Window")]
public sealed class ShopWindowsRenderingTests
{
    // window point (from its centre, y up) to picture point (from the bottom-left)
    private static (float X, float Y) Screen(float x, float y) => (360 + x, 640 + y);

    private static bool DiamondBlue(Color32 c) => c.B > 200 && c.G > 150 && c.B > c.R + 50;

    // where the diamonds of a claim on day 2 are a moment after they set off: up and left of its normal reward
    private static readonly (float X, float Y) BurstSpot = (205, 800);

    /// <summary>A scene with the profile store on its own settings, the window container and every window template; then one window opened.</summary>
    private static Action Scene(UIName window, Action<Ser_UserInfo> profile, Action? settings = null, Action? later = null) => () =>
    {
        var dir = Path.Combine(Path.GetTempPath(), "venom-shop-render-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        Settings.Open(Path.Combine(dir, "settings.json"));
        settings?.Invoke();
        var info = new Ser_UserInfo();
        profile(info);
        Settings.SetString("UserInfo", SerializeList.ListToJson2(info));
        Settings.Save();
        new SceneObject("Store").AddComponent<LocalStorage>();
        var canvas = new SceneObject("UI");
        canvas.AddComponent<Canvas>();
        var root = new SceneObject("Root", canvas.Transform) { Tag = "Root" };
        root.AddComponent<RectTransform>().Stretch();
        GameManager.manager = new GameManager { UIPanle = WindowTemplates.All() };
        // the window manager outlives the engine between renders: forget the windows of the last one
        UIManager.Instacne.CloseAllWindow();
        LayerUIManager.Instacne.Reset();
        UIManager.Instacne.ShowUI(window);
        if (later != null) new SceneObject("Later").AddComponent<AtFrame>().Then = later;
    };

    /// <summary>Does one thing once the window has settled.</summary>
    private sealed class AtFrame : Component
    {
        public Action Then = () => { };

        protected override void OnFrame()
        {
            if (Time.FrameCount != 30) return;
            Then();
        }
    }

    [Fact]
    public void TheSignInOnDayTwoCoversTheTakenRewardAndFramesTheSecondDay()
    {
        var picture = WindowRun.Render("sign-in", Scene(UIName.SignPanel, _ => { }, () =>
        {
            Settings.SetInt("_day", 2);
            Settings.SetInt("_signGet", 1);
        }), frames: 40);

        // day 1's normal reward (a green tile) lies under the grey cover; day 2's shows its green tile
        var (cx, cy) = Screen(-20, 20 + 250 + 50);
        var covered = picture.At(cx, cy);
        Assert.True(covered.G < 170 && Math.Abs(covered.R - covered.B) < 40, $"day 1's normal reward should be covered grey, got {Picture.Show(covered)}");
        var (ox, oy) = Screen(-20, 20 + 50 + 50);
        var open = picture.At(ox, oy);
        Assert.True(open.G > 150 && open.G > open.R + 30 && open.G > open.B + 30, $"day 2's normal reward should show its green tile, got {Picture.Show(open)}");
        // the gold frame of day 2 shows as a rim just outside its card
        var (fx, fy) = Screen(0, 20 + 50 + 97);
        var rim = picture.Count(fx, fy, 5, c => c.R > 200 && c.G > 170 && c.B < 120);
        Assert.True(rim > 20, $"day 2's gold frame should show above its card, found {rim} gold pixels");
        var (nx, ny) = Screen(0, 20 + 250 + 97);
        Assert.Equal(0, picture.Count(nx, ny, 5, c => c.R > 200 && c.G > 170 && c.B < 120));
        // no tick on day 1's advanced reward: its blue tile shows
        var (ax, ay) = Screen(170, 20 + 250 + 50);
        var advanced = picture.At(ax, ay);
        Assert.True(advanced.B > 180 && advanced.B > advanced.R + 60, $"day 1's advanced reward should show its blue tile, got {Picture.Show(advanced)}");
        var caption = picture.Count(Screen(0, 20 + 450).X, Screen(0, 20 + 450).Y, 40, c => c.R > 220 && c.G > 220 && c.B > 220);
        Assert.True(caption > 150, $"the title should be written in white, found {caption} white pixels");
        var before = picture.Count(BurstSpot.X, BurstSpot.Y, 45, DiamondBlue);
        Assert.True(before < 30, $"no diamonds fly before a claim, found {before} diamond pixels");
    }

    [Fact]
    public void AClaimSendsItsDiamondsOutOfTheRewardTowardsTheCounter()
    {
        var picture = WindowRun.Render("sign-in-claim", Scene(UIName.SignPanel, _ => { }, () =>
        {
            Settings.SetInt("_day", 2);
            Settings.SetInt("_signGet", 1);
        }, () => ((Game.Ui.Collection.SignPanel)UIManager.Instacne.m_DicWindow[UIName.SignPanel]).Click_GetBtn()), frames: 50);

        var flying = picture.Count(BurstSpot.X, BurstSpot.Y, 45, DiamondBlue);
        Assert.True(flying > 400, $"the claim's diamonds should be on their way to the counter, found {flying} diamond pixels");
        var (ox, oy) = Screen(-20, 20 + 50 + 50);
        var taken = picture.At(ox, oy);
        Assert.True(taken.G < 170 && Math.Abs(taken.R - taken.B) < 40, $"day 2's normal reward, just taken, should be covered grey, got {Picture.Show(taken)}");
    }

    [Fact]
    public void TheYearShopShowsWhatCanBeBoughtInYellowAndASoldOutOfferInRed()
    {
        var picture = WindowRun.Render("year-shop", Scene(UIName.YearShopPanel, p =>
        {
            p.yearNum = 169;
            p.yearItem3 = 1;
        }), frames: 40);

        static bool Yellow(Color32 c) => c.R > 200 && c.G > 160 && c.B < 110;
        static bool Grey(Color32 c) => Math.Abs(c.R - c.B) < 30 && Math.Abs(c.G - c.B) < 30 && c.R is > 90 and < 200;

        // the buy buttons sit 98 below their cards' centres; the probe looks at the face right of the price
        int Face(int offer, Func<Color32, bool> look)
        {
            var (x, y) = Screen((offer % 2 == 1 ? -152 : 152) + 88, 10 + 235 - (offer - 1) / 2 * 290 - 98 - 6);
            return picture.Count(x, y, 6, look);
        }
        Assert.True(Face(1, Yellow) > 60, $"offer 1 (70) should be buyable with 169: {Face(1, Yellow)} yellow pixels");
        Assert.True(Face(2, Yellow) > 60, $"offer 2 (160) should be buyable with 169: {Face(2, Yellow)} yellow pixels");
        Assert.True(Face(3, Grey) > 60, $"offer 3 is sold out: {Face(3, Grey)} grey pixels");
        Assert.True(Face(5, Grey) > 60, $"offer 5 (430) is beyond 169: {Face(5, Grey)} grey pixels");
        Assert.Equal(0, Face(3, Yellow));
        var (lx, ly) = Screen(-152 + 88, 10 - 55 + 108);
        var red = picture.Count(lx, ly, 18, c => c.R > 200 && c.G < 80 && c.B < 80);
        Assert.True(red > 40, $"offer 3's count 1/1 should be red, found {red} red pixels");
    }
}
