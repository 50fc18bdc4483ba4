using Engine;

/// <summary>
/// Opens the desktop stand-in's video screen over everything, from its template in the asset system,
/// and tells whether one is up. The screen arrives on a later frame; from the request on it counts as
/// open, so nothing else takes the keyboard or the pointer in between.
/// </summary>
public static class RewardedVideoOverlay
{
    private static RewardedVideoView? _shown;
    private static bool _opening;

    /// <summary>True from the request until the video has ended or been closed.</summary>
    public static bool IsOpen => _opening || _shown.IsAlive();

    /// <summary>The title of the video on screen; null when none is up.</summary>
    public static string? OpenTitle => Shown?.Title;

    /// <summary>Opens the video under <paramref name="title"/>, a name for the player (never a placement id).</summary>
    public static void Open(string title, float seconds, Action<bool> done)
    {
        _opening = true;
        var handle = Assets.Instantiate(GameNames.Addresses.RewardedVideoPanel);
        handle.Completed += loaded =>
        {
            _opening = false;
            if (loaded.Status != AssetStatus.Succeeded || loaded.Result?.GetComponent<RewardedVideoView>() is not { } view)
            {
                // No screen to watch it on: the same as a video that could not be shown.
                Log.Warning($"the stand-in video screen could not be opened: {loaded.Error?.Message}");
                done(false);
                return;
            }

            loaded.Result.DontDestroyOnLoad();
            _shown = view;
            view.Play(title, seconds, done);
        };
    }

    /// <summary>The video screen up now, if any.</summary>
    internal static RewardedVideoView? Shown => _shown.IsAlive() ? _shown : null;

    internal static void ResetForTests()
    {
        _shown = null;
        _opening = false;
    }
}
