using System.Numerics;
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tests.Scenes;

public sealed class TransformTests : HostedTest
{

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(80f, 300f, 5f)]
    [InlineData(315f, 90f, 180f)]
    [InlineData(0f, 179f, 270f)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var t = Host.Engine.Scene.CreateObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var back = t.LocalEulerAngles;

        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Theory]
    [InlineData(90f, 30f)]
    [InlineData(270f, 45f)]
    public void EulerAngles_AtGimbalLock_StillGiveTheSameRotation(float pitch, float yaw)
    {
        var rotation = MathUtil.FromEulerDegrees(new Vector3(pitch, yaw, 20f));
        Assert.True(MathUtil.Angle(rotation, MathUtil.FromEulerDegrees(MathUtil.ToEulerDegrees(rotation))) < 0.1f);
    }

    [Fact]
    public void Children_OfALeaf_AreEmpty_AndFollowEveryMoveInAndOut()
    {
        var parent = Host.Engine.Scene.CreateObject("parent").Transform;
        var a = Host.Engine.Scene.CreateObject("a").Transform;
        var b = Host.Engine.Scene.CreateObject("b").Transform;
        Assert.Equal((0, 0), (parent.ChildCount, parent.Children.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => parent.GetChild(0));
        Assert.Null(parent.Find("a"));

        a.SetParent(parent, worldPositionStays: false);
        b.SetParent(parent, worldPositionStays: false);
        Assert.Equal([a, b], parent.Children);
        Assert.Equal((0, 1), (a.GetSiblingIndex(), b.GetSiblingIndex()));
        Assert.Same(b, parent.Find("b"));

        a.SetParent(null, worldPositionStays: false);
        b.SetParent(a, worldPositionStays: false);
        Assert.Empty(parent.Children);
        Assert.Same(b, Assert.Single(a.Children));
        Assert.Same(b, a.GetChild(0));
    }

    [Fact]
    public void Directions_FollowTheRightHandedConvention()
    {
        var t = Host.Engine.Scene.CreateObject("t").Transform;
        t.EulerAngles = new Vector3(0f, 90f, 0f);
        AssertNear(new Vector3(-1f, 0f, 0f), t.Forward);
        AssertNear(new Vector3(0f, 0f, -1f), t.Right);
        AssertNear(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void SetParent_KeepsWorldPlacement_OrLocalValues()
    {
        var scene = Host.Engine.Scene;
        var parent = scene.CreateObject("p").Transform;
        parent.Position = new Vector3(5f, 1f, -2f);
        parent.EulerAngles = new Vector3(0f, 90f, 30f);
        parent.LocalScale = new Vector3(2f);
        var child = scene.CreateObject("c").Transform;
        child.Position = new Vector3(1f, 2f, 3f);
        child.EulerAngles = new Vector3(10f, 20f, 0f);
        var rotation = child.Rotation;

        child.SetParent(parent);
        AssertNear(new Vector3(1f, 2f, 3f), child.Position);
        Assert.True(MathUtil.Angle(rotation, child.Rotation) < 0.01f);
        AssertNear(Vector3.One, child.LossyScale);
        Assert.Same(parent, child.Parent);
        Assert.DoesNotContain(child.SceneObject, scene.Roots);

        parent.Position += new Vector3(1f, 0f, 0f);
        AssertNear(new Vector3(2f, 2f, 3f), child.Position);

        child.SetParent(null);
        AssertNear(new Vector3(2f, 2f, 3f), child.Position);
        Assert.Contains(child.SceneObject, scene.Roots);

        var local = child.LocalPosition;
        child.SetParent(parent, worldPositionStays: false);
        Assert.Equal(local, child.LocalPosition);
        AssertNear(parent.TransformPoint(local), child.Position);
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void MovingAnAncestor_GivesEveryDescendantAVersionNewerThanAnyRead_AndItsNewPlace()
    {
        var scene = Host.Engine.Scene;
        var root = scene.CreateObject("r").Transform;
        var child = scene.CreateObject("c", root).Transform;
        var grandchild = scene.CreateObject("g", child).Transform;
        var greatGrandchild = scene.CreateObject("gg", grandchild).Transform;
        var before = (grandchild.Version, greatGrandchild.Version);

        root.LocalPosition = Vector3.One;
        child.LocalPosition = Vector3.One;
        var afterTwoMoves = (grandchild.Version, greatGrandchild.Version);
        child.LocalPosition = Vector3.UnitY;

        Assert.True(afterTwoMoves.Item1 > before.Item1 && afterTwoMoves.Item2 > before.Item2);
        Assert.True(grandchild.Version > afterTwoMoves.Item1 && greatGrandchild.Version > afterTwoMoves.Item2);
        Assert.Equal(new Vector3(1f, 2f, 1f), greatGrandchild.Position);
        greatGrandchild.LocalPosition = Vector3.UnitX;
        root.LocalPosition = Vector3.Zero;
        Assert.Equal(new Vector3(1f, 1f, 0f), greatGrandchild.Position);
    }

    [Fact]
    public void MovingASceneObjectIntoATemplate_IsRefused_AndLeavesBothAsTheyWere()
    {
        var scene = Host.Engine.Scene;
        var live = scene.CreateObject("live");
        var template = new SceneObject("template");

        Assert.Throws<InvalidOperationException>(() => live.Transform.SetParent(template.Transform));

        Assert.Equal((null, 0), (live.Transform.Parent, template.Transform.ChildCount));
        Assert.Equal([live], scene.Roots);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
