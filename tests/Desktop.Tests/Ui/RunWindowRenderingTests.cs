using Engine;
using Engine.Ui;
using Game.Core;
using Game.Ui;

namespace Desktop.Tests.Ui;

/// <summary>The finish chain's windows drawn in the booted game, over the home screen.</summary>
[Collection("Window")]
public sealed class RunWindowRenderingTests
{
    private static Picture Shot(string name, Action<int> step, int frames) => GameWindow.Shot(name, step, frames);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheWingProgressBarShowsEachStepPlainly(int progress)
    {
        var bar = default(Rect);
        var picture = Shot($"wing-progress-{progress}", f =>
        {
            if (f == 1)
            {
                var store = LocalStorage.Ins;
                var info = store.getUserInfo();
                info._wingProgress = progress;
                store.setUserInfo(info);
                UIManager.Instacne.ShowUI(UIName.WingRoot);
            }
            else if (UIManager.Instacne.m_DicWindow.TryGetValue(UIName.WingRoot, out var window))
            {
                bar = window.Transform.FindDeep("Steps")!.SceneObject.GetComponent<RectTransform>()!.Rect;
            }
        }, frames: 200);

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
        var picture = Shot($"first-finish-{diamonds}", f =>
        {
            if (f == 1)
            {
                var store = LocalStorage.Ins;
                var info = store.getUserInfo();
                info.diamondNum = diamonds;
                store.setUserInfo(info);
                UIManager.Instacne.ShowUI(UIName.FristFinishPanel);
            }
            else if (UIManager.Instacne.m_DicWindow.TryGetValue(UIName.FristFinishPanel, out var window))
            {
                card = window.Transform.FindDeep("Profit")!.SceneObject.GetComponent<RectTransform>()!.Rect;
                go = window.Transform.FindDeep("FinishGo")!.SceneObject.GetComponent<RectTransform>()!.Rect;
                body = window.Transform.FindDeep("Panel")!.SceneObject.GetComponent<RectTransform>()!.Rect;
            }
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
