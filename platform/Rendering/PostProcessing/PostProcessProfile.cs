namespace CrimsonYard.Platform.Rendering.PostProcessing;

/// <summary>A set of effect settings, at most one of each type, shared by the volumes that use it.</summary>
public sealed class PostProcessProfile
{
    private readonly List<PostProcessEffect> _settings = [];

    /// <summary>The effects in the order they were added.</summary>
    public IReadOnlyList<PostProcessEffect> Settings => _settings;

    /// <summary>Adds settings of a type; fails when the profile has them already.</summary>
    public T AddSettings<T>() where T : PostProcessEffect, new()
    {
        if (HasSettings<T>())
        {
            throw new InvalidOperationException($"The profile already has {typeof(T).Name} settings.");
        }

        var settings = new T();
        _settings.Add(settings);
        return settings;
    }

    /// <summary>Whether the profile has settings of that type.</summary>
    public bool HasSettings<T>() where T : PostProcessEffect => _settings.OfType<T>().Any();

    /// <summary>The settings of that type, when present.</summary>
    public bool TryGetSettings<T>(out T settings) where T : PostProcessEffect
    {
        settings = GetSetting<T>()!;
        return settings is not null;
    }

    /// <summary>The settings of that type, or null.</summary>
    /// <remarks>A plain loop: the renderer asks every frame, and a query would allocate each time.</remarks>
    public T? GetSetting<T>() where T : PostProcessEffect
    {
        foreach (var setting in _settings)
        {
            if (setting is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Removes the settings of that type, if any.</summary>
    public void RemoveSettings<T>() where T : PostProcessEffect => _settings.RemoveAll(s => s is T);
}
