using CrimsonYard.Game.Player;
using CrimsonYard.Platform.Templates;
using CrimsonYard.Template.Ui.Windows;

namespace CrimsonYard.Game.Ui;

/// <summary>The window that holds the aiming reticle; it opens and closes at once.</summary>
public sealed class ReticleWindow : WindowImpl
{
    [Designer]
    private Reticle _reticle = null!;

    /// <summary>The reticle it holds.</summary>
    public Reticle Reticle => _reticle;

    /// <summary>Assigns the reticle, as the scene designer does.</summary>
    public void Assign(Reticle reticle) => _reticle = reticle;
}
