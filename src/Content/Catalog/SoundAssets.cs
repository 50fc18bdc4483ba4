/*
 * Turns the WAV files of one folder into catalog entries whose clips are made by delegates. Each
 * delegate calls ReadLength, which walks the file's RIFF chunks for the duration, so a malformed
 * file throws when its clip is made and not while the folder is being registered.
 */
using System.Buffers.Binary;
using Engine;

namespace Content;

/// <summary>Every WAV under assets/Sound as an audio clip at "Assets/Sound/NAME.wav", label "Sound".</summary>
internal static class SoundAssets
{
    public static void Register(string folder)
    {
        if (!Directory.Exists(folder))
        {
            Log.Warning($"no sound folder at {folder}; the game runs silent");
            return;
        }

        // Directory enumeration promises no order; the ordinal sort makes the registration order
        // the same on every machine.
        foreach (var path in Directory.EnumerateFiles(folder, "*.wav").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            var file = path;
            AssetCatalog.RegisterAudioClip(Utils.FunUtil.GetSoundPathByName(name), () => new AudioClip(name, ReadLength(file), file), ContentCatalog.SoundLabel);
        }
    }

    /// <summary>Length in seconds from a PCM WAV header (the data chunk's size over the byte rate).</summary>
    internal static float ReadLength(string path)
    {
        using var stream = File.OpenRead(path);
        Span<byte> header = stackalloc byte[12];
        if (stream.Read(header) != 12 || !header[..4].SequenceEqual("RIFF"u8) || !header[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{path} is not a WAV file");
        var byteRate = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> fmt = stackalloc byte[16];
        while (stream.Read(chunk) == 8)
        {
            var size = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (stream.Read(fmt) != 16)
                    break;
                // The byte rate follows the format tag, channel count and sample rate: 2 + 2 + 4 =
                // 8 bytes in.
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[8..12]);
                // Skips what a longer header holds beyond the 16 bytes read, plus the pad byte
                // that follows an odd-sized chunk.
                stream.Seek(size - 16 + (size & 1), SeekOrigin.Current);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (byteRate <= 0)
                    break;
                // For example, 88200 bytes at 44100 bytes per second give 2 seconds.
                return size / (float)byteRate;
            }
            else
            {
                stream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }

        throw new InvalidDataException($"{path} has no readable PCM data");
    }
}
