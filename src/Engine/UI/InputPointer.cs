/*
 * Answers each pointer query by reading touch 0 from Input at the moment of the call and keeps no
 * state between frames.
 */
using System.Numerics;

namespace Engine;

/// <summary>The UI's pointer from the engine input: the first touch (on the desktop, the left mouse button).</summary>
internal sealed class InputPointer : IPointerSource
{
    public static readonly InputPointer Instance = new();

    public bool Down => Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began;

    /// <summary>
    /// Began counts as held, so Down and Held are both true on the press frame; UIEventSystem.Tick
    /// excludes Down before dragging.
    /// </summary>
    public bool Held
    {
        get
        {
            if (Input.TouchCount == 0)
                return false;
            var phase = Input.GetTouch(0).Phase;
            return phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
        }
    }

    public bool Up
    {
        get
        {
            if (Input.TouchCount == 0)
                return false;
            var phase = Input.GetTouch(0).Phase;
            return phase is TouchPhase.Ended or TouchPhase.Canceled;
        }
    }

    /// <summary>
    /// With no touch, the mouse position keeps hovering working between presses.
    /// </summary>
    public Vector2 Position => Input.TouchCount > 0 ? Input.GetTouch(0).Position : new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
}
