/*
 * Measures one arena frame while the player keeps firing at a wall. Setup writes a one-level
 * directory, loads the arena scene from it, audits the idle frames, presses the finger down, lets
 * the firing settle for six seconds and audits again. The finger is not lifted afterwards, so the
 * benchmark continues from that firing state. Cleanup disposes the host and then deletes the
 * directory.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CrimsonYard.Game.Core;
using CrimsonYard.Game.Player;
using CrimsonYard.Game.Scenes;
using CrimsonYard.Platform.Hosting;
using CrimsonYard.Platform.Network;
using CrimsonYard.Template.Core.Coordinator;

namespace CrimsonYard.Bench.Player;

/// <summary>
/// One arena frame with the player holding the finger down and firing at a wall: bullets in flight and fading,
/// sparks alive, no enemies. Setup also audits the bytes each frame allocates, apart from the frames that fire.
/// </summary>
[MemoryDiagnoser]
public class PlayerFiringBenchmark
{
    /// <summary>
    /// The ground's top is at y = 0, and the wall stands on it from y = 0 to 4, 12 wide and 1
    /// thick.
    /// </summary>
    private const string Level = """
        {
          "name": "Range",
          "pivot": { "radius": 12, "angle": 180, "heighLimits": [0, 7] },
          "blocks": [
            { "shape": "cube", "position": [0, -0.5, 0], "size": [30, 1, 30], "material": "ground" },
            { "shape": "cube", "position": [0, 2, 0], "size": [12, 4, 1], "material": "walls" }
          ],
          "enemies": []
        }
        """;

    private string _levels = null!;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The GUID gives each run its own directory, so the recursive delete in Cleanup cannot
        // remove another run's levels.
        _levels = Path.Combine(Path.GetTempPath(), "crimsonyard-bench-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_levels);
        File.WriteAllText(Path.Combine(_levels, "level01.json"), Level);
        _host = new HeadlessHost(captureLog: false);
        _host.Engine.Network.Probe = () => NetworkReachabilityKind.NotReachable;
        GameCoordinatorConstants.Settings = EventKitSettings.Unreachable;
        var settings = new ArenaSettings { LevelsDirectory = _levels, RegisterKinds = static _ => { } };
        _host.Engine.Scenes.Register(ArenaScene.Name, ArenaScene.Builder(settings));
        _host.Engine.LoadSceneNow(ArenaScene.Name);
        _host.RunFrames(1);
        // Has to run before the finger goes down, as it gives the idle figures to compare with the
        // firing ones.
        Audit(Graph.GameManager.PlayerAim, 300, "idle arena");
        _host.Input.Down(new Vector2(270f, 480f));

        // Steady state: bullets and sparks come and go at the firing rate.
        _host.RunSeconds(6f);
        Audit(Graph.GameManager.PlayerAim, 600, "player firing");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_levels, recursive: true);
    }

    [Benchmark]
    public void Frame_PlayerFiring() => _host.Engine.Step(1f / 60f);

    /// <summary>
    /// Steps the arena and sorts each frame by whether a shot was fired in it; bytes are summed
    /// only for frames without one, so the cost of a shot does not hide allocations in the rest.
    /// </summary>
    private void Audit(PlayerAim aim, int frames, string label)
    {
        long quiet = 0;
        int quietFrames = 0, quietAllocating = 0, firing = 0;
        for (int i = 0; i < frames; i++)
        {
            bool hand = aim.ShotWithLeftHand;
            // This counter covers the current thread only, so allocations made on other threads
            // during the step are not included.
            long before = GC.GetAllocatedBytesForCurrentThread();
            _host.Engine.Step(1f / 60f);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // A changed hand flag marks a firing frame. It is counted and skipped, so firing plus
            // quietFrames equals frames.
            if (aim.ShotWithLeftHand != hand)
            {
                firing++;
                continue;
            }

            quietFrames++;
            quiet += bytes;
            if (bytes > 0)
            {
                quietAllocating++;
            }
        }

        Console.WriteLine($"// Audit, {label}: {firing} firing frames; {quietFrames} other frames, {quietAllocating} of them allocating, {quiet} bytes in all.");
    }
}
