/*
 * Composes the reward jingles from lists of pitches, placing one synthesised note per entry at a
 * growing offset in seconds. The closing note of a run is usually given a longer decay or more
 * level, so that the phrase settles on it. Tone shaping and saturation come before the room, which
 * is the last step in these methods, so the tail follows the finished mix.
 */
using SoundGen.Dsp;

namespace SoundGen.Effects;

/// <summary>Coins, upgrades and the end-of-fight jingle.</summary>
internal static class RewardSounds
{
    public static float[] CoinsClaimed()
    {
        var clip = Sfx.Buffer(1.0);
        double[] pitches = [1568.0, 1760.0, 1975.5, 2093.0, 2349.3];
        // The fixed seed makes the scatter repeatable. Pitch, delay and gain are drawn in that
        // order for each coin, so adding or reordering a draw changes the coins after it.
        var random = new Noise(51);
        double[] times = [0.0, 0.07, 0.13, 0.21, 0.27, 0.36];
        foreach (double time in times)
        {
            // NextDouble stays below 1, so the index runs from 0 to 4 and cannot pass the end of
            // the array.
            double pitch = pitches[(int)(random.NextDouble() * pitches.Length)];
            Sfx.Add(clip, Sfx.Coin(pitch, 0.45), time + random.Range(0, 0.012), (float)random.Range(0.6, 1.0));
        }

        Sfx.Add(clip, Sfx.Bell(2637, 0.6, 0.35, 0.5f), 0.38, 0.25f);
        Sfx.Room(clip, 0.25);
        return clip;
    }

    /// <summary>Health: soft, warm bell arpeggio climbing a major chord.</summary>
    public static float[] UpgradeHealth()
    {
        var clip = Sfx.Buffer(1.2);
        double[] notes = [523.25, 659.26, 783.99, 1046.5];
        for (int i = 0; i < notes.Length; i++)
        {
            Sfx.Add(clip, Sfx.Bell(notes[i], 1.0, 0.6, 0.25f), 0.085 * i, i == notes.Length - 1 ? 1f : 0.7f);
        }

        // Darkening the bells before the room means the reverberation is fed the softened sound
        // too.
        Sfx.LowPass(clip, 5000);
        Sfx.Room(clip, 0.4);
        return clip;
    }

    /// <summary>Damage: gritty rising power fifths over a thump.</summary>
    public static float[] UpgradeDamage()
    {
        var clip = Sfx.Buffer(0.95);
        Sfx.Add(clip, Sfx.Thump(0.3, 170, 60, 0.03, 0.07, drive: 2f), 0.0, 0.7f);
        double[] roots = [146.83, 174.61, 220.0];
        for (int i = 0; i < roots.Length; i++)
        {
            bool last = i == roots.Length - 1;
            double length = last ? 0.75 : 0.2;
            double decay = last ? 0.3 : 0.08;
            Sfx.Add(clip, Sfx.Chip(roots[i], length, decay, 8), 0.09 * i, 0.5f);
            // A ratio of 1.5 is a perfect fifth: 146.83 Hz is paired with about 220.2 Hz.
            Sfx.Add(clip, Sfx.Chip(roots[i] * 1.5, length, decay, 8), 0.09 * i, 0.4f);
        }

        // Root, fifth and thump are saturated together, which blends them into one gritty sound;
        // separate passes would not.
        Signal.SoftClip(clip, 1.8f);
        Sfx.Room(clip, 0.2);
        return clip;
    }

    /// <summary>Income: a quick sparkling pentatonic run up to a shimmering top note.</summary>
    public static float[] UpgradeCoins()
    {
        var clip = Sfx.Buffer(1.1);
        double[] notes = [783.99, 880.0, 1046.5, 1174.66, 1318.51, 1567.98];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            Sfx.Add(clip, Sfx.Bell(notes[i], last ? 0.9 : 0.35, last ? 0.5 : 0.15, 1f), 0.05 * i, last ? 0.9f : 0.6f);
        }

        Sfx.Add(clip, Sfx.Coin(2093.0, 0.4), 0.3, 0.4f);
        Sfx.Room(clip, 0.3);
        return clip;
    }

    /// <summary>Short fanfare: a rising call, an answer, and a held major chord.</summary>
    public static float[] GameWon()
    {
        var clip = Sfx.Buffer(2.2);
        (double At, double Hz, double Length)[] lead =
        [
            (0.0, 392.0, 0.12), (0.12, 523.25, 0.12), (0.24, 659.26, 0.12), (0.36, 783.99, 0.22),
            (0.6, 659.26, 0.12), (0.72, 783.99, 0.16), (0.9, 1046.5, 1.1),
        ];
        foreach ((double at, double hz, double length) in lead)
        {
            // The extra 0.15 s lets a note ring into the next one: the first lasts until 0.27 s
            // while the second starts at 0.12 s. Only the final 1.1 s note passes the 0.5 test and
            // gets the slow decay; it ends at 2.15 s, inside the 2.2 s clip.
            Sfx.Add(clip, Sfx.Chip(hz, length + 0.15, length > 0.5 ? 0.5 : 0.1, 5), at, 0.45f);
        }

        foreach (double hz in (double[])[523.25, 659.26, 783.99])
        {
            // The chord enters at 0.9 s, together with the last lead note and the bass, thump and
            // noise below. Move these offsets together or the final hit falls apart.
            Sfx.Add(clip, Sfx.Chip(hz, 1.2, 0.45, 3), 0.9, 0.2f);
        }

        Sfx.Add(clip, Sfx.Chip(130.81, 0.5, 0.15, 3), 0.0, 0.5f);
        Sfx.Add(clip, Sfx.Chip(98.0, 0.3, 0.12, 3), 0.6, 0.5f);
        Sfx.Add(clip, Sfx.Chip(130.81, 1.2, 0.4, 3), 0.9, 0.55f);
        Sfx.Add(clip, Sfx.Thump(0.4, 150, 50, 0.03, 0.12), 0.9, 0.6f);
        Sfx.Add(clip, Sfx.Burst(0.9, 12000, 0.22, seed: 61, highPass: 5000), 0.9, 0.05f);
        Sfx.Room(clip, 0.3);
        return clip;
    }
}
