// The board answers every step of the finger with a sound, played the moment the step happens: a
// tick per link climbing with the chain, a lower tick for a link taken back, a whoosh on release
// that grows with the chain, stings for a multiplier taken in and made, a crack per fudge stage and a
// shuffle when a stuck board is rearranged. The sound switch decides, as for every effect.
public partial class FoodBoard
{
    private static void PlayLinkTick(int chainLength)
    {
        var ticks = GameNames.Sounds.LinkTicks;
        Play(ticks[Math.Clamp(chainLength, 1, ticks.Length) - 1]);
    }

    private static void PlayLinkBack() => Play(GameNames.Sounds.LinkBack);

    private static void PlayReleaseWhoosh(int chainLength)
    {
        var size = chainLength switch
        {
            <= 3 => 0,
            <= 5 => 1,
            <= 8 => 2,
            _ => 3,
        };
        Play(GameNames.Sounds.ReleaseWhooshes[size]);
    }

    private static void PlayMutlyTaken() => Play(GameNames.Sounds.MutlyTaken);

    private static void PlayMutlyMade() => Play(GameNames.Sounds.MutlyMade);

    /// <summary><paramref name="stage"/> is the blocker's stage (1 to 3) before the hit.</summary>
    private static void PlayFudgeCrack(int stage)
    {
        if (stage is >= 1 and <= 3)
            Play(GameNames.Sounds.FudgeCracks[stage - 1]);
    }

    private static void PlayShuffle() => Play(GameNames.Sounds.BoardShuffle);

    private static void Play(string sound)
    {
        if (SoundManager.IsReady)
            SoundManager.PlaySound(sound, false);
    }
}
