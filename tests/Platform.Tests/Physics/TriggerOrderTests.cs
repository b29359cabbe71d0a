using System.Numerics;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tests.Physics;

/// <summary>Trigger hooks come in the same order in every run: they follow the scene, not object hash codes.</summary>
public sealed class TriggerOrderTests
{
    private sealed class OrderLog : Component
    {
        /// <summary>
        /// One list is shared by all the loggers of a run, so it records the order across objects.
        /// It has to be set before the first step, because the hooks do not check for null.
        /// </summary>
        public List<string>? Log { get; set; }

        protected internal override void OnTriggerEntered(Collider other) => Log!.Add($"{Name} entered by {other.Name}");

        protected internal override void OnTriggerExited(Collider other) => Log!.Add($"{Name} left by {other.Name}");
    }

    private static List<string> Run()
    {
        using var scene = new PhysicsScene();
        var log = new List<string>();
        // The gates are 2 wide with centres 1 apart, so they overlap from x -0.5 to 0.5 and balls
        // falling there are inside both at once.
        foreach (var (name, x) in new[] { ("Gate A", -0.5f), ("Gate B", 0.5f) })
        {
            var gate = scene.Box(name, new Vector3(x, 2, 0), new Vector3(2, 0.5f, 2));
            gate.GetComponent<BoxCollider>()!.IsTrigger = true;
            gate.AddComponent<OrderLog>().Log = log;
        }

        var balls = new List<SceneObject>();
        for (int i = 0; i < 8; i++)
        {
            // Two layers of four: x repeats every four balls, height rises by 0.3 after the
            // fourth, z alternates. Ball 6 gets x 2 * 0.5 - 0.75 = 0.25 and height 3.3.
            var ball = scene.Sphere($"Ball {i}", new Vector3((i % 4 * 0.5f) - 0.75f, 3f + (i / 4 * 0.3f), (i % 2 * 0.4f) - 0.2f), 0.2f, mass: 1f);
            ball.AddComponent<OrderLog>().Log = log;
            balls.Add(ball);
        }

        // Some leave while inside: their pairs go from the middle of the world's sets.
        scene.RunSeconds(0.45f);
        scene.Engine.Destroy(balls[1]);
        scene.Engine.Destroy(balls[6]);
        scene.RunSeconds(1.5f);
        return log;
    }

    [Fact]
    public void SameScene_TwiceOver_CallsTheTriggerHooksInTheSameOrder()
    {
        var first = Run();
        // Makes sure enough hooks ran for the comparison to mean something; empty lists would
        // match trivially.
        Assert.True(first.Count > 20, $"only {first.Count} trigger hooks");
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(first, Run());
        }
    }
}
