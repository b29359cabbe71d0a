using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Template.Ui.Tutorial;

/// <summary>The fading ribbon behind a tutorial hand: an outline trail and a trail.</summary>
public sealed class TutoTrailUI : Component
{
    [Designer]
    internal TrailRenderer _outlineTrail = null!;

    [Designer]
    internal TrailRenderer _trail = null!;

    /// <summary>Drops the ribbon drawn so far and starts drawing.</summary>
    public void Show() => Switch(true);

    /// <summary>Drops the ribbon drawn so far and stops drawing.</summary>
    public void Hide() => Switch(false);

    private void Switch(bool on)
    {
        foreach (var trail in (ReadOnlySpan<TrailRenderer>)[_outlineTrail, _trail])
        {
            trail.Clear();
            trail.Enabled = on;
        }
    }
}
