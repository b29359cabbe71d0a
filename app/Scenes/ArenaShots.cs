using System.Numerics;
using CrimsonYard.Demo.Stage;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.Player;
using CrimsonYard.Game.Scenes;
using CrimsonYard.Platform.Input;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.App.Scenes;

/// <summary>
/// The arena played by a small bot, to look at (and take screenshots of) the play, win and loss phases. The bot's
/// finger is a scripted input device in place of the window's: the level starts with a real drag that stays down,
/// so play shows the reticle and the firing.
/// </summary>
public static class ArenaShots
{
    /// <summary>Scene names and builders.</summary>
    public static IReadOnlyList<(string Name, Action<Scene> Build)> Entries { get; } =
    [
        (ArenaScene.Name + "-play", s => Arena(s, (bot, finger) => Drag(bot, finger))),
        (ArenaScene.Name + "-win", s => Arena(s, (bot, finger) => Drag(bot, finger).At(1f, KillAll))),
        (ArenaScene.Name + "-lose", s => Arena(s, (bot, finger) => Drag(bot, finger).At(1f, () => Graph.GameFlowManager.LevelLost()))),
        (ArenaScene.Name + "-overview", s => Arena(s, (bot, _) => bot.At(0.3f, Overview))),
        (ArenaScene.Name + "-shop", s => Arena(s, (bot, _) => Shop(bot))),
        (ArenaScene.Name + "-shop-refused", s => Arena(s, (bot, _) => Shop(bot).At(1.2f, () => ShopPreview.Press(2)))),
        (ArenaScene.Name + "-shop-bought", s => Arena(s, (bot, _) => Shop(bot).At(1.2f, () => ShopPreview.Press(1)))),
        (ArenaScene.Name + "-top", s => Arena(s, (bot, finger) => Drag(bot.At(0.2f, () => Lift(1f)), finger))),
        (ArenaScene.Name + "-middle", s => Arena(s, (bot, finger) => Drag(bot.At(0.2f, () => Lift(0.5f)), finger))),
    ];

    // The shop with one perk at its maximum, one the coins pay for and one they do not.
    private static ScriptedSteps Shop(ScriptedSteps bot) => bot.At(0.3f, ShopPreview.Stock).At(0.5f, ShopPreview.Open);

    // The rig at a share of the level's height range (0 the bottom, 1 the top), as a player who flew there.
    private static void Lift(float share)
    {
        var pivot = Graph.LevelManager.getCurrentLevelObject()!.GetLevelPivot();
        var rig = Graph.GameManager.PlayerController.Body;
        float height = pivot.getMinLevelHeight() + (share * (pivot.getMaxLevelHeight() - pivot.getMinLevelHeight()));
        var at = rig.Transform.Position;
        rig.Transform.Position = new Vector3(at.X, height, at.Z);
        rig.Velocity = Vector3.Zero;
    }

    // The level as the player first sees it: from behind and above the spawn point, looking at the pivot. The
    // camera's tilt is switched off, or it would keep turning the freed camera by its local rotation.
    private static void Overview()
    {
        var pivot = Graph.LevelManager.getCurrentLevelObject()!.GetLevelPivot();
        var spawn = pivot.getPlayerSpawnPosition();
        var centre = pivot.getLevelPivotPosition();
        var back = Vector3.Normalize(new Vector3(spawn.X - centre.X, 0f, spawn.Z - centre.Z));
        var camera = Camera.Main!.Transform;
        if (camera.SceneObject.GetComponent<PlayerCamera>() is { } tilt)
        {
            tilt.Enabled = false;
        }

        camera.SetParent(null);
        camera.Position = spawn + (back * 5f) + new Vector3(0f, 4.5f, 0f);
        camera.LookAt(centre + new Vector3(0f, 1f, 0f));
    }

    // Down in the lower middle of the screen, then a short pull up and to the right that stays down.
    private static ScriptedSteps Drag(ScriptedSteps bot, ScriptedInputDevice finger)
    {
        var screen = bot.Engine.Screen;
        var press = new Vector2(screen.Width * 0.5f, screen.Height * 0.7f);
        var pull = new Vector2(screen.Width * 0.06f, -screen.Height * 0.07f);
        return bot.At(0.5f, () => finger.Down(press))
            .At(0.55f, () => finger.Move(press + (pull * 0.5f)))
            .At(0.6f, () => finger.Move(press + pull));
    }

    private static void KillAll()
    {
        foreach (var enemie in Graph.GameManager.enemies.ToList())
        {
            enemie.OnDeath(Vector3.UnitZ);
        }
    }

    private static void Arena(Scene scene, Action<ScriptedSteps, ScriptedInputDevice> script)
    {
        ArenaScene.Build(scene);
        var finger = new ScriptedInputDevice();
        scene.Engine.Input.Device = finger;
        script(scene.CreateObject("Bot").AddComponent<ScriptedSteps>(), finger);
    }
}
