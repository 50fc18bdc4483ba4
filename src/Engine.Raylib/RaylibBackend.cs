using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The real window. The scene is drawn into a 720 × 1280 canvas texture (3D pass, then the UI pass on
/// top), which is letterboxed into the resizable window; the mouse is mapped back into canvas units.
/// Nothing here runs without a window: headless runs use <see cref="NullBackend"/> and never touch raylib.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    public const int CanvasWidth = 720;
    public const int CanvasHeight = 1280;

    private static readonly Raylib_cs.Color BarColor = new(18, 14, 20, 255);
    private const float MaxFrameSeconds = 0.25f;

    private readonly Stopwatch _clock = new();
    private readonly InputBridge _input = new();
    private RenderTexture2D _canvas;
    private WorldPass? _world;
    private MaterialShaders? _shaders;
    private CanvasBatch? _batch;
    private FontSet? _fonts;
    private TextDrawer? _text;
    private TextureCache? _textures;
    private UiPass? _ui;
    private AudioPlayer? _audio;
    private bool _open;
    private bool _closeRequested;
    private bool _hadFocus;
    private int _targetFps = -1;
    private long _lastTicks;
    private Letterbox _letterbox;

    public bool IsHeadless => false;

    public bool CloseRequested => _closeRequested;

    /// <summary>The mouse in canvas units as of the last frame (origin bottom-left, y up).</summary>
    public Vector2 MouseCanvasPosition => _input.Pointer;

    /// <summary>The left button as of the last frame, counted only for presses that began on the canvas.</summary>
    public bool MouseDown => _input.LeftDown;

    /// <summary>Solids, UI quads, labels and particles drawn in the last frame.</summary>
    public (int Solids, int Quads, int Labels, int Particles) LastFrameCounts { get; private set; }

    public void Open(BackendOptions options)
    {
        if (_open)
            return;
        if (!DisplayCheck.IsAvailable(out var reason))
            throw new InvalidOperationException(reason);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, options.Title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("the window could not be opened (is a display available? use --headless without one)");
        _open = true;
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game, closing to the window
        _canvas = Raylib.LoadRenderTexture(CanvasWidth, CanvasHeight);
        Raylib.SetTextureFilter(_canvas.Texture, TextureFilter.Bilinear);
        _world = new WorldPass();
        _shaders = new MaterialShaders();
        _batch = new CanvasBatch(CanvasHeight, _shaders);
        _fonts = new FontSet(options.ContentRoot);
        _text = new TextDrawer(_fonts, _batch, _shaders);
        _textures = new TextureCache(options.ContentRoot);
        _ui = new UiPass(_batch, _text, _textures, _shaders);
        _audio = new AudioPlayer(options.ContentRoot);
        Text.TextMeasurer = MeasureLine;
        ApplyTargetFps();
        _clock.Start();
        _lastTicks = _clock.ElapsedTicks;
    }

    public float BeginFrame()
    {
        if (!_open)
            return 0f;
        if (Raylib.WindowShouldClose())
            _closeRequested = true;
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
            Raylib.ToggleBorderlessWindowed();
        UpdatePause();
        _letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), CanvasWidth, CanvasHeight);
        _input.Feed(_letterbox);
        ApplyTargetFps();

        var now = _clock.ElapsedTicks;
        var dt = (float)((now - _lastTicks) / (double)Stopwatch.Frequency);
        _lastTicks = now;
        // A stall (window dragged, debugger) must not fling the game forward.
        return Math.Clamp(dt, 0f, MaxFrameSeconds);
    }

    public void Render()
    {
        if (!_open)
            return;
        _audio!.Update();
        _shaders!.BeginFrame();
        _batch!.BeginFrame();
        _text!.BeginFrame();

        Raylib.BeginTextureMode(_canvas);
        // Straight "over" for colour and alpha alike keeps the canvas opaque under translucent quads.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.ClearBackground(WorldPass.ToRaylib(RenderSettings.BackgroundBottom));
        _world!.DrawSky(CanvasWidth, CanvasHeight);
        if (CameraFeed.TryGetCurrent(out var view))
            _world.Draw(view, CanvasHeight);
        Rlgl.DisableBackfaceCulling();
        _ui!.Draw();
        _shaders.EndFrame();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColor);
        _letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), CanvasWidth, CanvasHeight);
        Raylib.DrawTexturePro(
            _canvas.Texture,
            new Rectangle(0, 0, CanvasWidth, -CanvasHeight),
            new Rectangle(_letterbox.X, _letterbox.Y, _letterbox.Width, _letterbox.Height),
            Vector2.Zero,
            0f,
            Raylib_cs.Color.White);
        LastFrameCounts = (_world.DrawnSolids, _batch.Quads, _text.Labels, _world.Particles.DrawnParticles);
        ShowDrivenPointer();
    }

    public void EndFrame()
    {
        if (!_open)
            return;
        Raylib.EndDrawing();
    }

    public bool SaveScreenshot(string path)
    {
        if (!_open)
            return false;
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir)
                Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromTexture(_canvas.Texture);
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok)
                Log.Info($"screenshot written to {full} ({LastFrameCounts.Solids} solids, {LastFrameCounts.Quads} UI quads, {LastFrameCounts.Labels} labels, {LastFrameCounts.Particles} particles)");
            else
                Log.Warning($"screenshot could not be written to {full}");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Width and height of a label as the UI would draw it; wraps at <paramref name="wrapWidth"/> when above 0.</summary>
    public Vector2 MeasureText(string text, float fontSize, FontWeight weight, float wrapWidth) =>
        _text?.Measure(text, fontSize, weight, wrapWidth) ?? Vector2.Zero;

    private float MeasureLine(string text, float fontSize, FontWeight weight) => MeasureText(text, fontSize, weight, 0f).X;

    public void Dispose()
    {
        if (!_open)
            return;
        _open = false;
        if (Text.TextMeasurer == MeasureLine)
            Text.TextMeasurer = null;
        _audio?.Dispose();
        _fonts?.Dispose();
        _textures?.Dispose();
        _shaders?.Dispose();
        _world?.Dispose();
        Raylib.UnloadRenderTexture(_canvas);
        if (Raylib.IsWindowReady())
            Raylib.CloseWindow();
    }

    // While an autoplayer plays, the real pointer follows its finger so that a person can watch it.
    private void ShowDrivenPointer()
    {
        if (InputFeed.Driver is null)
            return;
        var at = _letterbox.ToWindow(Input.MousePosition.AsVector2());
        Raylib.SetMousePosition((int)MathF.Round(at.X), (int)MathF.Round(at.Y));
    }

    private void ApplyTargetFps()
    {
        var fps = Math.Max(0, Time.TargetFrameRate);
        if (fps == _targetFps)
            return;
        _targetFps = fps;
        Raylib.SetTargetFPS(fps);
    }

    private void UpdatePause()
    {
        var focused = Raylib.IsWindowFocused();
        if (focused)
            _hadFocus = true;
        // Without a window manager (Xvfb) a window may never get the focus; only a real loss counts.
        var paused = Raylib.IsWindowMinimized() || (_hadFocus && !focused);
        if (paused == EngineRuntime.IsPaused)
            return;
        if (paused)
            _input.Cancel();
        EngineRuntime.SetApplicationPaused(paused);
    }
}
