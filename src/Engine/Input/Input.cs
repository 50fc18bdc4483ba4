using System.Numerics;

namespace Engine;

/// <summary>
/// Touch, mouse and key state of the current frame, taken once per frame before any update from
/// what the backend (or a test) fed through <see cref="InputFeed"/>. Positions are canvas units
/// (<see cref="Screen"/>), origin bottom-left, y up. Without real touch points the left mouse
/// button acts as one touch (finger 0).
/// </summary>
public static class Input
{
    /// <summary>The left mouse button.</summary>
    public const int LeftButton = 0;

    /// <summary>The right mouse button.</summary>
    public const int RightButton = 1;

    public static int TouchCount => InputState.TouchCount;

    /// <summary>The touch at <paramref name="index"/> (0 … <see cref="TouchCount"/> - 1) in this frame.</summary>
    public static Touch GetTouch(int index) => InputState.GetTouch(index);

    /// <summary>The pointer position as (x, y, 0) in canvas units.</summary>
    public static Vector3 MousePosition => new(InputState.MousePosition, 0f);

    /// <summary>True in the frame the button went down (0 left, 1 right).</summary>
    public static bool GetMouseButtonDown(int button) => InputState.ButtonDown(button);

    /// <summary>True in every frame the button is held, including the frame it went down.</summary>
    public static bool GetMouseButton(int button) => InputState.ButtonHeld(button);

    /// <summary>True in the frame the button was released.</summary>
    public static bool GetMouseButtonUp(int button) => InputState.ButtonUp(button);

    public static bool GetKeyDown(Key key) => InputState.KeyDown(key);

    public static bool GetKey(Key key) => InputState.KeyHeld(key);

    public static bool GetKeyUp(Key key) => InputState.KeyUp(key);
}

/// <summary>
/// What the backend (or a test) tells the engine about the pointer, the touch surface and the keys:
/// either the platform's current state, which stands until it is fed again, or presses and releases
/// queued in the order the window reported them. The engine reads the feed at the start of each step
/// and takes at most one queued change per button or key a step, so a press and a release that came
/// inside one frame still make a press seen in one step and a release seen in the next.
/// </summary>
public static class InputFeed
{
    /// <summary>The pointer in canvas units and which buttons are held right now.</summary>
    public static void SetMouse(Vector2 canvasPos, bool leftDown, bool rightDown = false) =>
        InputState.FeedMouse(canvasPos, leftDown, rightDown);

    /// <summary>The touch points down right now (an empty span: none). At most <see cref="MaxTouches"/> are kept.</summary>
    public static void SetTouches(ReadOnlySpan<RawTouch> touches) => InputState.FeedTouches(touches);

    /// <summary>Whether <paramref name="key"/> is held right now.</summary>
    public static void SetKey(Key key, bool down) => InputState.FeedKey(key, down);

    /// <summary>Moves the pointer without changing a button (a backend that queues its button changes).</summary>
    public static void MoveMouse(Vector2 canvasPos) => InputState.FeedPointer(canvasPos);

    /// <summary>Queues a press of a mouse button (0 left, 1 right) at a canvas point.</summary>
    public static void PressButton(int button, Vector2 canvasPos) => InputState.Queue(InputEvent.Button(button, down: true, canvasPos));

    /// <summary>Queues a release of a mouse button at a canvas point.</summary>
    public static void ReleaseButton(int button, Vector2 canvasPos) => InputState.Queue(InputEvent.Button(button, down: false, canvasPos));

    /// <summary>Queues a key going down.</summary>
    public static void PressKey(Key key) => InputState.Queue(InputEvent.ForKey(key, down: true));

    /// <summary>Queues a key coming up.</summary>
    public static void ReleaseKey(Key key) => InputState.Queue(InputEvent.ForKey(key, down: false));

    /// <summary>Changes queued and not yet taken by a step.</summary>
    public static int QueuedCount => InputState.QueuedCount;

    /// <summary>
    /// The window lost focus: every touch still down ends with <see cref="TouchPhase.Canceled"/> in
    /// the next frame, and a held mouse button or finger starts no new touch until it is lifted.
    /// </summary>
    public static void Cancel() => InputState.FeedCancel();

    /// <summary>Most touch points tracked at once.</summary>
    public const int MaxTouches = InputState.MaxTouches;

    /// <summary>
    /// Plays the input in place of the platform while set (null: the platform's own input). A
    /// windowed backend shows the driven pointer by moving the real one there.
    /// </summary>
    public static IInputDriver? Driver { get; set; }
}
