using CrimsonYard.Platform.Haptics;

namespace CrimsonYard.Platform.Hosting;

public sealed partial class Engine
{
    private HapticsPlayer? _haptics;

    /// <summary>The haptics library; vibrations go to the outputs the host registers.</summary>
    public HapticsPlayer Haptics => _haptics ??= new HapticsPlayer(Log);
}
