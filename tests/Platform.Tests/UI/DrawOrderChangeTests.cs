/*
 * Checks that UI queries notice changes made to the tree since the previous query. Each theory
 * case builds the same two canvases, queries once to fill the kept order, applies one change and
 * queries again. Further tests cover the draw-order list, a copied canvas and a moved layout.
 * Raycast results run from the topmost graphic down, while CollectDrawOrder runs from the bottom
 * up.
 */
using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Platform.Tests.UI;

/// <summary>The event system keeps its draw order between queries; every kind of tree change must show in the next one.</summary>
public sealed class DrawOrderChangeTests : UiTestBase
{
    /// <summary>
    /// Reused for both queries of a test; Raycast replaces its contents, so the baseline case
    /// expects three hits and not six.
    /// </summary>
    private readonly List<RaycastResult> _hits = [];

    /// <summary>
    /// Each row pairs a change with the names expected under the screen centre, topmost first. The
    /// baseline follows from the front canvas's higher sort order and, inside it, from the later
    /// sibling lying on top.
    /// </summary>
    public static TheoryData<string, string[]> Changes => new()
    {
        { "nothing", ["second", "first", "back"] },
        { "image disabled", ["second", "back"] },
        { "object deactivated", ["second", "back"] },
        { "image destroyed", ["second", "back"] },
        { "image added", ["added", "second", "first", "back"] },
        { "first moved under second", ["first", "second", "back"] },
        { "holder with an image moved in", ["held", "second", "first", "back"] },
        { "back canvas sorted on top", ["back", "second", "first"] },
        { "nested canvas overrides sorting", ["first", "second", "back"] },
        { "front canvas disabled", ["back"] },
        { "graphic made in a template placed in", ["copy", "second", "first", "back"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Raycast_AfterAChange_SeesTheNewTree(string change, string[] expected)
    {
        var back = MakeCanvas("back canvas", sortOrder: 0);
        var front = MakeCanvas("front canvas", sortOrder: 5);
        MakeImage("back", back);
        var first = MakeImage("first", front);
        var second = MakeImage("second", front);
        var nested = first.SceneObject.AddComponent<Canvas>();
        // Has no effect while OverrideSorting is off. Once it is on, 9 beats the front canvas's 5
        // and lifts "first" over "second".
        nested.SortOrder = 9;
        // Outside every canvas until a case moves it in; it has no rect of its own.
        var holder = Scene.CreateObject("holder");
        MakeImage("held", holder.AddComponent<CanvasGroup>());
        // Without this query the order would first be built after the change, and a missed update
        // could not show up.
        Events.Raycast(Screen(), _hits);

        switch (change)
        {
            case "image disabled": first.Enabled = false; break;
            case "object deactivated": first.SceneObject.SetActive(false); break;
            // Destroys the component, not its object, and runs a frame before the next query.
            case "image destroyed": Host.Engine.Destroy(first); Host.RunFrames(1); break;
            case "image added": MakeImage("added", front); break;
            // A child is drawn after its parent, so moving "first" under "second" puts it on top.
            case "first moved under second": first.Transform.SetParent(second.Transform, worldPositionStays: false); break;
            case "holder with an image moved in": holder.Transform.SetParent(front.Transform, worldPositionStays: false); break;
            case "back canvas sorted on top": back.SortOrder = 10; break;
            case "nested canvas overrides sorting": nested.OverrideSorting = true; break;
            case "front canvas disabled": front.Enabled = false; break;
            case "graphic made in a template placed in":
                // The graphic is attached while the template is still outside the scene, so it
                // must be picked up when the whole object is added. It becomes the last child of
                // the front canvas and so the topmost hit.
                var template = new SceneObject("copy");
                RectTransform.Of(template).SizeDelta = new Vector2(200f);
                template.AddComponent<Image>();
                Scene.Add(template, front.Transform);
                break;
        }

        Events.Raycast(Screen(), _hits);

        Assert.Equal(expected, _hits.Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void CollectDrawOrder_FollowsChanges_AndAnswersTheSameUntilOne()
    {
        var canvas = MakeCanvas();
        var a = MakeImage("a", canvas);
        var b = MakeImage("b", canvas);

        Assert.Equal([a, b], Events.CollectDrawOrder());
        // Repeated with nothing changed: the second answer must equal the first.
        Assert.Equal([a, b], Events.CollectDrawOrder());
        a.Transform.SetParent(b.Transform);
        Assert.Equal([b, a], Events.CollectDrawOrder());
    }

    [Fact]
    public void CanvasCopy_KeepsItsSorting()
    {
        var template = new SceneObject("popup");
        var canvas = template.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = 7;

        // The template is never placed in the scene; the copy must carry over both settings from
        // it.
        var copy = Host.Engine.Instantiate(template).GetComponent<Canvas>()!;

        Assert.Equal((true, 7), (copy.OverrideSorting, copy.SortOrder));
    }

    [Fact]
    public void Raycast_SeesLayoutChangedSinceTheLastQuery()
    {
        var canvas = MakeCanvas();
        var panel = MakeRect("panel", canvas, new Vector2(400f));
        var image = MakeImage("image", panel.AddComponent<CanvasGroup>(), 100f);
        // Anchored to the parent's top-right corner, at (200, 200) from the centre for a 400
        // panel, so the image spans 150 to 250 on both axes.
        image.Rect.SetAnchors(Vector2.One, Vector2.One);
        Assert.True(Events.IsOverUi(Screen(200f, 200f)));

        // Growing the parent moves the corner-anchored child without touching the child itself.
        RectTransform.Of(panel).SizeDelta = new Vector2(600f);

        // A 600 panel has its corner at 300, so the image now spans 250 to 350 and no longer
        // covers 200.
        Assert.False(Events.IsOverUi(Screen(200f, 200f)));
        Assert.True(Events.IsOverUi(Screen(300f, 300f)));
    }
}
