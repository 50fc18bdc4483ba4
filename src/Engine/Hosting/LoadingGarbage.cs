using System.Diagnostics;
using System.Runtime;

namespace Engine;

/// <summary>
/// Hands the garbage of loading back to the system. Loading builds and throws away far more than the
/// game keeps (painted pixels, merged and tessellated meshes, parsed texts), much of it as large
/// arrays, while frames allocate nothing: without a collection here that memory would stay
/// committed, and counted against the game, for the whole run. One blocking, compacting collection
/// that also returns the freed heap space to the system, at a moment the player waits anyway.
/// </summary>
public static class LoadingGarbage
{
    /// <summary>Collects everything unreachable and releases the heap space it held; returns how long it took, in ms.</summary>
    public static double Release()
    {
        var started = Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Log.Info($"loading garbage released in {ms:0.0} ms; {GC.GetGCMemoryInfo().TotalCommittedBytes >> 10} KB of managed heap stay committed");
        return ms;
    }
}
