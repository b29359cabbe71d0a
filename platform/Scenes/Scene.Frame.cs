using System.Runtime.CompilerServices;

namespace CrimsonYard.Platform.Scenes;

public sealed partial class Scene
{
    /// <summary>Index in the running hook list of the component being called, for reporting a failure.</summary>
    private int _hookIndex;

    /// <summary>Calls the first-frame hook of every component that has not started yet.</summary>
    internal void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var component in _startBatch)
            {
                if (!component.Started && component.EffectiveEnabled)
                {
                    component.Started = true;
                    _activeVersion++;
                    try
                    {
                        component.OnFirstFrame();
                    }
                    catch (Exception e) when (Engine.ShouldContain(e))
                    {
                        Engine.ReportHookException(e, component, nameof(Component.OnFirstFrame));
                    }

                    Engine.AllocationProfile?.Charge(nameof(Component.OnFirstFrame), component.GetType());
                }
            }

            _startBatch.Clear();
        }
    }

    internal void RunFixedStep() => RunHook<FixedStepCall>(_fixedStepHooks);

    internal void RunFrame() => RunHook<FrameCall>(_frameHooks);

    internal void RunLateFrame() => RunHook<LateFrameCall>(_lateFrameHooks);

    /// <summary>
    /// Calls one per-frame hook on every started component that overrides it and is still enabled. The hook is a
    /// struct type argument so each loop is compiled for its own call. The loop itself runs outside any guarded
    /// region (a guard inside it keeps the loop's locals in memory and doubles its cost); after a contained
    /// failure it resumes with the next component.
    /// </summary>
    private void RunHook<THook>(HookList hooks)
        where THook : struct, IHookCall
    {
        hooks.Refresh(_active, _activeVersion);
        if (Engine.AllocationProfile is { } profile)
        {
            RunHookProfiled<THook>(hooks.Items, profile);
            return;
        }

        int start = 0;
        while (start < hooks.Items.Length)
        {
            try
            {
                RunHookFrom<THook>(hooks.Items, start);
                return;
            }
            catch (Exception e) when (Engine.ShouldContain(e))
            {
                Engine.ReportHookException(e, hooks.Items[_hookIndex], default(THook).Name);
                start = _hookIndex + 1;
            }
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void RunHookFrom<THook>(ReadOnlySpan<Component> items, int start)
        where THook : struct, IHookCall
    {
        for (int i = start; i < items.Length; i++)
        {
            var component = items[i];
            if (component.EffectiveEnabled)
            {
                _hookIndex = i;
                default(THook).Call(component);
            }
        }
    }

    // The same calls, each charging its allocations to its component's type; only while a profile is on.
    private void RunHookProfiled<THook>(ReadOnlySpan<Component> items, Timing.FrameAllocationProfile profile)
        where THook : struct, IHookCall
    {
        for (int i = 0; i < items.Length; i++)
        {
            var component = items[i];
            if (!component.EffectiveEnabled)
            {
                continue;
            }

            try
            {
                default(THook).Call(component);
            }
            catch (Exception e) when (Engine.ShouldContain(e))
            {
                Engine.ReportHookException(e, component, default(THook).Name);
            }

            profile.Charge(default(THook).Name, component.GetType());
        }
    }

    internal void RunApplicationQuit()
    {
        foreach (var obj in AllObjects().ToList())
        {
            foreach (var component in obj.Components.ToList())
            {
                if (component.State == ComponentState.Created)
                {
                    component.OnApplicationQuit();
                }
            }
        }
    }

    /// <summary>Destroys an object and its hierarchy now: disabled hooks, then destroyed hooks, children first.</summary>
    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            DestroyNow(obj.Transform.GetChild(i).SceneObject);
        }

        obj.IsDestroyed = true;
        var components = obj.Components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            DestroyComponentNow(components[i], detach: false);
        }

        if (obj.Transform.Parent is null)
        {
            RemoveRoot(obj);
        }
        else
        {
            obj.Transform.DetachFromParent();
        }
    }

    internal void DestroyComponentNow(Component component, bool detach)
    {
        if (component.State == ComponentState.Destroyed)
        {
            return;
        }

        bool wasCreated = component.State == ComponentState.Created;
        if (component.EffectiveEnabled)
        {
            component.EffectiveEnabled = false;
            RemoveFromActive(component);
            component.StopAllRoutines();
            component.OnDisabled();
        }

        component.State = ComponentState.Destroyed;
        component.StopAllRoutines();
        if (wasCreated)
        {
            component.OnDestroyed();
        }

        if (detach)
        {
            component.SceneObject.RemoveComponent(component);
        }
    }

    /// <summary>Removes the holes left by disabled components, keeping the order of the rest (and of the hook lists).</summary>
    internal void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            var component = _active[read];
            if (component is null)
            {
                continue;
            }

            component.UpdateSlot = write;
            _active[write++] = component;
        }

        _active.RemoveRange(write, _active.Count - write);
        _holes = 0;
    }
}
