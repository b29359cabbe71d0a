using CrimsonYard.Game.Boss;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Game.LevelData;
using CrimsonYard.Game.Props;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Meshes;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Tests.Support;

/// <summary>
/// A catalogue of bare kinds for flow tests: grunts and drones are <see cref="TestEnemie"/>s, turrets are
/// <see cref="EnemieGatling"/>s (the boss level counts those), props and the boss carry their components only.
/// </summary>
public static class TestKinds
{
    /// <summary>The test boss's parts.</summary>
    public static readonly IReadOnlyList<string> BossParts = ["Head", "Arm"];

    public static void Register(LevelKindCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.Register(new LevelKind(LevelKinds.Grunt, Kind<TestEnemie>("Test Grunt"), typeof(EnemieBehaviourStatSo)));
        catalog.Register(new LevelKind(LevelKinds.Drone, Kind<TestEnemie>("Test Drone"), typeof(EnemieBehaviourStatSo)));
        catalog.Register(new LevelKind(LevelKinds.Turret, Kind<EnemieGatling>("Test Turret"), typeof(EnemieBehaviourStatSo)));
        catalog.Register(new LevelKind(LevelKinds.Crate, Kind<Crates>("Test Crate"), typeof(Crate_SO)));
        catalog.Register(new LevelKind(LevelKinds.Barrel, Kind<ExplodingBarrel>("Test Barrel"), typeof(ExplodingBarrel_SO)));
        var boss = Kind<BossMovement>("Test Boss");
        foreach (var part in BossParts)
        {
            new SceneObject(part).Transform.SetParent(boss.Transform, worldPositionStays: false);
        }

        catalog.Register(new LevelKind(LevelKinds.Boss, boss, typeof(BossSettings_SO), BossParts));
    }

    private static SceneObject Kind<T>(string name) where T : Component, new()
    {
        // A unit cube to be seen and measured (stacks put objects on each other by their drawn heights).
        var obj = Primitives.CreateDetached(PrimitiveType.Cube, name: name);
        obj.Layer = Layers.Destructible;
        obj.Tag = "Destructible";
        obj.AddComponent<T>();
        return obj;
    }
}
