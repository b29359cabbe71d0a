/*
 * Delivers an animation event by reflection to the components of one object. Dispatch walks the
 * components and asks Find, through a cache shared by all callers, for a matching void method.
 * Argument then picks the event value that fits its parameter. The result tells the animator
 * whether to warn about a missing receiver.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Animation;

/// <summary>Calls animation events on an object's components by method name; method look-ups are cached per type.</summary>
internal static class AnimationEventDispatcher
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// Keyed by the component's runtime type. A null is cached too, so a type without the method is
    /// searched only once.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    /// <summary>Calls the event on every active component of the object that has the method; false when none had it.</summary>
    public static bool Dispatch(SceneObject target, AnimationEvent animationEvent)
    {
        bool received = false;
        // A copy, because a receiver may add or remove components during the walk.
        var components = target.Components.ToArray();
        foreach (var component in components)
        {
            // Tested at each step, so a component disabled by an earlier receiver is skipped.
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            var method = Methods.GetOrAdd((component.GetType(), animationEvent.FunctionName), static key => Find(key.Item1, key.Item2));
            if (method is null)
            {
                continue;
            }

            received = true;
            var parameters = method.GetParameters();
            object?[] args = parameters.Length == 0 ? [] : [Argument(parameters[0].ParameterType, animationEvent)];
            try
            {
                method.Invoke(component, args);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // Rethrows the receiver's own exception with its stack trace instead of the
                // reflection wrapper. The remaining components then do not get the event.
                ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }

        return received;
    }

    private static MethodInfo? Find(Type type, string name)
    {
        // Climbs from the most derived type because reflection does not list a base class's
        // private methods on a derived type. The nearest declaration wins.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (method.Name == name && method.ReturnType == typeof(void) && IsSupported(method.GetParameters()))
                {
                    return method;
                }
            }
        }

        return null;
    }

    private static bool IsSupported(ParameterInfo[] parameters) =>
        parameters.Length == 0
        || (parameters.Length == 1 && (parameters[0].ParameterType == typeof(string) || parameters[0].ParameterType == typeof(float) || parameters[0].ParameterType == typeof(int)));

    private static object Argument(Type type, AnimationEvent e)
    {
        if (type == typeof(string))
        {
            return e.StringParameter;
        }

        // The cast to object stops the conditional from turning the int into a float, which Invoke
        // would reject for an int parameter.
        return type == typeof(float) ? e.FloatParameter : (object)e.IntParameter;
    }
}
