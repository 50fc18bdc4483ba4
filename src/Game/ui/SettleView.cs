using System.Globalization;
using Engine;

/// <summary>
/// The end of a chapter fight, shown in place of the fight view. A win shows the chapter's gold and
/// what the player did (best chain, damage dealt, blows landed, time), and offers the gold plain
/// (touch to continue) or tripled after a rewarded video; a loss offers one revive by video per
/// chapter fight, or the way back to the main screen.
/// </summary>
public class SettleView : ViewBase
{
    public const int VideoGoldFactor = 3;
    private const string LevelPrefix = "LEVEL ";
    private const string BonusPrefix = "x";

    public GameObject m_successNode = null!;
    public GameObject m_failNode = null!;
    public Button m_suc_btn = null!;
    public Button m_failRevive_btn = null!;
    public Button m_failStart_btn = null!;
    public Button m_touch = null!;
    public Text m_suc_lvText = null!;
    public Text m_suc_goldText = null!;
    public Text m_suc_bonusText = null!;
    public Text m_fail_lvText = null!;
    public Text m_tips = null!;
    public Text m_suc_bestChainText = null!;
    public Text m_suc_damageText = null!;
    public Text m_suc_blowsText = null!;
    public Text m_suc_timeText = null!;

    public bool m_isWin;
    public int m_gold;

    // Counts the showings of this view: a video's reward is paid only into the showing that asked for it.
    private int _showSerial;

    public override Const.UILayer GetViewLayer() => Const.UILayer.GameView;

    public override void SetData(string[]? data)
    {
        m_isWin = data is { Length: > 0 } && bool.TryParse(data[0], out var win) && win;
        m_gold = data is { Length: > 1 } && int.TryParse(data[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var gold) ? gold : 0;
    }

    public override void OnShow()
    {
        base.OnShow();
        _showSerial++;
        m_suc_btn.OnClick.AddListener(ClickSuc);
        m_failRevive_btn.OnClick.AddListener(ClickFailRevive);
        m_failStart_btn.OnClick.AddListener(ClickFailStart);
        m_touch.OnClick.AddListener(ClickTouch);
        SoundManager.PlaySound(GameNames.Sounds.GameWon, false);
        _initShow();
    }

    public override void OnHide()
    {
        base.OnHide();
        m_suc_btn.OnClick.RemoveListener(ClickSuc);
        m_failRevive_btn.OnClick.RemoveListener(ClickFailRevive);
        m_failStart_btn.OnClick.RemoveListener(ClickFailStart);
        m_touch.OnClick.RemoveListener(ClickTouch);
    }

    public void _initShow()
    {
        m_successNode.SetActive(m_isWin);
        m_failNode.SetActive(!m_isWin);
        // After a win the stored chapter has already moved on to the next one.
        m_suc_lvText.Value = LevelPrefix + Decimal(PlayableChapter.Of(App.userData.CurChapter - 1));
        m_fail_lvText.Value = LevelPrefix + Decimal(PlayableChapter.Current());
        if (m_isWin)
        {
            m_suc_goldText.Value = Decimal(m_gold);
            m_suc_bonusText.Value = BonusPrefix + Decimal((long)m_gold * VideoGoldFactor);
            m_tips.GameObject.SetActive(true);
            ShowStats(App.fightManager.Stats);
            return;
        }

        var revives = App.fightManager.ReviveTimes;
        m_failRevive_btn.GameObject.SetActive(revives <= 0);
        m_failStart_btn.GameObject.SetActive(revives > 0);
        m_tips.GameObject.SetActive(revives <= 0);
    }

    private void ShowStats(ChapterFightStats stats)
    {
        m_suc_bestChainText.Value = CellsText(stats.BestChain);
        m_suc_damageText.Value = stats.DamageDealt.ToString("N0", CultureInfo.InvariantCulture);
        m_suc_blowsText.Value = Decimal(stats.BlowsLanded);
        m_suc_timeText.Value = TimeText(stats.Seconds);
    }

    /// <summary>A chain's length: "1 cell", "8 cells".</summary>
    public static string CellsText(int cells) => Decimal(cells) + (cells == 1 ? " cell" : " cells");

    /// <summary>Whole seconds as "m:ss", or "h:mm:ss" from an hour on.</summary>
    public static string TimeText(double seconds)
    {
        var span = TimeSpan.FromSeconds(Math.Floor(Math.Max(0d, seconds)));
        return span.TotalHours >= 1d
            ? ((int)span.TotalHours).ToString(CultureInfo.InvariantCulture) + span.ToString(@"\:mm\:ss", CultureInfo.InvariantCulture)
            : span.Minutes.ToString(CultureInfo.InvariantCulture) + span.ToString(@"\:ss", CultureInfo.InvariantCulture);
    }

    /// <summary>The tripled-gold video; its reward pays once, and only while this settlement is still on screen.</summary>
    public void _onClickSuc()
    {
        Log.Info("看广告双倍奖励");
        var reward = new OnceForThisShowing(this);
        SDKManager.PlayAdVideo(GameNames.AdPlacements.DoubleReward, () =>
        {
            if (!reward.Claim())
                return;
            App.userData.AddGold((long)m_gold * VideoGoldFactor);
            App.gameControl.EndFight();
        }, static () => { });
    }

    /// <summary>The revive video; its reward revives once, and only while this loss is still on screen.</summary>
    public void _onClickFail()
    {
        Log.Info("看广告复活");
        var reward = new OnceForThisShowing(this);
        SDKManager.PlayAdVideo(GameNames.AdPlacements.Revive, () =>
        {
            if (reward.Claim())
                App.fightManager.ReviveBeginFight();
        }, static () => { });
    }

    private void ClickSuc() => AfterClick(_onClickSuc);

    private void ClickFailRevive() => AfterClick(() =>
    {
        SDKManager.RecordAnalysis(GameNames.Analytics.Revive);
        _onClickFail();
    });

    private void ClickFailStart() => AfterClick(App.gameControl.EndFight);

    private void ClickTouch() => AfterClick(() =>
    {
        if (m_isWin)
            App.userData.AddGold(m_gold);
        App.gameControl.EndFight();
    });

    private static void AfterClick(Action handler)
    {
        SoundManager.PlaySound(GameNames.Sounds.Click, false);
        handler();
    }

    private static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A video's reward belongs to the showing that asked for it: it is void once the player has left
    /// (home button, touch to continue, a revive), once the fight it belonged to is over, and after it
    /// has been paid once, so that a repeated success message pays and ends nothing.
    /// </summary>
    private sealed class OnceForThisShowing
    {
        private readonly SettleView _view;
        private readonly int _showSerial;
        private readonly int _fightSerial;
        private bool _claimed;

        public OnceForThisShowing(SettleView view)
        {
            _view = view;
            _showSerial = view._showSerial;
            _fightSerial = App.fightManager.FightSerial;
        }

        public bool Claim()
        {
            if (_claimed || !_view.IsAlive() || !_view.IsShow() || _view._showSerial != _showSerial)
                return false;
            if (!App.gameControl.m_isFighting || App.fightManager.FightSerial != _fightSerial)
                return false;
            _claimed = true;
            return true;
        }
    }
}
