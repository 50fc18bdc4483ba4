using SoundGen.Dsp;
using SoundGen.Effects;
using SoundGen.Music;

namespace SoundGen;

/// <summary>A named clip: how to render it, whether it loops, and the peak it is normalised to.</summary>
internal sealed record Clip(string Name, Func<float[]> Render, bool IsLoop, double PeakDb);

/// <summary>Every sound the game loads, by the name it is addressed with.</summary>
internal static class ClipCatalog
{
    private const double MusicPeakDb = -4.0;
    private const double EffectPeakDb = -6.0;

    public static IReadOnlyList<Clip> All { get; } =
    [
        Music("TestMusic", MarketTheme.Render),
        Music("BossTheme", BossTheme.Render),
        Effect("Click", UiSounds.Click),
        Effect("GameWon", RewardSounds.GameWon),
        Effect("HitKick", CombatSounds.HitKick),
        Effect("HitPunch", CombatSounds.HitPunch),
        Effect("PunchHurt1", () => CombatSounds.PunchHurt(1)),
        Effect("PunchHurt2", () => CombatSounds.PunchHurt(2)),
        Effect("PunchHurt3", () => CombatSounds.PunchHurt(3)),
        Effect("KillConfirm", CombatSounds.KillConfirm),
        Effect("CoinsClaimed", RewardSounds.CoinsClaimed),
        Effect("UpgradeHealth", RewardSounds.UpgradeHealth),
        Effect("UpgradeDamage", RewardSounds.UpgradeDamage),
        Effect("UpgradeCoins", RewardSounds.UpgradeCoins),
        Effect("Foot-001", () => FootstepSounds.Step(1)),
        Effect("Foot-002", () => FootstepSounds.Step(2)),
        Effect("Foot-003", () => FootstepSounds.Step(3)),
        .. Enumerable.Range(1, BoardSounds.TickSteps).Select(step => Effect("LinkTick" + step, () => BoardSounds.LinkTick(step))),
        Effect("LinkBack", BoardSounds.LinkBack),
        .. Enumerable.Range(1, BoardSounds.WhooshSeconds.Length).Select(size => Effect("ChainWhoosh" + size, () => BoardSounds.ReleaseWhoosh(size))),
        Effect("MutlyMade", BoardSounds.MutlyMade),
        Effect("MutlyTaken", BoardSounds.MutlyTaken),
        Effect("FudgeCrack1", () => BoardSounds.FudgeCrack(1)),
        Effect("FudgeCrack2", () => BoardSounds.FudgeCrack(2)),
        Effect("FudgeCrack3", () => BoardSounds.FudgeCrack(3)),
        Effect("BoardShuffle", BoardSounds.Shuffle),
    ];

    /// <summary>Renders a clip and applies the mastering every clip of its kind gets.</summary>
    public static float[] Master(Clip clip)
    {
        float[] samples = clip.Render();
        if (clip.IsLoop)
        {
            // Only memoryless steps here: a filter would carry state across the seam and break it.
            Signal.RemoveMean(samples);
            Signal.NormalizePeak(samples, -1.0);
            Signal.SoftClip(samples, 1.3f);
        }
        else
        {
            Signal.DcBlock(samples);
            Signal.FadeEnds(samples, 0.001, Math.Max(0.02, samples.Length * 0.2 / Audio.SampleRate));
        }

        Signal.NormalizePeak(samples, clip.PeakDb);
        return samples;
    }

    private static Clip Music(string name, Func<float[]> render) => new(name, render, true, MusicPeakDb);

    private static Clip Effect(string name, Func<float[]> render) => new(name, render, false, EffectPeakDb);
}
