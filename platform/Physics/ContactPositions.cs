using System.Numerics;
using System.Runtime.CompilerServices;

namespace CrimsonYard.Platform.Physics;

/// <summary>The world positions of a contact's points, held inline: a manifold has at most four.</summary>
[InlineArray(Capacity)]
internal struct ContactPositions
{
    public const int Capacity = 4;

    private Vector3 _first;
}
