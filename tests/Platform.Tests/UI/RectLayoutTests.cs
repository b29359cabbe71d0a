/*
 * Checks how anchors, pivot, size and canvas scale turn into screen rectangles. The host screen is
 * 540 by 960 and the canvas reference works out as 1080 by 1920, so one canvas unit is half a
 * pixel unless a test resizes the screen. Screen y grows upward, and a rectangle's x and y are its
 * lower-left corner. Later tests cover nesting, scale, rotation and positions written through the
 * transform.
 */
using System.Numerics;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Platform.Tests.UI;

public sealed class RectLayoutTests : UiTestBase
{
    /// <summary>
    /// Size delta is added to the span between the anchors, and the position is measured from the
    /// pivot's point in that span. For the last row the anchors span 270 to 810, so the width stays
    /// 540; the corner is (270 + 10, 960 + 10) = (280, 970), and half of that gives (140, 485, 270,
    /// 20).
    /// </summary>
    public static TheoryData<string, Vector4, Vector2, Vector2, Vector2, Vector4> Cases => new()
    {
        // name, anchors (minX, minY, maxX, maxY), pivot, anchored position, size delta -> screen rect (x, y, w, h)
        { "centred", new(0.5f, 0.5f, 0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new(220, 455, 100, 50) },
        { "centred, moved", new(0.5f, 0.5f, 0.5f, 0.5f), new(0.5f, 0.5f), new(100, -200), new(200, 100), new(270, 355, 100, 50) },
        { "top-left corner, pivot top-left", new(0, 1, 0, 1), new(0, 1), new(40, -60), new(300, 120), new(20, 870, 150, 60) },
        { "bottom-right, pivot bottom-right", new(1, 0, 1, 0), new(1, 0), new(-20, 20), new(100, 100), new(480, 10, 50, 50) },
        { "stretched full screen", new(0, 0, 1, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(0, 0, 540, 960) },
        { "stretched with margins", new(0, 0, 1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-100, -200), new(25, 50, 490, 860) },
        { "top bar, pivot top", new(0, 1, 1, 1), new(0.5f, 1), Vector2.Zero, new(0, 200), new(0, 860, 540, 100) },
        { "pivot off-centre in a stretch", new(0.25f, 0.5f, 0.75f, 0.5f), new(0, 0), new(10, 10), new(0, 40), new(140, 485, 270, 20) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ScreenRect_FollowsAnchorsPivotAndPosition_ThroughTheCanvasScale(string name, Vector4 anchors, Vector2 pivot, Vector2 position, Vector2 size, Vector4 expected)
    {
        var canvas = MakeCanvas(name);
        var rect = RectTransform.Of(Scene.CreateObject("rect", canvas.Transform));
        rect.SetAnchors(new Vector2(anchors.X, anchors.Y), new Vector2(anchors.Z, anchors.W));
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;

        AssertRect(expected, rect.ScreenRect);
    }

    /// <summary>
    /// Width and height ratios blend geometrically. At 1280 by 720 they are 1280 / 1080 = 1.185 and
    /// 720 / 1920 = 0.375; a match of 0 takes the first, 1 the second, and 0.5 gives the root of
    /// their product, 0.667, not the average of 0.78.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 1920, 0.3f, 1f)]
    [InlineData(1280, 720, 0f, 1.185185f)]
    [InlineData(1280, 720, 1f, 0.375f)]
    [InlineData(1280, 720, 0.5f, 0.666667f)]
    public void CanvasScaler_BlendsWidthAndHeightMatch(int width, int height, float match, float expected)
    {
        // The screen is sized before the canvas is made, so the scale is worked out from these
        // numbers.
        Host.Engine.Screen.Width = width;
        Host.Engine.Screen.Height = height;
        var canvas = MakeCanvas(match: match);

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        Assert.Equal(width / expected, canvas.CanvasSize.X, 1);
        Assert.Equal(height / expected, canvas.CanvasSize.Y, 1);
    }

    [Fact]
    public void NestedRects_LayOutInsideTheParentRect_AndKeepTheirAnchorsWhenTheScreenChanges()
    {
        var canvas = MakeCanvas();
        var panel = RectTransform.Of(Scene.CreateObject("panel", canvas.Transform));
        panel.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        panel.Pivot = new Vector2(0.5f, 1);
        // With stretched horizontal anchors, -40 means 40 narrower than the canvas: the panel
        // spans x 20 to 1060 and y 1520 to 1920.
        panel.SizeDelta = new Vector2(-40, 400);
        var badge = RectTransform.Of(Scene.CreateObject("badge", panel.Transform));
        badge.SetAnchors(new Vector2(1, 0), new Vector2(1, 0));
        badge.Pivot = new Vector2(1, 0);
        badge.SizeDelta = new Vector2(100, 100);

        // The badge hangs on the panel's lower-right corner, (1060, 1520), and extends left and up
        // by 100, giving (960, 1520) or (480, 760) in pixels.
        AssertRect(new Vector4(480, 760, 50, 50), badge.ScreenRect);

        // The scale follows the width and stays 0.5, so the canvas grows to 2400 high. The panel's
        // lower edge moves to 2000, which is 1000 in pixels.
        Host.Engine.Screen.Height = 1200;
        AssertRect(new Vector4(480, 1000, 50, 50), badge.ScreenRect);
    }

    [Fact]
    public void ScaleAndRotation_ChangeTheScreenCornersAndHits()
    {
        var canvas = MakeCanvas();
        var rect = RectTransform.Of(MakeRect("r", canvas, new Vector2(200, 100)));
        rect.LocalScale = new Vector3(2f, 2f, 1f);
        AssertRect(new Vector4(170, 430, 200, 100), rect.ScreenRect);

        rect.LocalScale = Vector3.One;
        rect.Rotation = 90f;
        // The turned rectangle swaps its 100 by 50 pixels about the unchanged centre (270, 480).
        AssertRect(new Vector4(245, 430, 50, 100), rect.ScreenRect);
        // Both points are 40 pixels from the centre. The unrotated rectangle would give the
        // opposite answers, so the hit test must use the rotation.
        Assert.True(rect.ContainsScreenPoint(new Vector2(270, 520)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(310, 480)));
    }

    [Fact]
    public void MovingTheTransform_BecomesTheNewAnchoredPosition()
    {
        var canvas = MakeCanvas();
        var rect = RectTransform.Of(MakeRect("r", canvas, new Vector2(100, 100)));
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);

        // Transform positions are in screen pixels, so with bottom-left anchors and scale 0.5 this
        // becomes the anchored position (200, 400).
        rect.Transform.Position = new Vector3(100, 200, 0);

        Assert.Equal(new Vector2(200, 400), rect.AnchoredPosition);
        Assert.Equal(new Vector2(75, 175), rect.ScreenRect.Min);
        Host.Engine.Screen.Height = 1200;
        // Anchored to the bottom and scaled by the unchanged width, the rectangle stays put when
        // the screen gets taller.
        Assert.Equal(new Vector2(75, 175), rect.ScreenRect.Min);
    }

    [Fact]
    public void CopyOfATemplate_PlacedAtAScreenPoint_StaysThereAndFollowsWorldMoves()
    {
        var canvas = MakeCanvas();
        var template = new CrimsonYard.Platform.Scenes.SceneObject("coin");
        var templateRect = RectTransform.Of(template);
        templateRect.SizeDelta = new Vector2(80, 80);
        // A leftover position on the template; the point passed to Instantiate must win over it.
        templateRect.AnchoredPosition = new Vector2(500, 500);
        template.AddComponent<Image>();

        var copy = RectTransform.Of(Host.Engine.Instantiate(template, new Vector3(100, 300, 0), null, canvas.Transform));
        Host.RunFrames(1);
        Assert.Equal(new Vector2(100, 300), copy.ScreenRect.Center);

        copy.Transform.Position = new Vector3(400, 100, 0);
        Host.RunFrames(1);
        Assert.Equal(new Vector2(400, 100), copy.ScreenRect.Center);
        // Measured from the centre anchor at pixel (270, 480): the offset (130, -380) divided by
        // 0.5.
        Assert.Equal(new Vector2(260, -760), copy.AnchoredPosition);
    }

    /// <summary>
    /// Z and W of the expected vector hold width and height, not a far corner. Three decimals
    /// absorb rounding in the scaling.
    /// </summary>
    private static void AssertRect(Vector4 expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Z, actual.Width, 3);
        Assert.Equal(expected.W, actual.Height, 3);
    }
}
