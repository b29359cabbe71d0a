using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Rendering;

/// <summary>A light; a directional light shines along its object's forward axis (-Z).</summary>
public sealed class Light : Component
{
    /// <summary>Kind of light.</summary>
    public LightType Type = LightType.Directional;

    /// <summary>Colour of the light.</summary>
    public Color Color = Color.White;

    /// <summary>Brightness multiplier.</summary>
    public float Intensity = 1f;

    /// <summary>World direction the light travels in.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <inheritdoc/>
    protected internal override void OnEnabled() => Engine.Rendering().Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisabled() => Engine.Rendering().Remove(this);
}
