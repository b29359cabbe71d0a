using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Scenes;
using CrimsonYard.Platform.Timing;

namespace CrimsonYard.Platform.Tests.Timing;

public sealed class FrameAllocationProfileTests : HostedTest
{
    // An array of 1,000 bytes costs its length and a header of 24 bytes on a 64-bit runtime.
    private const long KiloArray = 1024;

    private sealed class FrameAllocator : Component
    {
        public static int Keep;

        protected internal override void OnFrame() => Keep += new byte[1000].Length;
    }

    private sealed class LateAllocator : Component
    {
        public static int Keep;

        protected internal override void OnLateFrame() => Keep += new byte[1000].Length;
    }

    private sealed class Idle : Component
    {
        protected internal override void OnFrame()
        {
        }
    }

    private sealed class Tagger : Component
    {
        public Func<int, (string Tag, int Rank)[]> Tags = _ => [];

        protected internal override void OnFrame()
        {
            foreach (var (tag, rank) in Tags(Engine.Time.FrameCount))
            {
                Engine.AllocationProfile!.TagFrame(tag, rank);
            }
        }
    }

    private FrameAllocationProfile Profile()
    {
        var profile = new FrameAllocationProfile();
        Host.Engine.AllocationProfile = profile;
        return profile;
    }

    [Fact]
    public void EachHookChargesItsOwnComponentType_AndNothingGoesToOneThatAllocatesNothing()
    {
        var obj = Host.Engine.Scene.CreateObject("Allocating");
        obj.AddComponent<FrameAllocator>();
        obj.AddComponent<Idle>();
        obj.AddComponent<LateAllocator>();
        Host.RunFrames(2);
        var profile = Profile();

        Host.RunFrames(10);

        Assert.Equal(10, profile.Frames);
        Assert.Equal(KiloArray, profile.PartPerFrame("OnFrame", typeof(FrameAllocator)));
        Assert.Equal(KiloArray, profile.PartPerFrame("OnLateFrame", typeof(LateAllocator)));
        Assert.Equal(0, profile.PartPerFrame("OnFrame", typeof(Idle)));
        // The profile's own bookkeeping is not charged: the two arrays are all that the frames allocated.
        Assert.Equal(2 * KiloArray, profile.MeanPerFrame(), 0);
        Assert.Contains(profile.Describe(), l => l.Contains("OnFrame FrameAllocator", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("spawn", 1, "busy", 0, "spawn")]
    [InlineData("busy", 0, "spawn", 1, "spawn")]
    [InlineData("first", 0, "second", 0, "first")]
    public void TaggedFrames_AreSummedApart_TheHigherRankWinning(string tag1, int rank1, string tag2, int rank2, string expected)
    {
        var obj = Host.Engine.Scene.CreateObject("Allocating");
        obj.AddComponent<FrameAllocator>();
        // Every third frame is tagged twice; the others are ordinary. The tags are made here: a frame allocates only the array.
        (string, int)[] twice = [(tag1, rank1), (tag2, rank2)];
        obj.AddComponent<Tagger>().Tags = frame => frame % 3 == 0 ? twice : [];
        Host.RunFrames(1);
        var profile = Profile();

        Host.RunFrames(9);

        Assert.Equal(KiloArray, profile.MeanPerFrame(expected), 0);
        Assert.Equal(KiloArray, profile.MeanPerFrame(), 0);
        Assert.Equal(0, profile.MeanPerFrame(expected == tag1 ? tag2 : tag1));
        var lines = profile.Describe().ToList();
        Assert.Contains(lines, l => l.StartsWith($"allocation ({expected} frames): 3 frames", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith($"allocation ({FrameAllocationProfile.Untagged} frames): 6 frames", StringComparison.Ordinal));
    }

    [Fact]
    public void RoutinesAndSystems_AreChargedToTheirHostAndType()
    {
        var host = Host.Engine.Scene.CreateObject("Routine host").AddComponent<Idle>();
        host.StartRoutine(Allocate());
        var system = Host.Engine.GetOrAddSystem(_ => new AllocatingSystem());
        var profile = Profile();

        Host.RunFrames(4);

        Assert.Equal(KiloArray, profile.PartPerFrame("routine", typeof(Idle)));
        Assert.Equal(KiloArray, profile.PartPerFrame(nameof(IEngineSystem.AfterFrame), typeof(AllocatingSystem)));
        Assert.True(system.Kept > 0);

        static IEnumerator<object?> Allocate()
        {
            while (true)
            {
                FrameAllocator.Keep += new byte[1000].Length;
                yield return null;
            }
        }
    }

    private sealed class AllocatingSystem : IEngineSystem
    {
        public int Kept;

        public int Order => EngineSystemOrder.Tools;

        public void AfterFrame() => Kept += new byte[1000].Length;
    }
}
