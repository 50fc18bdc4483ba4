namespace SoundGen.Music;

/// <summary>
/// Step notation for melodies: one whitespace-separated token per step. A note name starts a note,
/// "-" holds the previous note one more step, "." is a rest, "C4+E4+G4" starts several notes at
/// once, and "|" is a bar line for the reader only.
/// </summary>
internal static class Pattern
{
    public static List<NoteEvent> Parse(string text, double stepBeats)
    {
        var events = new List<NoteEvent>();
        var sounding = new List<int>();
        int step = 0;
        foreach (string token in text.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                continue;
            }

            if (token == "-")
            {
                foreach (int index in sounding)
                {
                    NoteEvent e = events[index];
                    events[index] = e with { Beats = e.Beats + stepBeats };
                }
            }
            else
            {
                sounding.Clear();
                if (token != ".")
                {
                    foreach (string name in token.Split('+'))
                    {
                        sounding.Add(events.Count);
                        events.Add(new NoteEvent(step * stepBeats, stepBeats, Pitch.Parse(name)));
                    }
                }
            }

            step++;
        }

        return events;
    }
}
