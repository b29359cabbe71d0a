namespace CrimsonYard.Platform.Animation;

public sealed partial class Animator
{
    private readonly Dictionary<string, (AnimatorParameterType Type, float Value)> _parameters = [];

    /// <summary>A float parameter's value; 0 (with a warning) when there is no such float.</summary>
    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    /// <summary>An int parameter's value.</summary>
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    /// <summary>A bool parameter's value.</summary>
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Whether a trigger is set.</summary>
    public bool GetTrigger(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    /// <summary>Whether the controller declares a parameter of that name.</summary>
    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    private float Get(string name, AnimatorParameterType type)
    {
        if (_parameters.TryGetValue(name, out var parameter) && parameter.Type == type)
        {
            return parameter.Value;
        }

        WarnMissing(name, type);
        return 0f;
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (_parameters.TryGetValue(name, out var parameter) && parameter.Type == type)
        {
            _parameters[name] = (type, value);
            return;
        }

        WarnMissing(name, type);
    }

    private void WarnMissing(string name, AnimatorParameterType type) =>
        Engine.Log.Warning($"Animator on '{SceneObject.Name}' has no {type.ToString().ToLowerInvariant()} parameter '{name}'.");

    private void ResetParameters()
    {
        _parameters.Clear();
        if (_controller is null)
        {
            return;
        }

        foreach (var (name, type, value) in _controller.Parameters)
        {
            _parameters[name] = (type, value);
        }
    }

    private bool Holds(AnimatorCondition condition)
    {
        if (!_parameters.TryGetValue(condition.Parameter, out var parameter))
        {
            return false;
        }

        float value = parameter.Value;
        return condition.Mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > condition.Threshold,
            AnimatorConditionMode.Less => value < condition.Threshold,
            AnimatorConditionMode.Equals => value == condition.Threshold,
            _ => value != condition.Threshold,
        };
    }

    // Loops rather than predicates: a lambda over this animator would be allocated on every call, every frame.
    private bool UsesTrigger(AnimatorTransition transition)
    {
        foreach (var c in transition.Conditions)
        {
            if (_parameters.TryGetValue(c.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger)
            {
                return true;
            }
        }

        return false;
    }

    private bool AllHold(AnimatorTransition transition)
    {
        foreach (var c in transition.Conditions)
        {
            if (!Holds(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Clears the triggers a taken transition tested.</summary>
    private void ConsumeTriggers(AnimatorTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            if (_parameters.TryGetValue(condition.Parameter, out var parameter) && parameter.Type == AnimatorParameterType.Trigger)
            {
                _parameters[condition.Parameter] = (parameter.Type, 0f);
            }
        }
    }
}
