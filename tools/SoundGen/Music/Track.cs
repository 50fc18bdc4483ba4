namespace SoundGen.Music;

/// <summary>One instrument's part of a loop, with its level and effect sends.</summary>
internal sealed class Track
{
    public Track(int loopSamples, float gain, float reverbSend, float echoSend)
    {
        Buffer = new float[loopSamples];
        Gain = gain;
        ReverbSend = reverbSend;
        EchoSend = echoSend;
    }

    public float[] Buffer { get; }

    public float Gain { get; }

    public float ReverbSend { get; }

    public float EchoSend { get; }
}
