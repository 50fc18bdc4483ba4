using System.Numerics;
using Engine.RaylibBackend;

namespace Backend.Tests;

/// <summary>The canvas keeps its shape in any window, and pointer positions map back into canvas units.</summary>
public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)] // the default window: exactly the canvas shape
    [InlineData(1000, 960, 230, 0, 540, 960)] // wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)] // tall: bars above and below
    [InlineData(1440, 2560, 0, 0, 1440, 2560)]
    public void The_canvas_fits_centred_with_its_aspect(float ww, float wh, float x, float y, float w, float h)
    {
        var box = Letterbox.Fit(ww, wh, 720, 1280);

        Assert.Equal(x, box.X, 3);
        Assert.Equal(y, box.Y, 3);
        Assert.Equal(w, box.Width, 3);
        Assert.Equal(h, box.Height, 3);
    }

    [Theory]
    [InlineData(230, 960, true, 0, 0)] // bottom-left corner of the canvas
    [InlineData(770, 0, true, 720, 1280)] // top-right corner
    [InlineData(500, 480, true, 360, 640)] // the middle
    [InlineData(100, 480, false, 0, 640)] // on the left bar: clamped to the edge, reported outside
    [InlineData(900, -50, false, 720, 1280)] // above and right of the window: clamped
    public void Window_pixels_map_to_canvas_units_with_y_up(float wx, float wy, bool inside, float cx, float cy)
    {
        var box = Letterbox.Fit(1000, 960, 720, 1280);

        Assert.Equal(inside, box.ToCanvas(new Vector2(wx, wy), out var canvas));
        Assert.Equal(cx, canvas.X, 2);
        Assert.Equal(cy, canvas.Y, 2);
    }

    [Fact]
    public void A_minimised_window_has_no_canvas_area()
    {
        var box = Letterbox.Fit(0, 0, 720, 1280);

        Assert.False(box.ToCanvas(new Vector2(10, 10), out var canvas));
        Assert.Equal(Vector2.Zero, canvas);
    }
}
