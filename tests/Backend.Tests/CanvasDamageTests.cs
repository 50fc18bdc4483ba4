/*
 * Checks how CanvasDamage turns a frame's changes into rectangles to redraw. Tests report changes
 * with Mark or MarkScene and opaque panels with Cover, call Resolve, and then read None, Whole and
 * Rects. Clear comes before the same object takes a second frame. The expected numbers rest on a
 * grid of 16-unit cells.
 */
using System.Numerics;
using Engine;
using Engine.RaylibBackend;

namespace Backend.Tests;

/// <summary>
/// What a frame draws again: the cells of the canvas where something changed, as a few rectangles;
/// 3D changes only where no opaque panel hides them; the whole canvas once most of it changed.
/// </summary>
public sealed class CanvasDamageTests
{
    private const int Width = 720;
    private const int Height = 1280;

    [Fact]
    public void Nothing_changed_draws_nothing_and_one_change_draws_the_cells_round_it()
    {
        var damage = new CanvasDamage(Width, Height);
        damage.Resolve();
        Assert.True(damage.None);

        damage.Clear();
        damage.Mark(20f, 40f, 50f, 60f);
        damage.Resolve();

        Assert.False(damage.Whole);
        // Changes round outwards to whole cells: x 20…50 becomes 16…64 and y 40…60 becomes 32…64,
        // given here as corner and size.
        Assert.Equal([new RectF(16f, 32f, 48f, 32f)], damage.Rects);
    }

    [Fact]
    public void Far_apart_changes_stay_apart_and_many_are_joined_to_a_few()
    {
        var damage = new CanvasDamage(Width, Height);
        damage.Mark(0f, 0f, 32f, 32f);
        damage.Mark(600f, 1200f, 640f, 1240f);
        damage.Resolve();
        Assert.Equal(2, damage.Rects.Count);

        damage.Clear();
        for (var i = 0; i < 10; i++)
            damage.Mark(i * 70f, i * 120f, (i * 70f) + 20f, (i * 120f) + 20f);
        damage.Resolve();

        Assert.InRange(damage.Rects.Count, 1, CanvasDamage.MaxRects);
        // Every marked spot is inside some rectangle.
        for (var i = 0; i < 10; i++)
        {
            var spot = new Vector2((i * 70f) + 10f, (i * 120f) + 10f);
            Assert.Contains(damage.Rects, r => spot.X >= r.X && spot.X <= r.XMax && spot.Y >= r.Y && spot.Y <= r.YMax);
        }
    }

    [Fact]
    public void Most_of_the_canvas_changed_draws_it_whole()
    {
        var damage = new CanvasDamage(Width, Height);
        // 0.95 of 1280 is 1216, or 76 of the 80 cell rows. Rects is then empty, so Whole has to be
        // read first.
        damage.Mark(0f, 0f, Width, Height * 0.95f);
        damage.Resolve();

        Assert.True(damage.Whole);
        Assert.Empty(damage.Rects);
    }

    [Fact]
    public void A_3D_change_behind_an_opaque_panel_draws_nothing_but_a_panel_change_does()
    {
        var damage = new CanvasDamage(Width, Height);
        damage.Cover(0f, 0f, Width, 760f); // the board
        damage.MarkScene();
        damage.Resolve();

        Assert.False(damage.Whole);
        Assert.Single(damage.Rects);
        // Panels round inwards, the opposite of changes: 760 is no multiple of 16, so the cover
        // ends at 752 and the cell row starting there is still drawn.
        Assert.True(damage.Rects[0].Y >= 752f, $"the arena above the board, not the board: {damage.Rects[0]}");
        Assert.True(damage.Hides(new RectF(100f, 100f, 200f, 200f)));
        // This one spans y 700…900 and sticks out above the cover, so partly covered is not
        // hidden.
        Assert.False(damage.Hides(new RectF(100f, 700f, 200f, 200f)));

        damage.Clear();
        damage.Cover(0f, 0f, Width, 760f);
        // The mark lies wholly under the cover and must still be drawn, because only scene changes
        // are held back by panels.
        damage.Mark(100f, 100f, 140f, 140f);
        damage.Resolve();
        Assert.Single(damage.Rects);
    }

    [Fact]
    public void Only_cells_wholly_inside_a_panel_count_as_hidden()
    {
        var damage = new CanvasDamage(Width, Height);
        damage.Cover(10f, 10f, 90f, 90f); // covers cells 16…80 only

        Assert.True(damage.Hides(new RectF(16f, 16f, 64f, 64f)));
        Assert.False(damage.Hides(new RectF(0f, 0f, 32f, 32f)));
    }
}
