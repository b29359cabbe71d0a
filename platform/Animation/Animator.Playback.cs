/*
 * Turns elapsed time into bone transforms. For each frame Advance moves every layer's clock, fires
 * the events passed, and starts or finishes transitions. It then samples each layer into its own
 * pose, blends those in index order into the shared _pose and writes the result to the bones once.
 * Times are normalised and keep growing past 1 for loops; they are wrapped only for sampling.
 * Rebind must have filled the layers, bones and rest poses first. Event receivers run in the
 * middle of a step and may call back into the animator.
 */
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Local transforms as they stood at the last Rebind, the base for upper-layer bones that no
    /// lower layer has posed.
    /// </summary>
    private readonly Dictionary<string, BonePose> _rest = [];
    private readonly List<(AnimationClip Clip, float Weight)> _activeClips = [];

    // The copy of the active clips that events are fired from; busy while they are.
    private readonly List<(AnimationClip Clip, float Weight)> _firing = [];

    /// <summary>Advances every layer by a frame and poses the bones.</summary>
    internal void Advance(float dt)
    {
        if (_controller is null || _layers.Count == 0)
        {
            return;
        }

        float step = dt * Speed;
        for (int i = 0; i < _layers.Count; i++)
        {
            // Layers share one parameter set and run in index order, so a trigger consumed by
            // layer 0 is already clear when layer 1 tests it.
            AdvanceLayer(_layers[i], step);
        }

        _pose.CopyFrom(_layers[0].Pose);
        for (int i = 1; i < _layers.Count; i++)
        {
            var layer = _layers[i];
            if (layer.Weight > 0f)
            {
                BlendLayer(layer.Pose, layer.Weight);
            }
        }

        Apply();
    }

    private void AdvanceLayer(LayerPlayback playback, float step)
    {
        var state = playback.Current;
        if (state is null)
        {
            return;
        }

        float before = playback.Time;
        // Seconds become a share of the motion: a step of 0.1 s at state speed 1 in a 2 s motion
        // adds 0.05.
        playback.Time += step * state.Speed / LengthOf(state);
        FireEvents(state, before, playback.Time);
        if (playback.Next is { } next)
        {
            float nextBefore = playback.NextTime;
            playback.NextTime += step * next.Speed / LengthOf(next);
            FireEvents(next, nextBefore, playback.NextTime);
            // Counts seconds scaled by the animator's speed but not by the state's, so a 0.2 s
            // blend takes 0.1 s at speed 2. The absolute value lets a blend finish during reverse
            // playback too.
            playback.TransitionElapsed += MathF.Abs(step);
            if (playback.TransitionElapsed >= playback.TransitionDuration)
            {
                playback.Current = next;
                // The new state carries on from the time it reached while blending in; starting at
                // 0 would make the pose jump.
                playback.Time = playback.NextTime;
                playback.Next = null;
            }
        }
        else
        {
            // Looked for only while no blend is running, so a parameter change cannot interrupt a
            // transition.
            TryTransition(playback);
        }

        SampleLayer(playback);
    }

    private void TryTransition(LayerPlayback playback)
    {
        // Any-state transitions come before the state's own, and within a list the first match
        // wins, so order sets priority.
        var transition = FindTransition(playback, playback.Layer.AnyStateTransitions) ?? FindTransition(playback, playback.Current!.Transitions);
        if (transition is null)
        {
            return;
        }

        ConsumeTriggers(transition);
        if (transition.Duration <= 0f)
        {
            playback.Enter(transition.Destination);
            return;
        }

        playback.Next = transition.Destination;
        playback.NextTime = 0f;
        playback.TransitionElapsed = 0f;
        playback.TransitionDuration = transition.Duration;
    }

    private AnimatorTransition? FindTransition(LayerPlayback playback, List<AnimatorTransition> transitions)
    {
        foreach (var transition in transitions)
        {
            // From any state back into the playing one only on a trigger (a restart), never on a lasting condition.
            bool anyState = ReferenceEquals(transitions, playback.Layer.AnyStateTransitions);
            bool selfLoop = anyState && transition.Destination == playback.Current && !UsesTrigger(transition);
            // A transition with neither exit time nor conditions is never taken; AllHold is true
            // for an empty list, so it would otherwise start at once.
            if (selfLoop || (!transition.HasExitTime && transition.Conditions.Count == 0))
            {
                continue;
            }

            // Compared with the unwrapped time: an exit time of 1.5 means halfway through the
            // second loop, and once passed it stays passed.
            if (transition.HasExitTime && playback.Time < transition.ExitTime)
            {
                continue;
            }

            if (AllHold(transition))
            {
                return transition;
            }
        }

        return null;
    }

    private void SampleLayer(LayerPlayback playback)
    {
        playback.Pose.Clear();
        var state = playback.Current!;
        state.Motion.Sample(Wrap(state.Motion, playback.Time), this, playback.Pose);
        if (playback.Next is { } next)
        {
            playback.Scratch.Clear();
            next.Motion.Sample(Wrap(next.Motion, playback.NextTime), this, playback.Scratch);
            // Next is set only with a positive duration, so this never divides by zero. In the
            // frame a transition starts the ratio is 0 and the old state still shows alone.
            playback.Pose.BlendTowards(playback.Scratch, playback.TransitionElapsed / playback.TransitionDuration);
        }
    }

    /// <summary>Blends an upper layer over the pose; bones it poses that nothing below posed start from rest.</summary>
    private void BlendLayer(Pose layerPose, float weight)
    {
        foreach (var (bone, target) in layerPose.BoneMap)
        {
            var current = _pose.BoneMap.TryGetValue(bone, out var below) ? below : _rest.GetValueOrDefault(bone);
            _pose.Set(bone, BonePose.Blend(current, target, weight));
        }
    }

    private void Apply()
    {
        foreach (var (bone, value) in _pose.BoneMap)
        {
            if (!_bones.TryGetValue(bone, out var transform))
            {
                continue;
            }

            // Rotation and position are separate: a missing one leaves that part of the transform
            // untouched.
            if (value.Rotation is { } rotation)
            {
                transform.LocalRotation = rotation;
            }

            if (value.Position is { } position)
            {
                transform.LocalPosition = position;
            }
        }
    }

    /// <summary>Fires the events of the state's dominant clips whose times were passed, once per loop.</summary>
    private void FireEvents(AnimatorState state, float from, float to)
    {
        // Only forward movement fires events; a paused or reversed state fires none.
        if (to <= from)
        {
            return;
        }

        _activeClips.Clear();
        state.Motion.ActiveClips(this, _activeClips);
        if (!_activeClips.Exists(static c => c.Weight >= 0.5f && c.Clip.Events.Count > 0))
        {
            return;
        }

        // An event's receiver may change the state, which refills the list: walk a copy, the reused one unless a
        // receiver made this animator fire events again meanwhile.
        bool reuse = _firing.Count == 0;
        // The check above guarantees at least one clip, so a non-empty _firing means an outer call
        // is still walking it.
        var clips = reuse ? _firing : [];
        clips.AddRange(_activeClips);
        try
        {
            foreach (var (clip, weight) in clips)
            {
                if (weight < 0.5f || clip.Events.Count == 0)
                {
                    continue;
                }

                int firstLoop = (int)MathF.Floor(from);
                // A clip that does not loop has only pass 0, so nothing fires once its time starts
                // a frame at 1 or later.
                int lastLoop = clip.Loop ? (int)MathF.Floor(to) : 0;
                for (int loop = Math.Max(firstLoop, 0); loop <= lastLoop; loop++)
                {
                    foreach (var animationEvent in clip.Events)
                    {
                        float at = loop + animationEvent.Time;
                        // The start counts and the end does not, so adjoining frames never fire an
                        // event twice. Going from 0.95 to 1.1 in a looping clip, an event at 0
                        // fires in pass 1, at 1.0.
                        if (at >= from && at < to)
                        {
                            Fire(animationEvent);
                        }
                    }
                }
            }
        }
        finally
        {
            if (reuse)
            {
                // Cleared even when a receiver throws; otherwise the list would look busy and
                // later calls would each allocate a new one.
                _firing.Clear();
            }
        }
    }

    private void Fire(AnimationEvent animationEvent)
    {
        if (!AnimationEventDispatcher.Dispatch(SceneObject, animationEvent))
        {
            Engine.Log.Warning($"Animation event '{animationEvent.FunctionName}' on '{SceneObject.Name}' has no receiver.");
        }
    }

    /// <summary>
    /// The floor keeps a motion of zero length from causing a division by zero.
    /// </summary>
    private float LengthOf(AnimatorState state) => MathF.Max(state.Motion.Length(this), 1e-4f);

    /// <summary>
    /// Looping 1.25 gives 0.25 and -0.25 gives 0.75; without looping they clamp to 1 and 0.
    /// </summary>
    private static float Wrap(Motion motion, float time) => motion.Loop ? time - MathF.Floor(time) : Math.Clamp(time, 0f, 1f);

    private void CaptureRest()
    {
        _rest.Clear();
        _rest.EnsureCapacity(_bones.Count);
        foreach (var (name, transform) in _bones)
        {
            _rest[name] = new BonePose(transform.LocalRotation, transform.LocalPosition);
        }
    }
}
