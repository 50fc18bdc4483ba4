using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Reads the platform's pointer, touch points and the few keys the engine knows, maps positions into
/// canvas units and feeds them to the engine's input once per frame.
/// </summary>
internal sealed class InputBridge
{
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
    private bool _leftDown;

    /// <summary>The pointer in canvas units as last fed.</summary>
    public Vector2 Pointer { get; private set; }

    public bool LeftDown => _leftDown;

    public void Feed(in Letterbox letterbox)
    {
        var inside = letterbox.ToCanvas(Raylib.GetMousePosition(), out var canvas);
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        // A press that starts on the bars is no touch; a drag that leaves the canvas clamps to its edge.
        _leftDown = down && (_leftDown || inside);
        Pointer = canvas;
        InputFeed.SetMouse(canvas, _leftDown, Raylib.IsMouseButtonDown(MouseButton.Right) && inside);

        // Real touch screens report fingers of their own (the engine lets them take over from the mouse).
        var count = Math.Min(Raylib.GetTouchPointCount(), _touches.Length);
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            if (letterbox.ToCanvas(Raylib.GetTouchPosition(i), out var p))
                _touches[kept++] = new RawTouch(Raylib.GetTouchPointId(i), p);
        }

        InputFeed.SetTouches(_touches.AsSpan(0, kept));
        for (var i = 0; i < Keys.Length; i++)
            InputFeed.SetKey(Keys[i].Key, Raylib.IsKeyDown(Keys[i].Raylib));
    }

    /// <summary>The window lost the focus: touches in progress are cancelled.</summary>
    public void Cancel()
    {
        _leftDown = false;
        InputFeed.Cancel();
    }
}
