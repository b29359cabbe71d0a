using System.Numerics;
using CrimsonYard.Game.Combat;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Game.Props;

/// <summary>A crate that falls apart into loose pieces when its health is used up.</summary>
public sealed class Crates : Component, IBreakable
{
    [Designer]
    private Crate_SO _crateSettings = new() { Health = 2f };

    /// <summary>The crate's settings.</summary>
    public Crate_SO Settings
    {
        get => _crateSettings;
        set => _crateSettings = value;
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
