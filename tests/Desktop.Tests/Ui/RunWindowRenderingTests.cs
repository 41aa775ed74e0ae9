using Engine;
using Engine.Ui;
using Game.Core;
using Game.Ui;

namespace Desktop.Tests.Ui;

/// <summary>The finish chain's windows drawn in the booted game, over the home screen.</summary>
[Collection("Window")]
public sealed class RunWindowRenderingTests
{
    /// <summary>
    /// Changes the profile and opens the window in the first frame, then hands the open window to
    /// <paramref name="read"/> every later frame, and takes the last frame's picture.
    /// </summary>
    private static Picture ShotOf(UIName name, string shot, Action<Ser_UserInfo> edit, Action<BasePanel> read, int frames) =>
        GameWindow.Shot(shot, f =>
        {
            if (f == 1)
            {
                var store = LocalStorage.Ins;
                var info = store.getUserInfo();
                edit(info);
                store.setUserInfo(info);
                UIManager.Instacne.ShowUI(name);
            }
            else if (UIManager.Instacne.m_DicWindow.TryGetValue(name, out var window))
            {
                read(window);
            }
        }, frames);

    private static Rect RectOf(BasePanel window, string part) => window.Transform.FindDeep(part)!.SceneObject.GetComponent<RectTransform>()!.Rect;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheWingProgressBarShowsEachStepPlainly(int progress)
    {
        var bar = default(Rect);
        var picture = ShotOf(UIName.WingRoot, $"wing-progress-{progress}", info => info._wingProgress = progress,
            window => bar = RectOf(window, "Steps"), frames: 200);

        // after the one-second growth the bar holds progress + 1 of its four quarters, each green and the rest dark
        for (var quarter = 0; quarter < 4; quarter++)
        {
            var c = picture.At(bar.X + bar.Width * (quarter + 0.5f) / 4, bar.Y + bar.Height / 2);
            var green = c.G > c.R + 60 && c.G > c.B + 60 && c.G > 120;
            Assert.True(green == quarter <= progress, $"quarter {quarter + 1} at step {progress + 1} of 4 shows {Picture.Show(c)}");
        }
    }

    [Theory]
    // too few diamonds: the video buttons show in a row under the cards; enough: the row closes up
    [InlineData(0, true)]
    [InlineData(5000, false)]
    public void TheFirstFinishWindowLeavesNoEmptyBandWithoutItsVideoButtons(int diamonds, bool videos)
    {
        Rect card = default, go = default, body = default;
        var picture = ShotOf(UIName.FristFinishPanel, $"first-finish-{diamonds}", info => info.diamondNum = diamonds, window =>
        {
            card = RectOf(window, "Profit");
            go = RectOf(window, "FinishGo");
            body = RectOf(window, "Panel");
        }, frames: 90);

        var gap = card.Y - go.YMax;
        var margin = go.Y - body.Y;
        if (videos) Assert.InRange(gap, 90, 150);
        else Assert.InRange(gap, 10, 60);
        Assert.InRange(margin, 20, 70);
        var face = picture.At(go.Center.X, go.Center.Y + go.Height * 0.3f);
        Assert.True(face.R > 200 && face.G > 100 && face.B < 90, $"the orange continue button should be drawn where it was laid out, got {Picture.Show(face)}");
    }
}
