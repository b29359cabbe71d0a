/*
 * Checks which components the scene's type searches return and in what order. Make builds objects
 * that each carry a Marker labelled with the object's name, and BuildTree arranges them into a
 * fixed tree with inactive branches, plus two markers that must stay out of the results. The tests
 * then compare the labels found, with and without inactive objects.
 */
using CrimsonYard.Platform.Scenes;

namespace CrimsonYard.Platform.Tests.Scenes;

public sealed class FindTests : HostedTest
{

    private interface IMarked;

    private sealed class Marker : Component, IMarked
    {
        public string Label = "";
    }

    private sealed class Unused : Component;

    private SceneObject Make(string name, Transform? parent = null, bool active = true)
    {
        var obj = Host.Engine.Scene.CreateObject(name, parent);
        obj.AddComponent(new Marker { Label = name });
        obj.SetActive(active);
        return obj;
    }

    /// <summary>r1 { a (inactive) { a1 }, b { b1 } }, r2 (inactive) { c }, r3.</summary>
    private void BuildTree()
    {
        var r1 = Make("r1");
        var a = Make("a", r1.Transform, active: false);
        Make("a1", a.Transform);
        var b = Make("b", r1.Transform);
        Make("b1", b.Transform);
        var r2 = Make("r2", active: false);
        Make("c", r2.Transform);
        Make("r3");
        // Destroy takes effect at the end of a frame, so the caller has to run one before
        // searching or this marker would still be there.
        Host.Engine.Scene.Add(new SceneObject("template").AddComponent<Marker>().SceneObject);
        Host.Engine.Destroy(Host.Engine.Scene.Find("template"));
        // Never added to a scene, so a search of the scene must not reach it even though its
        // marker exists.
        var loose = new SceneObject("loose");
        loose.AddComponent<Marker>();
    }

    [Theory]
    [InlineData(false, "r1,b,b1,r3")]
    [InlineData(true, "r1,a,a1,b,b1,r2,c,r3")]
    public void FindObjectsOfType_GoesDepthFirst_ParentsBeforeChildren(bool includeInactive, string expected)
    {
        BuildTree();
        Host.RunFrames(1);

        var found = Host.Engine.Scene.FindObjectsOfType<Marker>(includeInactive);
        var byInterface = Host.Engine.Scene.FindObjectsOfType<IMarked>(includeInactive);

        Assert.Equal(expected, string.Join(",", found.Select(m => m.Label)));
        Assert.Equal(found.Cast<IMarked>(), byInterface);
    }

    [Fact]
    public void FindObjectOfType_ReturnsTheFirstInThatOrder()
    {
        var hidden = Make("hidden", active: false);
        Make("shown");
        Assert.Equal("shown", Host.Engine.Scene.FindObjectOfType<Marker>()!.Label);
        Assert.Equal("hidden", Host.Engine.Scene.FindObjectOfType<Marker>(includeInactive: true)!.Label);
        // Reactivating puts "hidden" back ahead of "shown", because order follows position in the
        // tree and not time of activation.
        hidden.SetActive(true);
        Assert.Equal("hidden", Host.Engine.Scene.FindObjectOfType<Marker>()!.Label);
        Assert.Null(Host.Engine.Scene.FindObjectOfType<Unused>());
    }
}
