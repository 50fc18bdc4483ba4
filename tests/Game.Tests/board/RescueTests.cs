namespace Game.Tests.board;

/// <summary>A board on which no chain can be drawn is reshuffled (or, failing that, mended) so that one can.</summary>
public sealed class RescueTests : BoardTestBase
{
    [Fact]
    public void A_stuck_first_board_is_reshuffled_in_place_keeping_walls_fudge_and_multipliers()
    {
        MathUtil.Seed(7);
        // No two neighbouring cells hold the same food.
        string[] stuck =
        [
            "4 5 6 7 8 4",
            "6 7 8 4 5 6",
            "8 4 5 6 7 8",
            "5 6 # 8 4 5",
            "7 8 4 5 1 7",
            "4 5 6 7 8 4",
        ];
        BuildBoard(stuck);

        Assert.True(Board.HasPlayableChain());
        var cells = BoardPicture.Cells(stuck);
        var foods = cells.Select(BoardPicture.MapId).Where(id => id >= 4).Order();
        Assert.Equal(foods, Board.m_curBoardIdList.Where(id => id >= 4).Order()); // the same foods, moved
        Assert.Equal(0, Board.GetIdByIndex(14));
        Assert.Equal(1, Board.GetIdByIndex(10));
        Assert.Equal(Board_State.UNENABLE, Board.m_boardState); // held while the foods move
        StepSeconds(0.4f);
        Assert.Equal(Board_State.NORMAL, Board.m_boardState);
        for (var i = 0; i < 36; i++)
        {
            Assert.Equal(Board.GetBoardIndexCenterPos(i), Item(i).Transform.LocalPosition);
            Assert.Equal(i.ToString(System.Globalization.CultureInfo.InvariantCulture), Item(i).GameObject.Name);
            Assert.Equal(Item(i).GetId(), Board.GetIdByIndex(i));
        }
    }

    [Fact]
    public void A_multiplier_next_to_a_food_is_a_playable_chain()
    {
        BuildBoard(
            "4  5 6 7 8 4",
            "6  7 8 4 5 6",
            "8  4 5 6 7 8",
            "5  6 7 8 4 5",
            "7  8 4 5 6 7",
            "M3 5 6 7 8 4");
        Assert.Equal(999, Board.GetIdByIndex(0));
        Assert.True(Board.HasPlayableChain());
    }

    [Fact]
    public void When_no_arrangement_can_help_the_fewest_foods_are_changed()
    {
        // Five foods, all different, walled in: one of them takes its neighbour's kind.
        BuildBoard(
            "# # # # # #",
            "# # # # # #",
            "# # # # # #",
            "# # # # # #",
            "# # # # # #",
            "4 5 6 7 8 #");
        Assert.True(Board.HasPlayableChain());
        Assert.Equal(1, Enumerable.Range(0, 5).Count(i => Board.GetIdByIndex(i) != i + 4));
    }

    [Fact]
    public void A_refill_that_lands_stuck_is_mended_once_its_moves_have_landed_and_the_board_keeps_waiting()
    {
        BuildBoard(
            "# # # # # #",
            "# # # # # #",
            "4 5 6 7 8 #",
            "# # # # # #",
            "# # # # # #",
            "4 4 # # # #");
        Draw(0, 1);
        Release();
        StepSeconds(0.1f + 0.5f);
        // Cells 0 and 1 are filled from row 3 past the walls; nothing can enter from the walled top row.
        Assert.Equal(BoardPicture.Normalise(
        [
            "# # # # # #",
            "# # # # # #",
            ". . 6 7 8 #",
            "# # # # # #",
            "# # # # # #",
            "4 5 # # # #",
        ]), Ids());
        StepSeconds(0.35f);

        Assert.True(Board.HasPlayableChain());
        Assert.Equal([4, 4], new[] { Board.GetIdByIndex(0), Board.GetIdByIndex(1) });
        Assert.All(new[] { 0, 1, 20, 21, 22 }, cell => Assert.Equal(FoodItem_State.WAIT, Item(cell).State));
        Assert.Equal(Board_State.UNENABLE, Board.m_boardState);
    }
}
