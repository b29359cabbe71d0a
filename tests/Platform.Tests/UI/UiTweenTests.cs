using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Tweening;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Platform.Tests.UI;

public sealed class UiTweenTests : UiTestBase
{
    [Fact]
    public void UiValues_ReachTheirEnds_AndAxisMovesKeepTheOtherAxis()
    {
        var canvas = MakeCanvas();
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        var image = MakeImage("bar", canvas, 100f, new Vector2(10f, 20f));
        image.Type = ImageType.Filled;
        image.FillAmount = 0f;

        image.FillTo(0.6f, 0.5f).SetEase(Ease.Linear);
        image.ColorTo(Color.Red, 0.5f);
        group.FadeTo(0.25f, 0.5f);
        image.Rect.AnchorMoveX(300f, 0.5f);
        image.Rect.ScaleTo(2f, 0.5f);
        Host.RunSeconds(0.6f);

        Assert.Equal(0.6f, image.FillAmount, 4);
        Assert.Equal(Color.Red, image.Color);
        Assert.Equal(0.25f, group.Alpha, 4);
        Assert.Equal(new Vector2(300f, 20f), image.Rect.AnchoredPosition);
        Assert.Equal(new Vector3(2f), image.Rect.LocalScale);
        Assert.Equal(0.25f, image.DrawColor.A, 4);
    }

    [Fact]
    public void KillTweens_OfAComponent_StopsOrCompletesOnlyItsOwn()
    {
        var canvas = MakeCanvas();
        var a = MakeImage("a", canvas);
        var b = MakeImage("b", canvas);
        a.FillTo(0f, 1f);
        b.FillTo(0f, 1f);
        a.Rect.AnchorMoveY(500f, 1f);
        Host.RunFrames(1);

        Assert.Equal(1, a.KillTweens(complete: true));
        Assert.Equal(0f, a.FillAmount);
        Assert.Equal(1, a.Rect.KillTweens());
        Host.RunFrames(120);

        Assert.True(a.Rect.AnchoredPosition.Y < 500f);
        Assert.Equal(0f, b.FillAmount);
    }
}
