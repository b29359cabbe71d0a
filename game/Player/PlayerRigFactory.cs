using System.Numerics;
using CrimsonYard.Game.Ui;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Player;

/// <summary>Builds the player's rig, character and camera in a scene.</summary>
public static class PlayerRigFactory
{
    /// <summary>Builds the player in <paramref name="scene"/>, steering the reticle of <paramref name="reticleWindow"/>.</summary>
    public static PlayerRig Create(Scene scene, ReticleWindow reticleWindow)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject("Player Rig");
        var controller = root.AddComponent<PlayerController>();
        var character = scene.CreateObject("Player", root.Transform);
        var aim = character.AddComponent<PlayerAim>();
        aim.playerCenter = scene.CreateObject("Player Center", character.Transform).Transform;
        var health = character.AddComponent<PlayerHealth>();
        var camera = SceneSetup.AddMainCamera(scene, new Vector3(0f, 6f, -8f), Vector3.Zero, 60f);
        camera.Transform.SetParent(root.Transform);
        var tilt = camera.SceneObject.AddComponent<PlayerCamera>();
        return new PlayerRig(root, controller, aim, tilt, health, camera);
    }
}
