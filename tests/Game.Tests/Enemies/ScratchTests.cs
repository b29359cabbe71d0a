/*
 * Stages the showcase set-up in a default world, runs it for 60 frames and prints each enemy's
 * state and what a sight ray towards the player meets. It asserts nothing, so it fails only when a
 * call throws.
 */
using System.Numerics;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.Enemies;
using CrimsonYard.Game.Enemies.Showcase;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Tests.Enemies;

public sealed class ScratchTests
{
    [Fact]
    public void Scratch()
    {
        using var world = new GameWorld();
        var aim = world.Game.PlayerAim;
        ShowcaseDirector.StandIn(aim);
        var director = world.Engine.Scene.CreateObject("D").AddComponent<ShowcaseDirector>();
        director.Frame(aim, world.Level);
        world.Game.OnPlayerStartMove(Vector2.Zero);
        world.RunFrames(60);
        foreach (var e in world.Enemies)
        {
            var o = e.Transform.Position;
            var c = aim.playerCenter.Position;
            // The ray keeps the direction from origin to centre but starts 0.5 higher, running
            // parallel to that line.
            bool hit = world.Engine.Physics().Raycast(o + new Vector3(0, 0.5f, 0), c - o, out var h, 1000f, EnemyLayers.Sight, QueryTriggerInteraction.Collide);
            Console.WriteLine($"{e.Name} {o} state {e.State} player {aim.Transform.Position} center {c} hit {hit} {(hit ? h.Collider.Name + " " + h.SceneObject.Tag + " " + h.Distance : "")}");
        }
    }
}
