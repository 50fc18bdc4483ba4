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
    private KeptFrame? _kept;
    private readonly CanvasDamage _damage = new(CanvasWidth, CanvasHeight);
    private readonly RedrawCounts _redrawn = new();
    private FrameTarget _lastWindow;
    private bool _has3D;
    private bool _had3D;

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
        _kept = new KeptFrame();
        Log.Info($"renderer: {_kept.Renderer}");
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
        var window = FrameTarget.InWindow(box, height, CanvasWidth, CanvasHeight);
        if (window.Pixels <= (long)CanvasWidth * CanvasHeight)
        {
            // Only what changed is drawn again, where the window is seen to keep the last frame.
            _kept!.Verify(window);
            var partial = _kept.Kept && window == _lastWindow;
            PrepareScene(window, partial ? _damage : null);
            _damage.Resolve();
            var whole = !partial || _damage.Whole;
            if (_has3D)
                _world!.PrepareParts(whole ? null : _damage.Rects);
            if (whole)
            {
                Raylib.ClearBackground(BarColor);
                DrawScene(window, null, -1);
                _kept.Remember(window);
                _redrawn.Whole++;
            }
            else if (!_damage.None)
            {
                DrawChanged(window);
            }

            _redrawn.Frames++;
            _lastWindow = window;
            FinishScene();
            Rlgl.Viewport(0, 0, width, height);
        }
        else
        {
            // A window larger than the canvas: draw the canvas's pixels and scale them up.
            Raylib.ClearBackground(BarColor);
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

        // The window's own picture is not what this frame compares against: draw it whole next time.
        _lastWindow = default;
        Raylib.BeginTextureMode(_canvas);
        Raylib.ClearBackground(WorldPass.ToRaylib(RenderSettings.BackgroundBottom));
        var canvas = FrameTarget.Canvas(CanvasWidth, CanvasHeight);
        PrepareScene(canvas, null);
        if (_has3D)
            _world!.PrepareParts(null);
        DrawScene(canvas, null, -1);
        FinishScene();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Builds the frame once, however many times it is drawn: the UI's quads and occluders, the 3D
    /// pass's solids and particles. With <paramref name="damage"/>, marks what changed since the frame before.
    /// </summary>
    private void PrepareScene(in FrameTarget target, CanvasDamage? damage)
    {
        damage?.Clear();
        _world!.BeginFrame();
        var canvasToClip = CanvasToClip();
        // The UI's opaque panels go into the depth buffer first, at the near plane, so nothing of the
        // 3D pass behind them is shaded (and no change behind them needs drawing again).
        _occluderBatch!.BeginFrame(canvasToClip with { M43 = -1f }, _halos!.Texture);
        _ui!.DrawOccluders(_occluderCanvas!, BarColor, damage);
        _halos.UploadFinished();
        _uiBatch!.BeginFrame(canvasToClip, _halos.Texture);
        _ui.Draw(_canvasBatch!);
        _has3D = CameraFeed.TryGetCurrent(out var view);
        if (_has3D)
            _world.Prepare(view, target, damage);
        else
            _world.Forget();
        if (damage is null)
        {
            _uiBatch.ForgetChanges();
            _occluderBatch.ForgetChanges();
        }
        else
        {
            _uiBatch.MarkChanges(damage);
            _occluderBatch.MarkChanges(damage);
            if (_has3D != _had3D)
                damage.MarkScene();
        }

        _had3D = _has3D;
        _occluderBatch.Upload();
        _uiBatch.Upload();
    }

    // Only the changed rectangles, each cleared and drawn with everything that reaches into it.
    private void DrawChanged(in FrameTarget window)
    {
        var sx = window.ViewWidth / (float)CanvasWidth;
        var sy = window.ViewHeight / (float)CanvasHeight;
        Rlgl.EnableScissorTest();
        for (var i = 0; i < _damage.Rects.Count; i++)
        {
            var rect = _damage.Rects[i];
            var x0 = window.ViewX + (int)MathF.Floor(rect.X * sx);
            var y0 = window.ViewY + (int)MathF.Floor(rect.Y * sy);
            var x1 = window.ViewX + (int)MathF.Ceiling(rect.XMax * sx);
            var y1 = window.ViewY + (int)MathF.Ceiling(rect.YMax * sy);
            Rlgl.Scissor(x0, y0, x1 - x0, y1 - y0);
            // Every pixel of the part is drawn over (by the sky where nothing nearer is, by the
            // panels' stand-ins under them), so only the depth needs clearing, and only for the 3D pass.
            if (!_damage.Hides(rect))
            {
                Rlgl.ColorMask(false, false, false, false);
                Raylib.ClearBackground(BarColor);
                Rlgl.ColorMask(true, true, true, true);
            }

            DrawScene(window, rect, i);
            _redrawn.Pixels += (long)(x1 - x0) * (y1 - y0);
        }

        Rlgl.DisableScissorTest();
        _redrawn.Passes += _damage.Rects.Count;
    }

    /// <summary>
    /// One pass over the prepared frame into <paramref name="target"/>; with <paramref name="part"/>,
    /// only what reaches into that part of the canvas (the scissor keeps the rest).
    /// </summary>
    private void DrawScene(in FrameTarget target, RectF? part, int partIndex)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(target.ViewX, target.ViewY, target.ViewWidth, target.ViewHeight);
        // Straight "over" for colour and alpha alike keeps the canvas opaque under translucent quads.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.DisableBackfaceCulling();
        // The opaque panels' plain stand-ins give every pixel under them the cleared colour (so a
        // part drawn over the last frame blends a panel's soft edge over the same colour as a whole
        // frame does) and, at the near plane, the depth that turns the 3D pass away there. Behind an
        // opaque panel no 3D pixel shows: that pass is skipped there.
        var scene = part is not { } p || !_damage.Hides(p);
        if (scene)
        {
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            _occluderBatch!.Draw(part);
            Rlgl.EnableBackfaceCulling();
            if (_has3D)
            {
                _world!.Draw(partIndex);
                _redrawn.Triangles += _world.SentTriangles;
            }
            else
                _world!.DrawSkyOnly();
            // The 3D pixels of a whole frame start on the renderer's threads while the UI is submitted.
            // Only here, and only once a frame: every hand-over wakes and joins all of a software
            // renderer's threads, which on a many-core machine costs more processor time than the
            // overlap saves, and a frame drawn in parts has little 3D work to overlap.
            if (part is null)
                GpuFlush.Submit();
        }
        else
        {
            _occluderBatch!.Draw(part);
        }

        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        _uiBatch!.Draw(part);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
    }

    private void FinishScene()
    {
        _halos!.EndFrame();
        LastFrameCounts = new FrameCounts(_world!.DrawnSolids, _world.Triangles, _world.Draws, _uiBatch!.Quads, _uiBatch.Draws + _occluderBatch!.Draws, _text!.Labels, _world.Particles.DrawnParticles);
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
            CheckLastWindowFrame();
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

    /// <summary>
    /// Draws the last frame again, whole, over the window's kept picture of it (the one drawn in
    /// parts, never shown again: the run ends with the screenshot) and logs how many pixels differ,
    /// which should be none: the proof that drawing only what changed misses nothing.
    /// </summary>
    private void CheckLastWindowFrame()
    {
        if (_kept is not { Kept: true } || _lastWindow == default || _redrawn.Passes == 0)
            return;
        var window = _lastWindow;
        var kept = _kept.ReadViewport(window);
        PrepareScene(window, null);
        if (_has3D)
            _world!.PrepareParts(null);
        Raylib.ClearBackground(BarColor);
        DrawScene(window, null, -1);
        Rlgl.DrawRenderBatchActive();
        var whole = _kept.ReadViewport(window);
        _halos!.EndFrame();
        _text!.BeginFrame(); // the screenshot's frame counts its own labels
        var differ = 0;
        for (var i = 0; i < kept.Length; i++)
        {
            if (kept[i] != whole[i])
                differ++;
        }

        Log.Info($"the last frame as kept in the window, drawn in parts, against a whole redraw: {differ} of {kept.Length} pixels differ");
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
        if (_redrawn.Frames > 0)
            Log.Info(_redrawn.Summary(CanvasWidth * CanvasHeight));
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
