namespace Engine;

/// <summary>
/// Plays the input in place of the platform: an autoplayer or a replay. Once set on
/// <see cref="InputFeed.Driver"/>, it is asked at the start of every frame, after the backend has
/// fed the real pointer and before the engine reads the feed, so what it feeds wins for that frame.
/// </summary>
public interface IInputDriver
{
    /// <summary>Feeds this frame's pointer, touches and keys through <see cref="InputFeed"/>.</summary>
    void FeedFrame();
}
