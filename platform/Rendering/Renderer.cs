using CrimsonYard.Platform.Geometry;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.Rendering;

/// <summary>
/// Something drawn with materials. The shared materials are assets that many renderers use; the first read of
/// <see cref="Material"/> or <see cref="Materials"/> gives this renderer its own copies (and from then on
/// <see cref="SharedMaterials"/> lists those copies), so changing them never touches the shared assets.
/// </summary>
public abstract class Renderer : Component
{
    // The array is never changed in place: templates and their copies hold the same array.
    [Designer(Shared = true)]
    private Material?[] _sharedMaterials = [];

    private bool[] _ownCopy = [];

    /// <summary>
    /// The first shared material, or null; an empty first slot of a renderer in a scene reads as its engine's default
    /// material (see <see cref="DefaultMaterial"/>). Setting it replaces the first slot.
    /// </summary>
    public Material? SharedMaterial
    {
        get => Slot(0);
        set => SetSlot(0, value, ownCopy: false);
    }

    /// <summary>A copy of the shared materials array; sub-mesh i is drawn with material i.</summary>
    public Material?[] SharedMaterials
    {
        get => [.. _sharedMaterials];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _sharedMaterials = [.. value];
            _ownCopy = new bool[value.Length];
        }
    }

    /// <summary>This renderer's own copy of the first material, made on first access.</summary>
    public Material? Material
    {
        get => OwnCopy(0);
        set => SetSlot(0, value, ownCopy: true);
    }

    /// <summary>This renderer's own copies of every material, made on first access.</summary>
    public Material?[] Materials
    {
        get
        {
            for (int i = 0; i < _sharedMaterials.Length; i++)
            {
                OwnCopy(i);
            }

            return [.. _sharedMaterials];
        }
        set
        {
            SharedMaterials = value;
            Array.Fill(_ownCopy, true);
        }
    }

    /// <summary>Number of material slots.</summary>
    public int MaterialCount => _sharedMaterials.Length;

    /// <summary>Box around the drawn geometry in world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The material of a slot as drawn, without making a copy.</summary>
    public Material? MaterialForDrawing(int slot) => Slot(slot);

    /// <summary>
    /// The engine's material that an empty slot draws with, or null to draw nothing there. Defaults are per engine, so
    /// a template made without an engine leaves the slot empty rather than holding another engine's material.
    /// </summary>
    protected virtual Material? DefaultMaterial(BuiltInMaterials defaults) => null;

    private Material? Slot(int slot)
    {
        if (slot < _sharedMaterials.Length && _sharedMaterials[slot] is { } material)
        {
            return material;
        }

        return (slot == 0 || slot < _sharedMaterials.Length) && SceneObject.Scene?.Engine is { } engine
            ? DefaultMaterial(engine.BuiltInMaterials())
            : null;
    }

    /// <inheritdoc/>
    protected internal override void OnEnabled() => Engine.Rendering().Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisabled() => Engine.Rendering().Remove(this);

    private Material? OwnCopy(int slot)
    {
        var current = Slot(slot);
        if (current is null || (slot < _ownCopy.Length && _ownCopy[slot]))
        {
            return current;
        }

        var copy = new Material(current) { Name = current.InstanceName };
        SetSlot(slot, copy, ownCopy: true);
        return copy;
    }

    private void SetSlot(int slot, Material? material, bool ownCopy)
    {
        var materials = new Material?[Math.Max(_sharedMaterials.Length, slot + 1)];
        Array.Copy(_sharedMaterials, materials, _sharedMaterials.Length);
        materials[slot] = material;
        var owned = new bool[materials.Length];
        Array.Copy(_ownCopy, owned, Math.Min(_ownCopy.Length, owned.Length));
        owned[slot] = ownCopy;
        _sharedMaterials = materials;
        _ownCopy = owned;
    }
}
