using System.Collections;
using System.Numerics;
using System.Reflection;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Templates;

namespace CrimsonYard.App.Tests.Templates;

/// <summary>
/// Every component type of the product: what a designer sets on a template (settable public properties and
/// designer fields) must come out the same on the copy, unless the member is marked as runtime state.
/// </summary>
public sealed class TemplateCopyCoverageTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _outside;

    public TemplateCopyCoverageTests() => _outside = _host.Engine.Scene.CreateObject("outside");

    public static TheoryData<string> ComponentTypes()
    {
        var data = new TheoryData<string>();
        foreach (var type in ProductComponentTypes())
        {
            data.Add(type.AssemblyQualifiedName!);
        }

        return data;
    }

    [Fact]
    public void TheProductHasComponentsToCheck() => Assert.True(ProductComponentTypes().Count() > 50);

    [Theory]
    [MemberData(nameof(ComponentTypes))]
    public void Copy_KeepsEveryValueADesignerSet(string typeName)
    {
        var type = Type.GetType(typeName, throwOnError: true)!;
        // Inactive, so that the copy's hooks (which may need wiring a scene builder gives) stay out of the comparison.
        var template = new SceneObject("template");
        template.SetActive(false);
        var source = (Component)Activator.CreateInstance(type)!;
        template.AddComponent(source);
        var changed = DesignerMembers(type).Where(member => TrySet(source, member)).ToList();

        // Read back after all sets: two properties may share one value.
        var expected = changed.Select(member => (Member: member, Value: Read(source, member))).ToList();

        var copy = _host.Engine.Instantiate(template).Components.Single(c => c.GetType() == type);

        var lost = expected
            .Where(e => !SameValue(e.Value, Read(copy, e.Member)))
            .Select(e => $"{type.Name}.{e.Member.Name}: set {Describe(e.Value)}, copied {Describe(Read(copy, e.Member))}")
            .ToList();
        Assert.True(lost.Count == 0, string.Join(Environment.NewLine, lost));
    }

    public void Dispose() => _host.Dispose();

    private static IEnumerable<Type> ProductComponentTypes()
    {
        var assemblies = Directory.GetFiles(AppContext.BaseDirectory, "CrimsonYard.*.dll")
            .Where(path => !Path.GetFileName(path).Contains(".Tests", StringComparison.Ordinal))
            .Select(path => Assembly.LoadFrom(path));
        return assemblies
            .SelectMany(a => a.GetTypes())
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters
                && t.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
    }

    private static IEnumerable<MemberInfo> DesignerMembers(Type type)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var property in t.GetProperties(Declared))
            {
                if (property.SetMethod?.IsPublic == true && property.GetMethod?.IsPublic == true
                    && property.GetIndexParameters().Length == 0 && property.GetCustomAttribute<RuntimeAttribute>() is null)
                {
                    yield return property;
                }
            }

            foreach (var field in t.GetFields(Declared))
            {
                bool designer = field.IsPublic
                    ? field.GetCustomAttribute<RuntimeAttribute>() is null
                    : field.GetCustomAttribute<DesignerAttribute>() is not null;
                if (designer && !field.IsInitOnly && !typeof(Delegate).IsAssignableFrom(field.FieldType))
                {
                    yield return field;
                }
            }
        }
    }

    private bool TrySet(Component component, MemberInfo member)
    {
        var current = Read(component, member);
        foreach (var candidate in Candidates(MemberType(member), current))
        {
            try
            {
                Write(component, member, candidate);
            }
            catch (TargetInvocationException)
            {
                continue;
            }

            if (!SameValue(Read(component, member), current))
            {
                return true;
            }
        }

        return false;
    }

    // Values unlike a fresh component's, tried in turn until the member takes one.
    private IEnumerable<object?> Candidates(Type type, object? current)
    {
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        if (underlying == typeof(bool))
        {
            yield return current is not true;
        }
        else if (underlying.IsEnum)
        {
            foreach (var v in Enum.GetValues(underlying))
            {
                yield return v;
            }
        }
        else if (underlying == typeof(float))
        {
            foreach (var v in new[] { 0.3f, 0.7f, 2.5f, 40f, -0.4f })
            {
                yield return v;
            }
        }
        else if (underlying == typeof(double))
        {
            yield return 0.3;
            yield return 2.5;
        }
        else if (underlying == typeof(int))
        {
            foreach (var v in new[] { 3, 7, 1, 40 })
            {
                yield return v;
            }
        }
        else if (underlying == typeof(string))
        {
            yield return "designer";
        }
        else if (underlying == typeof(Vector2))
        {
            yield return new Vector2(0.3f, 0.6f);
        }
        else if (underlying == typeof(Vector3))
        {
            yield return new Vector3(0.3f, 0.6f, 0.9f);
            yield return new Vector3(0f, 0.5f, 0f);
        }
        else if (underlying == typeof(Vector4))
        {
            yield return new Vector4(0.3f, 0.6f, 0.9f, 0.5f);
        }
        else if (underlying == typeof(Quaternion))
        {
            yield return Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
        }
        else if (underlying == typeof(Color))
        {
            yield return new Color(0.3f, 0.6f, 0.9f, 0.5f);
        }
        else if (underlying == typeof(SceneObject))
        {
            yield return _outside;
        }
        else if (underlying == typeof(Transform))
        {
            yield return _outside.Transform;
        }
        else if (underlying.IsClass && !underlying.IsAbstract && underlying.GetConstructor(Type.EmptyTypes) is not null
            && !typeof(Component).IsAssignableFrom(underlying) && !typeof(IEnumerable).IsAssignableFrom(underlying))
        {
            yield return Activator.CreateInstance(underlying);
        }
    }

    private static Type MemberType(MemberInfo member) => member is PropertyInfo p ? p.PropertyType : ((FieldInfo)member).FieldType;

    private static object? Read(Component component, MemberInfo member) =>
        member is PropertyInfo p ? p.GetValue(component) : ((FieldInfo)member).GetValue(component);

    private static void Write(Component component, MemberInfo member, object? value)
    {
        if (member is PropertyInfo p)
        {
            p.SetValue(component, value);
        }
        else
        {
            ((FieldInfo)member).SetValue(component, value);
        }
    }

    private static bool SameValue(object? a, object? b) => a is null || a.GetType().IsValueType || a is string ? Equals(a, b) : ReferenceEquals(a, b);

    private static string Describe(object? value) => value?.ToString() ?? "null";
}
