using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Templates;

/// <summary>
/// Copies an object hierarchy: new objects, a new component of each type (constructors and field initialisers
/// run), designer fields copied, references into the copied hierarchy remapped; events and runtime state stay
/// behind.
/// </summary>
/// <remarks>
/// Each source object and component holds its copy in <c>CopyTarget</c> while the copy is made, so remapping a
/// reference is a field read rather than a lookup in a table the size of the hierarchy; the marks are cleared
/// before the copy is returned, also when a constructor throws.
/// </remarks>
internal static class Instantiator
{
    public static SceneObject Copy(SceneObject source)
    {
        try
        {
            var root = CopyStructure(source, null);
            CopyFields(source, root);
            return root;
        }
        finally
        {
            ClearMarks(source);
        }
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

    private static SceneObject CopyStructure(SceneObject source, SceneObject? parent)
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

        source.CopyTarget = copy;
        var components = source.ComponentList;
        if (components.Count > 0)
        {
            copy.ComponentList.Capacity = components.Count;
        }

        foreach (var component in components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            var clone = (Component)Activator.CreateInstance(component.GetType())!;
            clone.Enabled = component.Enabled;
            copy.AddComponent(clone);
            component.CopyTarget = clone;
        }

        var children = t.ChildList;
        if (children.Length > 0)
        {
            copy.Transform.ReserveChildren(children.Length);
        }

        foreach (var child in children)
        {
            CopyStructure(child.SceneObject, copy);
        }

        return copy;
    }

    private static void CopyFields(SceneObject source, SceneObject copy)
    {
        foreach (var component in source.ComponentList)
        {
            if (component.CopyTarget is { } clone)
            {
                FieldCopier.Copy(component, clone);
            }
        }

        var children = source.Transform.ChildList;
        var copies = copy.Transform.ChildList;
        for (int i = 0; i < children.Length; i++)
        {
            CopyFields(children[i].SceneObject, copies[i].SceneObject);
        }
    }

    private static void ClearMarks(SceneObject source)
    {
        source.CopyTarget = null;
        foreach (var component in source.ComponentList)
        {
            component.CopyTarget = null;
        }

        foreach (var child in source.Transform.ChildList)
        {
            ClearMarks(child.SceneObject);
        }
    }
}
