using System.Numerics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Movers;

/// <summary>An editing command: stacks the objects under this holder on top of each other by their rendered heights.</summary>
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
        foreach (var obj in SceneObject.SelfAndDescendants())
        {
            if (obj == SceneObject)
            {
                continue;
            }

            var transform = obj.Transform;
            float height = obj.GetComponent<Renderer>()!.Bounds.Size.Y;
            var position = transform.Position;
            float y = first ? holder.Y + (height / 2f) : previousY + (previousHeight / 2f) + (height / 2f);
            Vector2 xz = (first, _alignCenter) switch
            {
                (true, true) => new Vector2(position.X, position.Z),
                (true, false) => new Vector2(holder.X, holder.Z),
                (false, true) => previousXz,
                (false, false) => new Vector2(position.X, position.Z),
            };
            transform.Position = new Vector3(xz.X, y, xz.Y);
            previousY = y;
            previousHeight = height;
            previousXz = xz;
            first = false;
        }
    }
}
