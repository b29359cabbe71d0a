using System.Globalization;

namespace CrimsonYard.Platform.Timing;

/// <summary>
/// Managed bytes allocated by the engine's frames, charged to the part of the frame that allocated them: a phase of
/// the step and the component or system type that ran in it. A frame can be tagged (a level spawn) so that its
/// bytes are summed apart from the ordinary frames'. The profile's own bookkeeping is left out of every figure.
/// </summary>
public sealed class FrameAllocationProfile
{
    /// <summary>The bucket of frames that nothing tagged.</summary>
    public const string Untagged = "fight";

    private readonly Dictionary<(string Phase, Type? Part), long> _frame = [];
    private readonly Dictionary<string, Bucket> _buckets = [];
    private long _mark;
    private string? _tag;
    private int _tagRank;
    private bool _inFrame;

    /// <summary>Frames recorded, tagged or not.</summary>
    public long Frames { get; private set; }

    /// <summary>Starts a frame: allocations from here on are charged to its parts.</summary>
    public void BeginFrame()
    {
        _frame.Clear();
        _tag = null;
        _tagRank = int.MinValue;
        _inFrame = true;
        _mark = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Charges what was allocated since the previous charge to <paramref name="phase"/> and <paramref name="part"/>.</summary>
    public void Charge(string phase, Type? part = null)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        if (!_inFrame)
        {
            return;
        }

        var key = (phase, part);
        _frame[key] = _frame.GetValueOrDefault(key) + (now - _mark);
        // Read again, so that a dictionary growing above is not charged to the next part.
        _mark = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>
    /// Counts the current frame under <paramref name="tag"/> instead of the ordinary frames. Of several tags of one
    /// frame the highest <paramref name="rank"/> wins, the first of equal ranks.
    /// </summary>
    public void TagFrame(string tag, int rank = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(tag);
        if (rank > _tagRank)
        {
            _tag = tag;
            _tagRank = rank;
        }
    }

    /// <summary>Ends the frame and adds its charges to its bucket.</summary>
    public void EndFrame()
    {
        if (!_inFrame)
        {
            return;
        }

        _inFrame = false;
        Frames++;
        string name = _tag ?? Untagged;
        if (!_buckets.TryGetValue(name, out var bucket))
        {
            bucket = new Bucket();
            _buckets[name] = bucket;
        }

        bucket.Frames++;
        foreach (var (key, bytes) in _frame)
        {
            bucket.Total += bytes;
            bucket.Parts[key] = bucket.Parts.GetValueOrDefault(key) + bytes;
        }
    }

    /// <summary>Mean bytes per frame of the frames tagged <paramref name="tag"/> (the ordinary frames by default).</summary>
    public double MeanPerFrame(string tag = Untagged) =>
        _buckets.TryGetValue(tag, out var bucket) && bucket.Frames > 0 ? (double)bucket.Total / bucket.Frames : 0.0;

    /// <summary>Mean bytes per frame over all frames.</summary>
    public double MeanPerFrameOverall => Frames == 0 ? 0.0 : (double)_buckets.Values.Sum(b => b.Total) / Frames;

    /// <summary>Bytes per frame that <paramref name="phase"/> and <paramref name="part"/> allocated in the frames of <paramref name="tag"/>.</summary>
    public double PartPerFrame(string phase, Type? part, string tag = Untagged) =>
        _buckets.TryGetValue(tag, out var bucket) && bucket.Frames > 0
            ? (double)bucket.Parts.GetValueOrDefault((phase, part)) / bucket.Frames
            : 0.0;

    /// <summary>
    /// Lines: all frames, then per bucket (ordinary frames first) its mean and its largest parts, each as bytes per
    /// frame of that bucket.
    /// </summary>
    public IEnumerable<string> Describe(int partsPerBucket = 15)
    {
        yield return Invariant($"allocation: {Frames} frames, {MeanPerFrameOverall:0} B/frame overall");
        foreach (var (name, bucket) in _buckets.OrderBy(b => b.Key == Untagged ? 0 : 1).ThenBy(b => b.Key, StringComparer.Ordinal))
        {
            yield return Invariant($"allocation ({name} frames): {bucket.Frames} frames, {(double)bucket.Total / bucket.Frames:0} B/frame");
            foreach (var (key, bytes) in bucket.Parts.Where(p => p.Value > 0).OrderByDescending(p => p.Value).Take(partsPerBucket))
            {
                string part = key.Part is null ? "" : " " + key.Part.Name;
                yield return Invariant($"  {(double)bytes / bucket.Frames,9:0.0} B/frame  {key.Phase}{part}");
            }
        }
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private sealed class Bucket
    {
        public long Frames;
        public long Total;
        public readonly Dictionary<(string Phase, Type? Part), long> Parts = [];
    }
}
