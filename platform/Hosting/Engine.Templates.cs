using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.Hosting;

public sealed partial class Engine
{
    /// <summary>Copies an object template (or a live object) into the scene, optionally placed and parented.</summary>
    /// <exception cref="InvalidOperationException">The template or the parent was destroyed.</exception>
    public SceneObject Instantiate(SceneObject template, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot instantiate destroyed object '{template.Name}'.");
        }

        if (parent?.SceneObject.IsDestroyed == true)
        {
            throw new InvalidOperationException($"Cannot instantiate under destroyed object '{parent.SceneObject.Name}'.");
        }

        var copy = Instantiator.Copy(template);
        if (parent is null)
        {
            // A live child copied to the root keeps the world placement it had.
            Instantiator.Place(copy, position ?? template.Transform.Position, rotation ?? template.Transform.Rotation);
            Scene.Add(copy);
        }
        else
        {
            // Placed before it joins the scene, so creation hooks see the final placement.
            if (position is not null)
            {
                copy.Transform.LocalPosition = parent.InverseTransformPoint(position.Value);
            }

            if (rotation is not null)
            {
                copy.Transform.LocalRotation = Quaternion.Inverse(parent.Rotation) * rotation.Value;
            }

            copy.Transform.SetParent(parent, worldPositionStays: false);
        }

        return copy;
    }

    /// <summary>Copies the object of a template component and returns the copy's counterpart of that component.</summary>
    public T Instantiate<T>(T templateComponent, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(templateComponent);
        if (templateComponent.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot instantiate destroyed component {templateComponent.GetType().Name}.");
        }

        var source = templateComponent.SceneObject;
        int index = IndexOf(source, templateComponent);
        var copy = Instantiate(source, position, rotation, parent);
        return (T)copy.Components[index];
    }

    private static int IndexOf(SceneObject owner, Component component)
    {
        int index = 0;
        foreach (var c in owner.Components)
        {
            if (c == component)
            {
                return index;
            }

            if (!c.IsDestroyed)
            {
                index++;
            }
        }

        throw new ArgumentException("The component is not attached to its object.", nameof(component));
    }
}
