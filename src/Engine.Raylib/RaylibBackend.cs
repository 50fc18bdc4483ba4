using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The real window. The scene is a 720 × 1280 canvas letterboxed into the resizable window: drawn
/// straight into the letterbox area when that has fewer pixels than the canvas (the usual case),
/// otherwise into a canvas texture that is then scaled up; screenshots always render the canvas at
/// its own size. A frame is: the opaque parts of the UI into the depth buffer, the 3D pass behind
/// them, then the UI in one batch. The mouse is mapped back into canvas units. Nothing here runs
/// without a window: headless runs use <see cref="NullBackend"/> and never touch raylib.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    public const int CanvasWidth = 720;
    public const int CanvasHeight = 1280;

    private static readonly Raylib_cs.Color BarColor = new(18, 14, 20, 255);
    private const float MaxFrameSeconds = 0.25f;

    private readonly Stopwatch _clock = new();
    private readonly InputBridge _input = new();
    private readonly FramePacer _pacer = new();
    private RenderTexture2D _canvas;
    private WorldPass? _world;
    private UiBatch? _uiBatch;
    private UiBatch? _occluderBatch;
    private GlowHalos? _halos;
    private CanvasBatch? _canvasBatch;
    private CanvasBatch? _occluderCanvas;
    private FontSet? _fonts;
    private TextDrawer? _text;
    private TextureCache? _textures;
    private UiPass? _ui;
    private AudioPlayer? _audio;
    private bool _open;
    private bool _closeRequested;
    private bool _hadFocus;
    private bool _presented;
    private int _targetFps = -1;
    private int? _frameRateCap;
    private long _lastTicks;
    private Letterbox _letterbox;

    public bool IsHeadless => false;

    public bool CloseRequested => _closeRequested;

    /// <summary>The mouse in canvas units as of the last frame (origin bottom-left, y up).</summary>
    public Vector2 MouseCanvasPosition => _input.Pointer;

    /// <summary>The left button as of the last frame, counted only for presses that began on the canvas.</summary>
    public bool MouseDown => _input.LeftDown;

    /// <summary>What the last frame drew, counted by the renderer itself.</summary>
    public FrameCounts LastFrameCounts { get; private set; }

    public void Open(BackendOptions options)
    {
        if (_open)
            return;
        if (!DisplayCheck.IsAvailable(out var reason))
            throw new InvalidOperationException(reason);
        _frameRateCap = options.FrameRateCap;
        // The fonts rasterise on a worker while the window and its GL context come up.
        _fonts = new FontSet(options.ContentRoot, options.TitleWeightsAhead);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, options.Title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("the window could not be opened (is a display available? use --headless without one)");
        _open = true;
        if (options.WindowIcons is { } paintIcons)
            WindowIcon.Apply(paintIcons());
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game, closing to the window
        _world = new WorldPass();
        _uiBatch = new UiBatch();
        _occluderBatch = new UiBatch(sharing: _uiBatch);
        _halos = new GlowHalos();
        var materials = new UiMaterials();
        _canvasBatch = new CanvasBatch(_uiBatch, materials, _halos);
        _occluderCanvas = new CanvasBatch(_occluderBatch, materials, _halos);
        _fonts.Upload();
        _text = new TextDrawer(_fonts, _canvasBatch);
        _textures = new TextureCache(options.ContentRoot);
        _ui = new UiPass(_text, _textures);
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
        // The frame's wait comes after the poll inside EndDrawing: poll again, so what the window
        // reported meanwhile (a move, then a quick click) is read before the frame's input, and the
        // pointer's place agrees with the X server's record of the click.
        Raylib.PollInputEvents();
        if (Raylib.WindowShouldClose())
            _closeRequested = true;
        UpdatePause();
        _letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), CanvasWidth, CanvasHeight);
        _input.Feed(_letterbox);
        if (_input.FullScreenTapped)
            Raylib.ToggleBorderlessWindowed();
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
        _ui!.Collect();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var box = Letterbox.Fit(width, height, CanvasWidth, CanvasHeight);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(BarColor);
        var window = FrameTarget.InWindow(box, height, CanvasWidth, CanvasHeight);
        if (window.Pixels <= (long)CanvasWidth * CanvasHeight)
        {
            DrawScene(window);
            Rlgl.Viewport(0, 0, width, height);
        }
        else
        {
            // A window larger than the canvas: draw the canvas's pixels and scale them up.
            DrawCanvasTexture();
            Raylib.DrawTexturePro(
                _canvas.Texture,
                new Rectangle(0, 0, CanvasWidth, -CanvasHeight),
                new Rectangle(box.X, box.Y, box.Width, box.Height),
                Vector2.Zero,
                0f,
                Raylib_cs.Color.White);
        }
    }

    private void DrawCanvasTexture()
    {
        if (_canvas.Id == 0)
        {
            _canvas = Raylib.LoadRenderTexture(CanvasWidth, CanvasHeight);
            Raylib.SetTextureFilter(_canvas.Texture, TextureFilter.Bilinear);
        }

        Raylib.BeginTextureMode(_canvas);
        Raylib.ClearBackground(WorldPass.ToRaylib(RenderSettings.BackgroundBottom));
        DrawScene(FrameTarget.Canvas(CanvasWidth, CanvasHeight));
        Raylib.EndTextureMode();
    }

    private void DrawScene(in FrameTarget target)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(target.ViewX, target.ViewY, target.ViewWidth, target.ViewHeight);
        // Straight "over" for colour and alpha alike keeps the canvas opaque under translucent quads.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _world!.BeginFrame();
        var canvasToClip = CanvasToClip();
        Rlgl.DisableBackfaceCulling();

        // The UI's opaque panels go into the depth buffer first, at the near plane, so nothing of the
        // 3D pass behind them is shaded.
        _occluderBatch!.BeginFrame(canvasToClip with { M43 = -1f }, _halos!.Texture);
        _ui!.DrawOccluders(_occluderCanvas!);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        _occluderBatch.Flush();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableBackfaceCulling();

        if (CameraFeed.TryGetCurrent(out var view))
            _world.Draw(view, target);
        else
            WorldPass.DrawSky();
        // The 3D pixels start on the renderer's threads while the UI is built and submitted. Only
        // here: every hand-over wakes and joins all of a software renderer's threads, which on a
        // many-core machine costs more processor time than the overlap saves.
        GpuFlush.Submit();

        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        _halos.UploadFinished();
        _uiBatch!.BeginFrame(canvasToClip, _halos.Texture);
        _ui.Draw(_canvasBatch!);
        _uiBatch.Flush();
        _halos.EndFrame();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
        LastFrameCounts = new FrameCounts(_world.DrawnSolids, _world.Triangles, _world.Draws, _uiBatch.Quads, _uiBatch.Draws + _occluderBatch.Draws, _text!.Labels, _world.Particles.DrawnParticles);
        _text.BeginFrame();
        ShowDrivenPointer();
    }

    // Canvas units (origin bottom-left, y up) to clip space.
    private static Matrix4x4 CanvasToClip() => new(
        2f / CanvasWidth, 0f, 0f, 0f,
        0f, 2f / CanvasHeight, 0f, 0f,
        0f, 0f, 1f, 0f,
        -1f, -1f, 0f, 1f);

    public void EndFrame()
    {
        if (!_open)
            return;
        Raylib.EndDrawing();
        _input.CollectKeyTaps(); // EndDrawing polled the window: keep its key presses for the next frame
        _pacer.Wait();
        if (!_presented)
        {
            _presented = true;
            using var self = Process.GetCurrentProcess();
            Log.Info($"first frame presented {(WallClock.MachineUtcNow - self.StartTime.ToUniversalTime()).TotalMilliseconds:F0} ms after the program started");
        }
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
            // The canvas at its own size, whatever the window's: the scene as it stands after the last frame.
            _ui!.Collect();
            DrawCanvasTexture();
            var image = Raylib.LoadImageFromTexture(_canvas.Texture);
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok)
                Log.Info($"screenshot written to {full} ({LastFrameCounts})");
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
        _input.Dispose();
        _audio?.Dispose();
        _fonts?.Dispose();
        _textures?.Dispose();
        _halos?.Dispose();
        _occluderBatch?.Dispose();
        _uiBatch?.Dispose();
        _world?.Dispose();
        if (_canvas.Id != 0)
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
        var fps = Math.Max(0, _frameRateCap ?? Time.TargetFrameRate);
        if (fps == _targetFps)
            return;
        _targetFps = fps;
        // We hold the rate ourselves (see FramePacer); raylib's wait stays off.
        Raylib.SetTargetFPS(0);
        _pacer.SetRate(fps);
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
