using System.Numerics;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tests.Physics;

public sealed class PhysicsQueriesTests : IDisposable
{
    private readonly PhysicsPartsFixture _parts = new();
    private readonly PhysicsQueries _queries;
    private int _syncs;

    public PhysicsQueriesTests() => _queries = new PhysicsQueries(_parts.World.DynamicTree, _parts.ColliderOf, () => _syncs++);

    public void Dispose() => _parts.Dispose();

    [Theory]
    [InlineData(Layers.Everything, "near")]
    [InlineData(1 << 4, "far")]
    [InlineData(1 << 5, null)]
    public void ARay_KeepsToItsMaskBeforeTestingShapes_AndBringsTheWorldUpToDateFirst(int mask, string? expected)
    {
        _parts.Box("near", new Vector3(3f, 0f, 0f), layer: 3, dynamic: false);
        _parts.Box("far", new Vector3(6f, 0f, 0f), layer: 4, dynamic: false);
        _parts.World.Step(1f / 60f, multiThread: false);

        bool found = _queries.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f, mask);

        Assert.Equal(expected, found ? hit.Collider.SceneObject.Name : null);
        Assert.Equal(1, _syncs);
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, "trigger")]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "solid")]
    [InlineData(QueryTriggerInteraction.Ignore, true, "solid")]
    [InlineData(QueryTriggerInteraction.Collide, false, "trigger")]
    public void Triggers_AreHitAsTheQueryOrTheGlobalSettingSays(QueryTriggerInteraction triggers, bool global, string expected)
    {
        _parts.Box("trigger", new Vector3(3f, 0f, 0f), dynamic: false).Collider.IsTrigger = true;
        _parts.Box("solid", new Vector3(6f, 0f, 0f), dynamic: false);
        _parts.World.Step(1f / 60f, multiThread: false);
        _queries.QueriesHitTriggers = global;

        Assert.True(_queries.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f, Layers.Everything, triggers));
        Assert.Equal(expected, hit.Collider.SceneObject.Name);
        Assert.Equal(["trigger", "solid"], _queries.OverlapSphere(new Vector3(4.5f, 0f, 0f), 2f, Layers.Everything, QueryTriggerInteraction.Collide).Select(c => c.SceneObject.Name));
    }

    [Fact]
    public void ABadDirectionOrDistance_FindsNothing_WithoutTouchingTheWorld()
    {
        _parts.Box("box", new Vector3(3f, 0f, 0f), dynamic: false);

        Assert.False(_queries.Raycast(Vector3.Zero, Vector3.Zero, out _));
        Assert.False(_queries.Raycast(Vector3.Zero, Vector3.UnitX, out _, -1f));
        Assert.Empty(_queries.RaycastAll(Vector3.Zero, new Vector3(float.NaN, 0f, 0f)));
        Assert.Equal(0, _syncs);
    }
}
