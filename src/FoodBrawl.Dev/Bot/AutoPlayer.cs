using System.Globalization;
using Engine;

namespace FoodBrawl.Dev.Bot;

/// <summary>How an autoplayer run is set up.</summary>
/// <param name="Chapters">Chapters to win before the run ends; 0 plays on until the program is closed.</param>
/// <param name="Seed">The run's seed, named in every failure so that it can be played again.</param>
/// <param name="ClockFollowsGame">
/// Whether the wall clock runs with the game's own clock from the moment the bot starts, so that
/// offline income comes hourly as it would for a person who had played that long (a headless run's
/// clock races far ahead of the machine's).
/// </param>
public sealed record BotSettings(int Chapters, int? Seed, bool ClockFollowsGame = true)
{
    /// <summary>Whether the bot spends its gold on upgrades (the balance run also plays without them).</summary>
    public bool BuyUpgrades { get; init; } = true;

    /// <summary>How the bot picks its chains: one of <see cref="BotPlayer.Names"/>.</summary>
    public string Player { get; init; } = BotPlayer.Best;

    /// <summary>Whether the bot takes the rewarded videos (the tripled gold, the revive) or, as many players do, never presses one.</summary>
    public bool WatchVideos { get; init; } = true;
}

/// <summary>
/// The autoplayer (the program's --bot): plays the whole game as a person would, with one finger fed
/// into the engine's input and nothing but what is on screen to go by. On the board it draws the chain
/// its player model picks (by default the one that hurts the enemy most); on the main screen it collects
/// offline income, buys the upgrades it can afford, cheapest first, and starts the fight; after a win it
/// takes the tripled gold by video, after a loss the one revive by video (unless told to watch none),
/// otherwise the way out. Every frame it checks the run's invariants and
/// watches for errors and stalls; the first of these ends the run with a one-line reason naming the seed
/// and the frame. The screens it plays are AutoPlayer.Screens.cs.
/// </summary>
public sealed partial class AutoPlayer : IInputDriver
{
    /// <summary>How long a person looks at a new screen before acting.</summary>
    public const float ThinkSeconds = 0.3f;

    /// <summary>How long a person studies a new board before drawing: finding a chain takes longer than reading a button.</summary>
    public const float StudyBoardSeconds = 1.0f;

    /// <summary>Fights of one chapter lost in a row after which the bot reports it stuck instead of playing on.</summary>
    public const int GiveUpAfterLosses = 10;

    private readonly BotSettings _settings;
    private readonly BotPointer _pointer = new();
    private readonly ChainSearch _search = new();
    private readonly IChainStrategy _strategy;
    private readonly RunInvariants _invariants = new();
    private readonly ProgressWatch _progress = new();
    private readonly BotJournal _journal = new();
    private readonly Action<LogLine> _onLog;
    private string? _firstError;
    private double _readyAt;
    private long _allocAtFrameStart = -1;
    private bool _drewLastFrame;

    private AutoPlayer(BotSettings settings)
    {
        _settings = settings;
        _strategy = BotPlayer.Create(settings.Player, settings.Seed);
        _onLog = OnLogLine;
    }

    /// <summary>Set once the run is over: null while it plays, then the success or the failure.</summary>
    public BotOutcome? Outcome { get; private set; }

    public bool IsFinished => Outcome is not null;

    /// <summary>The run's record so far (fights, wins, offline gold).</summary>
    public BotJournal Journal => _journal;

    /// <summary>Chains drawn so far.</summary>
    public int ChainsDrawn { get; private set; }

    /// <summary>Frames in which a chain was being drawn, and the bytes the whole frame allocated in them.</summary>
    public (int Frames, long Bytes) DrawingFrames { get; private set; }

    /// <summary>Takes over the input from the next frame on.</summary>
    public static AutoPlayer Start(BotSettings settings)
    {
        var bot = new AutoPlayer(settings);
        if (settings.ClockFollowsGame)
        {
            var origin = WallClock.UtcNowSeconds;
            WallClock.Use(() => origin + (long)Time.UnscaledTime);
        }

        Log.Written += bot._onLog;
        InputFeed.Driver = bot;
        return bot;
    }

    /// <summary>
    /// One line for the bench: chapters won, fights, chains, and what drawing a chain costs (the bytes
    /// of all the frames a chain was drawn in, and per such frame).
    /// </summary>
    public string Summary()
    {
        var (frames, bytes) = DrawingFrames;
        var perFrame = frames > 0 ? bytes / frames : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"bot_chapters_won={_journal.Wins} bot_fights={_journal.Fights} bot_chains={ChainsDrawn} chain_frames={frames} chain_alloc_bytes={bytes} chain_alloc_bytes_per_frame={perFrame}");
    }

    /// <summary>Ends a run that stopped before its goal (the window closed, the frame limit came).</summary>
    public void Abandon(string reason)
    {
        if (Outcome is null)
            Stop(BotOutcome.Failure(Describe(reason)));
    }

    public void FeedFrame()
    {
        if (Outcome is not null)
            return;
        CountDrawingAllocations();
        var broken = Watch();
        if (broken is not null)
        {
            Stop(BotOutcome.Failure(Describe(broken)));
            return;
        }

        TrackGold();
        TrackFight();
        if (!_pointer.IsBusy && Time.UnscaledTime >= _readyAt)
            Play();
        _pointer.Feed();
        _drewLastFrame = _pointer.IsDrawing;
    }

    // Errors, start-up failures, invariants and stalls, in that order; null while the run is sound.
    private string? Watch()
    {
        if (_firstError is not null)
            return "the game logged an error: " + _firstError;
        if (StartupError.Reason is { } startup)
            return "start-up failed: " + startup;
        var broken = _invariants.Check();
        if (broken is not null)
            return "invariant broken: " + broken;
        var hud = BotScreen.Panel<TitleHudView>(PanelType.TitleHud);
        var board = BotScreen.Panel<FightView>(PanelType.Fight)?.m_foodBoard;
        if (_progress.IsStalled(hud?.m_lbGold.Value, ShownScreens(), board))
            return $"stalled: nothing on screen changed for {ProgressWatch.StallSeconds:0} s of game time ({ScreenName()})";
        return null;
    }

    private void Stop(BotOutcome outcome)
    {
        Outcome = outcome;
        Log.Written -= _onLog;
        _pointer.Lift();
        if (outcome.Succeeded)
            Log.Info($"bot: {outcome.Reason}");
        else
            Log.Warning($"bot: {outcome.Reason}");
        Application.Quit();
    }

    private string Describe(string what) =>
        string.Create(CultureInfo.InvariantCulture, $"{what} (seed {(_settings.Seed is { } s ? s.ToString(CultureInfo.InvariantCulture) : "none")}, frame {Time.FrameCount})");

    // The bytes of a frame are known at the start of the next: they are counted for the frames in
    // which a finger was drawing a chain.
    private void CountDrawingAllocations()
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        if (_drewLastFrame && _allocAtFrameStart >= 0)
            DrawingFrames = (DrawingFrames.Frames + 1, DrawingFrames.Bytes + (now - _allocAtFrameStart));
        _allocAtFrameStart = now;
    }

    private void OnLogLine(LogLine line)
    {
        if (line.Level == LogLevel.Error)
            _firstError ??= line.Message;
    }

    private void Wait(float seconds) => _readyAt = Time.UnscaledTime + seconds;
}

/// <summary>How an autoplayer run ended: its goal reached, or the reason it stopped.</summary>
public sealed record BotOutcome(bool Succeeded, string Reason)
{
    public static BotOutcome Success(string reason) => new(true, reason);

    public static BotOutcome Failure(string reason) => new(false, reason);
}
