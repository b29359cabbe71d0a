using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones below this object (found by name). Each frame, after
/// the frame hooks, every layer advances its state machine, samples its motion and the layers are blended by
/// weight into the bones' local rotations and positions; bones no layer poses are left alone.
/// </summary>
public sealed partial class Animator : Component, IAnimatorParameters
{
    private readonly Dictionary<string, Transform> _bones = [];
    private readonly List<LayerPlayback> _layers = [];
    private readonly Pose _pose = new();
    [Designer]
    private AnimatorController? _controller;

    /// <summary>The definition played; assigning it restarts every layer in its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebind();
        }
    }

    /// <summary>Playback speed of every layer.</summary>
    [field: Designer]
    public float Speed { get; set; } = 1f;

    /// <summary>Number of layers of the controller.</summary>
    public int LayerCount => _layers.Count;

    /// <summary>Finds the bones again, after bones were added or renamed.</summary>
    public void Rebind()
    {
        // Every enemy of a level binds its bones when the level spawns: sized once, walked without iterators.
        _bones.Clear();
        _bones.EnsureCapacity(CountBones(Transform));
        AddBones(Transform);
        CaptureRest();

        _layers.Clear();
        ResetParameters();
        if (_controller is not null)
        {
            foreach (var layer in _controller.Layers)
            {
                _layers.Add(new LayerPlayback(layer));
            }
        }
    }

    private static int CountBones(Transform bone)
    {
        int count = 1;
        for (int i = 0; i < bone.ChildCount; i++)
        {
            count += CountBones(bone.GetChild(i));
        }

        return count;
    }

    // Depth first, parents before children: of two bones with one name the first found binds.
    private void AddBones(Transform bone)
    {
        _bones.TryAdd(bone.SceneObject.Name, bone);
        for (int i = 0; i < bone.ChildCount; i++)
        {
            AddBones(bone.GetChild(i));
        }
    }

    /// <summary>What a layer is playing now.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layerIndex)
    {
        var playback = Playback(layerIndex);
        var state = playback.Current;
        return state is null
            ? new AnimatorStateInfo(string.Empty, 0f, 0f, false)
            : new AnimatorStateInfo(state.Name, playback.Time, state.Motion.Length(this), state.Motion.Loop);
    }

    /// <summary>Whether a layer is blending between two states.</summary>
    public bool IsInTransition(int layerIndex) => Playback(layerIndex).Next is not null;

    /// <summary>Switches a layer to a state by name at once, at a normalised time.</summary>
    public void Play(string stateName, int layerIndex = 0, float normalizedTime = 0f)
    {
        var playback = Playback(layerIndex);
        var state = playback.Layer.FindState(stateName) ?? throw new ArgumentException($"Layer '{playback.Layer.Name}' has no state '{stateName}'.", nameof(stateName));
        playback.Enter(state);
        playback.Time = normalizedTime;
    }

    protected internal override void OnCreated()
    {
        if (_bones.Count == 0)
        {
            Rebind();
        }
    }

    protected internal override void OnEnabled() => AnimationSystem.Of(Engine).Add(this);

    protected internal override void OnDisabled() => AnimationSystem.Of(Engine).Remove(this);

    private LayerPlayback Playback(int layerIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layerIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layerIndex, _layers.Count);
        return _layers[layerIndex];
    }
}
