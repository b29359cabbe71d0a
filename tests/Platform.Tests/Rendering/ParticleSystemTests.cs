/*
 * Checks when particle systems emit, expire, stop and restart, and how particles follow their
 * object and their age. Each test configures systems through AddSystem, then advances the headless
 * host by frames or seconds and reads counts or particles. Systems start playing by themselves
 * unless PlayOnAwake is switched off, so most tests never call Play. Expected counts come from
 * rate, burst size and lifetime, with a small margin where frame steps blur the result.
 */
using System.Numerics;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Rendering.Particles;

namespace CrimsonYard.Platform.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private ParticleSystem AddSystem(Action<ParticleSystem> configure, string name = "Particles")
    {
        // The settings are applied after the component is added but before the caller can run a
        // frame, so the first simulated step already uses them.
        var system = _host.Engine.Scene.CreateObject(name).AddComponent<ParticleSystem>();
        configure(system);
        return system;
    }

    [Fact]
    public void PlayStopAndIsAlive_ReachTheWholeFamily_WithoutAllocatingOnceWarm()
    {
        var parent = AddSystem(s => s.PlayOnAwake = false, "Parent");
        var child = AddSystem(s => s.PlayOnAwake = false, "Child");
        child.Transform.SetParent(parent.Transform);
        // The child is inactive on purpose: Play on the parent must still reach it, as childPlayed
        // shows.
        child.SceneObject.SetActive(false);
        // One unmeasured round gets first-call costs out of the way, which would otherwise count
        // as allocations below.
        parent.Play();
        parent.Stop();

        // The counter covers this thread only. Results go into locals and are asserted after the
        // second reading, so the assertions' own allocations stay out of the sum.
        long before = GC.GetAllocatedBytesForCurrentThread();
        parent.Play();
        bool alive = parent.IsAlive();
        bool childPlayed = child.IsPlaying;
        parent.Stop(clear: true);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(alive);
        Assert.True(childPlayed);
        Assert.False(parent.IsPlaying || child.IsPlaying);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Burst_EmitsOnTheFirstFrameAndDiesAfterItsLifetime()
    {
        var system = AddSystem(s =>
        {
            // With no continuous rate, the 40 particles can only come from the burst.
            s.RateOverTime = 0f;
            s.Looping = false;
            s.Duration = 1f;
            s.Bursts = [new ParticleBurst(0f, 40)];
            s.StartLifetime = 0.5f;
        });

        _host.RunFrames(1);
        Assert.Equal(40, system.ParticleCount);
        Assert.True(system.IsPlaying);

        // The particles live 0.5 seconds, so they are gone by now, but the system's own duration
        // of 1 second has not ended.
        _host.RunSeconds(0.55f);
        Assert.Equal(0, system.ParticleCount);
        // The total is now just over 1.05 seconds, past the duration, and a system that does not
        // loop stops there. With no particles left either, it is no longer alive.
        _host.RunSeconds(0.5f);
        Assert.False(system.IsPlaying);
        Assert.False(system.IsAlive());
    }

    [Theory]
    [InlineData(20f, 1f, 20)]
    [InlineData(60f, 0.5f, 30)]
    [InlineData(10f, 2.5f, 25)]
    public void ContinuousEmission_KeepsRateTimesElapsedUntilParticlesExpire(float rate, float seconds, int expected)
    {
        var system = AddSystem(s =>
        {
            s.RateOverTime = rate;
            // The lifetime outlasts the longest run of 2.5 seconds, so nothing expires and the
            // count equals what was emitted.
            s.StartLifetime = 10f;
        });

        _host.RunSeconds(seconds);

        // One particle fewer is allowed because the last one may fall just beyond the final frame
        // step: 10 per second for 2.5 seconds gives 24 or 25.
        Assert.InRange(system.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void SteadyState_IsRateTimesLifetimeCappedByMaxParticles()
    {
        var steady = AddSystem(s =>
        {
            s.RateOverTime = 100f;
            s.StartLifetime = 0.5f;
        });
        var capped = AddSystem(s =>
        {
            s.RateOverTime = 1000f;
            s.StartLifetime = 5f;
            s.MaxParticles = 300;
        });

        _host.RunSeconds(2f);

        // 100 per second living 0.5 seconds settles at about 50; the range leaves room for frame
        // steps.
        Assert.InRange(steady.ParticleCount, 48, 51);
        // Without the cap 2000 particles would be alive after 2 seconds, since none reaches its 5
        // second lifetime, so the limit must hold exactly.
        Assert.Equal(300, capped.ParticleCount);
    }

    [Fact]
    public void LoopingBursts_RepeatEveryDuration()
    {
        var system = AddSystem(s =>
        {
            s.RateOverTime = 0f;
            s.Duration = 0.5f;
            s.Bursts = [new ParticleBurst(0f, 10)];
            s.StartLifetime = 10f;
        });

        _host.RunSeconds(1.2f);

        // Bursts fall at 0, 0.5 and 1.0 seconds within the 1.2 second run, and the long lifetime
        // keeps all three lots of 10 alive.
        Assert.Equal(30, system.ParticleCount);
    }

    [Fact]
    public void StopClearAndPlay_ActOnChildrenToo()
    {
        var parent = AddSystem(s => s.RateOverTime = 50f, "Parent");
        var childObj = _host.Engine.Scene.CreateObject("Child", parent.Transform);
        var child = childObj.AddComponent<ParticleSystem>();
        child.RateOverTime = 50f;
        _host.RunSeconds(0.5f);
        Assert.True(child.ParticleCount > 0);

        parent.Stop();
        int left = child.ParticleCount;
        _host.RunSeconds(0.5f);
        Assert.False(parent.IsPlaying || child.IsPlaying);
        // Stop without clearing ends emission but leaves existing particles. The equal count also
        // needs a default lifetime longer than the second or so the oldest particle has lived.
        Assert.Equal(left, child.ParticleCount);

        parent.Clear();
        Assert.Equal(0, parent.ParticleCount + child.ParticleCount);
        parent.Play();
        _host.RunSeconds(0.2f);
        Assert.True(parent.IsPlaying && child.IsPlaying && child.ParticleCount > 0);
    }

    [Fact]
    public void WorldSpaceParticlesStayBehindWhileLocalOnesMoveWithTheObject()
    {
        var world = AddSystem(s => Configure(s, ParticleSimulationSpace.World));
        var local = AddSystem(s => Configure(s, ParticleSimulationSpace.Local));
        // This frame emits the single particle while both objects are still at the origin; moving
        // them earlier would hide the difference.
        _host.RunFrames(1);

        world.Transform.Position = new Vector3(5f, 0f, 0f);
        local.Transform.Position = new Vector3(5f, 0f, 0f);
        _host.RunFrames(1);

        Assert.Equal(0f, world.Particles[0].Position.X, 1e-4f);
        // A local particle stores its position relative to the object, so the stored X stays 0 and
        // only TransformPoint turns it into 5.
        Assert.Equal(0f, local.Particles[0].Position.X, 1e-4f);
        Assert.Equal(5f, local.Transform.TransformPoint(local.Particles[0].Position).X, 1e-4f);

        static void Configure(ParticleSystem s, ParticleSimulationSpace space)
        {
            s.SimulationSpace = space;
            s.RateOverTime = 0f;
            s.Bursts = [new ParticleBurst(0f, 1)];
            // Without speed, any change in position can only come from moving the object.
            s.StartSpeed = 0f;
            s.Shape = ParticleShape.Cone;
        }
    }

    [Fact]
    public void ColorAndSizeOverLifetime_FollowTheParticleAge()
    {
        var system = AddSystem(s =>
        {
            s.RateOverTime = 0f;
            s.Bursts = [new ParticleBurst(0f, 1)];
            s.StartLifetime = 1f;
            s.StartSize = 2f;
            s.UseSizeOverLifetime = true;
            s.SizeOverLifetime = new FloatCurve(1f, 0f);
            s.UseColorOverLifetime = true;
            s.ColorOverLifetime = new ColorGradient(Platform.Rendering.Color.White, Platform.Rendering.Color.Clear);
        });
        _host.RunFrames(1);

        _host.RunSeconds(0.5f);
        var p = system.Particles[0];

        // At about half its life the curve from 1 to 0 gives 0.5, which scales the start size of 2
        // down to 1. The tolerance absorbs the frame in which the particle was born.
        Assert.Equal(1f, system.CurrentSize(p), 0.05f);
        Assert.Equal(0.5f, system.CurrentColor(p).A, 0.05f);
    }
}
