namespace CrimsonYard.Platform.Input;

/// <summary>
/// An input device that also dictates how long each frame is (a replay): the engine asks it at the start of every
/// frame, before time advances, instead of using the host's measured time.
/// </summary>
public interface IFrameTimeSource
{
    /// <summary>The real seconds of the frame about to run; <paramref name="hostSeconds"/> when it has none to give.</summary>
    float NextFrameTime(float hostSeconds);
}
