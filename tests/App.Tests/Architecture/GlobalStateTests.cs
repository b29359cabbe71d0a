using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace CrimsonYard.App.Tests.Architecture;

/// <summary>
/// State that static getters hand out lives in the engine's state registry, never in a static field: a static
/// field that can change (or a static property with a setter) in product code is a fault, except the anchors below.
/// A read-only static field is a fault too when what it holds can change, unless it is one of the read-only caches below.
/// </summary>
public sealed class GlobalStateTests
{
    private static readonly string[] Anchors =
    [
        // The engine of the calling thread: the one way from a static getter to its engine.
        "CrimsonYard.Platform.Hosting.Engine._current",
        // The X library's error handlers are process-wide; so is what they report.
        "CrimsonYard.Platform.Desktop.DisplayConnection._onLost",
        "CrimsonYard.Platform.Desktop.DisplayConnection._windowLost",
    ];

    [Fact]
    public void ProductCode_KeepsNoChangeableStaticState()
    {
        var found = StaticFields()
            .Where(f => !f.Field.IsInitOnly && !f.Field.IsLiteral)
            .Select(f => f.Name)
            .Where(name => !Anchors.Contains(name))
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(found.Count == 0, "Keep this state in engine.State instead: " + string.Join(", ", found));
    }

    [Fact]
    public void ProductCode_KeepsNoMutableObjectInReadOnlyStaticFields()
    {
        var found = StaticFields()
            .Where(f => f.Field.IsInitOnly && !ReadOnlyCaches.ContainsKey(f.Name))
            .Where(f => !IsImmutable(f.Field.GetValue(null)?.GetType() ?? f.Field.FieldType, []))
            .Select(f => f.Name)
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(found.Count == 0, "A static field holds an object that can change (keep it per engine, or make it immutable): " + string.Join(", ", found));
    }

    [Theory]
    [InlineData(typeof(string), true)]
    [InlineData(typeof(int[]), false)]
    [InlineData(typeof(List<string>), false)]
    [InlineData(typeof(System.Collections.ObjectModel.ReadOnlyCollection<string>), true)]
    [InlineData(typeof(System.Collections.ObjectModel.ReadOnlyCollection<int[]>), false)]
    [InlineData(typeof(Frozen), true)]
    [InlineData(typeof(Thawed), false)]
    public void ImmutabilityCheck_SeesThroughFieldsAndCollections(Type type, bool immutable) =>
        Assert.Equal(immutable, IsImmutable(type, []));

    private sealed class Frozen(string name)
    {
        public string Name { get; } = name;
    }

    private sealed class Thawed
    {
        public string Name { get; set; } = "";
    }

    private static IEnumerable<(FieldInfo Field, string Name)> StaticFields() =>
        Directory.GetFiles(AppContext.BaseDirectory, "CrimsonYard.*.dll")
            .Where(path => !Path.GetFileName(path).Contains(".Tests", StringComparison.Ordinal))
            .Select(Assembly.LoadFrom)
            .SelectMany(a => a.GetTypes())
            .Where(t => t.GetCustomAttribute<CompilerGeneratedAttribute>() is null && t.Namespace?.StartsWith("CrimsonYard", StringComparison.Ordinal) == true)
            .Where(t => !t.ContainsGenericParameters)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.Name.Contains('<') || f.Name.EndsWith("k__BackingField", StringComparison.Ordinal))
                .Select(f => (f, $"{t.FullName}.{f.Name}")));

    // Immutable: values, strings, delegates, reflection facts, read-only collections of immutable things, and types
    // whose instance fields are all read-only and immutable in turn.
    private static bool IsImmutable(Type type, HashSet<Type> seen)
    {
        if (type.IsPrimitive || type.IsEnum || type.IsPointer || type == typeof(string) || type == typeof(decimal)
            || typeof(Delegate).IsAssignableFrom(type) || typeof(MemberInfo).IsAssignableFrom(type) || typeof(System.Text.Encoding).IsAssignableFrom(type))
        {
            return true;
        }

        if (type.IsArray || !seen.Add(type))
        {
            return !type.IsArray;
        }

        // The library's JSON options and encoders lock on first use; search values are built once.
        if (type.FullName is { } full && (full.StartsWith("System.Text.Json.", StringComparison.Ordinal)
            || full.StartsWith("System.Text.Encodings.Web.", StringComparison.Ordinal) || full.StartsWith("System.Buffers.", StringComparison.Ordinal))
            || typeof(System.Text.Json.Serialization.JsonSerializerContext).IsAssignableFrom(type))
        {
            return true;
        }

        // A collection expression typed as a read-only interface compiles to a wrapper that offers no way to change it.
        if (type.IsGenericType && (ReadOnlyGenerics.Contains(type.GetGenericTypeDefinition()) || type.Name.StartsWith("<>z__ReadOnly", StringComparison.Ordinal)))
        {
            return type.GetGenericArguments().All(a => IsImmutable(a, seen));
        }

        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if ((!field.IsInitOnly && !type.IsValueType) || !IsImmutable(field.FieldType, seen))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static readonly Type[] ReadOnlyGenerics =
    [
        typeof(FrozenDictionary<,>), typeof(FrozenSet<>), typeof(ImmutableArray<>), typeof(ImmutableDictionary<,>),
        typeof(ImmutableList<>), typeof(ImmutableHashSet<>), typeof(System.Collections.ObjectModel.ReadOnlyCollection<>),
        typeof(Nullable<>), typeof(KeyValuePair<,>), typeof(ValueTuple<,>), typeof(ValueTuple<,,>), typeof(ValueTuple<,,,>),
        typeof(Tuple<,>), typeof(Tuple<,,>),
    ];

    // Read-only caches of facts about types or built-in assets: filled once, equal for every engine, never game state.
    private static readonly Dictionary<string, string> ReadOnlyCaches = new(StringComparer.Ordinal)
    {
        ["CrimsonYard.Platform.Scenes.HookTable.Cache"] = "which lifecycle hooks a component type overrides",
        ["CrimsonYard.Platform.Templates.DesignerFields.Cache"] = "the designer fields of a component type",
        ["CrimsonYard.Platform.Templates.FieldCopier.Cache"] = "the compiled field copier of a component type",
        ["CrimsonYard.Platform.Animation.AnimationEventDispatcher.Methods"] = "the method an animation event names on a type",
        ["CrimsonYard.Platform.Rendering.Materials.Shader.Registry"] = "the built-in shaders by name, registered once at start",
        ["CrimsonYard.Platform.Rendering.Materials.Shader.RegistryGate"] = "the lock of that registry",
        ["CrimsonYard.Platform.Rendering.Materials.Shaders.<Lit>k__BackingField"] = "a built-in shader: a fixed list of typed properties",
        ["CrimsonYard.Platform.Rendering.Materials.Shaders.<Unlit>k__BackingField"] = "a built-in shader",
        ["CrimsonYard.Platform.Rendering.Materials.Shaders.<SkyGradient>k__BackingField"] = "a built-in shader",
        ["CrimsonYard.Platform.Rendering.Materials.Shaders.<Particle>k__BackingField"] = "a built-in shader",
        ["CrimsonYard.Platform.Rendering.Materials.Shaders.<Sprite>k__BackingField"] = "a built-in shader",
        ["CrimsonYard.Platform.Storage.Crc32.Table"] = "the checksum table, computed once and only read",
        ["CrimsonYard.Game.Audio.GameSounds.Instance"] = "the synthesised effect clips, made once and only read",
        ["CrimsonYard.Game.Audio.MusicLoops.Instance"] = "the synthesised music loops, made once and only read",
        ["CrimsonYard.Template.Ui.Audio.UiSounds.Instance"] = "the synthesised UI clips, made once and only read",
        ["CrimsonYard.Demo.TemplateDemo.DemoSounds.Instance"] = "the synthesised demo clips, made once and only read",
        ["CrimsonYard.Game.Enemies.EnemieBase.KilledTweensLines"] = "log lines formatted on first use, the same for every engine",
        ["CrimsonYard.Platform.Http.SharedHttpClient.Instance"] = "the one HTTP client and connection pool of the process",
        ["CrimsonYard.Kit.Base.Installation.InstallationIdProvider.UnsavedIds"] = "keyed weakly by an engine's own storage: dies with it",
        ["CrimsonYard.Kit.Events.Advertising.AdvertisingIdUtils.Caches"] = "keyed weakly by an engine's own requests: dies with them",
    };
}
