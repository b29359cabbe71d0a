using System.Numerics;
using CrimsonYard.Game.Combat;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Game.Props;

/// <summary>A barrel that flashes when hit and explodes at zero health, breaking, killing or throwing what is near.</summary>
public class ExplodingBarrel : Component, IBreakable
{
    [Designer]
    private ExplodingBarrel_SO _explodingBarrelSetings = new();

    /// <summary>The barrel's settings.</summary>
    public ExplodingBarrel_SO Settings
    {
        get => _explodingBarrelSetings;
        set => _explodingBarrelSetings = value;
    }

    /// <inheritdoc/>
    public void TakeDamage(float damageValue, Vector3 forceDir)
    {
    }

    /// <inheritdoc/>
    public void ChangeBreakableState(bool state)
    {
    }
}
