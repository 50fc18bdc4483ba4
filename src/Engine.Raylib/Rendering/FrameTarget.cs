namespace Engine.RaylibBackend;

/// <summary>
/// Where a frame is drawn: the viewport in framebuffer pixels (GL's origin, bottom-left) that the
/// 720 × 1280 canvas is mapped onto, either the letterboxed area of the window itself or the whole
/// canvas texture. Canvas units stay the same either way; only the number of pixels changes.
/// </summary>
internal readonly record struct FrameTarget(int ViewX, int ViewY, int ViewWidth, int ViewHeight, int CanvasWidth, int CanvasHeight)
{
    /// <summary>The letterbox area of a window whose framebuffer is <paramref name="framebufferHeight"/> pixels high.</summary>
    public static FrameTarget InWindow(in Letterbox box, int framebufferHeight, int canvasWidth, int canvasHeight)
    {
        var x = (int)MathF.Round(box.X);
        var w = (int)MathF.Round(box.X + box.Width) - x;
        var top = (int)MathF.Round(box.Y);
        var h = (int)MathF.Round(box.Y + box.Height) - top;
        return new FrameTarget(x, framebufferHeight - (top + h), w, h, canvasWidth, canvasHeight);
    }

    /// <summary>The whole canvas texture, one pixel per canvas unit.</summary>
    public static FrameTarget Canvas(int canvasWidth, int canvasHeight) => new(0, 0, canvasWidth, canvasHeight, canvasWidth, canvasHeight);

    public long Pixels => (long)ViewWidth * ViewHeight;
}
