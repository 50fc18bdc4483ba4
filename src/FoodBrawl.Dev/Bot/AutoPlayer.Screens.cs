using Engine;

namespace FoodBrawl.Dev.Bot;

// The screens the autoplayer plays: the main screen (offline income, upgrades, the fight button), the
// board during a fight, and the settlement after it. Each decision reads what is on screen and ends in
// at most one gesture of the finger.
public sealed partial class AutoPlayer
{
    /// <summary>How long a rewarded video may take to appear after its button was pressed.</summary>
    public const float VideoAppearSeconds = 1.5f;

    /// <summary>Presses of the revive button before the bot takes the way out instead.</summary>
    public const int ReviveAttempts = 3;

    private const int MainScreenBit = 1;
    private const int FightScreenBit = 2;
    private const int SettleScreenBit = 4;

    private string? _lastGold;
    private long _lastGoldValue = -1;
    private bool _wasFighting;
    private bool _wasOnMain;
    private bool _settleSeen;
    private int _videoPresses;
    private double _videoPressedAt = double.NaN;
    private bool _boardWasReady;

    private void Play()
    {
        var settle = BotScreen.Shown<SettleView>(PanelType.Settle);
        if (settle is not null)
        {
            PlaySettle(settle);
            return;
        }

        _settleSeen = false;
        var fight = BotScreen.Shown<FightView>(PanelType.Fight);
        if (fight is not null && App.gameControl.m_isFighting)
        {
            PlayBoard(fight);
            return;
        }

        var main = BotScreen.Shown<MainView>(PanelType.Main);
        if (main is not null && !App.gameControl.m_isFighting && App.fightManager is { m_playerRole: not null, m_scene: not null })
            PlayMain(main);
        else
            _wasOnMain = false;
    }

    private void PlayMain(MainView main)
    {
        if (!_wasOnMain)
        {
            _wasOnMain = true;
            if (_invariants.CheckAtMainScreen() is { } leak)
            {
                Stop(BotOutcome.Failure(Describe("invariant broken: " + leak)));
                return;
            }

            if (_settings.Chapters > 0 && _journal.Wins >= _settings.Chapters)
            {
                Stop(BotOutcome.Success($"won {_journal.Wins} chapters in {_journal.Fights} fights"));
                return;
            }

            if (_journal.LossesInARow >= GiveUpAfterLosses)
            {
                Stop(BotOutcome.Failure(Describe($"gave up: chapter {PlayableChapter.Current()} was lost {_journal.LossesInARow} times in a row")));
                return;
            }

            Wait(ThinkSeconds);
            return;
        }

        if (main.m_getOfflineBtn.GameObject.ActiveInHierarchy && BotScreen.CanClick(main.m_getOfflineBtn))
        {
            Click(main.m_getOfflineBtn);
            return;
        }

        if (_settings.BuyUpgrades && CheapestAffordableUpgrade(main) is { } upgrade)
        {
            Click(upgrade);
            return;
        }

        if (BotScreen.CanClick(main.m_beginFight))
            Click(main.m_beginFight);
    }

    // Every upgrade whose price is shown is worth having; the cheapest the gold in the title bar covers
    // goes first. A price of "Max Level" is no price: that card has nothing left to buy.
    private Button? CheapestAffordableUpgrade(MainView main)
    {
        if (!BotScreen.TryReadNumber(BotScreen.Panel<TitleHudView>(PanelType.TitleHud)?.m_lbGold, out var gold))
            return null;
        Button? best = null;
        var bestPrice = long.MaxValue;
        Consider(main.m_hpBtn, main.m_lbHpCost);
        Consider(main.m_atkBtn, main.m_atkHpCost);
        Consider(main.m_offlineBtn, main.m_offlineHpCost);
        return best;

        void Consider(Button button, Text price)
        {
            if (button.GameObject.ActiveInHierarchy && BotScreen.TryReadNumber(price, out var cost) && cost <= gold && cost < bestPrice && BotScreen.CanClick(button))
            {
                best = button;
                bestPrice = cost;
            }
        }
    }

    private void PlayBoard(FightView view)
    {
        var board = view.m_foodBoard;
        var fight = App.fightManager;
        var ready = board is not null && board.m_boardState == Board_State.NORMAL && board.m_curActive.Count == 0
            && board.m_curBoardIdList.Count == ChainSearch.Cells && fight.m_enemyRole is { m_curHp: > 0 } && fight.m_playerRole.m_curHp > 0;
        if (!ready)
        {
            _boardWasReady = false;
            return;
        }

        // A person takes in the new board before drawing on it.
        if (!_boardWasReady)
        {
            _boardWasReady = true;
            Wait(StudyBoardSeconds);
            return;
        }

        // A caption for a new player is read and tapped away first, as a person does.
        if (BotScreen.Caption(view) is { } caption)
        {
            ClickAt(BotScreen.CentreOf(caption));
            return;
        }

        _search.ReadBoard(board!);
        BotScreen.ReadFoodFactors(view, _search);
        if (!_search.Find(_strategy))
            return; // no chain can be drawn: the board rescues itself, and a board that does not is a stall
        _pointer.Drag(board!, _search.Best);
        _journal.ChainDrawn(_search.Best.Length, _search.BestMutly);
        ChainsDrawn++;
        _boardWasReady = false;
    }

    private void PlaySettle(SettleView settle)
    {
        if (!_settleSeen)
        {
            _settleSeen = true;
            _videoPresses = 0;
            _videoPressedAt = double.NaN;
            if (settle.m_isWin)
                _journal.MarkWon();
            Wait(ThinkSeconds);
            return;
        }

        if (BotScreen.VideoPlaying)
            return; // watching; the reward ends the settlement or revives

        var videoButton = settle.m_isWin ? settle.m_suc_btn : settle.m_failRevive_btn;
        var waitingForVideo = !double.IsNaN(_videoPressedAt) && Time.UnscaledTime - _videoPressedAt < VideoAppearSeconds;
        if (waitingForVideo)
            return;
        var triesLeft = _settings.WatchVideos && _videoPresses < (settle.m_isWin ? 1 : ReviveAttempts);
        if (triesLeft && videoButton.GameObject.ActiveInHierarchy && BotScreen.CanClick(videoButton))
        {
            _videoPresses++;
            _videoPressedAt = Time.UnscaledTime;
            Click(videoButton);
            return;
        }

        // No video to be had (already revived, it never came, or this player watches none): the plain way out.
        if (!settle.m_isWin && settle.m_failStart_btn.GameObject.ActiveInHierarchy && BotScreen.CanClick(settle.m_failStart_btn))
            Click(settle.m_failStart_btn);
        else if (BotScreen.CanClick(settle.m_touch, BotScreen.BackdropPoint))
            ClickAt(BotScreen.BackdropPoint);
    }

    private void Click(Button button) => ClickAt(BotScreen.CentreOf(button));

    private void ClickAt(System.Numerics.Vector2 at)
    {
        _pointer.Click(at);
        Wait(ThinkSeconds);
    }

    // Gold that the title bar shows going up is earned: by the fight under way, or offline between fights.
    private void TrackGold()
    {
        var label = BotScreen.Panel<TitleHudView>(PanelType.TitleHud)?.m_lbGold;
        if (label is null || ReferenceEquals(label.Value, _lastGold))
            return;
        _lastGold = label.Value;
        if (!BotScreen.TryReadNumber(label, out var gold))
            return;
        if (_lastGoldValue >= 0 && gold > _lastGoldValue)
            _journal.GoldGained(gold - _lastGoldValue);
        _lastGoldValue = gold;
    }

    private void TrackFight()
    {
        var fighting = App.gameControl.m_isFighting;
        if (fighting && !_wasFighting)
        {
            var progress = App.userData;
            _journal.BeginFight(App.fightManager.m_curFightChapter, progress.HpLv, progress.DamageLv, progress.OffLineLv);
        }
        else if (!fighting && _wasFighting)
        {
            _journal.EndFight(App.fightManager.ReviveTimes > 0, App.userData.Gold);
        }

        _wasFighting = fighting;
        if (fighting)
            _journal.FightStep(BotScreen.Panel<FightView>(PanelType.Fight)?.m_foodBoard is { m_boardState: Board_State.NORMAL });
    }

    private int ShownScreens() =>
        (BotScreen.Shown<MainView>(PanelType.Main) is not null ? MainScreenBit : 0)
        | (BotScreen.Shown<FightView>(PanelType.Fight) is not null ? FightScreenBit : 0)
        | (BotScreen.Shown<SettleView>(PanelType.Settle) is not null ? SettleScreenBit : 0);

    private string ScreenName() => ShownScreens() switch
    {
        0 => "no screen is up",
        MainScreenBit => "on the main screen",
        FightScreenBit => "on the fight screen",
        SettleScreenBit => "on the settlement",
        var other => "screens " + other,
    };
}
