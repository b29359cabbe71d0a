using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Rendering.Materials;
using CrimsonYard.Platform.Tweening;

namespace CrimsonYard.Platform.Tests.Tweening;

public sealed class MaterialTweenTests : TweenTestBase
{
    [Fact]
    public void ColorTo_AgainOnTheSameProperty_TweensThatMaterialsOwnValue_AndACopyKeepsItsOwn()
    {
        var source = new Material(Shaders.Lit, "Source");
        source.SetColor(Shaders.BaseColor, Color.Black);
        source.ColorTo(Host.Engine, Shaders.BaseColor, Color.White, 0.2f);
        Run(0.2f);
        var copy = new Material(source);

        // The second tween of the source, and the copy's first, each move only their own colour.
        source.ColorTo(Host.Engine, Shaders.BaseColor, Color.Black, 0.2f);
        copy.SetColor(Shaders.EmissionColor, Color.Black);
        copy.ColorTo(Host.Engine, Shaders.EmissionColor, Color.Red, 0.2f);
        copy.ColorTo(Host.Engine, Shaders.BaseColor, Color.Red, 0.2f);
        Run(0.2f);

        Assert.Equal(Color.Black, source.GetColor(Shaders.BaseColor));
        Assert.Equal(Color.Red, copy.GetColor(Shaders.BaseColor));
        Assert.Equal(Color.Red, copy.GetColor(Shaders.EmissionColor));
        Assert.False(Tweens.IsTweening(source) || Tweens.IsTweening(copy));
    }

    [Fact]
    public void ColorTo_AgainOnTheSameProperty_AllocatesLessThanTheFirstTime()
    {
        var material = new Material(Shaders.Lit, "Flashing");
        material.ColorTo(Host.Engine, Shaders.BaseColor, Color.White, 0.1f);
        Run(0.1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        material.ColorTo(Host.Engine, Shaders.BaseColor, Color.Red, 0.1f);
        long second = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        material.ColorTo(Host.Engine, Shaders.EmissionColor, Color.Red, 0.1f);
        long firstOnAnotherProperty = GC.GetAllocatedBytesForCurrentThread() - before;

        // The read and write delegates of a property are made once; a later tween costs only itself.
        Assert.True(second < firstOnAnotherProperty, $"{second} B for a repeated tween, {firstOnAnotherProperty} B for a first one");
    }
}
