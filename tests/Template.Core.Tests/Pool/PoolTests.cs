using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Template.Core.Pool;

namespace CrimsonYard.Template.Core.Tests.Pool;

public sealed class PoolTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private readonly Cube _template;
    private readonly Host _poolHost;
    private readonly List<(string, Cube)> _events = [];

    public PoolTests()
    {
        _template = new SceneObject("Cube").AddComponent<Cube>();
        _poolHost = _host.Engine.Scene.CreateObject("PoolManager").AddComponent<Host>();
    }

    public void Dispose() => _host.Dispose();

    private sealed class Host : Component;

    private sealed class Cube : Component
    {
        public Vector3? WokeAt;

        protected override void OnEnabled() => WokeAt = Transform.Position;
    }

    private PoolImpl<Cube> MakePool(int inAdvance)
    {
        var pool = new PoolImpl<Cube>(_template, inAdvance, _poolHost);
        pool.OnObjectPicked += c => _events.Add(("picked", c));
        pool.OnObjectReturned += c => _events.Add(("returned", c));
        return pool;
    }

    private Transform Root => _poolHost.Transform.Find("Cube Pool")!;

    private Transform InPool => Root.Find("In Pool Cube")!;

    private Transform Picked => Root.Find("Picked Cube")!;

    [Fact]
    public void WithNothingInAdvance_TheFirstPickMakesANamedActiveCopyUnderThePickedParent()
    {
        var pool = MakePool(0);
        Assert.Equal(["Picked Cube", "In Pool Cube"], Root.Children.Select(c => c.SceneObject.Name));
        Assert.Empty(InPool.Children);

        var cube = pool.Pick();

        Assert.Equal("Cube instance", cube.SceneObject.Name);
        Assert.True(cube.SceneObject.ActiveInHierarchy);
        Assert.Same(Picked, cube.Transform.Parent);
        Assert.NotSame(_template, cube);
        Assert.Equal([("picked", cube)], _events);
    }

    [Fact]
    public void ObjectsMadeInAdvance_WaitInactive_AndAreHandedOutInCreationOrder()
    {
        var pool = MakePool(3);
        var made = InPool.Children.Select(t => t.SceneObject.GetComponent<Cube>()).ToList();

        Assert.Equal(3, made.Count);
        Assert.All(made, c => Assert.False(c!.SceneObject.ActiveSelf));
        Assert.Empty(_events);
        Assert.Equal(made, [pool.Pick(), pool.Pick(), pool.Pick()]);
        Assert.NotSame(made[0], pool.Pick());
    }

    [Fact]
    public void PickReturnPick_HandsOutTheSameObject_AndASecondReturnRaisesNothing()
    {
        var pool = MakePool(0);
        var cube = pool.Pick();
        cube.Transform.Position = new Vector3(1, 2, 3);

        pool.Return(cube);
        pool.Return(cube);

        Assert.False(cube.SceneObject.ActiveSelf);
        Assert.Same(InPool, cube.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), cube.Transform.Position);
        Assert.Same(cube, pool.Pick());
        Assert.Equal([("picked", cube), ("returned", cube), ("picked", cube)], _events);
    }

    [Fact]
    public void ReturnAll_ReturnsTheMostRecentFirst_SoItIsPickedFirst()
    {
        var pool = MakePool(0);
        var first = pool.Pick();
        var second = pool.Pick();
        var last = pool.Pick();
        _events.Clear();

        pool.ReturnAll();

        Assert.Equal([("returned", last), ("returned", second), ("returned", first)], _events);
        Assert.Same(last, pool.Pick());
    }

    [Fact]
    public void ReturnDelayed_WaitsGameTime_AndReturnsOnlyOnceWhenReturnedMeanwhile()
    {
        var pool = MakePool(0);
        var early = pool.Pick();
        var late = pool.Pick();
        _events.Clear();

        pool.ReturnDelayed(early, 1f);
        pool.Return(early);
        pool.ReturnDelayed(late, 1f);
        _host.Engine.Time.TimeScale = 0f;
        _host.RunSeconds(2f);
        Assert.True(late.SceneObject.ActiveSelf);

        _host.Engine.Time.TimeScale = 1f;
        _host.RunSeconds(1.05f);

        Assert.Equal([("returned", early), ("returned", late)], _events);
        Assert.False(late.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ADelayedReturnForAnEarlierHandOut_LeavesTheObjectToItsNextOne_AndLeavesNoRoutineBehind()
    {
        var pool = MakePool(0);
        int routines = _host.Engine.Routines.Count;
        var cube = pool.Pick();
        pool.ReturnDelayed(cube, 1f);
        pool.Return(cube);
        Assert.Same(cube, pool.Pick());
        _events.Clear();

        _host.RunSeconds(1.5f);

        Assert.True(cube.SceneObject.ActiveSelf);
        Assert.Empty(_events);
        Assert.Equal(routines, _host.Engine.Routines.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void PickAtAPose_PlacesTheObjectBeforeItWakesUp_MadeNowOrWaiting(int inAdvance)
    {
        var pool = MakePool(inAdvance);
        var at = new Vector3(4f, 5f, 6f);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

        var cube = pool.Pick(at, turned);

        Assert.Equal(at, cube.WokeAt);
        Assert.Equal(at, cube.Transform.Position);
        Assert.True(Quaternion.Dot(turned, cube.Transform.Rotation) > 0.9999f);
        Assert.Same(Picked, cube.Transform.Parent);
    }

    [Fact]
    public void Trim_DestroysOnlyWaitingObjectsBeyondTheNumberMadeInAdvance()
    {
        var pool = MakePool(2);
        var cubes = Enumerable.Range(0, 5).Select(_ => pool.Pick()).ToList();
        pool.Return(cubes[0]);
        pool.Return(cubes[1]);
        pool.Return(cubes[2]);

        pool.Trim();
        _host.RunFrames(1);

        Assert.Equal(2, pool.Waiting);
        Assert.Equal(2, pool.InUse);
        Assert.Equal(2, InPool.Children.Count);
        Assert.True(cubes[0].IsDestroyed);
        Assert.All(cubes.Skip(3), c => Assert.True(c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Clear_DestroysThePool_AndTheNextPickRebuildsItWithItsObjectsInAdvance()
    {
        var pool = MakePool(2);
        var oldRoot = Root;
        var picked = pool.Pick();
        _events.Clear();

        pool.Clear();
        _host.RunFrames(1);

        Assert.Equal([("returned", picked)], _events);
        Assert.True(oldRoot.SceneObject.IsDestroyed);
        Assert.True(picked.IsDestroyed);
        var fresh = pool.Pick();
        Assert.NotSame(oldRoot, Root);
        Assert.Single(InPool.Children);
        Assert.Same(Picked, fresh.Transform.Parent);
    }

    [Fact]
    public void ADelayedReturnThatOutlivesClear_NeverPutsADestroyedObjectBackInThePool()
    {
        var pool = MakePool(0);
        var cleared = pool.Pick();
        pool.ReturnDelayed(cleared, 0.5f);
        pool.Clear();
        _host.RunFrames(1);
        pool.Return(pool.Pick());
        _events.Clear();

        _host.RunSeconds(1f);

        Assert.Empty(_events);
        Assert.All([pool.Pick(), pool.Pick()], c => Assert.False(c.IsDestroyed));
    }

    [Fact]
    public void InitOnAConstructedPool_AndNullArguments_Fail()
    {
        var pool = MakePool(1);

        Assert.Equal("Cube Pool is already Init", Assert.Throws<Exception>(pool.Init).Message);
        Assert.Single(InPool.Children);
        Assert.Equal("Object is null", Assert.Throws<Exception>(() => new PoolImpl<Cube>(null!, 0, _poolHost)).Message);
        Assert.Equal("Object is null", Assert.Throws<Exception>(() => new PoolImpl<Cube>(_template, 0, null!)).Message);
    }
}
