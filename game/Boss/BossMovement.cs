using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Game.Boss;

/// <summary>The boss walks from the level start, shakes the screen at each footfall and falls as a ragdoll at the end.</summary>
public sealed class BossMovement : Component
{
    [Designer]
    private BossSettings_SO _bossSettingsSo = new();

    /// <summary>The boss's settings.</summary>
    public BossSettings_SO Settings
    {
        get => _bossSettingsSo;
        set => _bossSettingsSo = value;
    }
}
