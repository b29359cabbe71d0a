using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Player;

/// <summary>The player's objects in the arena scene, as the scene wires them to the game manager.</summary>
public sealed record PlayerRig(SceneObject Root, PlayerController Controller, PlayerAim Aim, PlayerCamera Camera, PlayerHealth Health, Camera MainCamera);
