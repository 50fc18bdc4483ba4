using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace FoodBrawl.Dev.Bot;

/// <summary>
/// The autoplayer's record of a run: one JSON line per chapter fight in "bot.jsonl" of the data
/// folder (the chapter, which try it was, won or lost, revived or not, the gold it earned, the
/// upgrade levels it was fought at, the chains drawn and the time it took, the real seconds each chain
/// kept the board locked and those in which the board took input), plus the offline income collected. The
/// balance run reads it back. Nothing is written when the run keeps no data folder.
/// </summary>
public sealed class BotJournal
{
    public const string FileName = "bot.jsonl";

    private readonly Dictionary<int, int> _triesByChapter = new();
    private readonly BotPace _pace = new();
    private Try? _open;

    /// <summary>Chapter fights finished so far.</summary>
    public int Fights { get; private set; }

    /// <summary>Chapter fights won so far.</summary>
    public int Wins { get; private set; }

    /// <summary>Fights lost since the last win.</summary>
    public int LossesInARow { get; private set; }

    /// <summary>Gold taken from offline income.</summary>
    public long OfflineGold { get; private set; }

    /// <summary>A chapter fight has begun at these upgrade levels.</summary>
    public void BeginFight(int chapter, int hpLv, int atkLv, int offlineLv)
    {
        var tries = _triesByChapter.GetValueOrDefault(chapter) + 1;
        _triesByChapter[chapter] = tries;
        _open = new Try(chapter, tries, hpLv, atkLv, offlineLv, Time.UnscaledTime);
        _pace.BeginFight();
    }

    /// <summary>A step of the open fight, with whether its board takes input.</summary>
    public void FightStep(bool boardTakesInput)
    {
        if (_open is not null)
            _pace.Step(boardTakesInput);
    }

    /// <summary>The title bar's gold went up by <paramref name="amount"/>: a fight's reward, or offline income between fights.</summary>
    public void GoldGained(long amount)
    {
        if (_open is not null)
            _open.GoldEarned += amount;
        else
            OfflineGold += amount;
    }

    /// <summary>A chain of <paramref name="cells"/> went in, with a multiplier of <paramref name="mutly"/> (0 for none).</summary>
    public void ChainDrawn(int cells, int mutly)
    {
        if (_open is null)
            return;
        _open.Chains++;
        _open.Cells += cells;
        if (mutly > 0)
            _open.Finishers++;
    }

    public void MarkWon()
    {
        if (_open is not null)
            _open.Won = true;
    }

    /// <summary>The fight is over and the main screen is back: the record is written.</summary>
    public void EndFight(bool revived, int goldNow)
    {
        if (_open is not { } open)
            return;
        _open = null;
        Fights++;
        if (open.Won)
            Wins++;
        LossesInARow = open.Won ? 0 : LossesInARow + 1;
        Write(new FightLine(
            open.Chapter, open.TryNumber, open.Won, revived, open.GoldEarned, goldNow, open.HpLv, open.AtkLv, open.OfflineLv,
            open.Chains, open.Cells, open.Finishers,
            Math.Round(Time.UnscaledTime - open.StartedAt, 2), Math.Round(Time.UnscaledTime, 2), OfflineGold)
        {
            Locked = [.. _pace.Locked],
            FightSeconds = Math.Round(_pace.FightSeconds, 2),
            InputSeconds = Math.Round(_pace.InputSeconds, 2),
        });
    }

    public bool InFight => _open is not null;

    private static void Write(FightLine line)
    {
        if (Application.DataPath is not { } folder)
            return;
        try
        {
            File.AppendAllText(Path.Combine(folder, FileName), JsonSerializer.Serialize(line, BotJournalJson.Default.FightLine) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"bot: the record of chapter {line.Chapter} was not written: {e.Message}");
        }
    }

    private sealed class Try(int chapter, int tryNumber, int hpLv, int atkLv, int offlineLv, double startedAt)
    {
        public int Chapter { get; } = chapter;

        public int TryNumber { get; } = tryNumber;

        public int HpLv { get; } = hpLv;

        public int AtkLv { get; } = atkLv;

        public int OfflineLv { get; } = offlineLv;

        public double StartedAt { get; } = startedAt;

        public long GoldEarned { get; set; }

        public bool Won { get; set; }

        public int Chains { get; set; }

        public int Cells { get; set; }

        public int Finishers { get; set; }
    }

    /// <summary>One line of the journal, as the balance run reads it.</summary>
    public sealed record FightLine(
        [property: JsonPropertyName("chapter")] int Chapter,
        [property: JsonPropertyName("try")] int Try,
        [property: JsonPropertyName("won")] bool Won,
        [property: JsonPropertyName("revived")] bool Revived,
        [property: JsonPropertyName("goldEarned")] long GoldEarned,
        [property: JsonPropertyName("gold")] int Gold,
        [property: JsonPropertyName("hpLv")] int HpLv,
        [property: JsonPropertyName("atkLv")] int AtkLv,
        [property: JsonPropertyName("offlineLv")] int OfflineLv,
        [property: JsonPropertyName("chains")] int Chains,
        [property: JsonPropertyName("cells")] int Cells,
        [property: JsonPropertyName("finishers")] int Finishers,
        [property: JsonPropertyName("seconds")] double Seconds,
        [property: JsonPropertyName("clock")] double Clock,
        [property: JsonPropertyName("offlineGold")] long OfflineGold)
    {
        /// <summary>Real seconds from each chain's release to the board taking input again.</summary>
        [JsonPropertyName("locked")]
        public double[] Locked { get; init; } = [];

        /// <summary>Real seconds of the fight, and those in which the board took input.</summary>
        [JsonPropertyName("fightSeconds")]
        public double FightSeconds { get; init; }

        [JsonPropertyName("inputSeconds")]
        public double InputSeconds { get; init; }
    }
}

// Written by the generator at build time, so the journal needs no reflection over its lines (a
// trimmed release build has reflection-based serialization switched off).
[JsonSerializable(typeof(BotJournal.FightLine))]
internal sealed partial class BotJournalJson : JsonSerializerContext;
