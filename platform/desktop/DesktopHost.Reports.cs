using CrimsonYard.Platform.Desktop.Rendering;
using Raylib_cs;

namespace CrimsonYard.Platform.Desktop;

public sealed partial class DesktopHost
{
    /// <summary>True when a screenshot was asked for and could not be written (the reason is in the log).</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>Reads back the composed frame (before it is shown) and writes it as PNG.</summary>
    private void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ScreenshotFailed = true;
            _engine.Log.Error($"Could not write the screenshot {full}: {e.Message}");
            return;
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                ScreenshotFailed = true;
                _engine.Log.Error($"Could not write the screenshot {full}.");
                return;
            }

            ScreenshotFailed = false;
            _engine.Log.Info($"Screenshot saved to {full}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private FrameStamps _stamps;

    private void RecordPhases(SceneRenderer renderer) =>
        Phases.Add(_stamps.Start, _stamps.Stepped, renderer.BuiltAt, _stamps.Submitted, _stamps.UiDrawn, _stamps.Presented);

    /// <summary>The frame-time lines printed at exit.</summary>
    public IEnumerable<string> DescribeFrameTimes()
    {
        yield return FrameTimes.Describe("frame time");
        if (Allocations.Frames > 0)
        {
            yield return Allocations.Describe();
        }

        if (Phases.Count > 0)
        {
            yield return Phases.Describe();
        }

        foreach (var line in Rendering.Describe())
        {
            yield return line;
        }

        if (BareFrameTimes.Count > 0)
        {
            yield return BareFrameTimes.Describe("bare raylib replay");
            yield return FormattableString.Invariant($"ratio (median): {FrameTimes.Median / Math.Max(1e-9, BareFrameTimes.Median):0.000}x");
        }
    }

    /// <summary>Timestamps taken between the phases of the frame being run.</summary>
    private struct FrameStamps
    {
        public long Start;
        public long Stepped;
        public long Submitted;
        public long UiDrawn;
        public long Presented;
    }
}
