using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.Routines;
using CrimsonYard.Platform.Timing;

namespace CrimsonYard.Platform.Hosting;

public sealed partial class Engine
{
    /// <summary>Cap on physics steps in one frame, so a slow frame cannot snowball.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>
    /// When set, every frame charges its allocations to the phases, component types and systems that made them;
    /// null (the default) costs a null check per phase.
    /// </summary>
    public FrameAllocationProfile? AllocationProfile { get; set; }

    /// <summary>Fraction of a fixed step that has elapsed since the last one, for smooth drawing.</summary>
    public float FixedStepAlpha => Time.FixedDeltaTime > 0 ? _fixedAccumulator / Time.FixedDeltaTime : 0f;

    /// <summary>
    /// Runs one frame: time (the device's when it dictates it, as a replay does), input, first-frame hooks, fixed steps, frame hooks, routines, systems (tweens),
    /// late-frame hooks, then destructions and a pending scene load.
    /// </summary>
    public void Step(float realDeltaSeconds)
    {
        MakeCurrent();
        AllocationProfile?.BeginFrame();
        if (Input.Device is IFrameTimeSource recorded)
        {
            realDeltaSeconds = recorded.NextFrameTime(realDeltaSeconds);
        }

        Time.Advance(realDeltaSeconds);
        var clock = new RoutineClock(Time.Time, Time.RealTime);
        Routines.SetClock(clock);
        Input.BeginFrame();
        AllocationProfile?.Charge("input");
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].BeforeFrame();
            ChargeSystem(nameof(IEngineSystem.BeforeFrame), i);
        }

        Scene.RunStarts();
        RunFixedSteps();
        Scene.RunFrame();
        Routines.Step(clock);
        AllocationProfile?.Charge("routines");
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].AfterFrame();
            ChargeSystem(nameof(IEngineSystem.AfterFrame), i);
        }

        Scene.RunLateFrame();
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].AfterLateFrame();
            ChargeSystem(nameof(IEngineSystem.AfterLateFrame), i);
        }

        EndFrame();
        AllocationProfile?.EndFrame();
    }

    private void ChargeSystem(string phase, int index) => AllocationProfile?.Charge(phase, _systems[index].GetType());

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        if (step <= 0f)
        {
            return;
        }

        _fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= step - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= step;
            steps++;
            Scene.RunFixedStep();
            for (int i = 0; i < _systems.Count; i++)
            {
                _systems[i].FixedStep(step);
                ChargeSystem(nameof(IEngineSystem.FixedStep), i);
            }
        }

        if (steps == MaxFixedStepsPerFrame)
        {
            _fixedAccumulator = MathF.Min(_fixedAccumulator, step);
        }

        _fixedAccumulator = MathF.Max(_fixedAccumulator, 0f);
    }

    private void EndFrame()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, at) = _delayedDestroys[i];
            if (target.IsDestroyed)
            {
                _delayedDestroys.RemoveAt(i);
            }
            else if (Time.Time >= at - Timing.TimeEpsilon.Seconds)
            {
                _delayedDestroys.RemoveAt(i);
                _destroyQueue.Add(target);
            }
        }

        // Destroy hooks may queue more destructions; run until settled.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            var components = _componentDestroyQueue.ToArray();
            _componentDestroyQueue.Clear();
            foreach (var component in components)
            {
                Scene.DestroyComponentNow(component, detach: true);
            }

            var objects = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in objects)
            {
                Scene.DestroyNow(obj);
            }
        }

        Scene.Compact();
        AllocationProfile?.Charge("destruction");
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].EndOfFrame();
            ChargeSystem(nameof(IEngineSystem.EndOfFrame), i);
        }

        if (_pendingScene is not null)
        {
            var name = _pendingScene;
            _pendingScene = null;
            LoadSceneNow(name);
            AllocationProfile?.Charge("scene load");
        }
    }
}
