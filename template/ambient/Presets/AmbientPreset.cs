using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Template.Ambient.Ambients;

namespace CrimsonYard.Template.Ambient.Presets;

/// <summary>
/// Settings asset grouping a list of shared materials with several ambients over that list, and links from
/// scene names to ambients. Activating an ambient recolours the scene in one go.
/// </summary>
public sealed class AmbientPreset
{
    private static readonly Color MissingColor = new(0f, 0f, 0f, 1f);

    /// <summary>The shared materials that every ambient recolours, in a fixed order.</summary>
    public List<Material> Materials = [];

    /// <summary>The ambients, addressed by index or by tag; each holds one snapshot per material.</summary>
    public List<AmbientMaterial> AmbientMaterials = [];

    /// <summary>Which ambient belongs to which scene; the first link of a name wins.</summary>
    public List<AmbientSceneLink> ScenesAmbient = [];

    /// <summary>Number of ambients.</summary>
    public int AmbientCount => AmbientMaterials.Count;

    /// <summary>Appends an ambient captured from the current materials, fog and camera.</summary>
    public void AddAmbient() => AmbientMaterials.Add(new AmbientMaterial(Materials));

    /// <summary>Removes that very ambient.</summary>
    public void RemoveAmbient(AmbientMaterial mat)
    {
        int index = AmbientMaterials.FindIndex(a => ReferenceEquals(a, mat));
        if (index >= 0)
        {
            AmbientMaterials.RemoveAt(index);
        }
    }

    /// <summary>Brings every ambient's snapshots in step with <see cref="Materials"/>.</summary>
    public void UpdateMaterialList()
    {
        foreach (var ambient in AmbientMaterials)
        {
            ambient.UpdateMaterialList(Materials);
        }
    }

    /// <summary>Points the first link of <paramref name="sceneName"/> at <paramref name="index"/>, or adds a link.</summary>
    public void SetSceneLink(string sceneName, int index)
    {
        var link = GetSceneLink(sceneName);
        if (link is not null)
        {
            link.AmbientIndex = index;
        }
        else
        {
            ScenesAmbient.Add(new AmbientSceneLink(sceneName, index));
        }
    }

    /// <summary>Removes the first link to ambient <paramref name="ambientIndex"/>, if any.</summary>
    public void RemoveSceneLink(int ambientIndex)
    {
        var link = GetSceneLink(ambientIndex);
        if (link is not null)
        {
            ScenesAmbient.Remove(link);
        }
    }

    /// <summary>The first link with that scene name, or none.</summary>
    public AmbientSceneLink? GetSceneLink(string sceneName) =>
        ScenesAmbient.Find(l => string.Equals(l.SceneName, sceneName, StringComparison.Ordinal));

    /// <summary>The first link to ambient <paramref name="index"/>, or none.</summary>
    public AmbientSceneLink? GetSceneLink(int index) => ScenesAmbient.Find(l => l.AmbientIndex == index);

    /// <summary>The ambient at <paramref name="ambientIndex"/>, or none past the end.</summary>
    public AmbientMaterial? GetAmbient(int ambientIndex) => ambientIndex > AmbientCount - 1 ? null : AmbientMaterials[ambientIndex];

    /// <summary>The first ambient with that tag, or none.</summary>
    public AmbientMaterial? GetAmbient(string ambientTag) =>
        AmbientMaterials.Find(a => string.Equals(a.Tag, ambientTag, StringComparison.Ordinal));

    /// <summary>Custom colour <paramref name="id"/> of ambient <paramref name="ambientIndex"/>, opaque black when none.</summary>
    public Color GetColor(int ambientIndex, string id) => GetColor(GetAmbient(ambientIndex), id);

    /// <summary>Custom colour <paramref name="id"/> of the first ambient tagged <paramref name="ambientTag"/>, opaque black when none.</summary>
    public Color GetColor(string ambientTag, string id) => GetColor(GetAmbient(ambientTag), id);

    /// <summary>Custom colour <paramref name="id"/> of <paramref name="ambient"/>, opaque black when there is no ambient.</summary>
    public Color GetColor(AmbientMaterial? ambient, string id) => ambient?.GetColor(id) ?? MissingColor;

    /// <summary>Applies ambient <paramref name="targetIndex"/>; false when it is past the end.</summary>
    public bool Active(int targetIndex, bool instanced)
    {
        if (targetIndex >= AmbientCount)
        {
            return false;
        }

        Apply(AmbientMaterials[targetIndex], instanced);
        return true;
    }

    /// <summary>Applies the first ambient tagged <paramref name="ambientTag"/>; false when none has it.</summary>
    public bool Active(string ambientTag, bool instanced)
    {
        var ambient = GetAmbient(ambientTag);
        if (ambient is null)
        {
            return false;
        }

        Apply(ambient, instanced);
        return true;
    }

    /// <summary>Applies the ambient linked to <paramref name="sceneName"/>; false without a link.</summary>
    public bool ActiveAmbientScene(string sceneName, bool instanced)
    {
        var ambient = LinkedAmbient(sceneName);
        if (ambient is null)
        {
            return false;
        }

        Apply(ambient, instanced);
        return true;
    }

    /// <summary>Writes ambient <paramref name="ambientIndex"/>'s snapshot of <paramref name="mat"/> onto it, if any.</summary>
    public void ApplyTo(Material mat, int ambientIndex)
    {
        if (ambientIndex < AmbientCount)
        {
            ApplyTo(mat, AmbientMaterials[ambientIndex]);
        }
    }

    /// <summary>Writes the snapshot of <paramref name="mat"/> of the first ambient so tagged onto it, if any.</summary>
    public void ApplyTo(Material mat, string ambientTag) => ApplyTo(mat, GetAmbient(ambientTag));

    /// <summary>Writes the snapshot of <paramref name="mat"/> of the scene's linked ambient onto it, if any.</summary>
    public void ApplyToFromSceneName(Material mat, string sceneName) => ApplyTo(mat, LinkedAmbient(sceneName));

    private static void ApplyTo(Material mat, AmbientMaterial? ambient)
    {
        ArgumentNullException.ThrowIfNull(mat);
        if (ambient is null)
        {
            return;
        }

        int index = ambient.GetMaterialIndex(mat);
        if (index >= 0)
        {
            ambient[index].ApplyTo(mat);
        }
    }

    private AmbientMaterial? LinkedAmbient(string sceneName)
    {
        var link = GetSceneLink(sceneName);
        return link is null ? null : AmbientMaterials[link.AmbientIndex];
    }

    private void Apply(AmbientMaterial ambient, bool instanced)
    {
        int count = Materials.Count;
        ambient.ApplyFogColor();
        ambient.ApplyCameraColor();
        ambient.ApplyCustomColors();
        if (instanced)
        {
            ambient.ApplyInstancedMat();
        }

        if (ambient.UseSkybox)
        {
            ambient.ApplySkybox();
        }

        for (int i = 0; i < count; i++)
        {
            ambient[i].ApplyTo(Materials[i]);
        }
    }
}
