using System.Numerics;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.IK;

/// <summary>Turns the head (helped by optional spine bones) so that its forward axis looks at the target.</summary>
public sealed class LookAtIK : IKSolver
{
    private readonly List<Transform> _chain = [];
    [Designer]
    private Transform? _head;
    [Designer]
    private Transform[] _spine = [];

    /// <summary>The head bone.</summary>
    public Transform? Head
    {
        get => _head;
        set => _head = value;
    }

    /// <summary>Bones below the head that share the turn, root first.</summary>
    public IReadOnlyList<Transform> Spine
    {
        get => _spine;
        set => _spine = [.. value ?? throw new ArgumentNullException(nameof(value))];
    }

    /// <summary>The head's looking axis in its local space (forward, -Z, by default).</summary>
    [field: Designer]
    public Vector3 LookAxis { get; set; } = -Vector3.UnitZ;

    /// <inheritdoc/>
    protected override IReadOnlyList<Transform> ChainBones
    {
        get
        {
            _chain.Clear();
            _chain.AddRange(_spine);
            if (_head is not null)
            {
                _chain.Add(_head);
            }

            return _chain;
        }
    }

    /// <inheritdoc/>
    protected override void SolveFully(Vector3 target) => ChainMath.Aim(_chain, _head!, LookAxis, target, 2);
}
