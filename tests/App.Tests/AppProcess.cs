using System.Diagnostics;

namespace CrimsonYard.App.Tests;

/// <summary>The game's executable launched as its own process (what only a launch does: the JIT profile, signals).</summary>
internal sealed class AppProcess : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _output;
    private readonly Task<string> _errors;

    private AppProcess(Process process)
    {
        _process = process;
        _output = process.StandardOutput.ReadToEndAsync();
        _errors = process.StandardError.ReadToEndAsync();
    }

    public int Id => _process.Id;

    public static AppProcess Start(params string[] args)
    {
        // A test run started as a background job inherits an ignored SIGINT, and a process keeps what it inherits
        // ignored: the game would never see the interrupt a signal test sends. It starts with the default action.
        var info = new ProcessStartInfo(OperatingSystem.IsLinux() ? "env" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (OperatingSystem.IsLinux())
        {
            info.ArgumentList.Add("--default-signal=INT");
            info.ArgumentList.Add("dotnet");
        }

        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "CrimsonYard.dll"));
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        return new AppProcess(Process.Start(info)!);
    }

    /// <summary>Waits for the exit; its code, standard output and standard error.</summary>
    public (int Code, string Output, string Errors) Finish(TimeSpan? timeout = null)
    {
        if (!_process.WaitForExit(timeout ?? TimeSpan.FromSeconds(120)))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit.");
        }

        return (_process.ExitCode, _output.Result, _errors.Result);
    }

    public void Dispose() => _process.Dispose();
}
