using System.Numerics;

namespace Engine;

/// <summary>
/// The virtual portrait canvas every screen point is measured on: 720 x 1280 units, origin at the
/// bottom-left corner, y up. The window letterboxes it; the backend maps pointer positions back
/// into these units before the engine sees them.
/// </summary>
public static class Screen
{
    public const int Width = 720;

    public const int Height = 1280;

    /// <summary>Width over height of the canvas.</summary>
    public const float Aspect = Width / (float)Height;

    public static Vector2 Size => new(Width, Height);

    public static Vector2 Center => new(Width * 0.5f, Height * 0.5f);
}
