using CrimsonYard.Platform.Sdks;

namespace CrimsonYard.Platform.Hosting;

public sealed partial class Engine
{
    private PlatformSdks? _sdks;

    /// <summary>The device's third-party SDKs (attribution, analytics, social, advertising identifier).</summary>
    public PlatformSdks Sdks => _sdks ??= new PlatformSdks(this);
}
