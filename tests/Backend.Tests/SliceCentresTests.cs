using System.Numerics;
using Engine;
using Engine.RaylibBackend;

namespace Backend.Tests;

/// <summary>A nine-sliced sprite's middle is drawn flat only when every texel bilinear sampling can reach there is the same opaque colour.</summary>
public sealed class SliceCentresTests
{
    private const int Size = 16;
    private const uint Fill = 0xFF336699; // opaque, red 0x99 first in memory

    // A 16 × 16 sprite with 4-texel borders: the middle is texels 4…11, its sampling ring 3…12.
    [Theory]
    [InlineData(-1, -1, 0xFF336699u, true)] // border texels outside the ring may differ
    [InlineData(0, 0, 0xFF000000u, true)] // a corner of the border
    [InlineData(3, 7, 0xFF000000u, false)] // the ring on the left, which sampling blends in
    [InlineData(12, 12, 0xFF000000u, false)] // the ring's far corner
    [InlineData(7, 7, 0xFF000000u, false)] // inside the middle
    [InlineData(7, 7, 0xFE336699u, false)] // a texel not quite opaque
    public void Only_a_uniform_opaque_middle_and_ring_count(int x, int y, uint texel, bool flat)
    {
        var sprite = SlicedSprite(x, y, texel);

        var found = new SliceCentres().TryGet(sprite, out var colour);

        Assert.Equal(flat, found);
        if (flat)
            Assert.Equal(new MiddleFill(Fill, Fill), colour);
    }

    [Fact]
    public void Translucent_pictures_and_pictures_without_pixels_never_count()
    {
        var translucent = SlicedSprite(-1, -1, 0, fill: 0x80336699);
        var fromFile = new Sprite("file", new Texture("file", Size, Size, filePath: "x.png"), new RectF(0, 0, Size, Size), border: new Vector4(4));

        Assert.False(new SliceCentres().TryGet(translucent, out _));
        Assert.False(new SliceCentres().TryGet(fromFile, out _));
    }

    [Theory]
    [InlineData(10, 0, true)] // red falls 10 a row: an even ramp
    [InlineData(10, 2, false)] // one row strays by two from the ramp
    [InlineData(0, 1, true)] // a stray of one is the rounding of a byte
    public void A_middle_that_changes_evenly_from_row_to_row_is_a_ramp_between_its_edges(int step, int stray, bool ramp)
    {
        var rgba = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var i = ((y * Size) + x) * 4;
                rgba[i] = (byte)(200 - (y * step) + (y == 8 ? stray : 0));
                rgba[i + 3] = 255;
            }
        }

        var sprite = new Sprite("ramp", new Texture("ramp", Size, Size, rgba: rgba), new RectF(0, 0, Size, Size), border: new Vector4(4));

        Assert.Equal(ramp, new SliceCentres().TryGet(sprite, out var fill));
        if (ramp && step > 0)
        {
            // The middle spans rows 4…11: its top edge lies half a row above row 4's centre, its bottom below row 11's.
            Assert.Equal(200 - 40 + 5, (int)(fill.Top & 0xFF));
            Assert.Equal(200 - 120 + 5, (int)(fill.Bottom & 0xFF));
        }
    }

    [Theory]
    [InlineData(255, 255, 255, 255, 0xFF336699u)] // white leaves the texel as it is
    [InlineData(128, 255, 0, 255, 0xFF00664Du)] // red 0x99 × 128 / 255 rounds to 0x4D, blue goes to 0
    public void The_tint_multiplies_each_channel_as_the_shader_does(byte r, byte g, byte b, byte a, uint expected)
    {
        Assert.Equal(expected, SliceCentres.Tint(Fill, new Raylib_cs.Color(r, g, b, a)));
    }

    private static Sprite SlicedSprite(int x, int y, uint texel, uint fill = Fill)
    {
        var rgba = new byte[Size * Size * 4];
        for (var i = 0; i < Size * Size; i++)
            BitConverter.TryWriteBytes(rgba.AsSpan(i * 4), fill);
        if (x >= 0)
            BitConverter.TryWriteBytes(rgba.AsSpan(((y * Size) + x) * 4), texel);
        var texture = new Texture("panel", Size, Size, rgba: rgba);
        return new Sprite("panel", texture, new RectF(0, 0, Size, Size), border: new Vector4(4));
    }
}
