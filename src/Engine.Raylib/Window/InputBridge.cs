using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Reads the platform's pointer, touch points and the few keys the engine knows, maps positions into
/// canvas units and feeds them to the engine once per frame. Button and key changes are queued in the
/// order they happened, so the engine sees every one even when a press and its release fall inside one
/// frame: keys through raylib's queue of key presses, the left button through the X server's record
/// where there is one (see <see cref="X11RawButtons"/>), otherwise through raylib's button state.
/// </summary>
internal sealed class InputBridge : IDisposable
{
    private const int LeftButton = 1;
    private const int RightButton = 3;
    private const int MaxTapsPerFrame = 16;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Space, KeyboardKey.Space),
        (Key.Backspace, KeyboardKey.Backspace),
        (Key.F1, KeyboardKey.F1),
        (Key.F2, KeyboardKey.F2),
        (Key.F3, KeyboardKey.F3),
        (Key.F4, KeyboardKey.F4),
        (Key.F5, KeyboardKey.F5),
        (Key.F11, KeyboardKey.F11),
        (Key.F12, KeyboardKey.F12),
    ];

    private readonly RawTouch[] _touches = new RawTouch[InputFeed.MaxTouches];
    private readonly bool[] _keysDown = new bool[Keys.Length];
    private readonly int[] _taps = new int[MaxTapsPerFrame];
    private int _tapCount;
    private readonly X11RawButtons _raw = new();
    private readonly Action<int, bool> _onRawButton;
    private bool _leftDown;
    private bool _rightDown;
    private bool _inside;

    public InputBridge()
    {
        _onRawButton = OnRawButton;
    }

    /// <summary>The pointer in canvas units as last fed.</summary>
    public Vector2 Pointer { get; private set; }

    public bool LeftDown => _leftDown;

    /// <summary>True when F11 went down in the frame last fed (a tap too short for the key's state to show counts).</summary>
    public bool FullScreenTapped { get; private set; }

    /// <summary>True when the window's button presses are read in order from the platform, not only as a state.</summary>
    public bool QueuesClicks => _raw.IsOpen;

    public void Feed(in Letterbox letterbox)
    {
        _inside = letterbox.ToCanvas(Raylib.GetMousePosition(), out var canvas);
        Pointer = canvas;
        InputFeed.MoveMouse(canvas);

        // The server's record first (it keeps what raylib's state lost), then raylib's state settles
        // anything the record has not reached yet; a change both report is applied once.
        _raw.Drain(_onRawButton);
        SetLeft(Raylib.IsMouseButtonDown(MouseButton.Left));
        SetRight(Raylib.IsMouseButtonDown(MouseButton.Right) && (_rightDown || _inside));

        // Real touch screens report fingers of their own (the engine lets them take over from the mouse).
        var count = Math.Min(Raylib.GetTouchPointCount(), _touches.Length);
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            if (letterbox.ToCanvas(Raylib.GetTouchPosition(i), out var p))
                _touches[kept++] = new RawTouch(Raylib.GetTouchPointId(i), p);
        }

        InputFeed.SetTouches(_touches.AsSpan(0, kept));
        FeedKeys();
    }

    /// <summary>The window lost the focus: touches in progress are cancelled.</summary>
    public void Cancel()
    {
        _leftDown = false;
        _rightDown = false;
        InputFeed.Cancel();
    }

    public void Dispose() => _raw.Dispose();

    private void OnRawButton(int button, bool down)
    {
        if (button == LeftButton)
            SetLeft(down);
    }

    // A press that starts on the bars is no touch; a drag that leaves the canvas clamps to its edge.
    private void SetLeft(bool down)
    {
        if (down == _leftDown || (down && !_inside))
            return;
        _leftDown = down;
        if (down)
            InputFeed.PressButton(Input.LeftButton, Pointer);
        else
            InputFeed.ReleaseButton(Input.LeftButton, Pointer);
    }

    private void SetRight(bool down)
    {
        if (down == _rightDown)
            return;
        _rightDown = down;
        if (down)
            InputFeed.PressButton(Input.RightButton, Pointer);
        else
            InputFeed.ReleaseButton(Input.RightButton, Pointer);
    }

    // raylib queues every key press of the frame (a tap that is down and up again is still there);
    // its key state then tells which keys are still held.
    /// <summary>
    /// Keeps the key presses raylib queued in its last poll of the window. Each poll starts the queue
    /// afresh, so this runs after every poll, not only before the frame reads its input.
    /// </summary>
    public void CollectKeyTaps()
    {
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            var k = IndexOf((KeyboardKey)pressed);
            if (k >= 0 && _tapCount < _taps.Length)
                _taps[_tapCount++] = k;
        }
    }

    private void FeedKeys()
    {
        CollectKeyTaps();
        FullScreenTapped = false;
        for (var i = 0; i < _tapCount; i++)
        {
            var k = _taps[i];
            FullScreenTapped |= Keys[k].Key == Key.F11;
            if (_keysDown[k])
                InputFeed.ReleaseKey(Keys[k].Key); // pressed again before we saw it let go
            InputFeed.PressKey(Keys[k].Key);
            _keysDown[k] = true;
        }

        _tapCount = 0;

        for (var k = 0; k < Keys.Length; k++)
        {
            var held = Raylib.IsKeyDown(Keys[k].Raylib);
            if (held == _keysDown[k])
                continue;
            _keysDown[k] = held;
            if (held)
            {
                FullScreenTapped |= Keys[k].Key == Key.F11;
                InputFeed.PressKey(Keys[k].Key);
            }
            else
                InputFeed.ReleaseKey(Keys[k].Key);
        }
    }

    private static int IndexOf(KeyboardKey key)
    {
        for (var i = 0; i < Keys.Length; i++)
        {
            if (Keys[i].Raylib == key)
                return i;
        }

        return -1;
    }
}
