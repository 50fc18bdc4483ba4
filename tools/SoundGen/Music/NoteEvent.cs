namespace SoundGen.Music;

/// <summary>One note of a pattern, in beats from the pattern start.</summary>
internal readonly record struct NoteEvent(double Beat, double Beats, int Midi);
