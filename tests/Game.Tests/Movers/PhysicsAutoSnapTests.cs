using System.Numerics;
using CrimsonYard.Game.Movers;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Meshes;

namespace CrimsonYard.Game.Tests.Movers;

public sealed class PhysicsAutoSnapTests
{
    /// <summary>Three boxes of heights 1, 2 and 0.5 under a holder at (10, 1, 20), scattered on x and z.</summary>
    private static readonly (Vector3 Position, float Height)[] Boxes =
    [
        (new Vector3(1, 7, 2), 1f),
        (new Vector3(3, -4, 5), 2f),
        (new Vector3(-6, 0, 8), 0.5f),
    ];

    [Theory]
    [InlineData(true, new[] { 1f, 2f, 1f, 2f, 1f, 2f }, new[] { 1.5f, 3f, 4.25f })]
    [InlineData(false, new[] { 10f, 20f, 3f, 5f, -6f, 8f }, new[] { 1.5f, 3f, 4.25f })]
    public void Snap_StacksEachOnThePrevious_CentredOrKeepingTheirOwnXz(bool alignCenter, float[] xz, float[] heights)
    {
        using var host = new HeadlessHost();
        var scene = host.Engine.Scene;
        var holder = scene.CreateObject("Stack");
        holder.Transform.Position = new Vector3(10, 1, 20);
        var items = Boxes.Select(b =>
        {
            var box = Primitives.Create(scene, PrimitiveType.Cube, parent: holder.Transform);
            box.Transform.Position = b.Position;
            box.Transform.LocalScale = new Vector3(1f, b.Height, 1f);
            return box.Transform;
        }).ToList();
        var snap = holder.AddComponent<PhysicsAutoSnap>();
        snap._alignCenter = alignCenter;

        snap.autoSnapObjectsCenterAlign();

        for (int i = 0; i < items.Count; i++)
        {
            Assert.Equal(new Vector3(xz[2 * i], heights[i], xz[(2 * i) + 1]), items[i].Position);
        }
    }

    [Fact]
    public void Snap_StacksATemplateWhoseMeshesSitOnItsParts_Whole_ByTheBoxAroundThem()
    {
        using var host = new HeadlessHost();
        var scene = host.Engine.Scene;
        var holder = scene.CreateObject("Stack");
        holder.Transform.Position = new Vector3(0, 2, 0);
        var crates = Enumerable.Range(0, 2).Select(i =>
        {
            var crate = scene.CreateObject("Crate", holder.Transform);
            crate.Transform.Position = new Vector3(i, 0, 0);
            Primitives.Create(scene, PrimitiveType.Cube, parent: crate.Transform).Transform.LocalPosition = new Vector3(0, 0.5f, 0);
            return crate.Transform;
        }).ToList();

        holder.AddComponent<PhysicsAutoSnap>().autoSnapObjectsCenterAlign();

        Assert.Equal(new Vector3(0, 2, 0), crates[0].Position);
        Assert.Equal(new Vector3(0, 3, 0), crates[1].Position);
        Assert.Equal(0.5f, crates[1].GetChild(0).LocalPosition.Y);
    }
}
