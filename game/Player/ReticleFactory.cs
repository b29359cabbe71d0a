using CrimsonYard.Game.Ui;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;
using CrimsonYard.Template.Ui.Building;

namespace CrimsonYard.Game.Player;

/// <summary>Builds the reticle window: the reticle's rect, its centre image and the <see cref="Reticle"/> that moves it.</summary>
public static class ReticleFactory
{
    /// <summary>Builds the window under the UI root.</summary>
    public static ReticleWindow Create(Transform uiRoot)
    {
        var window = WindowShell.Create<ReticleWindow>(uiRoot, "Reticle Window");
        var rect = UiKit.Stretch(window.Transform, "Reticle");
        var reticle = rect.SceneObject.AddComponent<Reticle>();
        reticle._reticle = rect;
        window.Assign(reticle);
        return window;
    }
}
