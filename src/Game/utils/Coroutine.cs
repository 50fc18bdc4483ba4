using Engine;

/// <summary>Shared wait objects for routines: one timed wait per distinct duration and one end-of-frame wait.</summary>
public class Coroutine
{
    private static readonly Dictionary<float, WaitForSeconds> cacheWaitTime = new();
    private static readonly WaitForEndOfFrame waitForEndOfFrame = Engine.WaitForEndOfFrame.Instance;

    public static WaitForSeconds WaitForSeconds(float time)
    {
        if (cacheWaitTime.TryGetValue(time, out var wait) && wait is not null)
            return wait;
        wait = new WaitForSeconds(time);
        cacheWaitTime[time] = wait;
        return wait;
    }

    public static WaitForEndOfFrame WaitForEndOfFrame() => waitForEndOfFrame;
}
