namespace Engine;

/// <summary>
/// Keeps the garbage of play from piling up. Frames allocate next to nothing, so the collector's own
/// budget for its youngest generation (sized from the processor's cache, tens of megabytes here) is
/// reached only after many minutes, and all of it stays resident until then: a run's memory climbs
/// for a quarter of an hour. A young collection after every few megabytes of allocation, right after
/// a frame is shown, costs well under a millisecond and keeps the heap at its size after loading.
/// </summary>
public sealed class GarbageBudget
{
    /// <summary>Bytes allocated, on every thread, between two young collections.</summary>
    public const long Budget = 4L << 20;

    private long _collectedAt = GC.GetTotalAllocatedBytes();

    /// <summary>Collects the youngest generation once the budget is spent; true when it did.</summary>
    public bool AfterFrame()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        if (allocated - _collectedAt < Budget)
            return false;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        _collectedAt = GC.GetTotalAllocatedBytes();
        return true;
    }
}
