using System.Numerics;
using CrimsonYard.Platform.Physics;

namespace CrimsonYard.Platform.Tests.Physics;

public sealed class CollisionFilterTests : IDisposable
{
    private readonly PhysicsPartsFixture _parts = new();
    private readonly CollisionFilter _filter;

    public CollisionFilterTests() => _filter = new CollisionFilter(_parts.ColliderOf);

    public void Dispose() => _parts.Dispose();

    [Theory]
    [InlineData(3, 5)]
    [InlineData(5, 3)]
    [InlineData(7, 7)]
    public void ALayerPairSwitchedOff_IsOffBothWays_AndOnAgainWhenAsked(int layer1, int layer2)
    {
        Assert.False(_filter.HasRules);

        _filter.SetLayerCollision(layer1, layer2, collide: false);

        Assert.False(_filter.GetLayerCollision(layer1, layer2) || _filter.GetLayerCollision(layer2, layer1));
        Assert.True(_filter.GetLayerCollision(layer1, 0));
        Assert.True(_filter.HasRules);
        _filter.SetLayerCollision(layer2, layer1, collide: true);
        Assert.True(_filter.GetLayerCollision(layer1, layer2));
        Assert.Throws<ArgumentOutOfRangeException>(() => _filter.SetLayerCollision(32, 0, collide: false));
    }

    [Fact]
    public void IgnoredColliderPairs_AreCountedOnce_AndForgottenWithADestroyedCollider()
    {
        var a = _parts.Box("a", Vector3.Zero).Collider;
        var b = _parts.Box("b", Vector3.Zero).Collider;
        var c = _parts.Box("c", Vector3.Zero).Collider;

        Assert.True(_filter.SetIgnored(a, b, ignore: true));
        Assert.False(_filter.SetIgnored(b, a, ignore: true));
        Assert.False(_filter.SetIgnored(c, c, ignore: true));
        Assert.True(_filter.SetIgnored(a, c, ignore: true));

        Assert.Equal(2, _filter.IgnoredColliderPairs);
        Assert.True(_filter.Forget(a));
        Assert.Equal(0, _filter.IgnoredColliderPairs);
        Assert.False(CollisionFilter.Ignoring(b, a) || CollisionFilter.Ignoring(c, a));
        Assert.False(_filter.HasRules);
    }

    [Fact]
    public void ShouldCollide_RefusesTriggersLayersSwitchedOffIgnoredPairsAndJoinedBodies()
    {
        var (a, bodyA, _) = _parts.Box("a", Vector3.Zero, layer: 3);
        var (b, bodyB, _) = _parts.Box("b", Vector3.Zero, layer: 4);
        var shapeA = a.Shape!;
        var shapeB = b.Shape!;
        Assert.True(_filter.ShouldCollide(shapeA, shapeB));

        _filter.SetLayerCollision(3, 4, collide: false);
        Assert.False(_filter.ShouldCollide(shapeA, shapeB));
        _filter.SetLayerCollision(3, 4, collide: true);

        _filter.IgnoreBodyPair(bodyB, bodyA, ignore: true);
        Assert.False(_filter.ShouldCollide(shapeA, shapeB));
        _filter.IgnoreBodyPair(bodyA, bodyB, ignore: false);

        _filter.SetIgnored(a, b, ignore: true);
        Assert.False(_filter.ShouldCollide(shapeB, shapeA));
        Assert.False(_filter.MayTouch(shapeA, shapeB));
        _filter.SetIgnored(a, b, ignore: false);

        b.IsTrigger = true;
        Assert.False(_filter.ShouldCollide(shapeA, shapeB));
        Assert.True(_filter.MayTouch(shapeA, shapeB));
        Assert.False(_filter.MayTouch(shapeA, shapeA));
    }
}
