/*
 * Builds a level from JSON text and checks what was spawned: colliders and merged meshes of the
 * blocks, the pivot, settings per instance, and the stack, mover and rotator. World puts the Yard
 * text in the place of the first level, and the tests look up its parts under world.Level. The
 * boss test moves on to the fifth level instead.
 */
using System.Numerics;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Game.LevelData;
using CrimsonYard.Game.Movers;
using CrimsonYard.Game.Props;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Tests.LevelData;

public sealed class LevelBuilderTests
{
    /// <summary>
    /// The expected numbers in the tests are worked out from these figures, so a change here needs
    /// the matching change there. The blocks cover the separate cases: plain solids, a cylinder on
    /// another layer, a rotated block and a flat mark that is not solid.
    /// </summary>
    private const string Yard = """
        {
          "name": "Yard",
          "pivot": { "position": [1, 0, 2], "radius": 11, "angle": 170, "heighLimits": [0.5, 6], "spawnHeight": 1.5 },
          "blocks": [
            { "position": [0, -0.5, 0], "size": [30, 1, 30], "material": "ground" },
            { "position": [-3, 0.5, 2], "size": [3, 1, 1], "material": "walls" },
            { "shape": "cylinder", "position": [3, 1, 2], "size": [1, 2, 1], "material": "walls", "layer": "Destructible" },
            { "position": [0, 0.5, 6], "size": [2, 1, 2], "rotation": [0, 45, 0], "material": "trim" },
            { "position": [-6, 0.01, 0], "size": [0.5, 0.02, 8], "material": "walls", "solid": false }
          ],
          "enemies": [
            { "kind": "grunt", "position": [-2, 0, 4], "facing": 90, "settings": { "enemieHealth": 5, "detectionRange": 22.5 } },
            { "kind": "grunt", "position": [2, 0, 4] }
          ],
          "props": [ { "kind": "barrel", "position": [0, 0, 1], "settings": { "explosionRadius": 4, "HitColor": "#FFEE00" } } ],
          "stacks": [ { "position": [5, 0, 0], "alignCenter": false, "objects": [ { "kind": "crate", "position": [0, 0, 0] }, { "kind": "crate", "position": [0, 1, 0] } ] } ],
          "movers": [ { "waypoints": [[-4, 1, 5], [4, 1, 5]], "speed": 1.5, "looping": false,
                        "blocks": [ { "position": [0, 0, 0], "size": [2, 0.3, 2], "material": "blocks" } ],
                        "objects": [ { "kind": "grunt", "position": [0, 0.2, 0] } ] } ],
          "rotators": [ { "position": [0, 1, 3], "speed": [0, 30, 0], "blocks": [ { "position": [2, 0, 0], "size": [3, 0.4, 0.4], "material": "trim" } ] } ]
        }
        """;

    private static GameWorld World()
    {
        // Five levels are needed because the boss test loads index 4; only the first file is
        // replaced.
        var files = TestLevels.Set([1, 1, 1, 1, 1]);
        files["level01.json"] = Yard;
        return new GameWorld(files);
    }

    [Fact]
    public void StaticBlocks_KeepOneColliderEach_MarksNone_AndDrawAsOneCombinedMeshPerMaterial()
    {
        using var world = World();
        var root = world.Level.SceneObject.Transform;

        var drawn = root.Find(LevelBuilder.StaticGeometryName)!.SceneObject.GetComponentsInChildren<MeshRenderer>();
        // One mesh per material, in the order in which the materials first appear in the blocks:
        // ground, walls, trim. The mover's own material is absent, since its block is not part of
        // the static geometry.
        Assert.Equal(["ground", "walls", "trim"], drawn.Select(r => r.SharedMaterial!.Name.ToLowerInvariant()));
        var blocks = root.Find(LevelBuilder.StaticBlocksName)!;
        // Five blocks less the one with "solid": false leaves four colliders.
        Assert.Equal(4, blocks.SceneObject.GetComponentsInChildren<Collider>().Count);
        Assert.Empty(blocks.SceneObject.GetComponentsInChildren<MeshRenderer>());
        // The layer named in the file sets both tag and layer, as on the cylinder in third place;
        // blocks that name none get Level.
        Assert.Equal(
            [("Level", Layers.Level), ("Level", Layers.Level), ("Destructible", Layers.Destructible), ("Level", Layers.Level)],
            blocks.Children.Select(c => (c.SceneObject.Tag, c.SceneObject.Layer)));

        // The walls mesh holds both wall blocks and the mark where they stand: x from -6.25 (the mark) to 3.5 (the cylinder).
        var walls = drawn[1].SceneObject.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal(-6.25f, walls.Bounds.Min.X, 3);
        // The mark sets this edge too: centre z 0 and depth 8 reach 4, while the wall blocks end
        // at 2.5.
        Assert.Equal(4f, walls.Bounds.Max.Z, 3);
        Assert.Equal(3.5f, walls.Bounds.Max.X, 3);
    }

    [Fact]
    public void Pivot_TakesTheFilesValues()
    {
        using var world = World();
        var pivot = world.Level.GetLevelPivot();

        Assert.Equal((11f, 170f, 1.5f, new Vector2(0.5f, 6f)), (pivot.radius, pivot.angle, pivot.spawnHeight, pivot.heighLimits));
        // The file puts the pivot at height 0; the 1.5 in the result comes from spawnHeight.
        Assert.Equal(new Vector3(1f, 1.5f, 2f), pivot.getLevelPivotPosition());
    }

    [Fact]
    public void Settings_GiveTheInstanceItsOwnChangedCopy_AndLeaveTheOthersSharingTheTemplates()
    {
        using var world = World();
        var grunts = world.Level.SceneObject.GetComponentsInChildren<TestEnemie>();
        // A fresh object supplies the default values, so the test does not repeat them as numbers.
        var template = new EnemieBehaviourStatSo();

        // Two grunts come from the enemies list and the third rides on the mover.
        Assert.Equal(3, grunts.Count);
        Assert.Equal((5, 22.5f), (grunts[0].EnemieBehaviourStatSo.enemieHealth, grunts[0].EnemieBehaviourStatSo.detectionRange));
        // The first grunt keeps the default shotInterval, because its settings name only health
        // and range; the second names none and keeps the default health.
        Assert.Equal((template.enemieHealth, template.shotInterval), (grunts[1].EnemieBehaviourStatSo.enemieHealth, grunts[0].EnemieBehaviourStatSo.shotInterval));
        // Grunts without settings share one object, so writing to it at run time would change them
        // all; that is why a grunt with settings needs its own copy.
        Assert.Same(grunts[1].EnemieBehaviourStatSo, grunts[2].EnemieBehaviourStatSo);
        var barrel = world.Level.SceneObject.GetComponentInChildren<ExplodingBarrel>()!;
        Assert.Equal((4f, Color.FromHex("#FFEE00")), (barrel.Settings.explosionRadius, barrel.Settings.HitColor));
        // A facing of 90 looks along +x.
        Assert.Equal(1f, grunts[0].Transform.Forward.X, 2);
    }

    [Fact]
    public void StacksMoversAndRotators_AreBuiltWithTheirValues()
    {
        using var world = World();
        var root = world.Level.SceneObject;

        Assert.False(root.GetComponentInChildren<PhysicsAutoSnap>()!._alignCenter);
        var mover = root.GetComponentInChildren<PropsMover>()!;
        Assert.Equal((1.5f, false), (mover.Speed, mover.IsLooping));
        // Each waypoint becomes a child of Path, so the two in the file give two children.
        Assert.Equal(2, mover.Transform.Find("Path")!.ChildCount);
        var carried = mover.Transform.Find("Props")!;
        // The carried group starts at the first waypoint, (-4, 1, 5).
        Assert.Equal(new Vector3(-4f, 1f, 5f), carried.Position);
        // The mover's block has a renderer below the carried group, so it can move along with it.
        Assert.NotNull(carried.SceneObject.GetComponentInChildren<MeshRenderer>());
        Assert.Equal(new Vector3(0f, 30f, 0f), root.GetComponentInChildren<PropsRotator>()!._speed);
    }

    [Fact]
    public void BossTurrets_LinkTheNamedChunkOfTheSpawnedBoss()
    {
        using var world = World();
        // Level numbers start at 0, so 4 selects the fifth file. Reset then spawns it, and root
        // must be read afterwards because the reset replaces the level object.
        Graph.Level.SetLevel(4);
        world.Flow.Reset();

        var root = world.Level.SceneObject;
        var boss = root.Transform.FindDeep("Test Boss")!;
        var turrets = root.GetComponentsInChildren<EnemieGatling>(includeInactive: true);
        // The linked chunk must lie below the boss in this level; a link left pointing at a
        // template's chunk would fail here.
        Assert.All(turrets, t => Assert.True(t.linkedBossChunk!.Transform.IsChildOf(boss)));
        // The first two turrets, in hierarchy order, are tied to different chunks, which shows
        // that the link goes by name.
        Assert.Equal(["Head", "Arm"], turrets.Take(2).Select(t => t.linkedBossChunk!.Name));
    }
}
