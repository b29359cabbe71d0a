using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Template.Ui.Building;

/// <summary>The object every built window sits on: a full-screen rect with its own canvas and canvas group.</summary>
public static class WindowShell
{
    /// <summary>End-of-level panels draw over the HUD and the tutorial.</summary>
    public const int PanelOrder = 30;

    /// <summary>The currency counter stays visible over the panels' dim, where the reward coins land.</summary>
    public const int CounterOrder = 40;

    /// <summary>Flying coins draw over everything.</summary>
    public const int CoinOrder = 50;

    /// <summary>
    /// Adds a window of type <typeparamref name="T"/> on a new full-screen object under <paramref name="parent"/>;
    /// with a sort order its canvas draws at that order instead of in hierarchy order.
    /// </summary>
    public static T Create<T>(Transform parent, string name, int? sortOrder = null)
        where T : WindowImpl, new()
    {
        var rect = UiKit.Stretch(parent, name);
        var canvas = rect.SceneObject.AddComponent<Canvas>();
        if (sortOrder is { } order)
        {
            canvas.OverrideSorting = true;
            canvas.SortOrder = order;
        }

        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        var window = rect.SceneObject.AddComponent<T>();
        window.Bind(canvas, group);
        return window;
    }
}
