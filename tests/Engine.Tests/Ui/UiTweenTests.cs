/*
 * Runs several UI tweens at once on a headless host and checks their halfway and final values,
 * including when another tween's target is destroyed midway.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.Ui;

namespace Engine.Tests.Ui;

[Collection("Engine")]
public sealed class UiTweenTests
{
    [Fact]
    public void UiTweensEndOnTheirValuesAndStopWithTheirTarget()
    {
        var host = new HeadlessHost();
        var canvas = UiFixture.ScreenCanvas();
        var image = UiFixture.Box("Bar", canvas, 0, 0, 100, 20);
        image.Type = ImageType.Filled;
        image.FillAmount = 0;
        image.FillTo(0.75f, 1f).Ease(Ease.Linear);
        image.FadeTo(0.2f, 0.5f);
        image.RectTransform.AnchorPosTo(new Vector2(40, -30), 0.5f);
        var doomed = UiFixture.Box("Doomed", canvas, 0, 0, 10, 10);
        doomed.ColorTo(Color.Black, 1f);

        host.AdvanceSeconds(0.5f);
        // Half of the one-second linear fill has passed: 0.75 * 0.5 = 0.375.
        Assert.Equal(0.375f, image.FillAmount, 2);
        SceneObject.Destroy(doomed.SceneObject);
        // Brings the total to 1.1 seconds, past the longest tween.
        host.AdvanceSeconds(0.6f);

        Assert.Equal(0.75f, image.FillAmount);
        Assert.Equal(0.2f, image.Color.A);
        Assert.Equal(new Vector2(40, -30), image.RectTransform.AnchoredPosition);
        // The canvas centre lies at (360, 640), so the anchored offset (40, -30) lands at (400,
        // 610).
        Assert.Equal(new Vector2(400, 610), new Vector2(image.Transform.Position.X, image.Transform.Position.Y));
        Assert.Equal(0, Tweens.ActiveCount);
    }
}
