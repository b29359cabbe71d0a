using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.IK;

/// <summary>A solver over an explicit chain of bones, root first.</summary>
public abstract class ChainSolver : IKSolver
{
    [Designer]
    private Transform[] _bones = [];

    /// <summary>The chain from its root outwards; copied on assignment.</summary>
    public IReadOnlyList<Transform> Bones
    {
        get => _bones;
        set => _bones = [.. value ?? throw new ArgumentNullException(nameof(value))];
    }

    /// <inheritdoc/>
    protected override IReadOnlyList<Transform> ChainBones => _bones;
}
