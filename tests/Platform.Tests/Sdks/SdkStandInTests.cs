using System.Text.Json;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Sdks;
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.Platform.Tests.Sdks;

public sealed class SdkStandInTests
{
    [Fact]
    public void AttributionDeviceId_IsAbsentBeforeStart_AndStableAcrossRuns()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sdk-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            string? first;
            using (var host = new HeadlessHost(dir))
            {
                var sdk = host.Engine.Sdks.Attribution;
                sdk.SetIsDebug(false);
                sdk.Init("devkey", "");
                Assert.Null(sdk.GetDeviceId());
                sdk.Start();
                first = sdk.GetDeviceId();
                Assert.Matches("^[0-9]{13}-[0-9]{19}$", first);
            }

            using (var again = new HeadlessHost(dir))
            {
                var sdk = again.Engine.Sdks.Attribution;
                sdk.Init("devkey", "");
                sdk.Start();
                Assert.Equal(first, sdk.GetDeviceId());
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AttributionDeviceId_DamagedFileOrDirectory_IsKeptAndTheSdkStarts(bool directory)
    {
        using var host = new HeadlessHost();
        var path = host.Engine.Storage.PathOf(AttributionSdk.DeviceIdFileName);
        if (directory)
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            File.WriteAllText(path, "garbage");
        }

        var sdk = host.Engine.Sdks.Attribution;
        sdk.Init("devkey", "");

        sdk.Start();

        Assert.NotNull(sdk.GetDeviceId());
        Assert.True(directory ? Directory.Exists(path) : File.Exists(path + ".corrupt"));
        Assert.Contains(host.Engine.Log.Captured, l => l.Message.Contains("cannot be read", StringComparison.Ordinal));
        Assert.DoesNotContain(host.Engine.Log.Captured, l => l.Message.Contains("devkey", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(new byte[] { 0x31, 0x2D, 0xC3, 0x28 })]
    [InlineData(new byte[] { 0x31, 0x00, 0x32 })]
    [InlineData(new byte[] { 0x31, 0x0D, 0x0A, 0x58, 0x2D, 0x45, 0x76, 0x69, 0x6C, 0x3A, 0x20, 0x31 })]
    [InlineData(new byte[] { 0x31, 0x32, 0x33 })]
    public void AttributionDeviceId_AnIntactFileHoldingNoDeviceId_IsMovedAsideAndReplaced(byte[] payload)
    {
        // A whole, checksummed envelope: only what it holds is wrong (invalid UTF-8, a NUL, a header line, no id).
        using var host = new HeadlessHost();
        var path = host.Engine.Storage.PathOf(AttributionSdk.DeviceIdFileName);
        File.WriteAllBytes(path, ChecksummedEnvelope.Wrap("CYAD"u8, 1, payload));
        var sdk = host.Engine.Sdks.Attribution;
        sdk.Init("devkey", "");

        sdk.Start();

        Assert.Matches("^[0-9]{13}-[0-9]{19}$", sdk.GetDeviceId());
        Assert.Equal(payload, ChecksummedEnvelope.TryUnwrap(File.ReadAllBytes(path + ".corrupt"), "CYAD"u8, out _, out var kept, out _) ? kept.ToArray() : null);
        Assert.Contains(host.Engine.Log.Captured, l => l.Message.Contains("(the identifier is not a device id)", StringComparison.Ordinal));
    }

    [Fact]
    public void AttributionStart_BeforeInit_Fails()
    {
        using var host = new HeadlessHost();
        Assert.Throws<InvalidOperationException>(() => host.Engine.Sdks.Attribution.Start());
    }

    [Fact]
    public void AnalyticsProgression_AppendsOneJsonLinePerEvent_AndLogsIt()
    {
        using var host = new HeadlessHost();
        var sdk = host.Engine.Sdks.Analytics;
        sdk.AddProgressionEvent(ProgressionStatus.Start, "dropped before init");
        sdk.Initialize();

        sdk.AddProgressionEvent(ProgressionStatus.Start, "Level_00003");
        sdk.AddProgressionEvent(ProgressionStatus.Fail, "Level_00003");

        var lines = File.ReadAllLines(sdk.LogFilePath);
        Assert.Equal(2, lines.Length);
        using var last = JsonDocument.Parse(lines[1]);
        Assert.Equal("Fail", last.RootElement.GetProperty("status").GetString());
        Assert.Equal("Level_00003", last.RootElement.GetProperty("progression").GetString());
        Assert.Contains(host.Engine.Log.Captured, l => l.Message == "Analytics progression Start Level_00003");
    }

    [Fact]
    public void AnalyticsFileThatIsALink_IsNeverWrittenThrough_AndSaidOnce()
    {
        using var host = new HeadlessHost();
        var sdk = host.Engine.Sdks.Analytics;
        var outside = Path.Combine(host.Engine.Storage.PersistentDataPath, "..", "outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "precious");
        try
        {
            File.CreateSymbolicLink(sdk.LogFilePath, outside);
            sdk.Initialize();

            sdk.AddProgressionEvent(ProgressionStatus.Start, "Level_00001");
            sdk.AddProgressionEvent(ProgressionStatus.Complete, "Level_00001");

            Assert.Equal("precious", File.ReadAllText(outside));
            Assert.Single(host.Engine.Log.Captured, l => l.Message.StartsWith("Cannot write the analytics event file", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void AdvertisingIdRequest_IsAnsweredOnALaterFrame_WithTheZeroIdAndTrackingOff()
    {
        using var host = new HeadlessHost();
        var answers = new List<(string?, bool, string?)>();

        host.Engine.Sdks.AdvertisingId.Request((id, tracking, error) => answers.Add((id, tracking, error)));
        Assert.Empty(answers);
        host.RunFrames(1);

        Assert.Equal([("00000000-0000-0000-0000-000000000000", false, null)], answers);
    }
}
