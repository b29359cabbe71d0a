using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Template.Ambient.Materials;

namespace CrimsonYard.Template.Ambient.Ambients;

/// <summary>
/// One colour theme of the scene: a snapshot per material of a preset's material list, the fog colour, the
/// camera background colour, an optional skybox and named custom colours for flat 2D elements.
/// </summary>
public sealed class AmbientMaterial
{
    private static readonly Color MissingColor = new(0f, 0f, 0f, 1f);

    private readonly List<SerializedMaterial> _materials = [];
    private readonly List<MaterialColor> _customColors = [];
    private Color _fogColor;
    private Color _camColor;
    private Material? _skybox;

    /// <summary>The ambient's name, used to select it by tag.</summary>
    public string Tag = string.Empty;

    /// <summary>The ambient sets the fog colour.</summary>
    public bool UseFogColor;

    /// <summary>The ambient sets the skybox.</summary>
    public bool UseSkybox;

    /// <summary>The ambient sets the main camera's background colour.</summary>
    public bool UseBackgroundColor;

    /// <summary>
    /// Captures an ambient from the running scene: a snapshot of every source material, the current fog colour
    /// and the main camera's background colour (all zeros without a main camera).
    /// </summary>
    public AmbientMaterial(IReadOnlyList<Material> sourceList)
    {
        ArgumentNullException.ThrowIfNull(sourceList);
        foreach (var material in sourceList)
        {
            _materials.Add(new SerializedMaterial(material));
        }

        _fogColor = SceneLook.Settings.FogColor;
        _camColor = Camera.Main?.BackgroundColor ?? Color.Clear;
    }

    /// <summary>The fog colour of this ambient.</summary>
    public Color FogColor => _fogColor;

    /// <summary>The camera background colour of this ambient.</summary>
    public Color CameraColor => _camColor;

    /// <summary>The skybox of this ambient, or none.</summary>
    public Material? Skybox => _skybox;

    /// <summary>Number of material snapshots.</summary>
    public int MaterialCount => _materials.Count;

    /// <summary>Number of custom colours.</summary>
    public int ColorCount => _customColors.Count;

    /// <summary>The snapshot at <paramref name="index"/>.</summary>
    public SerializedMaterial this[int index] => _materials[index];

    /// <summary>The first custom colour with that name, or none.</summary>
    public MaterialColor? GetColorMaterial(string colorName) =>
        _customColors.Find(c => string.Equals(c.Name, colorName, StringComparison.Ordinal));

    /// <summary>The custom colour at <paramref name="index"/>, or none when out of range.</summary>
    public MaterialColor? GetColorMaterial(int index) => index >= 0 && index < _customColors.Count ? _customColors[index] : null;

    /// <summary>The value of the first custom colour with that name, opaque black when none.</summary>
    public Color GetColor(string colorName) => GetColorMaterial(colorName)?.Value ?? MissingColor;

    /// <summary>The value of the custom colour at <paramref name="index"/>, opaque black when out of range.</summary>
    public Color GetColor(int index) => GetColorMaterial(index)?.Value ?? MissingColor;

    /// <summary>Appends a custom colour.</summary>
    public void AddColor(MaterialColor namedColor)
    {
        ArgumentNullException.ThrowIfNull(namedColor);
        _customColors.Add(namedColor);
    }

    /// <summary>Removes that very custom colour entry.</summary>
    public void DelColor(MaterialColor namedColor)
    {
        int index = _customColors.FindIndex(c => ReferenceEquals(c, namedColor));
        if (index >= 0)
        {
            _customColors.RemoveAt(index);
        }
    }

    /// <summary>The index of the snapshot captured from a material of that shader and name, or -1.</summary>
    public int GetMaterialIndex(Material mat)
    {
        ArgumentNullException.ThrowIfNull(mat);
        return _materials.FindIndex(s => IsSnapshotOf(s, mat));
    }

    /// <summary>Stores the skybox and, when the ambient uses it, makes it the scene's skybox now.</summary>
    public void SetSkybox(Material? skybox)
    {
        _skybox = skybox;
        ApplySkybox();
    }

    /// <summary>Makes this ambient's skybox the scene's skybox when the ambient uses it.</summary>
    public void ApplySkybox()
    {
        if (UseSkybox)
        {
            SceneLook.Settings.Skybox = _skybox;
        }
    }

    /// <summary>Stores the fog colour, then applies it.</summary>
    public void SetFogColor(Color color)
    {
        _fogColor = color;
        ApplyFogColor();
    }

    /// <summary>Sets the scene's fog colour when the ambient uses it.</summary>
    public void ApplyFogColor()
    {
        if (UseFogColor)
        {
            SceneLook.Settings.FogColor = _fogColor;
        }
    }

    /// <summary>Stores the camera colour, then applies it.</summary>
    public void SetCameraColor(Color color)
    {
        _camColor = color;
        ApplyCameraColor();
    }

    /// <summary>Sets the main camera's background colour when there is one and the ambient uses it.</summary>
    public void ApplyCameraColor()
    {
        var camera = Camera.Main;
        if (camera is not null && UseBackgroundColor)
        {
            camera.BackgroundColor = _camColor;
        }
    }

    /// <summary>Colours every active <see cref="AmbientSprite"/> that has a matching custom colour.</summary>
    public void ApplyCustomColors()
    {
        foreach (var sprite in SceneLook.Scene.FindObjectsOfType<AmbientSprite>())
        {
            var entry = GetColorMaterial(sprite.ColorID);
            if (entry is not null)
            {
                sprite.SetColor(entry.Value);
            }
        }
    }

    /// <summary>Colours the own material instance of every active <see cref="AmbientRenderer"/>.</summary>
    public void ApplyInstancedMat()
    {
        foreach (var renderer in SceneLook.Scene.FindObjectsOfType<AmbientRenderer>())
        {
            renderer.ApplyAmbient(this);
        }
    }

    /// <summary>Trims or extends the snapshots to match the source list, then checks every slot.</summary>
    public void UpdateMaterialList(IReadOnlyList<Material> sourceList)
    {
        ArgumentNullException.ThrowIfNull(sourceList);
        int n = sourceList.Count;
        if (n < _materials.Count)
        {
            _materials.RemoveRange(n, _materials.Count - n);
        }

        for (int i = _materials.Count; i < n; i++)
        {
            _materials.Add(new SerializedMaterial(sourceList[i]));
        }

        CheckIntegrity(sourceList);
    }

    /// <summary>Re-captures every slot whose snapshot no longer matches the source material in that slot.</summary>
    public void CheckIntegrity(IReadOnlyList<Material> sourceList)
    {
        ArgumentNullException.ThrowIfNull(sourceList);
        for (int i = 0; i < _materials.Count; i++)
        {
            var source = sourceList[i];
            if (!IsSnapshotOf(_materials[i], source))
            {
                _materials[i] = new SerializedMaterial(source);
            }
        }
    }

    /// <summary>True when a slot is empty or no longer matches the source material in that slot.</summary>
    public bool NeedRefresh(IReadOnlyList<Material> sourceList)
    {
        ArgumentNullException.ThrowIfNull(sourceList);
        bool stale = false;
        for (int i = 0; i < _materials.Count; i++)
        {
            stale |= !IsSnapshotOf(_materials[i], sourceList[i]);
        }

        return stale;
    }

    private static bool IsSnapshotOf(SerializedMaterial snapshot, Material material) =>
        string.Equals(snapshot.ShaderName, material.Shader.Name, StringComparison.Ordinal)
        && string.Equals(snapshot.AssetName, material.Name, StringComparison.Ordinal);
}
