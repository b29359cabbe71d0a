using CrimsonYard.Platform.Animation;
using CrimsonYard.Platform.DebugPanel;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Physics;
using CrimsonYard.Platform.Rendering;
using CrimsonYard.Platform.Tweening;
using CrimsonYard.Platform.UI;

namespace CrimsonYard.Platform.Tests.Hosting;

public sealed class SystemOrderTests : HostedTest
{
    private static readonly Type[] Expected =
    [
        typeof(UiEventSystem), typeof(PhysicsWorld), typeof(TweenRunner), typeof(AnimationSystem),
        typeof(VirtualCameraBlender), typeof(RenderWorld), typeof(DebugPanelSystem),
    ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Systems_RunByTheirOrder_WhateverOrderTheyWereFirstUsed(bool reversed)
    {
        var engine = Host.Engine;
        var uses = new Action[]
        {
            () => UiEventSystem.Ensure(engine),
            () => engine.Physics(),
            () => engine.Tweens(),
            () => AnimationSystem.Of(engine),
            () => VirtualCameraBlender.Of(engine),
            () => engine.Rendering(),
            () => DebugPanelSystem.Of(engine),
        };
        foreach (var use in reversed ? uses.Reverse() : uses)
        {
            use();
        }

        Assert.Equal(Expected, engine.Systems.Select(s => s.GetType()));
    }

    [Fact]
    public void Tweens_RunBeforeAnimators_InTheSameFrame()
    {
        var engine = Host.Engine;
        var log = new List<string>();
        engine.GetOrAddSystem(_ => new Probe(EngineSystemOrder.Animation, () => log.Add("animation")));
        engine.Tweens().DelayedCall(0f, () => log.Add("tween"));
        Host.RunFrames(2);

        Assert.Equal(["tween", "animation", "animation"], log);
    }

    private sealed class Probe(int order, Action afterFrame) : IEngineSystem
    {
        public int Order => order;

        public void AfterFrame() => afterFrame();
    }
}
