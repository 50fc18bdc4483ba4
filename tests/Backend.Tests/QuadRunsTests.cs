using System.Numerics;
using Engine.RaylibBackend;

namespace Backend.Tests;

/// <summary>
/// UI quads go out in runs of one texture and shader cut; a quad may join an earlier run only past
/// quads it does not overlap, so the picture is the same as drawing them one by one in order.
/// </summary>
public sealed class QuadRunsTests
{
    private const uint Frames = 1;
    private const uint Icons = 2;
    private const uint White = 3;

    [Fact]
    public void A_board_of_tiles_middles_and_icons_goes_out_as_three_runs_each_icon_over_its_own_tile()
    {
        var runs = new QuadRuns();
        for (var i = 0; i < 3; i++)
        {
            var cell = Cell(i * 120f, 0f, 112f);
            runs.Add(Frames, UiProgram.Plain, cell);
            runs.Add(White, UiProgram.Flat, Cell((i * 120f) + 18f, 18f, 76f));
            runs.Add(Icons, UiProgram.Plain, Cell((i * 120f) + 6f, 6f, 100f));
        }

        Assert.Equal(3, runs.Count);
        Assert.Equal([Frames, White, Icons], Enumerable.Range(0, 3).Select(runs.TextureOf));
        Assert.Equal([0, 3, 6, 1, 4, 7, 2, 5, 8], Order(runs, 9));
    }

    [Fact]
    public void A_quad_never_moves_back_past_one_it_overlaps()
    {
        var runs = new QuadRuns();
        runs.Add(Frames, UiProgram.Plain, Cell(0f, 0f, 100f));
        runs.Add(Icons, UiProgram.Plain, Cell(50f, 50f, 100f));
        runs.Add(Frames, UiProgram.Plain, Cell(120f, 120f, 20f)); // overlaps the icon: stays after it

        Assert.Equal(3, runs.Count);
        Assert.Equal([0, 1, 2], Order(runs, 3));
    }

    [Fact]
    public void Quads_that_only_touch_do_not_overlap()
    {
        var runs = new QuadRuns();
        runs.Add(Frames, UiProgram.Plain, Cell(0f, 0f, 100f));
        runs.Add(Icons, UiProgram.Plain, Cell(100f, 0f, 100f));
        runs.Add(Frames, UiProgram.Plain, Cell(200f, 0f, 100f));

        Assert.Equal(2, runs.Count);
    }

    [Theory]
    [InlineData("Plain", "Materials", 1, "Materials")] // sprites share the widest cut
    [InlineData("Glow", "Plain", 1, "Glow")]
    [InlineData("Plain", "Text", 2, "Plain")] // text needs a cut of its own
    [InlineData("Flat", "Plain", 2, "Flat")] // so do flat quads
    public void Cuts_of_the_shader_are_shared_only_among_sprites(string first, string second, int count, string firstRunCut)
    {
        var runs = new QuadRuns();
        runs.Add(Frames, Enum.Parse<UiProgram>(first), Cell(0f, 0f, 10f));
        runs.Add(Frames, Enum.Parse<UiProgram>(second), Cell(20f, 0f, 10f));

        Assert.Equal(count, runs.Count);
        Assert.Equal(Enum.Parse<UiProgram>(firstRunCut), runs.ProgramOf(0));
    }

    private static Vector4 Cell(float x, float y, float size) => new(x, y, x + size, y + size);

    private static int[] Order(QuadRuns runs, int quads)
    {
        var order = new int[quads];
        runs.WriteOrder(order);
        return order;
    }
}
