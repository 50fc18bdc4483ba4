using System.Diagnostics;

namespace Engine;

/// <summary>
/// Frame statistics for the program's bench line, measured after a warm-up: the wall time of whole
/// frames (percentiles and mean, the present and the frame-rate wait included), the CPU time the
/// process spent per frame on all its threads (the software renderer's too), bytes allocated per
/// frame on the main thread and garbage collections. Recording a frame allocates nothing.
/// </summary>
public sealed class FrameStats
{
    private readonly int _warmupFrames;
    private long[] _frameTicks;
    private int _count;
    private int _seen;
    private long _allocStart;
    private int _gen0Start;
    private int _gen1Start;
    private int _gen2Start;
    private TimeSpan _cpuStart;
    private long _wallStart;
    private long _allocEnd;
    private int _gen0End;
    private int _gen1End;
    private int _gen2End;
    private TimeSpan _cpuEnd;
    private long _wallEnd;
    private long _frameStart;

    public FrameStats(int warmupFrames = 60, int expectedFrames = 4096)
    {
        _warmupFrames = warmupFrames;
        _frameTicks = new long[Math.Max(16, expectedFrames)];
    }

    public int MeasuredFrames => _count;

    /// <summary>Called at the top of the frame loop, before the platform is polled.</summary>
    public void BeginFrame()
    {
        _frameStart = Stopwatch.GetTimestamp();
        if (_seen == _warmupFrames)
        {
            _allocStart = GC.GetAllocatedBytesForCurrentThread();
            _gen0Start = GC.CollectionCount(0);
            _gen1Start = GC.CollectionCount(1);
            _gen2Start = GC.CollectionCount(2);
            _cpuStart = Environment.CpuUsage.TotalTime;
            _wallStart = _frameStart;
        }
    }

    /// <summary>Called once the frame has been presented and the frame-rate wait is over.</summary>
    public void EndFrame()
    {
        var now = Stopwatch.GetTimestamp();
        _seen++;
        if (_seen <= _warmupFrames)
            return;
        if (_count == _frameTicks.Length)
            Array.Resize(ref _frameTicks, _frameTicks.Length * 2); // rare: only past the expected length
        _frameTicks[_count++] = now - _frameStart;
        _wallEnd = now;
        _cpuEnd = Environment.CpuUsage.TotalTime;
        _allocEnd = GC.GetAllocatedBytesForCurrentThread();
        _gen0End = GC.CollectionCount(0);
        _gen1End = GC.CollectionCount(1);
        _gen2End = GC.CollectionCount(2);
    }

    /// <summary>
    /// "frames=N frame_us_p50=X frame_us_p99=Y frame_us_mean=M cpu_us_per_frame=C alloc_bytes_per_frame=Z gen0=A gen1=B gen2=C
    /// frame_us_max=W frames_over_20ms=S" (S: frames longer than a 50 Hz frame, the ones a player sees stutter at 60 Hz).
    /// </summary>
    public string Summary()
    {
        if (_count == 0)
            return "frames=0 frame_us_p50=0 frame_us_p99=0 frame_us_mean=0 cpu_us_per_frame=0 alloc_bytes_per_frame=0 gen0=0 gen1=0 gen2=0 frame_us_max=0 frames_over_20ms=0";
        var sorted = _frameTicks.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        var p50 = ToMicroseconds(Percentile(sorted, 0.50));
        var p99 = ToMicroseconds(Percentile(sorted, 0.99));
        var mean = ToMicroseconds(_wallEnd - _wallStart) / _count;
        var cpu = (long)(_cpuEnd - _cpuStart).TotalMicroseconds / _count;
        var alloc = (_allocEnd - _allocStart) / _count;
        var max = ToMicroseconds(sorted[^1]);
        var slow = 0;
        for (var i = sorted.Length - 1; i >= 0 && sorted[i] > Stopwatch.Frequency / 50; i--)
            slow++;
        return $"frames={_count} frame_us_p50={p50} frame_us_p99={p99} frame_us_mean={mean} cpu_us_per_frame={cpu} alloc_bytes_per_frame={alloc} " +
               $"gen0={_gen0End - _gen0Start} gen1={_gen1End - _gen1Start} gen2={_gen2End - _gen2Start} frame_us_max={max} frames_over_20ms={slow}";
    }

    private static long Percentile(long[] sorted, double p)
    {
        var index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    private static long ToMicroseconds(long ticks) => ticks * 1_000_000 / Stopwatch.Frequency;
}
