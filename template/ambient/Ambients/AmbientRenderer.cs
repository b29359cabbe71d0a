using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Template.Ambient.Ambients;

/// <summary>
/// Marks a renderer that gets its own material instance coloured by the active ambient, instead of relying on
/// the shared material.
/// </summary>
public sealed class AmbientRenderer : Component
{
    private bool _init;
    private Renderer? _renderer;
    private Material? _originMaterial;

    /// <summary>The renderer's shared material as it was when this component was created.</summary>
    public Material? OriginMaterial => _originMaterial;

    /// <summary>Fetches the references if needed, then applies <paramref name="ambient"/>.</summary>
    public void Init(AmbientMaterial ambient)
    {
        Fetch();
        ApplyAmbient(ambient);
    }

    /// <summary>Colours the renderer's own material instance with the snapshot of its origin material, if any.</summary>
    public void ApplyAmbient(AmbientMaterial ambient)
    {
        ArgumentNullException.ThrowIfNull(ambient);
        Fetch();
        if (_renderer is null || _originMaterial is null)
        {
            return;
        }

        Engine.Log.Info(_originMaterial.Name);
        int index = ambient.GetMaterialIndex(_originMaterial);
        if (index >= 0)
        {
            ambient[index].ApplyTo(_renderer.Material!);
        }
    }

    /// <inheritdoc/>
    protected override void OnCreated() => Fetch();

    private void Fetch()
    {
        if (_init)
        {
            return;
        }

        _renderer = GetComponent<Renderer>();
        _originMaterial = _renderer?.SharedMaterial;
        _init = true;
    }
}
