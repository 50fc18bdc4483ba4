namespace Engine;

/// <summary>
/// What turns the engine's scene into a window, pictures and sound. The headless
/// <see cref="NullBackend"/> serves tests and automated runs; the Raylib backend opens the real window.
/// </summary>
public interface IBackend : IDisposable
{
    bool IsHeadless { get; }

    /// <summary>True once the user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Opens the window (if any) and the audio device (if any).</summary>
    void Open(BackendOptions options);

    /// <summary>Polls the platform (input, window events) and returns the real seconds since the last frame.</summary>
    float BeginFrame();

    /// <summary>Draws the scene as it stands after the frame's updates.</summary>
    void Render();

    /// <summary>Presents the frame and waits for the target frame rate where the platform does.</summary>
    void EndFrame();

    /// <summary>Writes a PNG of the canvas as last drawn; false when the backend has no picture.</summary>
    bool SaveScreenshot(string path);
}

/// <summary>Settings for opening a backend.</summary>
public sealed record BackendOptions
{
    public string Title { get; init; } = "FoodBrawl";

    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    /// <summary>Frame time used by headless runs, which step as fast as possible.</summary>
    public float FixedDeltaSeconds { get; init; } = 1f / 60f;

    /// <summary>
    /// Frames per second the window holds whatever the game asks for (0: as fast as it can draw);
    /// null follows <see cref="Time.TargetFrameRate"/>. Headless runs always step as fast as possible.
    /// </summary>
    public int? FrameRateCap { get; init; }

    /// <summary>Folder of the content files (fonts, shaders, art) beside the program.</summary>
    public string ContentRoot { get; init; } = AppContext.BaseDirectory;

    /// <summary>
    /// Weights whose large title atlas is rasterised on a worker while the window opens, for a first
    /// screen that shows big text at once; the others are made when a title first needs them.
    /// </summary>
    public IReadOnlyList<FontWeight> TitleWeightsAhead { get; init; } = [];

    /// <summary>
    /// Paints the window's icon, one square RGBA picture per size (the platform picks the size it
    /// shows); asked only by a backend that opens a window. Null leaves the platform's default.
    /// </summary>
    public Func<IReadOnlyList<Texture>>? WindowIcons { get; init; }
}

/// <summary>No window and no sound: frames advance by a fixed step as fast as possible.</summary>
public sealed class NullBackend : IBackend
{
    private float _fixedDelta = 1f / 60f;

    public bool IsHeadless => true;

    public bool CloseRequested => false;

    public void Open(BackendOptions options) => _fixedDelta = options.FixedDeltaSeconds;

    public float BeginFrame() => _fixedDelta;

    public void Render()
    {
    }

    public void EndFrame()
    {
    }

    public bool SaveScreenshot(string path) => false;

    public void Dispose()
    {
    }
}
