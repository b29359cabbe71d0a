/*
 * Checks which graphics a raycast reports and in what order. One theory switches off a single gate
 * at a time in a nested tree of canvases and groups. The other tests fix the ordering across
 * canvases, siblings and children, the effect of a nested canvas with its own order, and the exact
 * rectangle borders. Each queries right after the change, without running a frame.
 */
using System.Numerics;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Platform.Tests.UI;

public sealed class RaycastTests : UiTestBase
{
    private readonly List<RaycastResult> _hits = [];

    /// <summary>
    /// The flag tells whether the image is still hit. The last three rows mark the limits of the
    /// gates: a disabled group component is ignored, and neither interactability nor alpha affects
    /// raycasts.
    /// </summary>
    public static TheoryData<string, bool> Gates => new()
    {
        { "nothing switched off", true },
        { "canvas disabled", false },
        { "outer canvas disabled", false },
        { "raycast target off", false },
        { "object inactive", false },
        { "parent inactive", false },
        { "image disabled", false },
        { "group blocks off", false },
        { "outer group blocks off", false },
        { "group blocks off but component disabled", true },
        { "group not interactable", true },
        { "group alpha zero", true },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void Graphic_CountsOnlyWhenEveryGateAllowsIt(string gate, bool hit)
    {
        // The chain is outer canvas, window with its own canvas and group, panel with a group,
        // then the image. A gate anywhere above the image must count, which is why there are two
        // canvases and two groups.
        var outer = MakeCanvas();
        var window = MakeRect("window", outer, new Vector2(600, 600));
        var inner = window.AddComponent<Canvas>();
        var outerGroup = window.AddComponent<CanvasGroup>();
        var panel = MakeRect("panel", inner, new Vector2(400, 400));
        var group = panel.AddComponent<CanvasGroup>();
        var image = MakeImage("image", group);
        switch (gate)
        {
            case "canvas disabled": inner.Enabled = false; break;
            case "outer canvas disabled": outer.Enabled = false; break;
            case "raycast target off": image.RaycastTarget = false; break;
            case "object inactive": image.SceneObject.SetActive(false); break;
            case "parent inactive": panel.SetActive(false); break;
            case "image disabled": image.Enabled = false; break;
            case "group blocks off": group.BlocksRaycasts = false; break;
            case "outer group blocks off": outerGroup.BlocksRaycasts = false; break;
            // The flag alone would block the hit; disabling the component as well takes the group
            // out of the decision.
            case "group blocks off but component disabled": group.BlocksRaycasts = false; group.Enabled = false; break;
            case "group not interactable": group.Interactable = false; break;
            case "group alpha zero": group.Alpha = 0f; break;
        }

        Events.Raycast(Screen(), _hits);

        Assert.Equal(hit, _hits.Exists(h => h.Graphic == image));
    }

    [Fact]
    public void Raycast_ListsTopMostFirst_BySortOrderThenHierarchyWithLaterSiblingsOnTop()
    {
        var front = MakeCanvas("front", sortOrder: 5);
        var back = MakeCanvas("back", sortOrder: 1);
        // Shares sort order 1 with "back", so only its later place among the roots decides, and it
        // lies on top.
        var sameOrderLater = MakeCanvas("same order, later root", sortOrder: 1);
        var backFirst = MakeImage("back first", back);
        var backSecond = MakeImage("back second", back);
        // A child is above its parent but below the parent's later sibling, so it lands between
        // "back second" and "back first".
        var child = MakeImage("child of back first", backFirst);
        var later = MakeImage("later root", sameOrderLater);
        var top = MakeImage("front", front);
        // Belongs to the topmost canvas but lies away from the centre, so it must be absent
        // despite its order.
        var missed = MakeImage("elsewhere", front, 50f, new Vector2(400, 400));

        Events.Raycast(Screen(), _hits);

        Assert.Equal([top, later, backSecond, child, backFirst], _hits.Select(h => (Graphic)h.Graphic));
        Assert.DoesNotContain(_hits, h => h.Graphic == missed);
        Assert.Equal([5, 1, 1, 1, 1], _hits.Select(h => h.SortOrder));
    }

    [Fact]
    public void NestedCanvas_WithOverrideSorting_DrawsAtItsOwnOrder()
    {
        var low = MakeCanvas("low", sortOrder: 0);
        var mid = MakeCanvas("mid", sortOrder: 10);
        var popup = MakeRect("popup", low, new Vector2(300, 300)).AddComponent<Canvas>();
        // With the override, the popup competes at 20 against the other canvas's 10, although its
        // parent canvas sits at 0.
        popup.OverrideSorting = true;
        popup.SortOrder = 20;
        var popupImage = MakeImage("popup image", popup);
        var midImage = MakeImage("mid image", mid);

        Events.Raycast(Screen(), _hits);

        Assert.Equal([popupImage, midImage], _hits.Select(h => (Graphic)h.Graphic));
    }

    [Fact]
    public void Raycast_HonoursRectEdges()
    {
        var canvas = MakeCanvas();
        var image = MakeImage("image", canvas, 200f);

        // A 200 image reaches 100 from the centre on each side, and the border itself counts as
        // inside, here at a corner.
        Assert.True(Events.IsOverUi(Screen(100f, -100f)));
        Assert.False(Events.IsOverUi(Screen(101f, 0f)));
        image.Rect.AnchoredPosition = new Vector2(150f, 0f);
        // Centred on 150 the image now spans 50 to 250, so 201 is a hit that the old position
        // would have missed.
        Assert.True(Events.IsOverUi(Screen(201f, 0f)));
    }
}
