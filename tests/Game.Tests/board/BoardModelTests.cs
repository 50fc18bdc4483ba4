/*
 * Drives the real FoodBoard that the base class creates and shows, by calling its cell arithmetic
 * directly, by dispatching events through App.eventDispatcher, and by simulated touches. Tests
 * that need items first call BuildBoard, which loads a one-level chapter and dispatches
 * FOODBOARD_INIT; the error test loads its own tables and dispatches that event itself. Outcomes
 * are read from the board's lists and states, after stepping frames where the effect takes time.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.board;

/// <summary>The board's geometry, its build from the chapter's map and its three events.</summary>
public sealed class BoardModelTests : BoardTestBase
{
    /// <summary>
    /// Rows are listed top first, so cell 0 is the first token of the last row.
    /// </summary>
    private static readonly string[] AllFoods =
    [
        "4 5 6 7 8 4",
        "5 6 7 8 4 5",
        "6 7 8 4 5 6",
        "7 8 4 5 6 7",
        "8 4 5 6 7 8",
        "4 5 6 7 8 4",
    ];

    /// <summary>
    /// Points are measured from the corner of cell 0, not from the canvas origin. The index is
    /// column + 6 × row, so (0, 118) is cell 6, and the grid ends just before 6 × 118 = 708. A
    /// point at -0.01 must be refused before any rounding toward zero could turn it into column 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(117.9f, 117.9f, 0)]
    [InlineData(118f, 0f, 1)]
    [InlineData(0f, 118f, 6)]
    [InlineData(707.9f, 707.9f, 35)]
    [InlineData(-1f, 0f, -1)]
    [InlineData(0f, -1f, -1)]
    [InlineData(-0.01f, 50f, -1)]
    [InlineData(708f, 0f, -1)]
    [InlineData(0f, 708f, -1)]
    [InlineData(float.NaN, 0f, -1)]
    [InlineData(float.PositiveInfinity, 0f, -1)]
    public void A_touch_maps_to_the_cell_under_it_and_outside_the_grid_to_none(float x, float y, int cell)
    {
        BuildBoard(AllFoods);
        Assert.Equal(118f, Board.m_screenCellSize);
        Assert.Equal(new Vector3(Corner, 0f), Board.m_mapZeroPoint);
        Assert.Equal(cell, Board.GetTouchIndex(new Vector3(x, y, 0f)));
    }

    [Theory]
    [InlineData(7, new[] { 0, 1, 2, 6, 8, 12, 13, 14 })]
    [InlineData(0, new[] { 1, 6, 7 })]
    [InlineData(5, new[] { 4, 10, 11 })]
    [InlineData(11, new[] { 4, 5, 10, 16, 17 })]
    [InlineData(35, new[] { 28, 29, 34 })]
    public void Neighbours_are_the_eight_surrounding_cells_never_across_a_side_edge(int cell, int[] expected)
    {
        var found = Enumerable.Range(0, 36).Where(other => Board.IsIndexAroundIndex(cell, other)).ToArray();
        Assert.Equal(expected, found);
    }

    /// <summary>
    /// Index differences alone mislead: diagonal neighbours differ by 5 or 7, but so do 6 and 11,
    /// the two ends of row 1, and 5 and 12, on opposite sides. The indices -1 and 36 lie just
    /// outside the board.
    /// </summary>
    [Theory]
    [InlineData(6, 11)]
    [InlineData(5, 12)]
    [InlineData(7, 7)]
    [InlineData(-1, 0)]
    [InlineData(35, 36)]
    public void Cells_on_opposite_edges_and_a_cell_with_itself_are_no_neighbours(int a, int b)
    {
        Assert.False(Board.IsIndexAroundIndex(a, b));
        Assert.False(Board.IsIndexAroundIndex(b, a));
    }

    [Fact]
    public void FOODBOARD_INIT_builds_the_chapters_map_with_each_item_named_and_centred_in_its_cell()
    {
        BuildBoard(AllFoods);
        Assert.Equal(BoardPicture.Normalise(AllFoods), Ids());
        for (var i = 0; i < 36; i++)
        {
            var item = Item(i);
            Assert.Equal(i.ToString(System.Globalization.CultureInfo.InvariantCulture), item.GameObject.Name);
            // Half a cell plus whole cells, relative to the board itself: cell 7 is at (177, 177).
            Assert.Equal(new Vector3(59f + (118f * (i % 6)), 59f + (118f * (i / 6)), 0f), item.Transform.LocalPosition);
            Assert.Same(Board.Transform, item.Transform.Parent);
        }

        Assert.Equal(Board_State.NORMAL, Board.m_boardState);
        Assert.False(Board.IsIndexValid(36));
    }

    [Fact]
    public void A_random_new_item_is_one_of_the_five_foods()
    {
        BuildBoard(AllFoods);
        // Passing -1 asks for a random item. If the five foods are equally likely, 300 draws make
        // missing one practically impossible.
        var ids = Enumerable.Range(0, 300).Select(_ => Board.CreateNewItem(-1).GetId()).ToHashSet();
        Assert.Equal([4, 5, 6, 7, 8], ids.Order());
    }

    [Fact]
    public void FOODBOARD_CLEAR_empties_the_board_and_a_touch_afterwards_does_nothing()
    {
        BuildBoard(AllFoods);
        // A copy is taken because the items must still be reachable for the destroyed check after
        // the board has been cleared.
        var items = Board.m_curBoardItemList.ToArray();
        App.eventDispatcher.DispatchEvent(EventConstDefine.FOODBOARD_CLEAR);
        Step();
        Assert.All(items, item => Assert.True(item!.IsDestroyed));
        Assert.Empty(Board.m_curBoardIdList);
        Assert.Equal(Board_State.UNENABLE, Board.m_boardState);

        // The touches still land on the grid, so the empty chain shows that the disabled board
        // ignores them.
        Draw(0, 6);
        Release();
        Assert.Empty(Board.m_curActive);
        Assert.Equal(-1, Board.m_curTouchIndex);
    }

    [Fact]
    public void FOODBOARD_WAIT_OVER_frees_the_board_half_a_second_later_with_every_item_at_rest()
    {
        BuildBoard(AllFoods);
        Board.m_boardState = Board_State.UNENABLE;
        Item(3).SetState(FoodItem_State.WAIT);
        Item(4).SetState(FoodItem_State.NOTENABLE);
        App.eventDispatcher.DispatchEvent(EventConstDefine.FOODBOARD_WAIT_OVER);
        // The checks sit on either side of the half second: 27 frames, then 6 more, against a
        // delay of 30.
        StepSeconds(0.45f);
        Assert.Equal(Board_State.UNENABLE, Board.m_boardState);
        StepSeconds(0.1f);
        Assert.Equal(Board_State.NORMAL, Board.m_boardState);
        Assert.Equal(FoodItem_State.NORMAL, Item(3).State);
        Assert.Equal(FoodItem_State.NORMAL, Item(4).State);
    }

    [Fact]
    public void OnHide_removes_the_three_listeners()
    {
        BuildBoard(AllFoods);
        Board.OnHide();
        App.eventDispatcher.DispatchEvent(EventConstDefine.FOODBOARD_CLEAR);
        // A clear that still reached the board would have emptied this list.
        Assert.Equal(36, Board.m_curBoardIdList.Count);
    }

    /// <summary>
    /// The first case lists only level 2, so the lookup of level 1 fails; the second finds its
    /// level, but the map has 3 cells instead of 36.
    /// </summary>
    [Theory]
    [InlineData("""[{"Chapter": 1, "Level": 2, "MapId": 1, "EnemyId": 101, "ReHp": 4, "CrossReward": 10}]""", "[4,5,6]", "chapter 1 has no level 1")]
    [InlineData("""[{"Chapter": 1, "Level": 1, "MapId": 1, "EnemyId": 101, "ReHp": 4, "CrossReward": 10}]""", "[4,5,6]", "map 1 of chapter 1 lists 3 cells; the board needs 36")]
    public void A_chapter_without_a_usable_map_is_a_clear_error_and_leaves_the_board_empty(string levels, string map, string reason)
    {
        ConfigReader.ReadConfig("Level", levels);
        ConfigReader.ReadConfig("Map", $$"""[{"Id": 1, "MapSet": "{{map}}"}]""");
        // Capturing has to begin before the dispatch, because the error is logged while the event
        // is handled.
        using var log = Log.Capture();
        App.eventDispatcher.DispatchEvent(EventConstDefine.FOODBOARD_INIT);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(reason, StringComparison.Ordinal));
        Assert.Empty(Board.m_curBoardItemList);
    }
}
