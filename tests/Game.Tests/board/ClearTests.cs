using System.Numerics;
using Engine;

namespace Game.Tests.board;

/// <summary>Releasing a chain of two or more cells: fudge hits, the new multiplier, the flights and the steps that follow.</summary>
public sealed class ClearTests : BoardTestBase
{
    [Fact]
    public void Fudge_beside_the_chain_takes_one_hit_per_chain_cell_orthogonally_only_and_never_across_a_side_edge()
    {
        BuildBoard(
            "4 4 4 4 4 4",
            "4 4 4 4 4 4",
            "5 5 5 1 5 5",
            "1 5 4 1 5 5",
            "4 4 4 4 5 5",
            "3 4 4 4 4 2");
        Draw(6, 7, 8, 14, 9);
        Release();
        // 12: one hit from 6; 15: beside 14 and above 9, two hits; 0: a stage-3 fudge below 6 breaks;
        // 21 is only diagonal to the chain; 5 ends the row below 6 and is no neighbour of it.
        Assert.Equal(BoardPicture.Normalise(
        [
            "4 4 4 4 4 4",
            "4 4 4 4 4 4",
            "5 5 5 1 5 5",
            "2 5 4 3 5 5",
            "4 4 4 4 5 5",
            "b 4 4 4 4 2",
        ]), ItemIds());
    }

    [Theory]
    [InlineData(2, -1)]
    [InlineData(3, -1)]
    [InlineData(4, 3)]
    [InlineData(5, 3)]
    [InlineData(6, 5)]
    [InlineData(8, 5)]
    [InlineData(9, 9)]
    [InlineData(12, 9)]
    public void A_long_chain_leaves_a_multiplier_at_its_last_cell(int length, int value)
    {
        BuildBoard(TwelveFours);
        int[] snake = [0, 1, 2, 3, 4, 5, 11, 10, 9, 8, 7, 6];
        Draw(snake[..length]);
        Release();
        Assert.Equal(value == -1 ? -1 : snake[length - 1], Board.m_createMuty[0]);
        Assert.Equal(value, Board.m_createMuty[1]);
    }

    [Fact]
    public void A_chain_that_used_a_multiplier_leaves_none()
    {
        BuildBoard(
            "5 5 5 5 5 5",
            "5 5 5 5 5 5",
            "5 5 5 5 5 5",
            "M9 5 5 5 5 5",
            "4 4 4 4 4 4",
            "4 4 4 4 4 4");
        Draw(18, 12, 13, 14, 15, 16, 17, 11, 10);
        Release();
        Assert.Equal(-1, Board.m_createMuty[0]);
    }

    [Fact]
    public void The_newest_cell_flies_first_then_each_older_one_a_tenth_of_a_second_later_and_the_refill_starts_with_the_last()
    {
        BuildBoard(TwelveFours);
        Draw(0, 1, 2, 3);
        Release();
        Assert.Equal(Board_State.UNENABLE, Board.m_boardState);
        Assert.Empty(Board.m_line);
        var started = new Dictionary<int, int>();
        var waitFrame = -1;
        for (var frame = 0; frame < 40; frame++)
        {
            foreach (var cell in new[] { 0, 1, 2, 3 })
            {
                if (!started.ContainsKey(cell) && Item(cell).ImageView!.Transform.Rotation != Quaternion.Identity)
                    started[cell] = frame;
            }

            if (waitFrame < 0 && Item(20).State == FoodItem_State.WAIT)
                waitFrame = frame;
            Step();
        }

        // Counted in frames after the release frame, whose frame time is the first 1/60 s: the flight of
        // the i-th newest cell begins once 6 × i frame times (i × 0.1 s) have passed.
        Assert.Equal([0, 5, 11, 17], new[] { 3, 2, 1, 0 }.Select(c => started[c]));
        Assert.Equal(17, waitFrame); // with the last flight, 0.3 s: every other item waits for the refill
        Assert.Empty(Board.m_curActive);
    }

    [Fact]
    public void A_refresh_still_pending_at_the_release_does_not_keep_the_chain_on_the_board()
    {
        BuildBoard(TwelveFours);
        var chain = new[] { Item(0), Item(1) };
        Draw(0, 1);
        Release(); // 2 frames after the chain began: its refresh would fire 0.2 s after the start
        StepSeconds(1f);
        Assert.All(chain, item => Assert.True(item.IsDestroyed));
        Assert.DoesNotContain(-1, Board.m_curBoardIdList);
    }

    [Fact]
    public void Clearing_the_board_right_after_a_release_cancels_the_flights_the_refill_and_the_report()
    {
        BuildBoard(TwelveFours);
        Draw(0, 1, 2);
        Release();
        StepSeconds(0.15f);
        using var log = Log.Capture();
        App.eventDispatcher.DispatchEvent(EventConstDefine.FOODBOARD_CLEAR);
        Assert.Empty(Board.m_curBoardItemList);
        BuildBoard(TwelveFours); // the next fight's board, at once
        StepSeconds(2f);

        // A refill left running would dim this board and drop new foods on it; a report would warn.
        Assert.All(Board.m_curBoardItemList, item => Assert.Equal(FoodItem_State.NORMAL, item!.State));
        Assert.Empty(Board.m_newBornLine);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_chain_still_held_when_the_board_is_cleared_does_not_carry_into_the_next_board()
    {
        BuildBoard(TwelveFours);
        Draw(0, 1, 2);
        App.eventDispatcher.DispatchEvent(EventConstDefine.FOODBOARD_CLEAR);
        Assert.Empty(Board.m_curActive);
        Assert.Empty(Board.m_line);
        BuildBoard(TwelveFours);

        DragThrough(3, 4); // the same touch, still held over the new board
        Release();
        Assert.Empty(Board.m_curActive);
        Assert.Equal(Board_State.NORMAL, Board.m_boardState);

        Draw(3, 4);
        Assert.Equal([4, 3], Board.m_curActive.ToArray());
    }

    private static readonly string[] TwelveFours =
    [
        "5 6 7 8 5 6",
        "7 8 5 6 7 8",
        "5 6 7 8 5 6",
        "7 8 5 6 7 8",
        "4 4 4 4 4 4",
        "4 4 4 4 4 4",
    ];

    private string[] ItemIds() => BoardPicture.Draw(i =>
    {
        var item = Board.m_curBoardItemList[i];
        return item is null ? "." : item.GetId() == -1 ? "b" : item.GetId().ToString(System.Globalization.CultureInfo.InvariantCulture);
    });
}
