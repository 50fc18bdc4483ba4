/*
 * Plays chains and presses on the fight screen and reads the outcome from the view, the camera and
 * the game speed. A test begins a fight on the board, paints the cells it needs in one food, draws
 * through BoardTouch and steps frames until the effect has shown or ended. Playing a chain locks
 * the board, and the tests of the held screen work in that time. The chosen speed is stored, while
 * a hold overrides it only until the finger lifts.
 */
using System.Numerics;
using Engine;
using Game.Tests.board;

namespace Game.Tests.ui;

/// <summary>
/// How the fight answers the player on the real fight screen: the combo word a chain earns, the
/// camera's shake on a finishing impact, "Reduce motion", and the speed button with the held screen.
/// </summary>
public sealed class FightFeelTests : FightScreenTestBase
{
    /// <summary>
    /// Below 4 cells there is no word, 4 and 5 give Nice!, 6 and 7 Great!, and 8 or more Brawl!. A
    /// multiplier goes before length, so even 2 cells through one are a knockout.
    /// </summary>
    [Theory]
    [InlineData(2, false, null)]
    [InlineData(3, false, null)]
    [InlineData(4, false, "Nice!")]
    [InlineData(5, false, "Nice!")]
    [InlineData(6, false, "Great!")]
    [InlineData(7, false, "Great!")]
    [InlineData(8, false, "Brawl!")]
    [InlineData(12, false, "Brawl!")]
    [InlineData(2, true, "Knockout!")]
    [InlineData(9, true, "Knockout!")]
    public void A_chain_earns_its_word_by_length_and_a_chain_through_a_multiplier_is_a_knockout(int length, bool throughMutly, string? word) =>
        Assert.Equal(word, ComboWord.For(length, throughMutly));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chain_of_six_shows_great_over_the_board_popping_in_unless_motion_is_reduced_and_then_fades(bool reduced)
    {
        BeginFightOnBoard();
        MotionSettings.SetReduced(reduced);
        int[] chain = [0, 1, 2, 3, 4, 5];
        Paint(chain, 4);

        BoardTouch.Play(Board, chain);
        var word = View.m_comboWord!;
        Assert.True(word.IsShowing);
        Assert.Equal("Great!", word.m_text!.Value);
        Step(3);
        // Three frames in, the pop is still under way and the scale is not yet 1. With reduced
        // motion the word stands at full size from the start.
        Assert.Equal(!reduced, word.Transform.LocalScale.X != 1f);

        StepSeconds(ComboWord.PopSeconds + ComboWord.HoldSeconds + (ComboWord.FadeSeconds / 2f));
        Assert.True(word.m_text.Color.A is > 0f and < 1f, $"half-way through the fade the word is {word.m_text.Color.A}");
        StepSeconds(ComboWord.FadeSeconds);
        Assert.False(word.IsShowing);
        Assert.False(word.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_finishing_impact_shakes_the_camera_and_settles_it_back_unless_motion_is_reduced(bool reduced)
    {
        BeginFightOnBoard();
        MotionSettings.SetReduced(reduced);
        var camera = Fight.m_3DCamera.Transform;
        // Taken before the jolt, so that the last assertion proves a return to the exact starting
        // angles and not just an end of the shaking.
        var rest = camera.LocalEulerAngles;

        Fight.JoltCamera();
        Step(4);
        Assert.Equal(!reduced, Fight.CameraShake!.IsShaking);
        Assert.Equal(!reduced, camera.LocalEulerAngles != rest);

        StepSeconds(CameraShake.Seconds + 0.1f);
        Assert.False(Fight.CameraShake.IsShaking);
        Assert.Equal(rest, camera.LocalEulerAngles);
    }

    [Fact]
    public void Holding_the_screen_while_the_board_is_locked_plays_at_three_and_letting_go_returns_to_the_chosen_speed()
    {
        BeginFightOnBoard();
        var button = View.m_speedBtn!;
        Assert.Equal("\u00D71", View.m_speedText!.Value);
        Assert.False(Lit(button));

        int[] chain = [0, 1];
        Paint(chain, 4);
        // The chain is played only to lock the board, the state in which a press counts as holding
        // the screen.
        BoardTouch.Play(Board, chain);
        Assert.Equal(Board_State.UNENABLE, Board.m_boardState);
        BoardTouch.Press(new Vector2(360f, 900f));
        Step();
        Assert.True(GameSpeed.IsHeld);
        Assert.Equal(3f, Time.GameSpeed);
        Assert.True(Lit(button));
        Assert.True(View.m_heldMark!.ActiveSelf);

        BoardTouch.Release();
        Step();
        Assert.False(GameSpeed.IsHeld);
        Assert.Equal(1f, Time.GameSpeed);
        Assert.False(Lit(button));
        Assert.False(View.m_heldMark.ActiveSelf);
    }

    [Fact]
    public void A_finger_held_from_the_locked_board_into_the_free_one_draws_no_chain()
    {
        BeginFightOnBoard();
        int[] chain = [0, 1];
        Paint(chain, 4);
        // Gives the next three cells a food of their own, so that dragging over them would be a
        // valid chain. Otherwise the empty selection below would prove nothing.
        Paint([6, 7, 8], 5);
        BoardTouch.Play(Board, chain);
        // Pressed while the board is locked and not released until the end, so the same touch
        // lasts into the free board.
        BoardTouch.Press(BoardTouch.CentreOf(Board, 6));
        StepUntil(() => Board.m_boardState == Board_State.NORMAL, 20, "the board to be free again");
        Assert.False(GameSpeed.IsHeld);

        BoardTouch.DragThrough([BoardTouch.CentreOf(Board, 7), BoardTouch.CentreOf(Board, 8)]);
        Assert.Empty(Board.m_curActive);
        BoardTouch.Release();
    }

    [Fact]
    public void The_speed_button_steps_the_chosen_speed_round_and_lights_at_three()
    {
        BeginFightOnBoard();
        var button = View.m_speedBtn!;
        int[] seen = new int[4];
        for (var i = 0; i < 4; i++)
        {
            button.OnClick.Invoke();
            Step();
            seen[i] = GameSpeed.Chosen;
            Assert.Equal(seen[i] == 3, Lit(button));
            Assert.Equal(GameNames.Texts.Speed(seen[i]), View.m_speedText!.Value);
        }

        // From 1 the presses give 2, 3, then round to 1 and on to 2. The fourth press shows that
        // the cycle goes on after wrapping, and its value is the one stored.
        Assert.Equal([2, 3, 1, 2], seen);
        Assert.Equal(2, Prefs.GetInt(Const.SPEED_PREFS));
    }

    private static bool Lit(Button button) => button.Transform.Find(GameNames.PanelChildren.ToggleOn)!.GameObject.ActiveSelf;

    // The board's cells as one food, so that a test's chain is always there to draw.
    private static void Paint(int[] cells, int food)
    {
        foreach (var cell in cells)
        {
            // The item and the id list describe the same cell, so both are written; changing one
            // alone would leave them in disagreement about its food.
            Board.m_curBoardItemList[cell]!.InitData(food, 0);
            Board.m_curBoardIdList[cell] = food;
        }
    }
}
