using System.Numerics;
using Engine;
using Game.Tests.board;

namespace Game.Tests.ui;

/// <summary>
/// What a new player is shown on the real fight screen, with the progress kept in a real data folder:
/// the hand that draws the first chain, the captions of the first weakness tip and the first
/// multiplier, and the idle hint with its switch.
/// </summary>
public sealed class FirstFightGuideTests : FightScreenTestBase
{
    // Map 1, row 0 first: 7 4 4 8 7 7 / 7 6 4 8 7 5 / 7 5 5 4 7 5 / 6 6 5 5 7 4 / ...
    private static readonly int[] FiveSevens = [5, 4, 10, 16, 22];
    private static readonly int[] TwoSevens = [0, 6];

    private readonly string _progressDir = Directory.CreateTempSubdirectory("foodbrawl-guide-").FullName;

    public FirstFightGuideTests() => SecurePrefs.Open(_progressDir);

    private static FirstFightGuide Guide => View.GetComponentInChildren<FirstFightGuide>()!;

    private static BoardHint Hint => Board.GetComponent<BoardHint>()!;

    private static CellGlows Glows => Board.GetComponentInChildren<CellGlows>(includeInactive: true)!;

    [Fact]
    public void The_hand_shows_on_a_fresh_installation_draws_a_valid_chain_ends_with_the_players_first_chain_and_never_returns_after_a_restart()
    {
        BeginFightOnBoard();
        Step();
        Assert.True(Guide.IsHandShown);
        Assert.True(Guide.m_handLine.ActiveInHierarchy);
        Assert.Equal(FirstFightGuide.FirstChainText, Guide.m_handLineText.Value);
        var chain = Guide.HandChain.ToArray();
        AssertDrawable(chain);
        Assert.False(Hint.Enabled); // the hand is the hint while it shows

        // Mid-drag the fingertip is on the chain's way and the cells it has passed glow, no others.
        StepSeconds(FirstFightGuide.AppearSeconds + FirstFightGuide.PressSeconds + FirstFightGuide.SecondsPerLink + 0.05f);
        var tip = Guide.m_hand.Transform.Position;
        Assert.InRange(DistanceToChain(chain, new Vector2(tip.X, tip.Y)), 0f, 1f);
        Assert.True(Glows.IsLit(chain[0]) && Glows.IsLit(chain[1]));
        Assert.All(Enumerable.Range(0, 36).Except(chain), cell => Assert.False(Glows.IsLit(cell)));

        // It loops, and a press that makes no chain leaves it looping.
        StepSeconds(6f);
        Assert.True(Guide.m_handLine.ActiveInHierarchy);
        BoardTouch.Press(BoardTouch.CentreOf(Board, FiveSevens[0]));
        Assert.False(Guide.m_hand.GameObject.ActiveSelf);
        BoardTouch.Release();
        StepSeconds(1f);
        Assert.True(Guide.IsHandShown);

        // The player's own chain ends it: stored with the progress, gone for good.
        PlayAndWait(FiveSevens);
        Assert.False(Guide.IsHandShown);
        Assert.False(Guide.m_handLine.ActiveInHierarchy);
        Assert.True(App.userData.HasShownGuide(FirstTimeGuide.FirstChain));
        Assert.DoesNotContain(Enumerable.Range(0, 36), Glows.IsLit); // its glows are gone with it

        App.gameControl.EndFight();
        SecurePrefs.Open(_progressDir); // the next start reads the progress back from its file
        FightAgain();
        StepSeconds(2f);
        Assert.False(Guide.IsHandShown);
        Assert.False(Guide.m_handLine.ActiveInHierarchy);
    }

    [Fact]
    public void An_installation_that_has_won_a_chapter_never_sees_the_hand()
    {
        App.userData.CurChapter = 2;
        BeginFightOnBoard();
        StepSeconds(1f);
        Assert.False(Guide.IsHandShown);
        Assert.False(App.userData.HasShownGuide(FirstTimeGuide.FirstChain));
    }

    [Fact]
    public void The_first_weakness_tip_and_the_first_multiplier_each_get_a_caption_once_that_a_tap_dismisses()
    {
        App.userData.MarkGuideShown(FirstTimeGuide.FirstChain);
        BeginFightOnBoard();
        Step(2);

        // Enemy 101 takes food 5 at 1.5: its tip is the first in the row, and the caption points at it.
        Assert.Equal(FirstTimeGuide.Weakness, Guide.ShownCaption);
        Assert.Equal(FirstFightGuide.WeaknessText, Guide.m_captionText.Value);
        var tip = View.m_tipsGroup!.GetChild(0).Position;
        var pointer = Guide.m_captionPointer.Transform.Position;
        Assert.Equal(tip.X, pointer.X, 1);
        Assert.InRange(pointer.Y - tip.Y, 29f, 60f);
        Assert.True(Guide.m_caption.Transform.Position.Y > pointer.Y);
        Assert.False(Hint.Enabled);

        // A tap dismisses it (here a press that also begins a chain, which the board still takes).
        PlayAndWait(FiveSevens);
        Assert.True(App.userData.HasShownGuide(FirstTimeGuide.Weakness));

        // That chain of five left a x3 multiplier at its last cell: its caption comes when the board waits again.
        StepUntil(() => Guide.IsCaptionShown, 2, "the multiplier's caption");
        Assert.Equal(FirstTimeGuide.Multiplier, Guide.ShownCaption);
        Assert.Equal(FirstFightGuide.MultiplierText, Guide.m_captionText.Value);
        var cell = Board.m_curBoardIdList.IndexOf(FoodItem.MUTLY_ID);
        var centre = Board.Transform.TransformPoint(Board.GetBoardIndexCenterPos(cell));
        Assert.Equal(centre.X, Guide.m_captionPointer.Transform.Position.X, 1);
        var pill = UIRect.Of(Guide.m_caption);
        var left = Guide.m_caption.Transform.Position.X - (pill.Width / 2f);
        Assert.InRange(left, 0f, Screen.Width - pill.Width); // kept inside the canvas

        BoardTouch.Press(new Vector2(360f, 1000f)); // a tap on the arena
        BoardTouch.Release();
        Assert.False(Guide.IsCaptionShown);
        Assert.True(App.userData.HasShownGuide(FirstTimeGuide.Multiplier));

        App.gameControl.EndFight();
        FightAgain();
        StepSeconds(1f);
        Assert.False(Guide.IsCaptionShown);
    }

    [Fact]
    public void After_5_s_with_nothing_touched_the_best_chain_pulses_until_the_next_touch()
    {
        foreach (var guide in Enum.GetValues<FirstTimeGuide>())
            App.userData.MarkGuideShown(guide);
        BeginFightOnBoard();
        Step();

        StepSeconds(BoardHint.IdleSeconds - Hint.IdleTime - 0.1f);
        Assert.False(Hint.IsPulsing);
        StepSeconds(0.15f);
        Assert.True(Hint.IsPulsing);
        var cells = Hint.Cells.ToArray();
        var search = new ChainSearch();
        search.ReadBoard(Board);
        search.ReadFoodFactors(TheEnemy);
        Assert.True(search.Find(BestChainStrategy.Instance));
        Assert.Equal(search.Best.ToArray(), cells);
        Assert.All(Enumerable.Range(0, 36), cell => Assert.Equal(cells.Contains(cell), Glows.IsLit(cell)));

        // Gently: the glows breathe between faint and bright, and never go out while it lasts.
        var strengths = new List<float>();
        for (var i = 0; i < (int)(BoardHint.PulseSeconds / Frame); i++)
        {
            Step();
            strengths.Add(Glows.StrengthOf(cells[0]));
        }

        Assert.InRange(strengths.Min(), 0.1f, 0.3f);
        Assert.InRange(strengths.Max(), 0.75f, 0.9f);

        // The next touch ends it, and the wait starts again from nothing.
        BoardTouch.Press(new Vector2(360f, 1000f));
        Assert.False(Hint.IsPulsing);
        Assert.All(cells, cell => Assert.False(Glows.IsLit(cell)));
        BoardTouch.Release();
        StepSeconds(BoardHint.IdleSeconds - 0.2f);
        Assert.False(Hint.IsPulsing);
        StepSeconds(0.3f);
        Assert.True(Hint.IsPulsing);
    }

    [Fact]
    public void With_hints_switched_off_the_board_never_pulses()
    {
        foreach (var guide in Enum.GetValues<FirstTimeGuide>())
            App.userData.MarkGuideShown(guide);
        Prefs.SetInt(Const.HINTS_PREFS, 0);
        BeginFightOnBoard();
        StepSeconds(BoardHint.IdleSeconds * 2.5f);
        Assert.False(Hint.IsPulsing);

        Prefs.SetInt(Const.HINTS_PREFS, 1);
        StepSeconds(BoardHint.IdleSeconds + 0.1f);
        Assert.True(Hint.IsPulsing);
    }

    [Fact]
    public void With_reduce_motion_the_hint_glows_steadily()
    {
        foreach (var guide in Enum.GetValues<FirstTimeGuide>())
            App.userData.MarkGuideShown(guide);
        MotionSettings.SetReduced(true);
        BeginFightOnBoard();
        StepSeconds(BoardHint.IdleSeconds + 0.1f);
        Assert.True(Hint.IsPulsing);

        var cell = Hint.Cells[0];
        for (var i = 0; i < (int)(BoardHint.PulseSeconds / Frame); i++)
        {
            Step();
            Assert.Equal(BoardHint.SteadyStrength, Glows.StrengthOf(cell));
        }
    }

    [Fact]
    public void No_hint_while_the_board_is_busy_with_a_chain()
    {
        foreach (var guide in Enum.GetValues<FirstTimeGuide>())
            App.userData.MarkGuideShown(guide);
        BeginFightOnBoard();
        BoardTouch.Play(Board, TwoSevens);
        // The exchange runs (flights, blows, the answer): the board takes no input, so no wait counts.
        for (var i = 0; i < 60 * 3 && !Board.TakesInput; i++)
        {
            Step();
            Assert.False(Hint.IsPulsing);
            Assert.Equal(0f, Hint.IdleTime);
        }
    }

    // From the main screen into level 1 again, until the board takes input.
    private void FightAgain()
    {
        BeginFight();
        StepUntil(() => Board.TakesInput, 2, "the board");
    }

    private static void AssertDrawable(int[] chain)
    {
        Assert.True(chain.Length >= 2);
        Assert.Equal(chain.Length, chain.Distinct().Count());
        for (var i = 1; i < chain.Length; i++)
            Assert.True(Board.IsIndexAroundIndex(chain[i - 1], chain[i]));
        Assert.Single(chain.Select(Board.GetIdByIndex).Where(ChainSearch.IsFood).Distinct());
        Assert.All(chain, cell => Assert.True(Board.IsIndexValid(cell)));
    }

    // How far a point lies from the path through the chain's cell centres.
    private static float DistanceToChain(int[] chain, Vector2 point)
    {
        var best = float.MaxValue;
        for (var i = 1; i < chain.Length; i++)
        {
            var a = BoardTouch.CentreOf(Board, chain[i - 1]);
            var b = BoardTouch.CentreOf(Board, chain[i]);
            var t = Math.Clamp(Vector2.Dot(point - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(point, a + ((b - a) * t)));
        }

        return best;
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_progressDir, recursive: true);
    }
}
