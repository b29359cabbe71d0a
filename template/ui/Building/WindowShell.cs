using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Template.Ui.Building;

/// <summary>The object every built window sits on: a full-screen rect with its own canvas and canvas group.</summary>
public static class WindowShell
{
    /// <summary>Adds a window of type <typeparamref name="T"/> on a new full-screen object under <paramref name="parent"/>.</summary>
    public static T Create<T>(Transform parent, string name)
        where T : WindowImpl, new()
    {
        var rect = UiKit.Stretch(parent, name);
        var canvas = rect.SceneObject.AddComponent<Canvas>();
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        var window = rect.SceneObject.AddComponent<T>();
        window.Bind(canvas, group);
        return window;
    }
}
