namespace CrimsonYard.Template.Ambient.Presets;

/// <summary>The game's ambient switch: the level spawner picks an ambient by level number.</summary>
public sealed class AmbientManager : RuntimeAmbient
{
    [ThreadStatic]
    private static AmbientManager? _instance;

    /// <summary>The single instance of the running engine's thread, or none.</summary>
    public static AmbientManager? instance => _instance;

    /// <summary>Activates ambient <paramref name="levelIndex"/> of the single instance's preset, instanced.</summary>
    /// <remarks>An index past the preset's ambients changes nothing; so does a scene without an ambient manager.</remarks>
    public static void setAmbient(int levelIndex) => _instance?.AmbientPresets.Active(levelIndex, instanced: true);

    /// <inheritdoc/>
    protected override void OnCreated() => _instance = this;

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}
