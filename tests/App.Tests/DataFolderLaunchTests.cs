using CrimsonYard.Host;
using CrimsonYard.Platform.Storage;

namespace CrimsonYard.App.Tests;

/// <summary>What a launch of the executable writes to its data folder: nothing before its lock, nothing through a link.</summary>
public sealed class DataFolderLaunchTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "crimsonyard-launch-" + Guid.NewGuid().ToString("N"));
    private readonly string _data;

    public DataFolderLaunchTests() => _data = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void ARefusedSecondCopy_WritesNothingIntoTheLockedFolder()
    {
        using (DataDirectoryLock.Acquire(new DataStorage(_data)))
        {
            using var second = AppProcess.Start("--headless", "--frames", "1", "--scene", "showcase", "--data-dir", _data);
            var (code, _, errors) = second.Finish();

            Assert.Equal(1, code);
            Assert.StartsWith("Another copy of Crimson Yard is using the data directory", errors, StringComparison.Ordinal);
        }

        Assert.Equal([DataDirectoryLock.FileName], Directory.GetFileSystemEntries(_data).Select(Path.GetFileName));
    }

    [Fact]
    public void ALinkedJitProfile_IsMovedAside_AndItsTargetKept()
    {
        var outside = Path.Combine(_root, "precious.txt");
        File.WriteAllText(outside, "precious");
        Directory.CreateDirectory(Path.Combine(_data, "Cache"));
        var profile = Path.Combine(_data, "Cache", StartupJitProfile.FileName(headless: true));
        File.CreateSymbolicLink(profile, outside);

        using var run = AppProcess.Start("--headless", "--frames", "1", "--scene", "showcase", "--data-dir", _data);

        Assert.Equal(0, run.Finish().Code);
        Assert.Equal("precious", File.ReadAllText(outside));
        Assert.True(FileLinks.IsLink(profile + ".corrupt"));
        Assert.True(File.Exists(profile) && !FileLinks.IsLink(profile));
    }
}
