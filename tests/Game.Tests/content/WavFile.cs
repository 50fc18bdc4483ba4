/*
 * Reads a 16-bit WAV file into its format fields and its interleaved samples, so that tests can
 * measure a sound. Read walks the chunks in file order, keeps the fields of the fmt chunk and
 * returns at the first data chunk, so fmt has to come before data. A file that breaks this layout
 * ends in InvalidDataException with the path in its message. Frames, Seconds and FirstChannel then
 * work from the record alone, after the stream is closed.
 */
using System.Text;

namespace Game.Tests.Content;

/// <summary>Just enough of a RIFF/WAVE reader to check the committed sound assets.</summary>
internal sealed record WavFile(int FormatTag, int Channels, int SampleRate, int BitsPerSample, short[] Samples)
{
    /// <summary>
    /// Read stores the format tag without judging it, so a caller compares FormatTag with this
    /// value.
    /// </summary>
    public const int PcmFormat = 1;

    /// <summary>
    /// A frame is one sample for each channel: 6 samples in 2 channels make 3 frames. Math.Max
    /// keeps a header with zero channels from dividing by zero.
    /// </summary>
    public int Frames => Samples.Length / Math.Max(1, Channels);

    public double Seconds => (double)Frames / SampleRate;

    public static WavFile Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path), Encoding.ASCII);
        if (ReadTag(reader) != "RIFF")
        {
            throw new InvalidDataException($"{path}: not a RIFF file");
        }

        reader.ReadInt32();
        if (ReadTag(reader) != "WAVE")
        {
            throw new InvalidDataException($"{path}: RIFF file is not WAVE");
        }

        (int Tag, int Channels, int Rate, int Bits)? format = null;
        while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
        {
            string id = ReadTag(reader);
            int size = reader.ReadInt32();
            // RIFF pads a chunk of odd size with one byte, so a size of 5 moves on by 6. The end
            // is worked out here, before reading the body moves the position.
            long next = reader.BaseStream.Position + size + (size & 1);
            if (id == "fmt ")
            {
                int tag = reader.ReadInt16();
                int channels = reader.ReadInt16();
                int rate = reader.ReadInt32();
                reader.ReadInt32();
                reader.ReadInt16();
                int bits = reader.ReadInt16();
                format = (tag, channels, rate, bits);
            }
            else if (id == "data")
            {
                if (format is not { } f)
                {
                    throw new InvalidDataException($"{path}: data chunk before fmt chunk");
                }

                if (f.Bits != 16 || size % 2 != 0 || reader.BaseStream.Position + size > reader.BaseStream.Length)
                {
                    throw new InvalidDataException($"{path}: data chunk of {size} bytes does not hold whole 16-bit samples");
                }

                var samples = new short[size / 2];
                for (int i = 0; i < samples.Length; i++)
                {
                    samples[i] = reader.ReadInt16();
                }

                return new WavFile(f.Tag, f.Channels, f.Rate, f.Bits, samples);
            }

            // Jumping to the computed end passes over unknown chunks and any extra bytes of a
            // longer fmt chunk.
            reader.BaseStream.Position = next;
        }

        throw new InvalidDataException($"{path}: no fmt and data chunks");
    }

    /// <summary>Samples of the first channel, scaled to [-1, 1).</summary>
    public double[] FirstChannel()
    {
        var output = new double[Frames];
        for (int i = 0; i < output.Length; i++)
        {
            // Channels are interleaved, so in stereo this takes samples 0, 2, 4 and so on.
            // Dividing by 32768 maps -32768 to -1 and 32767 to just below 1.
            output[i] = Samples[i * Channels] / 32768.0;
        }

        return output;
    }

    private static string ReadTag(BinaryReader reader) => Encoding.ASCII.GetString(reader.ReadBytes(4));
}
