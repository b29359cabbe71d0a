using System.Numerics;
using CrimsonYard.Demo.Stage;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.Scenes;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.App.Scenes;

/// <summary>The arena played by a small bot, to look at (and take screenshots of) the play, win and loss phases.</summary>
public static class ArenaShots
{
    /// <summary>Scene names and builders.</summary>
    public static IReadOnlyList<(string Name, Action<Scene> Build)> Entries { get; } =
    [
        (ArenaScene.Name + "-play", s => Arena(s, bot => bot.At(0.5f, Start))),
        (ArenaScene.Name + "-win", s => Arena(s, bot => bot.At(0.5f, Start).At(0.8f, KillAll))),
        (ArenaScene.Name + "-lose", s => Arena(s, bot => bot.At(0.5f, Start).At(0.8f, () => Graph.GameFlowManager.LevelLost()))),
        (ArenaScene.Name + "-overview", s => Arena(s, bot => bot.At(0.3f, Overview))),
    ];

    // The level as the player first sees it: from behind and above the spawn point, looking at the pivot.
    private static void Overview()
    {
        var pivot = Graph.LevelManager.getCurrentLevelObject()!.GetLevelPivot();
        var spawn = pivot.getPlayerSpawnPosition();
        var centre = pivot.getLevelPivotPosition();
        var back = Vector3.Normalize(new Vector3(spawn.X - centre.X, 0f, spawn.Z - centre.Z));
        var camera = Camera.Main!.Transform;
        camera.SetParent(null);
        camera.Position = spawn + (back * 5f) + new Vector3(0f, 4.5f, 0f);
        camera.LookAt(centre + new Vector3(0f, 1f, 0f));
    }

    private static void Start() => Graph.GameManager.OnPlayerStartMove(Vector2.UnitX);

    private static void KillAll()
    {
        foreach (var enemie in Graph.GameManager.enemies.ToList())
        {
            enemie.OnDeath(Vector3.UnitZ);
        }
    }

    private static void Arena(Scene scene, Action<ScriptedSteps> script)
    {
        ArenaScene.Build(scene);
        script(scene.CreateObject("Bot").AddComponent<ScriptedSteps>());
    }
}
