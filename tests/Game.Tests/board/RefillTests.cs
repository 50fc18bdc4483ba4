/*
 * Checks how a refill closes the holes of a board, by falls, diagonal slides and new foods. Most
 * tests build a board from a picture and call CalCoverData directly, which settles the new layout
 * at once and lists the moves without playing them. The picture cases then trace each item back to
 * its starting cell, while others inspect the move lists, a new multiplier or a second refill. The
 * last test runs StartCover instead and steps time until the moves have landed. AssertInvariants
 * checks that ids, items and object names still agree.
 */
using System.Numerics;

namespace Game.Tests.board;

/// <summary>
/// The refill on boards drawn as pictures. The "after" picture shows, for every cell, the cell its
/// item came from: a number, "n" for a new food, "." for a cell left empty, "#" for a wall.
/// </summary>
public sealed class RefillTests : BoardTestBase
{
    /// <summary>
    /// Pictures list the top row first: cells 30 to 35 are at the top and 0 to 5 at the bottom, so
    /// the cell straight above is always 6 higher. In the staircase case, cell 2 has a hole above
    /// it and takes 7 from above-left. Cell 7 is then filled by 13 from straight above, and cell 8,
    /// under another hole, takes 15 from above-right. Cell 14 takes 20 straight down, and the
    /// shortage surfaces as new foods in 31, 32 and 33.
    /// </summary>
    public static TheoryData<string, string[], string[]> Cases => new()
    {
        {
            "cells 0 and 1 cleared: both columns fall straight, two new foods",
            [
                "o o o o o o",
                "o o o o o o",
                "o o o o o o",
                "o o o o o o",
                "o o o o o o",
                "x x o o o o",
            ],
            [
                "n  n  32 33 34 35",
                "30 31 26 27 28 29",
                "24 25 20 21 22 23",
                "18 19 14 15 16 17",
                "12 13 8  9  10 11",
                "6  7  2  3  4  5",
            ]
        },
        {
            "column 2 cleared in rows 0 to 2: slides from above-left and above-right in a staircase",
            [
                "o o o o o o",
                "o o o o o o",
                "o o o o o o",
                "o o x o o o",
                "o o x o o o",
                "o o x o o o",
            ],
            [
                "30 n  n  n  34 35",
                "24 31 32 33 28 29",
                "18 25 26 27 22 23",
                "12 19 20 21 16 17",
                "6  13 15 9  10 11",
                "0  1  7  3  4  5",
            ]
        },
        {
            "a hole under three walls is filled from above the wall",
            [
                "o o o o o o",
                "o o o o o o",
                "o # # # o o",
                "o o . o o o",
                "o o o o o o",
                "o o o o o o",
            ],
            [
                "30 31 n  33 34 35",
                "24 25 32 27 28 29",
                "18 #  #  #  22 23",
                "12 13 26 15 16 17",
                "6  7  8  9  10 11",
                "0  1  2  3  4  5",
            ]
        },
        {
            "top-row cells cleared: a new food straight above each, nothing else moves",
            [
                "o o x x o o",
                "o o o o o o",
                "o o o o o o",
                "o o o o o o",
                "o o o o o o",
                "o o o o o o",
            ],
            [
                "30 31 n  n  34 35",
                "24 25 26 27 28 29",
                "18 19 20 21 22 23",
                "12 13 14 15 16 17",
                "6  7  8  9  10 11",
                "0  1  2  3  4  5",
            ]
        },
        {
            "an empty column next to a top-row wall: the cell that nothing reaches stays empty",
            [
                ". # o o o o",
                ". o o o o o",
                ". o o o o o",
                ". o o o o o",
                ". o o o o o",
                ". o o o o o",
            ],
            [
                "n  #  n  n  34 35",
                ".  n  n  27 28 29",
                "32 33 26 21 22 23",
                "25 20 14 15 16 17",
                "19 13 8  9  10 11",
                "7  1  2  3  4  5",
            ]
        },
        {
            "a broken fudge is removed and refilled; an intact fudge falls into the hole below it",
            [
                "o o o o o o",
                "o o o o o o",
                "o 1 o o o o",
                "o x o o b o",
                "o o o o o o",
                "o o o o o o",
            ],
            [
                "30 n  32 33 n  35",
                "24 31 26 27 34 29",
                "18 25 20 21 28 23",
                "12 19 14 15 22 17",
                "6  7  8  9  10 11",
                "0  1  2  3  4  5",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Refill_fills_each_empty_cell_from_above_or_with_a_new_food(string name, string[] before, string[] after)
    {
        // The returned array keeps the items by starting cell; Sources needs it, because the
        // board's own list has been rearranged by the time it is read.
        var items = BuildBoard(before);
        Board.CalCoverData();
        Assert.True(BoardPicture.Normalise(after).SequenceEqual(Sources(items)), name + "\n" + string.Join("\n", Sources(items)));
        AssertInvariants();
    }

    [Fact]
    public void New_foods_queue_above_the_top_row_the_earliest_highest_and_every_item_moves_once_in_a_straight_line()
    {
        BuildBoard(
            "o o o o o o",
            "o o o o o o",
            "o o o o o o",
            "o o o o o o",
            "o o o o o o",
            "x x o o o o");
        Board.CalCoverData();

        var born = Board.m_newBornLine;
        Assert.Equal(2, born.Count);
        // A cell is 118 wide, so the centre of the top row is at 59 + 590 = 649. The first new
        // food starts two cells above that, at 885, and the second one cell above, at 767,
        // although they are in different columns.
        var topRowY = 59f + (118f * 5);
        // m_needMoveItem and m_needMoveInfo are parallel lists: an item's index in one finds its
        // path in the other.
        Assert.Equal(new Vector3(59f, topRowY + 236f, 0f), Board.m_needMoveInfo[Board.m_needMoveItem.IndexOf(born[0])].startPoint);
        Assert.Equal(new Vector3(177f, topRowY + 118f, 0f), Board.m_needMoveInfo[Board.m_needMoveItem.IndexOf(born[1])].startPoint);
        Assert.All(born, item => Assert.Equal(FoodItem_State.WAIT, item.State));
        Assert.All(born, item => Assert.InRange(item.GetId(), 4, 8));
        Assert.Equal(Board.m_needMoveItem.Count, Board.m_needMoveItem.Distinct().Count());
        for (var k = 0; k < Board.m_needMoveItem.Count; k++)
        {
            // The object's name already holds the destination cell after CalCoverData, so it can
            // be compared with the path. A path of exactly one point means a single straight move.
            var cell = int.Parse(Board.m_needMoveItem[k].GameObject.Name, System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal([Board.GetBoardIndexCenterPos(cell)], Board.m_needMoveInfo[k].pathPoints);
        }
    }

    [Fact]
    public void The_new_multiplier_stays_in_the_chains_last_cell_and_then_falls_like_any_item()
    {
        BuildBoard(
            "o o o o o o",
            "o o o o o o",
            "o o o o o o",
            "o o o o o o",
            "o o * o o o",
            "o o x o o o");
        // The star is cell 8, where the chain ended, and the cleared cell 2 lies straight below
        // it. The item is kept to prove that the same object becomes the multiplier and then
        // falls, rather than a new one being made.
        var chainEnd = Item(8);
        Board.CalCoverData();

        Assert.Same(chainEnd, Item(2));
        Assert.Equal(FoodItem.MUTLY_ID, Board.GetIdByIndex(2));
        Assert.Equal(5, chainEnd.GetMutly());
        // A multiplier would normally rest in MUTLY, but during a refill it waits like the other
        // items.
        Assert.Equal(FoodItem_State.WAIT, chainEnd.State);
        Assert.Equal("x5", chainEnd.Label!.Value);
        AssertInvariants();
    }

    [Fact]
    public void A_cell_left_empty_is_filled_by_a_later_refill()
    {
        BuildBoard(
            ". # o o o o",
            ". o o o o o",
            ". o o o o o",
            ". o o o o o",
            ". o o o o o",
            ". o o o o o");
        // Cell 24 has the empty cell 30 above it and a wall at 31 above-right, so nothing can
        // enter it. Cell 30 does get a new food, but that food does not drop further in the same
        // refill.
        Board.CalCoverData();
        Assert.Equal(-1, Board.GetIdByIndex(24));
        var above = Item(30);

        // The second refill finds cell 30 occupied, drops that food into 24 and puts another new
        // one in 30.
        Board.CalCoverData();

        Assert.Same(above, Item(24));
        Assert.DoesNotContain(-1, Board.m_curBoardIdList);
        AssertInvariants();
    }

    [Fact]
    public void The_refill_routine_dims_the_board_then_moves_every_item_to_its_cell_by_0_8_s()
    {
        BuildBoard(
            "o o o o o o",
            "o o o o o o",
            "# o o o o o",
            "o o o o o o",
            "o 1 o o o o",
            "x x o o o o");
        // The chain is pushed by hand because no touch or release takes place here. StartCover has
        // to find cells 0 and 1 in it to leave them undimmed, as the checks below show before any
        // frame has passed.
        Board.m_curActive.Push(0);
        Board.m_curActive.Push(1);
        Board.StartCover();
        Assert.Equal(FoodItem_State.WAIT, Item(20).State);
        Assert.Equal(FoodItem_State.NORMAL, Item(18).State); // walls keep their looks
        Assert.Equal(FoodItem_State.FUDGE, Item(7).State);
        Assert.Equal(FoodItem_State.ACTIVE, Item(0).State); // the chain is still intact
        Board.m_curActive.Clear();

        StepSeconds(0.49f);
        Assert.Equal(36, Board.m_curBoardItemList.Count(i => i is not null)); // nothing computed yet
        // Together the two waits make 0.81 s, just past the 0.8 s by which the moves must have
        // ended. Positions are compared exactly, so an item still easing in would fail.
        StepSeconds(0.32f);
        for (var cell = 0; cell < 36; cell++)
            Assert.Equal(Board.GetBoardIndexCenterPos(cell), Item(cell).Transform.LocalPosition);
        AssertInvariants();
    }

    /// <summary>
    /// Draws the current board by origin. Items are looked up as objects, not by id, since many
    /// share a food id and could not be told apart.
    /// </summary>
    private string[] Sources(FoodItem?[] before)
    {
        var origin = new Dictionary<FoodItem, int>();
        for (var i = 0; i < before.Length; i++)
        {
            if (before[i] is { } item)
                origin[item] = i;
        }

        return BoardPicture.Draw(i =>
        {
            var item = Board.m_curBoardItemList[i];
            if (item is null)
                return ".";
            // Walls are tested before the origin lookup, so they appear as "#" rather than as
            // their own cell number.
            if (item.GetId() == 0)
                return "#";
            // New foods are sorted out first because the lookup throws for an item that was not on
            // the starting board. An item that is neither new nor known therefore fails the test.
            return Board.m_newBornLine.Contains(item) ? "n" : origin[item].ToString(System.Globalization.CultureInfo.InvariantCulture);
        });
    }

    /// <summary>
    /// Three records must agree for each cell: the id list, the item list and the object's name,
    /// which is the cell number. A cell without an item must have id -1. A move that updates only
    /// some of them would be caught here, even if the picture looked right.
    /// </summary>
    private void AssertInvariants()
    {
        Assert.Equal(36, Board.m_curBoardIdList.Count);
        Assert.Equal(36, Board.m_curBoardItemList.Count);
        for (var i = 0; i < 36; i++)
        {
            var item = Board.m_curBoardItemList[i];
            if (item is null)
            {
                Assert.Equal(-1, Board.m_curBoardIdList[i]);
                continue;
            }

            Assert.Equal(i.ToString(System.Globalization.CultureInfo.InvariantCulture), item.GameObject.Name);
            Assert.Equal(item.GetId(), Board.m_curBoardIdList[i]);
        }
    }
}
