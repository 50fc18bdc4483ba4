/*
 * Walks the load commands of one file and returns the first macOS version they name. MacPackage
 * runs it over the published files, ignores the nulls and takes the highest result as the bundle's
 * minimum. The fixed-size header is read first, because it says how many commands follow and how
 * many bytes they fill.
 */
using System.Buffers.Binary;

namespace Release.Packages;

/// <summary>Reads the macOS version a 64-bit Mach-O program or library was built for, from its load commands.</summary>
internal static class MachOFile
{
    private const uint Magic64 = 0xFEEDFACF;
    private const uint BuildVersion = 0x32;
    private const uint VersionMinMacOS = 0x24;
    private const uint PlatformMacOS = 1;
    private const int HeaderSize = 32;

    /// <summary>Null for a file that is not a 64-bit Mach-O or names no macOS version.</summary>
    public static Version? MinimumMacOS(string path)
    {
        using var file = File.OpenRead(path);
        Span<byte> header = stackalloc byte[HeaderSize];
        // A file shorter than the header yields null instead of an exception, since published
        // files of whatever type pass through here.
        if (file.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize || BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic64)
            return null;
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(header[16..]);
        var commandBytes = BinaryPrimitives.ReadUInt32LittleEndian(header[20..]);
        if (commandBytes > 1 << 20)
            return null;
        var table = new byte[commandBytes];
        // A file that ends inside its command table throws EndOfStreamException, an IOException,
        // which Program reports with exit code 1.
        file.ReadExactly(table);
        var at = 0;
        for (var i = 0; i < commands && at + 8 <= table.Length; i++)
        {
            var command = BinaryPrimitives.ReadUInt32LittleEndian(table.AsSpan(at));
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(table.AsSpan(at + 4));
            // The size covers the command's own 8-byte head, so a smaller one is malformed; zero
            // would never advance the walk.
            if (size < 8 || at + size > table.Length)
                return null;
            // A packed 0x000B0300 at offset 12 decodes to 11.3.0.
            if (command == BuildVersion && size >= 16 && BinaryPrimitives.ReadUInt32LittleEndian(table.AsSpan(at + 8)) == PlatformMacOS)
                return Decode(BinaryPrimitives.ReadUInt32LittleEndian(table.AsSpan(at + 12)));
            if (command == VersionMinMacOS && size >= 12)
                return Decode(BinaryPrimitives.ReadUInt32LittleEndian(table.AsSpan(at + 8)));
            at += size;
        }

        return null;
    }

    // xxxx.yy.zz in nibbles: 0x000F0000 is 15.0.
    private static Version Decode(uint packed) => new((int)(packed >> 16), (int)((packed >> 8) & 0xFF), (int)(packed & 0xFF));
}
