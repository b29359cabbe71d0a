using System.Numerics;
using CrimsonYard.Platform.Geometry;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Movers;

/// <summary>An editing command: stacks the objects under this holder on top of each other by their rendered heights.</summary>
/// <remarks>
/// Each transform below the holder with a renderer of its own is one stacked object, in hierarchy order. A
/// transform without one (a template whose meshes sit on its parts) is stacked whole, by the box around all its
/// renderers (a point when it has none), and its parts move with it. Each object is placed so that its box's centre lands on the stacking
/// height, which for a mesh centred on its pivot is its own position.
/// </remarks>
public sealed class PhysicsAutoSnap : Component
{
    /// <summary>Stack in a centred column (true) or keep each object's own x and z (false).</summary>
    public bool _alignCenter = true;

    /// <summary>Stacks every transform below the holder, in hierarchy order.</summary>
    public void autoSnapObjectsCenterAlign()
    {
        var holder = Transform.Position;
        float previousY = 0f;
        float previousHeight = 0f;
        Vector2 previousXz = default;
        bool first = true;
        foreach (var (transform, box) in Stacked(Transform))
        {
            float height = box.Size.Y;
            var position = transform.Position;
            float y = first ? holder.Y + (height / 2f) : previousY + (previousHeight / 2f) + (height / 2f);
            Vector2 xz = (first, _alignCenter) switch
            {
                (true, true) => new Vector2(position.X, position.Z),
                (true, false) => new Vector2(holder.X, holder.Z),
                (false, true) => previousXz,
                (false, false) => new Vector2(position.X, position.Z),
            };
            transform.Position = new Vector3(xz.X, y + (position.Y - box.Center.Y), xz.Y);
            previousY = y;
            previousHeight = height;
            previousXz = xz;
            first = false;
        }
    }

    private static IEnumerable<(Transform Transform, Bounds Box)> Stacked(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.GetComponent<Renderer>() is { } own)
            {
                yield return (child, own.Bounds);
                foreach (var inner in Stacked(child))
                {
                    yield return inner;
                }
            }
            else
            {
                var renderers = child.SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true);
                // Nothing drawn: a point, stacked with no height of its own.
                var box = renderers.Count == 0 ? new Bounds(child.Position, Vector3.Zero) : renderers[0].Bounds;
                foreach (var renderer in renderers.Skip(1))
                {
                    box.Encapsulate(renderer.Bounds);
                }

                yield return (child, box);
            }
        }
    }
}
