using CrimsonYard.Platform.Hosting;

namespace CrimsonYard.Template.Ambient.Presets;

/// <summary>The game's ambient switch: the level spawner picks an ambient by level number.</summary>
public sealed class AmbientManager : RuntimeAmbient
{
    /// <summary>The single instance of the current engine, or none.</summary>
    public static AmbientManager? instance => InstanceSlot.Current<AmbientManager>();

    /// <summary>Activates ambient <paramref name="levelIndex"/> of the single instance's preset, instanced.</summary>
    /// <remarks>An index past the preset's ambients changes nothing; so does a scene without an ambient manager.</remarks>
    public static void setAmbient(int levelIndex) => instance?.AmbientPresets.Active(levelIndex, instanced: true);

    /// <inheritdoc/>
    protected override void OnCreated() => InstanceSlot.Claim(Engine, this);

    /// <inheritdoc/>
    protected override void OnDestroyed() => InstanceSlot.Release(Engine, this);
}
