/*
 * Turns note names into MIDI numbers for the melody parser and the chord tables, throwing
 * FormatException on a malformed name.
 */
namespace SoundGen.Music;

/// <summary>Note names ("C4", "F#3", "Bb5") to MIDI numbers; C4 is 60.</summary>
internal static class Pitch
{
    public static int Parse(string name)
    {
        if (name.Length < 2)
        {
            throw new FormatException($"Bad note name '{name}'.");
        }

        int pitchClass = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"Bad note letter in '{name}'."),
        };
        int index = 1;
        // Only one accidental is read, and a flat must be a lower-case b.
        if (name[index] == '#')
        {
            pitchClass++;
            index++;
        }
        else if (name[index] == 'b')
        {
            pitchClass--;
            index++;
        }

        // A name without an octave, such as "F#", fails here on the empty remainder.
        if (!int.TryParse(name.AsSpan(index), out int octave))
        {
            throw new FormatException($"Bad octave in '{name}'.");
        }

        // The pitch class may be -1 or 12, which crosses the octave correctly: Cb4 gives 59, B#3
        // gives 60.
        return 12 * (octave + 1) + pitchClass;
    }

    /// <summary>A chord written as space-separated note names, lowest first.</summary>
    public static int[] Chord(string notes) =>
        notes.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Parse).ToArray();
}
