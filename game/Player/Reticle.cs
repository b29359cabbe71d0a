using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Game.Player;

/// <summary>The on-screen reticle, positioned in screen pixels.</summary>
public sealed class Reticle : Component
{
    /// <summary>The reticle's rect.</summary>
    public RectTransform _reticle = null!;

    /// <summary>Puts the reticle at a screen position.</summary>
    public void updateReticlePosition(Vector2 position)
    {
    }
}
