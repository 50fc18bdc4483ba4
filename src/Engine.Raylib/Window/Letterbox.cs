using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// Where the canvas sits inside the window: as large as fits with its aspect kept, centred, dark
/// bars on the remaining sides; and the way back from window pixels to canvas units.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, float CanvasWidth, float CanvasHeight)
{
    public static Letterbox Fit(float windowWidth, float windowHeight, float canvasWidth, float canvasHeight)
    {
        if (windowWidth <= 0f || windowHeight <= 0f)
            return new Letterbox(0f, 0f, 0f, 0f, canvasWidth, canvasHeight);
        var scale = MathF.Min(windowWidth / canvasWidth, windowHeight / canvasHeight);
        var w = canvasWidth * scale;
        var h = canvasHeight * scale;
        return new Letterbox((windowWidth - w) * 0.5f, (windowHeight - h) * 0.5f, w, h, canvasWidth, canvasHeight);
    }

    /// <summary>
    /// A window pixel (origin top-left, y down) in canvas units (origin bottom-left, y up), and
    /// whether it lies on the canvas. Points on the bars are clamped to the canvas edge.
    /// </summary>
    public bool ToCanvas(Vector2 window, out Vector2 canvas)
    {
        if (Width <= 0f || Height <= 0f)
        {
            canvas = Vector2.Zero;
            return false;
        }

        var u = (window.X - X) / Width;
        var v = (window.Y - Y) / Height;
        var inside = u >= 0f && u <= 1f && v >= 0f && v <= 1f;
        u = Math.Clamp(u, 0f, 1f);
        v = Math.Clamp(v, 0f, 1f);
        canvas = new Vector2(u * CanvasWidth, (1f - v) * CanvasHeight);
        return inside;
    }

    /// <summary>A canvas point (origin bottom-left, y up) as a window pixel (origin top-left, y down).</summary>
    public Vector2 ToWindow(Vector2 canvas) =>
        new(X + (canvas.X / CanvasWidth * Width), Y + ((1f - (canvas.Y / CanvasHeight)) * Height));
}
