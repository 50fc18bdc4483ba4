/*
 * Drives simulated touches against a built board and checks which drags may start a chain, judged
 * by where and when the touch began. The constructor makes the two bottom rows all 4s, so cells 0
 * to 3 could link in any drag that counted; an empty chain therefore means the touch was refused,
 * not that the foods differed.
 */
using System.Numerics;
using Content.Panels;
using Engine;

namespace Game.Tests.board;

/// <summary>Only a touch that began on the board itself draws a chain.</summary>
public sealed class TouchOwnershipTests : BoardTestBase
{
    public TouchOwnershipTests() => BuildBoard(
        "5 6 7 8 5 6",
        "7 8 5 6 7 8",
        "5 6 7 8 5 6",
        "7 8 5 6 7 8",
        "4 4 4 4 4 4",
        "4 4 4 4 4 4");

    [Fact]
    public void A_drag_that_began_on_a_button_over_the_board_draws_nothing()
    {
        UiKit.Button(Canvas, "settings", "II", CentreOf(0), new Vector2(90f, 90f), Color.White);
        Draw(0, 1, 2);
        Release();
        Assert.Empty(Board.m_curActive);
        Assert.Equal(Board_State.NORMAL, Board.m_boardState);
    }

    [Fact]
    public void A_drag_while_a_dialog_is_shown_draws_nothing_even_after_the_dialog_closes()
    {
        var dialogs = UiKit.Node(Canvas, "Dialog", Vector2.Zero, Vector2.Zero).Transform;
        var dialog = UiKit.Node(dialogs, "SettingPanel", new Vector2(360f, 640f), new Vector2(600f, 400f)).AddComponent<DialogBase>();
        dialog.OnShow();
        Draw(0, 1);
        dialog.OnHide();
        // Same finger, still down since the dialog was open; only the new press in the later Draw
        // counts as a fresh touch.
        DragThrough(2, 3);
        Release();
        Assert.Empty(Board.m_curActive);

        Draw(0, 1);
        // The chain is a stack, newest cell first, so drawing 0 then 1 reads [1, 0].
        Assert.Equal([1, 0], Board.m_curActive.ToArray());
    }

    [Fact]
    public void A_touch_that_began_above_the_board_draws_once_it_reaches_the_cells()
    {
        Press(new Vector2(360f, 900f));
        DragThrough(0, 1);
        Assert.Equal([1, 0], Board.m_curActive.ToArray());
    }
}
