using System.Numerics;

namespace CrimsonYard.Platform.Input;

/// <summary>
/// Turns pointer happenings of each finger into touches with phases, keeping each finger's id from the frame
/// it goes down until the frame after it lifts, in the order fingers went down.
/// </summary>
internal sealed class FingerTracker
{
    private readonly List<Finger> _fingers = [];

    /// <summary>Starts a frame: fingers reported as ended or cancelled last frame are gone.</summary>
    public void BeginFrame()
    {
        _fingers.RemoveAll(static f => f.Reported is TouchPhase.Ended or TouchPhase.Canceled);
        foreach (var f in _fingers)
        {
            f.Began = false;
            f.Lifted = false;
            f.Cancelled = false;
            f.FramePrevious = f.Position;
        }
    }

    public void Down(int id, Vector2 position)
    {
        var finger = Find(id);
        if (finger is null || finger.Reported is TouchPhase.Ended or TouchPhase.Canceled)
        {
            if (finger is not null)
            {
                _fingers.Remove(finger);
            }

            finger = new Finger { Id = id, FramePrevious = position };
            _fingers.Add(finger);
        }

        finger.Position = position;
        finger.Held = true;
        finger.Began = true;
        finger.EndPending = false;
    }

    public void Move(int id, Vector2 position)
    {
        if (Find(id) is { Held: true } finger)
        {
            finger.Position = position;
        }
    }

    public void Up(int id, Vector2 position, bool cancelled)
    {
        if (Find(id) is not { Held: true } finger)
        {
            return;
        }

        finger.Position = position;
        finger.Held = false;
        finger.Lifted = !cancelled;
        finger.Cancelled = cancelled;
    }

    /// <summary>Fills this frame's touches.</summary>
    public void Report(List<Touch> touches)
    {
        touches.Clear();
        foreach (var f in _fingers)
        {
            TouchPhase phase;
            if (f.Began)
            {
                // A press and release within one frame shows the touch as begun now and ended on the next frame.
                phase = TouchPhase.Began;
                f.EndPending = !f.Held;
                f.PendingCancel = f.Cancelled;
            }
            else if (f.EndPending)
            {
                phase = f.PendingCancel ? TouchPhase.Canceled : TouchPhase.Ended;
            }
            else if (f.Cancelled)
            {
                phase = TouchPhase.Canceled;
            }
            else if (f.Lifted)
            {
                phase = TouchPhase.Ended;
            }
            else if (f.Held)
            {
                phase = f.Position == f.FramePrevious ? TouchPhase.Stationary : TouchPhase.Moved;
            }
            else
            {
                continue;
            }

            f.Reported = phase;
            var delta = phase == TouchPhase.Began ? Vector2.Zero : f.Position - f.FramePrevious;
            touches.Add(new Touch(f.Id, f.Position, delta, phase));
        }
    }

    // A loop rather than List.Find: a lambda over the id would be allocated on every pointer happening.
    private Finger? Find(int id)
    {
        foreach (var finger in _fingers)
        {
            if (finger.Id == id)
            {
                return finger;
            }
        }

        return null;
    }

    private sealed class Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 FramePrevious;
        public bool Held;
        public bool Began;
        public bool Lifted;
        public bool Cancelled;
        public bool EndPending;
        public bool PendingCancel;
        public TouchPhase? Reported;
    }
}
