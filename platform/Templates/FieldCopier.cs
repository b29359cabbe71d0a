using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Templates;

/// <summary>
/// Copies a component type's designer fields (<see cref="DesignerFields"/>) from one instance to another with a
/// method compiled once per type: values and <see cref="DesignerAttribute.Shared"/> fields are assigned as they are,
/// without boxing; other references go through <see cref="DesignerFields.Remap"/>.
/// </summary>
internal static class FieldCopier
{
    private static readonly ConcurrentDictionary<Type, Action<Component, Component>> Cache = new();
    private static readonly MethodInfo RemapMethod = typeof(DesignerFields).GetMethod(nameof(DesignerFields.Remap))!;

    public static void Copy(Component from, Component to) =>
        Cache.GetOrAdd(from.GetType(), Compile)(from, to);

    private static Action<Component, Component> Compile(Type type)
    {
        var from = Expression.Parameter(typeof(Component), "from");
        var to = Expression.Parameter(typeof(Component), "to");
        var source = Expression.Variable(type, "source");
        var target = Expression.Variable(type, "target");
        var body = new List<Expression>
        {
            Expression.Assign(source, Expression.Convert(from, type)),
            Expression.Assign(target, Expression.Convert(to, type)),
        };
        foreach (var field in DesignerFields.Of(type))
        {
            var read = Expression.Field(source, field);
            Expression value = field.FieldType.IsValueType || field.GetCustomAttribute<DesignerAttribute>() is { Shared: true }
                ? read
                : Expression.Convert(Expression.Call(RemapMethod, Expression.Convert(read, typeof(object))), field.FieldType);
            body.Add(Expression.Assign(Expression.Field(target, field), value));
        }

        var block = Expression.Block([source, target], body);
        return Expression.Lambda<Action<Component, Component>>(block, from, to).Compile();
    }
}
