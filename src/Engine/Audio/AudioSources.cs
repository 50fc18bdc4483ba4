namespace Engine;

/// <summary>Told when a source starts or stops, so a backend can act at once instead of at its next poll.</summary>
public interface IAudioPlaybackObserver
{
    void OnPlay(AudioSource source);

    void OnStop(AudioSource source);
}

/// <summary>
/// The enabled audio sources, for the backend to mirror: each frame it walks <see cref="Active"/>
/// and compares every source's <see cref="AudioSource.PlayCount"/> and <see cref="AudioSource.StopCount"/>
/// with what it saw last, without allocating.
/// </summary>
public static class AudioSources
{
    private static readonly List<AudioSource> ActiveList = new();

    public static IReadOnlyList<AudioSource> Active => ActiveList;

    public static IAudioPlaybackObserver? Observer { get; set; }

    public static void ResetForTests()
    {
        ActiveList.Clear();
        Observer = null;
    }

    internal static void Add(AudioSource source)
    {
        if (!ActiveList.Contains(source))
            ActiveList.Add(source);
    }

    internal static void Remove(AudioSource source) => ActiveList.Remove(source);

    internal static void NotifyPlay(AudioSource source)
    {
        try
        {
            Observer?.OnPlay(source);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    internal static void NotifyStop(AudioSource source)
    {
        try
        {
            Observer?.OnStop(source);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
