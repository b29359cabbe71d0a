using System.Globalization;
using CrimsonYard.Platform.Timing;

namespace CrimsonYard.Platform.Desktop.Rendering;

/// <summary>
/// What the renderer did over a run: draw calls per frame, and the working set with the GPU copies held, once
/// the start is over and again at the end, so a run that creates and destroys objects shows whether it stays flat.
/// </summary>
public sealed class RenderReport
{
    /// <summary>Frame at which the first working-set sample is taken.</summary>
    public const int SettledFrame = 600;

    private long _drawCallSum;
    private int _frames;
    private int _maxDrawCalls;
    private Sample? _settled;
    private Sample _last;
    private bool _multisampled;
    private long _highestWorkingSet;

    /// <summary>Counts one drawn frame (frame numbers from 0).</summary>
    internal void Record(SceneRenderer renderer, int frame)
    {
        _frames++;
        _multisampled = renderer.Multisampled;
        _drawCallSum += renderer.DrawCalls;
        _maxDrawCalls = Math.Max(_maxDrawCalls, renderer.DrawCalls);
        if (frame > 0 && frame % SettledFrame == 0)
        {
            var sample = new Sample(frame, Environment.WorkingSet, renderer.GpuMeshes, renderer.GpuTextures);
            _highestWorkingSet = Math.Max(_highestWorkingSet, sample.WorkingSet);
            _settled ??= frame >= SettledFrame ? sample : null;
            _last = sample;
        }
    }

    /// <summary>The report's lines; none before the first frame.</summary>
    public IEnumerable<string> Describe()
    {
        if (_frames == 0)
        {
            yield break;
        }

        yield return string.Create(CultureInfo.InvariantCulture, $"draw calls per frame (scene): mean {(double)_drawCallSum / _frames:0.0}, max {_maxDrawCalls}; multisampling {(_multisampled ? "4x" : "off")}");
        if (_settled is { } settled)
        {
            long peak = WorkingSetPeak.Of(_highestWorkingSet);
            yield return _last.Frame == settled.Frame
                ? string.Create(CultureInfo.InvariantCulture,
                    $"working set: {Mb(settled.WorkingSet):0.0} MB at frame {settled.Frame}, peak {Mb(peak):0.0} MB; GPU meshes {settled.Meshes}, textures {settled.Textures}")
                : string.Create(CultureInfo.InvariantCulture,
                    $"working set: {Mb(settled.WorkingSet):0.0} MB at frame {settled.Frame}, {Mb(_last.WorkingSet):0.0} MB at frame {_last.Frame}, peak {Mb(peak):0.0} MB; GPU meshes {settled.Meshes} then {_last.Meshes}, textures {settled.Textures} then {_last.Textures}");
        }
    }

    private static double Mb(long bytes) => bytes / (1024.0 * 1024.0);

    private readonly record struct Sample(int Frame, long WorkingSet, int Meshes, int Textures);
}
