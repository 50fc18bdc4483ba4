using System.Numerics;

namespace Engine;

/// <summary>Where a touch is in its life, as seen in one frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,

    /// <summary>Down, and moved since the last frame.</summary>
    Moved,

    /// <summary>Down, and did not move since the last frame.</summary>
    Stationary,

    /// <summary>Lifted this frame; the touch is reported this once more.</summary>
    Ended,

    /// <summary>Taken away by the system (the window lost focus while it was down); reported this once.</summary>
    Canceled,
}

/// <summary>One touch in the current frame; positions are canvas units, origin bottom-left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>A point the platform reports as down this frame; the engine works out the phases.</summary>
public readonly record struct RawTouch(int FingerId, Vector2 Position);

/// <summary>The few keys the engine reports (window and debug shortcuts).</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    Backspace,
    F1,
    F2,
    F3,
    F4,
    F5,
    F11,
    F12,
}
