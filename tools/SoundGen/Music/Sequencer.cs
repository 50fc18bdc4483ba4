using SoundGen.Dsp;

namespace SoundGen.Music;

/// <summary>Renders one note at a frequency, held for a time, at a velocity; the result includes its release tail.</summary>
internal delegate float[] Instrument(double frequency, double seconds, float velocity);

/// <summary>Renders a drum hit; the seed varies the noise from hit to hit.</summary>
internal delegate float[] DrumVoice(int seed, float velocity);

/// <summary>
/// A tiny loop sequencer. Every note is written into a buffer exactly one loop long, and whatever
/// rings past the end wraps to the start, so the last bar's decay sounds under the first bar just
/// as it will when the clip repeats. Bus effects run over the loop twice and keep the second pass,
/// which starts with the reverb and echo tails the loop leaves behind.
/// </summary>
internal sealed class Sequencer
{
    private readonly List<Track> _tracks = [];

    public Sequencer(double bpm, int bars, int beatsPerBar = 4)
    {
        SecondsPerBeat = 60.0 / bpm;
        BeatsPerBar = beatsPerBar;
        TotalBeats = bars * beatsPerBar;
        LoopSamples = Audio.Samples(TotalBeats * SecondsPerBeat);
    }

    public double SecondsPerBeat { get; }

    public int BeatsPerBar { get; }

    public int TotalBeats { get; }

    public int LoopSamples { get; }

    /// <summary>Delay of every off-beat eighth, in beats; a little gives a bouncy shuffle.</summary>
    public double Swing { get; init; }

    public Track AddTrack(float gain, float reverbSend = 0f, float echoSend = 0f)
    {
        var track = new Track(LoopSamples, gain, reverbSend, echoSend);
        _tracks.Add(track);
        return track;
    }

    /// <summary>Plays a step pattern (see <see cref="Pattern"/>) starting at a bar.</summary>
    public void Play(Track track, string pattern, double stepBeats, int startBar, Instrument instrument,
        float velocity = 1f, double gate = 0.9)
    {
        foreach (NoteEvent e in Pattern.Parse(pattern, stepBeats))
        {
            Note(track, startBar * BeatsPerBar + e.Beat, e.Beats * gate, e.Midi, instrument, velocity);
        }
    }

    public void Note(Track track, double beat, double beats, int midi, Instrument instrument, float velocity = 1f)
    {
        float[] sound = instrument(Audio.MidiToHz(midi), beats * SecondsPerBeat, velocity);
        Signal.MixIntoLoop(track.Buffer, sound, SampleAt(beat));
    }

    /// <summary>
    /// Plays a drum line on a sixteenth grid, one character a step: "x" hit, "X" accent, "o" ghost,
    /// anything else rest. The line repeats for <paramref name="bars"/> bars from <paramref name="startBar"/>.
    /// </summary>
    public void Drums(Track track, string line, int startBar, int bars, DrumVoice voice)
    {
        int stepsPerBar = BeatsPerBar * 4;
        for (int bar = startBar; bar < startBar + bars; bar++)
        {
            for (int step = 0; step < stepsPerBar; step++)
            {
                char c = line[step % line.Length];
                float velocity = c switch
                {
                    'X' => 1f,
                    'x' => 0.75f,
                    'o' => 0.4f,
                    _ => 0f,
                };
                if (velocity <= 0f)
                {
                    continue;
                }

                double beat = bar * BeatsPerBar + step * 0.25;
                int seed = bar * 131 + step * 7 + _tracks.IndexOf(track) * 1009;
                Signal.MixIntoLoop(track.Buffer, voice(seed, velocity), SampleAt(beat));
            }
        }
    }

    public void Hit(Track track, double beat, float[] sound, float gain = 1f)
    {
        Signal.MixIntoLoop(track.Buffer, sound, SampleAt(beat), gain);
    }

    public float[] Render(IEffect reverb, float reverbReturn, IEffect echo, float echoReturn)
    {
        var dry = new float[LoopSamples];
        var reverbBus = new float[LoopSamples];
        var echoBus = new float[LoopSamples];
        foreach (Track track in _tracks)
        {
            for (int i = 0; i < LoopSamples; i++)
            {
                float s = track.Buffer[i] * track.Gain;
                dry[i] += s;
                reverbBus[i] += s * track.ReverbSend;
                echoBus[i] += s * track.EchoSend;
            }
        }

        float[] echoed = RunLooped(echo, echoBus);
        for (int i = 0; i < LoopSamples; i++)
        {
            reverbBus[i] += echoed[i] * 0.5f;
        }

        float[] wet = RunLooped(reverb, reverbBus);
        for (int i = 0; i < LoopSamples; i++)
        {
            dry[i] += wet[i] * reverbReturn + echoed[i] * echoReturn;
        }

        return dry;
    }

    private int SampleAt(double beat)
    {
        double frac = beat - Math.Floor(beat);
        if (Math.Abs(frac - 0.5) < 1e-9)
        {
            beat += Swing;
        }

        return (int)Math.Round(beat * SecondsPerBeat * Audio.SampleRate);
    }

    private static float[] RunLooped(IEffect effect, float[] input)
    {
        var output = new float[input.Length];
        for (int i = 0; i < input.Length; i++)
        {
            effect.Process(input[i]);
        }

        for (int i = 0; i < input.Length; i++)
        {
            output[i] = effect.Process(input[i]);
        }

        return output;
    }
}
