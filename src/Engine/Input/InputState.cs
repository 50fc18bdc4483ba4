/*
 * Input passes through three layers: the fed state, which callers may write at any time, the
 * current frame's state and the previous frame's state, and edges come from comparing the last
 * two. InputSystem.Tick lets a driver feed first, then calls InputState.Update, which folds queued
 * changes into the fed state, shifts the layers and rebuilds the touch list. Real fingers are
 * handled before the mouse, because the mouse acts as a touch only when they leave nothing to
 * report. The state is static and the code takes no locks, so feeding and updating are expected to
 * take turns.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Turns the fed platform state into the frame's input: button edges, key edges and touch phases.
/// Real touch points are tracked by finger id; without them the left mouse button is finger 0.
/// Fixed buffers only, so a frame allocates nothing.
/// </summary>
internal static class InputState
{
    public const int MaxTouches = 10;
    private const int ButtonCount = 3;
    private const int EmulatedFingerId = 0;

    private static readonly bool[] FedButtons = new bool[ButtonCount];
    private static readonly bool[] Buttons = new bool[ButtonCount];
    private static readonly bool[] PreviousButtons = new bool[ButtonCount];
    /// <summary>
    /// Sized by the number of Key members and indexed by their numeric value, which works because
    /// the enum runs from 0 without gaps; a member with an explicit higher value would be rejected
    /// by the bounds checks.
    /// </summary>
    private static readonly bool[] FedKeys = new bool[Enum.GetValues<Key>().Length];
    private static readonly bool[] Keys = new bool[FedKeys.Length];
    private static readonly bool[] PreviousKeys = new bool[FedKeys.Length];
    private static readonly RawTouch[] FedTouches = new RawTouch[MaxTouches];
    /// <summary>
    /// Twice the limit, because one frame can end 10 old fingers and begin 10 new ones, giving 20
    /// entries. The mouse touch needs no extra slot: it is added only when the list is empty.
    /// </summary>
    private static readonly Touch[] Touches = new Touch[MaxTouches * 2];
    /// <summary>
    /// Fingers down after the last update; only the first _trackedCount entries count. The two
    /// arrays swap roles in an update, so the old list stays readable while the new one is built.
    /// </summary>
    private static Tracked[] _tracked = new Tracked[MaxTouches];
    private static Tracked[] _trackedNext = new Tracked[MaxTouches];
    private static int _trackedCount;
    private static int _fedTouchCount;
    private static Vector2 _fedMouse;
    private static bool _cancelPending;
    private static Vector2 _mouse;
    private static int _touchCount;
    private static bool _emuActive;
    /// <summary>
    /// Set while a held left button must not act as a touch; cleared by the first reported frame
    /// that finds it up.
    /// </summary>
    private static bool _emuSuppressed;
    private static Vector2 _emuPosition;
    private static readonly InputEvent[] Queued = new InputEvent[QueueCapacity];
    private static readonly bool[] ButtonTaken = new bool[ButtonCount];
    private static readonly bool[] KeyTaken = new bool[FedKeys.Length];
    private static int _queueHead;
    private static int _queueCount;

    /// <summary>Changes the queue holds before the oldest is dropped (a stalled frame of a frantic player).</summary>
    public const int QueueCapacity = 64;

    public static int QueuedCount => _queueCount;

    public static int TouchCount => _touchCount;

    public static Vector2 MousePosition => _mouse;

    public static Touch GetTouch(int index)
    {
        // The cast turns a negative index into a huge number, so one comparison covers both ends.
        // Entries past _touchCount are leftovers from earlier frames.
        if ((uint)index >= (uint)_touchCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {_touchCount} touches this frame");
        return Touches[index];
    }

    public static bool ButtonDown(int b) => (uint)b < ButtonCount && Buttons[b] && !PreviousButtons[b];

    public static bool ButtonHeld(int b) => (uint)b < ButtonCount && Buttons[b];

    public static bool ButtonUp(int b) => (uint)b < ButtonCount && !Buttons[b] && PreviousButtons[b];

    public static bool KeyDown(Key k) => (uint)k < (uint)Keys.Length && Keys[(int)k] && !PreviousKeys[(int)k];

    public static bool KeyHeld(Key k) => (uint)k < (uint)Keys.Length && Keys[(int)k];

    public static bool KeyUp(Key k) => (uint)k < (uint)Keys.Length && !Keys[(int)k] && PreviousKeys[(int)k];

    public static void FeedMouse(Vector2 position, bool left, bool right)
    {
        _fedMouse = position;
        FedButtons[Input.LeftButton] = left;
        FedButtons[Input.RightButton] = right;
    }

    public static void FeedTouches(ReadOnlySpan<RawTouch> touches)
    {
        // Points beyond the tenth are dropped in the order given: of 12 points, the first 10 stay.
        _fedTouchCount = Math.Min(touches.Length, MaxTouches);
        touches[.._fedTouchCount].CopyTo(FedTouches);
    }

    public static void FeedKey(Key key, bool down)
    {
        if ((uint)key < (uint)FedKeys.Length)
            FedKeys[(int)key] = down;
    }

    public static void FeedPointer(Vector2 position) => _fedMouse = position;

    public static void Queue(InputEvent e)
    {
        // When full, the oldest change makes way so the latest state still arrives. With the head
        // at 63 and 64 queued, the head wraps to 0, the count falls to 63 and the new change lands
        // in slot 63, just vacated.
        if (_queueCount == QueueCapacity)
        {
            _queueHead = (_queueHead + 1) % QueueCapacity;
            _queueCount--;
        }

        Queued[(_queueHead + _queueCount) % QueueCapacity] = e;
        _queueCount++;
    }

    public static void FeedCancel()
    {
        // Only noted here; the touches end at the next Update. Changes still queued are discarded,
        // while state already fed stays.
        _cancelPending = true;
        _queueCount = 0;
    }

    /// <summary>Takes this frame's input from the feed; runs first in the frame.</summary>
    public static void Update()
    {
        // Must precede the copies, or queued changes would show one frame late. Current state must
        // likewise move to previous before the fed state overwrites it, or no edge would ever
        // appear.
        TakeQueued();
        Array.Copy(Buttons, PreviousButtons, ButtonCount);
        Array.Copy(FedButtons, Buttons, ButtonCount);
        Array.Copy(Keys, PreviousKeys, Keys.Length);
        Array.Copy(FedKeys, Keys, Keys.Length);
        _mouse = _fedMouse;

        var cancel = _cancelPending;
        _cancelPending = false;
        _touchCount = 0;
        UpdateRealTouches(cancel);
        // Both tests are needed: a last finger lifting emits Ended with no points fed, while a
        // suppressed finger is fed but emits nothing.
        var realActivity = _touchCount > 0 || _fedTouchCount > 0;
        UpdateEmulatedTouch(cancel, report: !realActivity);
    }

    public static void Reset()
    {
        Array.Clear(FedButtons);
        Array.Clear(Buttons);
        Array.Clear(PreviousButtons);
        Array.Clear(FedKeys);
        Array.Clear(Keys);
        Array.Clear(PreviousKeys);
        _fedTouchCount = 0;
        _trackedCount = 0;
        _touchCount = 0;
        _fedMouse = Vector2.Zero;
        _mouse = Vector2.Zero;
        _cancelPending = false;
        _emuActive = false;
        _emuSuppressed = false;
        _emuPosition = Vector2.Zero;
        _queueHead = 0;
        _queueCount = 0;
    }

    // Queued changes in the order they came, one per button and key a step: the next change of a
    // button already changed this step waits for the next step, and so does everything after it.
    private static void TakeQueued()
    {
        if (_queueCount == 0)
            return;
        Array.Clear(ButtonTaken);
        Array.Clear(KeyTaken);
        while (_queueCount > 0)
        {
            var e = Queued[_queueHead];
            var taken = e.IsKey ? KeyTaken : ButtonTaken;
            var fed = e.IsKey ? FedKeys : FedButtons;
            // An index outside the array is discarded, so it can't throw or block the changes
            // behind it.
            if ((uint)e.Index >= (uint)fed.Length)
            {
                Dequeue();
                continue;
            }

            // Returns without dequeuing. For press, release, press of one button in a single
            // frame, three successive steps take one change each.
            if (taken[e.Index])
                return;
            taken[e.Index] = true;
            fed[e.Index] = e.Down;
            // The pointer jumps to where the button changed, so a touch begins at the pressed
            // point. Key events carry only a zero position, which must not move it.
            if (!e.IsKey)
                _fedMouse = e.Position;
            Dequeue();
        }
    }

    private static void Dequeue()
    {
        _queueHead = (_queueHead + 1) % QueueCapacity;
        _queueCount--;
    }

    private static void UpdateRealTouches(bool cancel)
    {
        var nextCount = 0;
        for (var i = 0; i < _fedTouchCount; i++)
        {
            var raw = FedTouches[i];
            if (IndexOfFinger(_trackedNext, nextCount, raw.FingerId) >= 0)
                continue; // the platform reported the same finger twice: the first report counts
            var previous = IndexOfFinger(_tracked, _trackedCount, raw.FingerId);
            var suppressed = cancel;
            if (previous < 0)
            {
                if (!cancel)
                    Emit(raw.FingerId, raw.Position, Vector2.Zero, TouchPhase.Began);
            }
            else
            {
                var old = _tracked[previous];
                // Suppression carries over until the finger is missing from the fed points; a
                // finger first seen during a cancel is also tracked as suppressed, without a
                // Began.
                suppressed = old.Suppressed || cancel;
                if (!old.Suppressed)
                {
                    var delta = raw.Position - old.Position;
                    var phase = cancel ? TouchPhase.Canceled : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
                    Emit(raw.FingerId, raw.Position, delta, phase);
                }
            }

            _trackedNext[nextCount++] = new Tracked(raw.FingerId, raw.Position, suppressed);
        }

        // Fingers tracked before but no longer fed end at their last known position. Suppressed
        // ones vanish silently, as their touch was already canceled or never began.
        for (var i = 0; i < _trackedCount; i++)
        {
            var old = _tracked[i];
            if (old.Suppressed || IndexOfFinger(_trackedNext, nextCount, old.FingerId) >= 0)
                continue;
            Emit(old.FingerId, old.Position, Vector2.Zero, cancel ? TouchPhase.Canceled : TouchPhase.Ended);
        }

        (_tracked, _trackedNext) = (_trackedNext, _tracked);
        _trackedCount = nextCount;
    }

    private static void UpdateEmulatedTouch(bool cancel, bool report)
    {
        var held = Buttons[Input.LeftButton];
        var position = _mouse;
        if (!report)
        {
            // Real fingers win; a button held through them must be pressed afresh to count again.
            _emuActive = false;
            _emuSuppressed = held;
            return;
        }

        if (_emuSuppressed)
        {
            if (!held)
                _emuSuppressed = false;
            return;
        }

        TouchPhase phase;
        if (!_emuActive)
        {
            if (!held)
                return;
            if (cancel)
            {
                _emuSuppressed = true;
                return;
            }

            _emuActive = true;
            phase = TouchPhase.Began;
        }
        else if (cancel)
        {
            _emuActive = false;
            // A button released in the cancel frame itself needs no suppression, so the next press
            // counts at once.
            _emuSuppressed = held;
            phase = TouchPhase.Canceled;
        }
        else if (held)
        {
            phase = position == _emuPosition ? TouchPhase.Stationary : TouchPhase.Moved;
        }
        else
        {
            _emuActive = false;
            phase = TouchPhase.Ended;
        }

        // At Began the stored position belongs to an earlier touch, so subtracting it would report
        // a false jump. Later, moving from (10, 10) to (13, 10) gives (3, 0).
        var delta = phase == TouchPhase.Began ? Vector2.Zero : position - _emuPosition;
        _emuPosition = position;
        Emit(EmulatedFingerId, position, delta, phase);
    }

    /// <summary>
    /// Has no bounds check; it relies on Update zeroing the count and on the array's doubled size.
    /// </summary>
    private static void Emit(int fingerId, Vector2 position, Vector2 delta, TouchPhase phase) =>
        Touches[_touchCount++] = new Touch(fingerId, position, delta, phase);

    private static int IndexOfFinger(Tracked[] list, int count, int fingerId)
    {
        for (var i = 0; i < count; i++)
        {
            if (list[i].FingerId == fingerId)
                return i;
        }

        return -1;
    }

    private readonly record struct Tracked(int FingerId, Vector2 Position, bool Suppressed);
}

/// <summary>A button or key change as the window reported it, waiting for a step to take it.</summary>
internal readonly record struct InputEvent(bool IsKey, int Index, bool Down, Vector2 Position)
{
    public static InputEvent Button(int button, bool down, Vector2 position) => new(false, button, down, position);

    public static InputEvent ForKey(Key key, bool down) => new(true, (int)key, down, Vector2.Zero);
}

/// <summary>Reads the frame's input before anything else runs.</summary>
internal sealed class InputSystem : IFrameSystem
{
    public static readonly InputSystem Instance = new();

    /// <summary>First of the whole frame: every update sees this frame's input.</summary>
    public const int FrameOrder = -1000;

    public FrameStage Stage => FrameStage.EarlyUpdate;

    public int Order => FrameOrder;

    public void Tick()
    {
        // An exception from the driver still reaches the caller, but only after the update has
        // run.
        try
        {
            InputFeed.Driver?.FeedFrame();
        }
        finally
        {
            InputState.Update(); // a driver that failed must not freeze the frame's input
        }
    }

    public void Reset()
    {
        InputFeed.Driver = null;
        InputState.Reset();
    }
}
