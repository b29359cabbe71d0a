using System.Numerics;
using CrimsonYard.Game.Combat;
using CrimsonYard.Game.Player;
using CrimsonYard.Game.Tests.Support;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Game.Tests.Player;

/// <summary>
/// The arena with one empty test level (pivot at the origin, spawn 12 units towards -z, heights 0 to 7) and helpers
/// that put targets and walls in front of the player.
/// </summary>
public sealed class PlayerRange : IDisposable
{
    public PlayerRange()
    {
        World = new GameWorld(TestLevels.Set([0]));
    }

    public GameWorld World { get; }

    public PlayerController Rig => World.Game.PlayerController;

    public PlayerAim Aim => World.Game.PlayerAim;

    public PlayerHealth Health => World.Game.PlayerHealth;

    public PlayerCamera Camera => World.Game.PlayerCamera;

    public Scene Scene => World.Engine.Scene;

    /// <summary>A box collider on a layer, centred at <paramref name="center"/>.</summary>
    public SceneObject Box(string name, Vector3 center, Vector3 size, int layer, bool trigger = false)
    {
        var obj = Scene.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    /// <summary>A 1 × 2 × 1 target on "Destructible" standing at <paramref name="feet"/>, with a component of type T.</summary>
    public T Target<T>(Vector3 feet) where T : Component, new() =>
        Box(typeof(T).Name, feet + new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 1f), Layers.Destructible).AddComponent<T>();

    /// <summary>Bullets in flight or fading.</summary>
    public int Bullets => Scene.FindObjectsOfType<PlayerBullet>().Count(b => !b.IsDestroyed);

    /// <summary>Hit effects alive.</summary>
    public List<SceneObject> Sparks => World.Spawned(Aim.hitFx);

    public void Dispose() => World.Dispose();
}

/// <summary>A prop that records the damage it takes.</summary>
public sealed class RecordingProp : Component, IBreakable
{
    public List<(float Damage, Vector3 Force)> Hits { get; } = [];

    public void TakeDamage(float damageValue, Vector3 forceDir) => Hits.Add((damageValue, forceDir));

    public void ChangeBreakableState(bool state)
    {
    }
}
