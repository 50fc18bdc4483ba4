/*
 * Draws paths across one fixed board and reads back the chain, its food, its links and the looks
 * of the items. The constructor builds the board on top of what the base constructor set up, and
 * xUnit creates a new instance for each case, so no chain carries over. Both m_curActive and
 * m_line enumerate newest first, so tests reverse them to get the drawing order. The chain's own
 * looks and links are checked right after the drag frames, whereas the looks of the other items
 * change after a short delay and need extra frames.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.board;

/// <summary>Drawing a chain through the engine's touch input: the join rules, going back, the looks and the links.</summary>
public sealed class ChainTests : BoardTestBase
{
    // Rows 0 and 1 hold twelve 4s; 16 is a x3 multiplier and 22 a x5 one; 14 a wall, 15 a fudge.
    private static readonly string[] Fixture =
    [
        "8 8 8  8 8  8",
        "6 6 8  8 7  7",
        "6 5 7  6 M5 7",
        "5 5 #  1 M3 5",
        "4 4 4  4 4  4",
        "4 4 4  4 4  4",
    ];

    public ChainTests() => BuildBoard(Fixture);

    /// <summary>
    /// Each row holds the rule, the cells touched in order, the chain expected oldest first, and
    /// its food id, where -1 means no food is set. For [0, 2, 1], cell 2 does not touch 0 and is
    /// passed over, then 1 joins, leaving [0, 1]. For [0, 1, 7, 0], cell 0 does touch 7 but is
    /// neither new nor the one before the newest, so nothing changes.
    /// </summary>
    public static TheoryData<string, int[], int[], int> JoinRules => new()
    {
        { "the same food joins", [0, 1], [0, 1], 4 },
        { "a food joins a lone multiplier and becomes the chain's food", [16, 17], [16, 17], 5 },
        { "another food is refused", [12, 18], [12], 5 },
        { "a multiplier joins a chain without one; the food stays", [17, 22], [17, 22], 5 },
        { "a second multiplier is refused", [17, 16, 22], [17, 16], 5 },
        { "a second multiplier is refused next to a lone multiplier", [16, 22], [16], -1 },
        { "a wall is refused", [13, 14], [13], 5 },
        { "a fudge blocker is refused", [21, 15], [21], 6 },
        { "a cell that is no neighbour of the newest is skipped, the next neighbour joins", [0, 2, 1], [0, 1], 4 },
        { "a touch that begins on a wall starts no chain", [14], [], -1 },
        { "a touch that begins on a fudge starts no chain", [15], [], -1 },
        { "going back to an older cell of the chain does nothing", [0, 1, 7, 0], [0, 1, 7], 4 },
        { "going back to the cell before the newest removes the newest", [0, 1, 7, 1], [0, 1], 4 },
    };

    [Theory]
    [MemberData(nameof(JoinRules))]
    public void The_chain_follows_the_join_rules(string rule, int[] path, int[] chain, int food)
    {
        Draw(path);
        Assert.True(chain.SequenceEqual(Board.m_curActive.Reverse()), $"{rule}: chain [{string.Join(",", Board.m_curActive.Reverse())}]");
        Assert.Equal(food, Board.m_curActiveFoodId);
        // A chain of n cells has n - 1 links; the lower bound covers the empty chain, which has
        // none.
        Assert.Equal(Math.Max(0, chain.Length - 1), Board.m_line.Count);
    }

    [Fact]
    public void A_dimmed_or_waiting_item_cannot_join()
    {
        // Cells 1 and 7 hold the same food as 0 and touch it, so only their state can keep them
        // out.
        Item(1).SetState(FoodItem_State.NOTENABLE);
        Item(7).SetState(FoodItem_State.WAIT);
        Draw(0, 1, 7);
        Assert.Equal([0], Board.m_curActive.ToArray());
    }

    [Fact]
    public void The_looks_switch_at_four_six_and_eight_cells_and_drop_back_when_going_back()
    {
        // The path runs along row 0 and turns back along row 1, over 4s only, so each step is a
        // legal join up to nine cells.
        int[] snake = [0, 1, 2, 3, 4, 5, 11, 10, 9];
        Press(snake[0]);
        var seen = new List<string>();
        foreach (var cell in snake[1..])
        {
            DragThrough(cell);
            seen.Add(Looks());
        }

        // Reaching 4, 6 or 8 cells lifts the whole chain to the new look, while a cell joining in
        // between stays plain ACTIVE until the next threshold, as the fifth, seventh and ninth do.
        Assert.Equal(
        [
            "ACTIVE ACTIVE",
            "ACTIVE ACTIVE ACTIVE",
            "ACTIVE_4 ACTIVE_4 ACTIVE_4 ACTIVE_4",
            "ACTIVE_4 ACTIVE_4 ACTIVE_4 ACTIVE_4 ACTIVE",
            "ACTIVE_6 ACTIVE_6 ACTIVE_6 ACTIVE_6 ACTIVE_6 ACTIVE_6",
            "ACTIVE_6 ACTIVE_6 ACTIVE_6 ACTIVE_6 ACTIVE_6 ACTIVE_6 ACTIVE",
            "ACTIVE_8 ACTIVE_8 ACTIVE_8 ACTIVE_8 ACTIVE_8 ACTIVE_8 ACTIVE_8 ACTIVE_8",
            "ACTIVE_8 ACTIVE_8 ACTIVE_8 ACTIVE_8 ACTIVE_8 ACTIVE_8 ACTIVE_8 ACTIVE_8 ACTIVE",
        ], seen);

        var back = new List<string>();
        // Each cell is the one before the newest at that moment, so every step takes one cell off:
        // 10 removes 9, 11 removes 10, and so on until 0 and 1 remain.
        foreach (var cell in new[] { 10, 11, 5, 4, 3, 2, 1 })
        {
            DragThrough(cell);
            back.Add(Looks());
        }

        // Shrinking is not the mirror of growing. At seven cells all seven show ACTIVE_6, because
        // the whole chain is set to the lower look, while on the way up the seventh was still
        // ACTIVE.
        Assert.Equal(
        [
            "ACTIVE_8 ACTIVE_8 ACTIVE_8 ACTIVE_8 ACTIVE_8 ACTIVE_8 ACTIVE_8 ACTIVE_8",
            "ACTIVE_6 ACTIVE_6 ACTIVE_6 ACTIVE_6 ACTIVE_6 ACTIVE_6 ACTIVE_6",
            "ACTIVE_6 ACTIVE_6 ACTIVE_6 ACTIVE_6 ACTIVE_6 ACTIVE_6",
            "ACTIVE_4 ACTIVE_4 ACTIVE_4 ACTIVE_4 ACTIVE_4",
            "ACTIVE_4 ACTIVE_4 ACTIVE_4 ACTIVE_4",
            "ACTIVE ACTIVE ACTIVE",
            "ACTIVE ACTIVE",
        ], back);
        Assert.Equal(FoodItem_State.UNACTIVE, Item(9).State);
        Assert.Single(Board.m_line);
    }

    /// <summary>
    /// Opposite directions share an angle, since a link has no head: 7 to 14 and 7 to 0 both give
    /// -45. An unturned link stands upright, so vertical pairs give 0 and horizontal ones 90.
    /// </summary>
    [Theory]
    [InlineData(7, 14, -45f)]
    [InlineData(7, 0, -45f)]
    [InlineData(7, 8, 90f)]
    [InlineData(7, 6, 90f)]
    [InlineData(7, 13, 0f)]
    [InlineData(7, 1, 0f)]
    [InlineData(7, 12, 45f)]
    [InlineData(7, 2, 45f)]
    public void A_link_lies_between_the_two_centres_turned_by_its_direction(int from, int to, float angle)
    {
        Assert.Equal(new Vector3(0f, 0f, angle), Board.GetLineAngle(from, to));
        Assert.Equal((Board.GetBoardIndexCenterPos(from) + Board.GetBoardIndexCenterPos(to)) / 2f, Board.GetLinePos(from, to));
    }

    [Fact]
    public void Each_link_drawn_spans_the_distance_between_its_cells_straight_or_diagonal()
    {
        Draw(0, 7, 8, 3);
        var links = Board.m_line.Reverse().ToArray();
        Assert.Equal(3, links.Length);
        (int From, int To, float Angle, float Length)[] expected = [(0, 7, -45f, 118f * MathF.Sqrt(2f)), (7, 8, 90f, 118f), (8, 3, 45f, 118f * MathF.Sqrt(2f))];
        for (var k = 0; k < links.Length; k++)
        {
            var t = links[k].Transform;
            Assert.Same(Board.m_lineNode, t.Parent);
            Assert.Equal(Board.GetLinePos(expected[k].From, expected[k].To), t.LocalPosition);
            // Brings the angle into the range -180 to 180, as a turn of -45 may be read back as
            // 315: (315 + 540) % 360 is 135, and minus 180 gives -45.
            Assert.Equal(expected[k].Angle, ((t.LocalEulerAngles.Z + 540f) % 360f) - 180f, 3);
            Assert.Equal(Vector3.One, t.LocalScale);
            // The length is carried by the height while the scale stays one; a diagonal link is
            // 118 × √2, about 166.9.
            Assert.Equal(expected[k].Length, links[k].GetComponent<UIRect>()!.Height, 2);
        }
    }

    [Fact]
    public void Shortly_after_a_chain_starts_its_food_stands_out_and_every_other_food_is_dimmed()
    {
        Press(0);
        // Straight after the press the other items are untouched; the change comes from a delayed
        // refresh, for which 12 frames are enough.
        Assert.Equal(FoodItem_State.NORMAL, Item(6).State);
        StepSeconds(0.2f);
        Assert.Equal(FoodItem_State.UNACTIVE, Item(6).State);
        Assert.Equal(FoodItem_State.NOTENABLE, Item(12).State);
        Assert.Equal(FoodItem_State.MUTLY, Item(16).State); // multipliers, walls and fudge keep their looks
        Assert.Equal(FoodItem_State.NORMAL, Item(14).State);
        Assert.Equal(FoodItem_State.FUDGE, Item(15).State);
    }

    [Fact]
    public void A_chain_on_a_multiplier_lights_every_food_until_a_food_joins_and_again_after_going_back()
    {
        Press(16);
        StepSeconds(0.2f);
        Assert.Equal(FoodItem_State.UNACTIVE, Item(0).State);
        Assert.Equal(FoodItem_State.UNACTIVE, Item(12).State);

        // Cell 17 holds a 5, which becomes the chain's food, so the 4 in cell 0 is dimmed while
        // the 5 in cell 12 stays lit.
        DragThrough(17);
        StepSeconds(0.2f);
        Assert.Equal(FoodItem_State.NOTENABLE, Item(0).State);
        Assert.Equal(FoodItem_State.UNACTIVE, Item(12).State);

        // Going back takes 17 off and leaves only the multiplier, so the food is unset again and
        // the next refresh lights the 4s once more.
        DragThrough(16);
        Assert.Equal(-1, Board.m_curActiveFoodId);
        StepSeconds(0.2f);
        Assert.Equal(FoodItem_State.UNACTIVE, Item(0).State);
        Assert.Equal(FoodItem_State.MUTLY, Item(22).State);
    }

    [Fact]
    public void Releasing_a_one_cell_chain_reports_nothing_restores_the_looks_and_cancels_the_pending_refresh()
    {
        using var log = Log.Capture();
        Press(16);
        Release();
        // Long enough for a refresh left pending to fire and change the looks again, so the checks
        // below would notice it.
        StepSeconds(0.5f);
        Assert.Empty(Board.m_curActive);
        Assert.Equal(-1, Board.m_curTouchIndex);
        Assert.Equal(Board_State.NORMAL, Board.m_boardState);
        Assert.Equal(FoodItem_State.MUTLY, Item(16).State);
        Assert.Equal(FoodItem_State.NORMAL, Item(0).State);
        Assert.Equal(0, Board._timer);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("not reported", StringComparison.Ordinal));
    }

    [Fact]
    public void With_two_fingers_down_nothing_is_read_and_the_one_left_is_read_as_the_only_touch()
    {
        InputFeed.SetTouches([new RawTouch(1, CentreOf(0)), new RawTouch(2, CentreOf(30))]);
        Step();
        InputFeed.SetTouches([new RawTouch(1, CentreOf(1)), new RawTouch(2, CentreOf(31))]);
        Step();
        Assert.Empty(Board.m_curActive);

        InputFeed.SetTouches([new RawTouch(1, CentreOf(1))]);
        Step();
        Assert.Empty(Board.m_curActive); // the lifting finger is still reported in this frame
        InputFeed.SetTouches([new RawTouch(1, CentreOf(2))]);
        Step();
        InputFeed.SetTouches([new RawTouch(1, CentreOf(1))]);
        Step();
        // Newest first: the remaining finger started the chain on 2 merely by moving there,
        // without a new press, and then added 1.
        Assert.Equal([1, 2], Board.m_curActive.ToArray());
    }

    [Fact]
    public void Links_come_from_segments_made_with_the_board_shown_in_link_order_and_hidden_when_taken_off()
    {
        var node = Board.m_lineNode!;
        // Counted before any link is drawn. The same count at the end shows that two chains
        // neither created nor destroyed segments but reused these.
        var made = node.ChildCount;
        Draw(0, 1, 2, 3);
        DragThrough(2, 1); // back twice: two links taken off
        DragThrough(2, 3, 4);

        Assert.Equal([0, 1, 2, 3, 4], Board.m_curActive.Reverse());
        // Compares scene order with link order, so a segment taken off and shown again must still
        // stand in its link's place among the children.
        Assert.Equal(Board.m_line.Reverse(), ShownLinks());
        for (var k = 0; k < 4; k++)
            Assert.Equal(Board.GetLinePos(k, k + 1), ShownLinks()[k].Transform.LocalPosition);

        Release();
        Assert.Empty(ShownLinks());
        StepSeconds(3f); // the chain flies off and the board refills: the 4s above fall into row 0
        App.eventDispatcher.DispatchEvent(EventConstDefine.FOODBOARD_WAIT_OVER); // the fight's blows are over
        StepSeconds(0.6f);
        // Draws again on the refilled row to show that segments hidden by the release come back in
        // order.
        Draw(0, 1, 2);

        Assert.Equal(Board.m_line.Reverse(), ShownLinks());
        Assert.Equal(2, ShownLinks().Length);
        Assert.Equal(made, node.ChildCount);
    }

    /// <summary>
    /// Reads the links from the scene rather than from m_line, in child order. Hidden segments
    /// remain children of the node, so only active ones are kept.
    /// </summary>
    private GameObject[] ShownLinks()
    {
        var node = Board.m_lineNode!;
        return Enumerable.Range(0, node.ChildCount).Select(node.GetChild).Where(t => t.GameObject.ActiveSelf).Select(t => t.GameObject).ToArray();
    }

    /// <summary>
    /// One state per chained cell, oldest on the left, so the newest cell is the last word.
    /// </summary>
    private string Looks() => string.Join(" ", Board.m_curActive.Reverse().Select(c => Item(c).State));
}
