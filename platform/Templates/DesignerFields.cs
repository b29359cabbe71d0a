using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Templates;

/// <summary>The fields of a component type that instantiation copies: public fields and [Designer] fields, no delegates.</summary>
internal static class DesignerFields
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static FieldInfo[] Of(Type type) => Cache.GetOrAdd(type, Collect);

    private static FieldInfo[] Collect(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsLiteral || typeof(Delegate).IsAssignableFrom(field.FieldType))
                {
                    continue;
                }

                bool designer = field.IsPublic
                    ? field.GetCustomAttribute<RuntimeAttribute>() is null
                    : field.GetCustomAttribute<DesignerAttribute>() is not null;
                if (designer)
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    }

    /// <summary>
    /// A value for the copy: references into the hierarchy being copied are remapped to their copies (the marks
    /// <see cref="Instantiator"/> sets); arrays and lists are copied
    /// (their references remapped) so that a copy never shares a container with its template.
    /// </summary>
    public static object? Remap(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject obj:
                return obj.CopyTarget ?? obj;
            case Transform transform:
                return transform.SceneObject.CopyTarget?.Transform ?? transform;
            case Component component:
                return component.CopyTarget ?? component;
            case Array array when array.Rank == 1 && array.GetType().GetElementType()!.IsValueType:
                // Values hold no reference to remap (a boxed struct is copied as it is): a plain clone is the same copy, without boxing each element.
                return array.Clone();
            case Array array when array.Rank == 1:
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++)
                {
                    copy.SetValue(Remap(array.GetValue(i)), i);
                }

                return copy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    newList.Add(Remap(item));
                }

                return newList;
            default:
                return value;
        }
    }
}
