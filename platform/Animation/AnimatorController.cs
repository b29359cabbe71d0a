namespace CrimsonYard.Platform.Animation;

/// <summary>
/// The definition an animator plays: parameters with defaults and layers of states. Made in code and shared by
/// reference between animators, like other settings assets.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<(string Name, AnimatorParameterType Type, float Default)> _parameters = [];

    /// <summary>The layers, base layer first.</summary>
    public List<AnimatorLayer> Layers { get; } = [];

    /// <summary>The declared parameters.</summary>
    public IReadOnlyList<(string Name, AnimatorParameterType Type, float Default)> Parameters => _parameters;

    /// <summary>Declares a parameter; a bool's or trigger's default is set when not zero.</summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parameters.Exists(p => p.Name == name))
        {
            throw new ArgumentException($"Parameter '{name}' is declared twice.", nameof(name));
        }

        _parameters.Add((name, type, defaultValue));
        return this;
    }

    /// <summary>Adds a layer and returns it.</summary>
    public AnimatorLayer AddLayer(string name, float defaultWeight = 1f)
    {
        var layer = new AnimatorLayer(name, defaultWeight);
        Layers.Add(layer);
        return layer;
    }
}
