/*
 * Writes a complete mono WAV file in one forward pass: the header sizes are computed from the
 * sample count first, then each float goes through ToPcm.
 */
using System.Text;
using SoundGen.Dsp;

namespace SoundGen.Output;

/// <summary>Writes mono 16-bit PCM RIFF/WAVE files.</summary>
internal static class WavWriter
{
    private const short BitsPerSample = 16;
    private const short Channels = 1;

    public static void WriteMono16(string path, float[] samples)
    {
        int dataBytes = samples.Length * Channels * (BitsPerSample / 8);
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        writer.Write("RIFF"u8);
        // The RIFF size omits its own 8-byte tag and size field: 4 (WAVE) + 24 (fmt chunk) + 8
        // (data header) = 36, plus the samples.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write(Channels);
        writer.Write(Audio.SampleRate);
        writer.Write(Audio.SampleRate * Channels * BitsPerSample / 8);
        writer.Write((short)(Channels * BitsPerSample / 8));
        writer.Write(BitsPerSample);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (float s in samples)
        {
            writer.Write(ToPcm(s));
        }
    }

    private static short ToPcm(float sample)
    {
        double scaled = Math.Round(sample * 32767.0);
        // Clamping before the cast makes loud samples saturate: 2.0 scales to 65534 and is stored
        // as 32767.
        return (short)Math.Clamp(scaled, -32767.0, 32767.0);
    }
}
