namespace Engine;

/// <summary>
/// The play head of one clip on one object: advances on a given frame time, fires every event it
/// crosses exactly once (in time order, every cycle of a loop) and reports the end of a one-shot clip.
/// </summary>
internal sealed class ClipPlayback
{
    // A frame long enough to cover thousands of cycles fires at most this many cycles of events.
    private const int MaxCyclesPerFrame = 64;

    private bool _fresh;

    public AnimationClip? Clip { get; private set; }

    /// <summary>Seconds from the clip's start, within 0 … Length.</summary>
    public float Time { get; private set; }

    public bool Loop { get; private set; }

    public bool Playing { get; private set; }

    /// <summary>Bumped by every start and stop so a caller can tell when an event handler changed the playback.</summary>
    public int Generation { get; private set; }

    public void Start(AnimationClip clip, bool loop, float time)
    {
        Clip = clip;
        Loop = loop && clip.Length > 0f;
        Time = Math.Clamp(float.IsFinite(time) ? time : 0f, 0f, clip.Length);
        if (Loop && Time >= clip.Length)
            Time = 0f;
        Playing = true;
        _fresh = true;
        Generation++;
    }

    public void Stop()
    {
        if (!Playing)
            return;
        Playing = false;
        Generation++;
    }

    /// <summary>
    /// Moves the play head by <paramref name="delta"/> seconds and fires the events crossed on
    /// <paramref name="owner"/>. True when a non-looping clip reached its end during this call
    /// (and no event handler restarted or stopped it).
    /// </summary>
    public bool Advance(float delta, GameObject owner)
    {
        var clip = Clip;
        if (!Playing || clip is null)
            return false;
        if (!(delta > 0f))
            delta = 0f;
        var generation = Generation;
        var inclusive = _fresh;
        _fresh = false;
        var length = clip.Length;

        if (!Loop)
        {
            var from = Time;
            var to = MathF.Min(from + delta, length);
            Time = to;
            if (!FireRange(clip, from, inclusive, to, owner, generation))
                return false;
            if (to < length)
                return false;
            Playing = false;
            Generation++;
            return true;
        }

        var start = Time;
        var remaining = delta;
        for (var cycle = 0; ; cycle++)
        {
            if (start + remaining < length)
            {
                Time = start + remaining;
                FireRange(clip, start, inclusive, Time, owner, generation);
                return false;
            }

            remaining -= length - start;
            Time = length;
            if (!FireRange(clip, start, inclusive, length, owner, generation))
                return false;
            Time = 0f;
            start = 0f;
            inclusive = true;
            if (cycle >= MaxCyclesPerFrame)
            {
                Time = remaining % length;
                return false;
            }
        }
    }

    // False when an event handler restarted, switched or stopped the playback.
    private bool FireRange(AnimationClip clip, float from, bool inclusive, float to, GameObject owner, int generation)
    {
        var events = clip.EventArray;
        for (var i = 0; i < events.Length; i++)
        {
            var e = events[i];
            if (e.Time > to)
                break;
            if (e.Time < from || (e.Time == from && !inclusive))
                continue;
            AnimationEventDispatcher.Fire(owner, clip, e);
            if (Generation != generation || owner.IsDestroyed)
                return false;
        }

        return true;
    }
}
