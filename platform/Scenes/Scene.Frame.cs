namespace CrimsonYard.Platform.Scenes;

public sealed partial class Scene
{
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
                }
            }

            _startBatch.Clear();
        }
    }

    internal void RunFixedStep() => RunHook(_fixedStepHooks, FrameHook.OnFixedStep);

    internal void RunFrame() => RunHook(_frameHooks, FrameHook.OnFrame);

    internal void RunLateFrame() => RunHook(_lateFrameHooks, FrameHook.OnLateFrame);

    /// <summary>Calls one per-frame hook on every started component that overrides it and is still enabled.</summary>
    private void RunHook(HookList hooks, FrameHook hook)
    {
        hooks.Refresh(_active, _activeVersion);
        foreach (var component in hooks.Items)
        {
            if (!component.EffectiveEnabled)
            {
                continue;
            }

            try
            {
                switch (hook)
                {
                    case FrameHook.OnFixedStep:
                        component.OnFixedStep();
                        break;
                    case FrameHook.OnFrame:
                        component.OnFrame();
                        break;
                    default:
                        component.OnLateFrame();
                        break;
                }
            }
            catch (Exception e) when (Engine.ShouldContain(e))
            {
                Engine.ReportHookException(e, component, hook.ToString());
            }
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
