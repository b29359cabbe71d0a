/*
 * Gives the physics tests one disposable engine and short ways to fill it. Box and Sphere both go
 * through Create for the object and AddBody for the optional Rigidbody, and the other properties
 * read through to the Host, which this class owns and disposes.
 */
using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tests.Physics;

/// <summary>A headless engine with helpers that build physics objects from primitives.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public HeadlessHost Host { get; } = new();

    public Engine Engine => Host.Engine;

    public Scene Scene => Host.Engine.Scene;

    public PhysicsWorld World => Engine.Physics();

    /// <summary>
    /// The position is in world space even with a parent. Without a mass the object has a collider
    /// but no Rigidbody and stays static.
    /// </summary>
    public SceneObject Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default, float? mass = null, Transform? parent = null)
    {
        var obj = Create(name, position, layer, parent);
        obj.AddComponent<BoxCollider>().Size = size;
        AddBody(obj, mass);
        return obj;
    }

    public SceneObject Sphere(string name, Vector3 position, float radius, int layer = Layers.Default, float? mass = null, Transform? parent = null)
    {
        var obj = Create(name, position, layer, parent);
        obj.AddComponent<SphereCollider>().Radius = radius;
        AddBody(obj, mass);
        return obj;
    }

    /// <summary>A static 40 × 1 × 40 slab whose top is at y = 0.</summary>
    public SceneObject Ground(int layer = Layers.Level) => Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), layer);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    public void Dispose() => Host.Dispose();

    private SceneObject Create(string name, Vector3 position, int layer, Transform? parent)
    {
        var obj = Scene.CreateObject(name, parent);
        obj.Layer = layer;
        // Set after the parent is attached, so a child given its parent's position sits on the
        // parent rather than being offset from it.
        obj.Transform.Position = position;
        return obj;
    }

    private static void AddBody(SceneObject obj, float? mass)
    {
        // Only null skips the body; a mass of 0 would still add one.
        if (mass is { } m)
        {
            obj.AddComponent<Rigidbody>().Mass = m;
        }
    }
}
