using System.Reflection;

namespace CrimsonYard.Platform.Applications;

/// <summary>Facts about the running application and its build.</summary>
public sealed class ApplicationInfo
{
    /// <summary>The package name of the build.</summary>
    public string Identifier { get; set; } = "com.quarn.crimsonyard";

    /// <summary>Version of the entry assembly (major.minor.patch).</summary>
    public string Version { get; set; } = ReadVersion();

    /// <summary>A Debug build, or one started with the development flag.</summary>
    public bool IsDevelopmentBuild { get; set; } = IsDebugConfiguration();

    /// <summary>The build never runs inside an editor.</summary>
    public bool IsEditor => false;

    /// <summary>Ends the process at once, as a crash would.</summary>
    public static void ForceCrash(string reason) => Environment.FailFast(reason);

    /// <summary>What <see cref="TerminateWithFatalError"/> does; ends the process unless a host replaces it.</summary>
    public Action<string> FatalErrorHandler { get; set; } = ForceCrash;

    /// <summary>Terminates the application as a fatal error (a headless host records it and lets the caller go on).</summary>
    public void TerminateWithFatalError(string reason) => FatalErrorHandler(reason);

    private static string ReadVersion()
    {
        var version = (Assembly.GetEntryAssembly() ?? typeof(ApplicationInfo).Assembly).GetName().Version;
        return version is null ? "0.0.0" : $"{version.Major}.{version.Minor}.{Math.Max(version.Build, 0)}";
    }

    private static bool IsDebugConfiguration()
    {
        var assembly = Assembly.GetEntryAssembly();
        var debuggable = assembly?.GetCustomAttribute<System.Diagnostics.DebuggableAttribute>();
        return debuggable?.IsJITOptimizerDisabled ?? false;
    }
}
