using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Templates;

/// <summary>
/// Copies an object hierarchy: new objects, a new component of each type (constructors and field initialisers
/// run), designer fields copied, references into the copied hierarchy remapped; events and runtime state stay
/// behind.
/// </summary>
internal static class Instantiator
{
    public static SceneObject Copy(SceneObject source)
    {
        var (objects, components) = Count(source);
        var map = new Dictionary<object, object>((2 * objects) + components, ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>(components);
        var root = CopyStructure(source, null, map, pairs);
        foreach (var (from, to) in pairs)
        {
            FieldCopier.Copy(from, to, map);
        }

        return root;
    }

    public static void Place(SceneObject copy, Vector3? position, Quaternion? rotation)
    {
        if (position is not null)
        {
            copy.Transform.Position = position.Value;
        }

        if (rotation is not null)
        {
            copy.Transform.Rotation = rotation.Value;
        }
    }

    /// <summary>Objects and components of a hierarchy, to size the copy's tables once.</summary>
    private static (int Objects, int Components) Count(SceneObject source)
    {
        int objects = 1, components = source.Components.Count;
        foreach (var child in source.Transform.ChildList)
        {
            var (o, c) = Count(child.SceneObject);
            objects += o;
            components += c;
        }

        return (objects, components);
    }

    private static SceneObject CopyStructure(SceneObject source, SceneObject? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        var t = source.Transform;
        copy.Transform.SetLocalPositionAndRotation(t.LocalPosition, t.LocalRotation);
        copy.Transform.LocalScale = t.LocalScale;
        if (parent is not null)
        {
            copy.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }

        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            var clone = (Component)Activator.CreateInstance(component.GetType())!;
            clone.Enabled = component.Enabled;
            copy.AddComponent(clone);
            map[component] = clone;
            pairs.Add((component, clone));
        }

        foreach (var child in source.Transform.ChildList)
        {
            CopyStructure(child.SceneObject, copy, map, pairs);
        }

        return copy;
    }
}
