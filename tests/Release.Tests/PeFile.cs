/*
 * Parses a 64-bit Windows program held in memory. Load runs the constructor, which follows the
 * headers to the subsystem, the section table and the resource tree, and copies the resources out
 * by type and id. File positions and loaded addresses differ, so Offset translates through the
 * section table, which must therefore be filled before the resources are read. VersionStrings
 * parses the version resource afterwards, on request.
 */
using System.Buffers.Binary;
using System.Text;

namespace Release.Tests;

/// <summary>
/// Just enough of a Windows program's file to check what the build wrote into it: the subsystem
/// (console or windowed) and the resources, by type and id (first language of each).
/// </summary>
internal sealed class PeFile
{
    /// <summary>
    /// The type numbers Windows gives to resources; they are the first part of the keys in
    /// Resources.
    /// </summary>
    public const int IconType = 3;
    public const int IconGroupType = 14;
    public const int VersionType = 16;
    public const ushort WindowsGui = 2;

    private readonly byte[] _data;
    private readonly (uint Address, uint Size, uint FileOffset)[] _sections;

    private PeFile(byte[] data)
    {
        _data = data;
        // The DOS header keeps the position of the PE header at 0x3C. From there come a 4-byte
        // signature and a 20-byte file header, which puts the optional header at pe + 24.
        var pe = I32(0x3C);
        Assert.True(Encoding.ASCII.GetString(data, pe, 4) == "PE\0\0", "not a PE file");
        var sectionCount = U16(pe + 6);
        var optionalSize = U16(pe + 20);
        var optional = pe + 24;
        // The offsets 68 and 112 used below belong to the 64-bit layout, so a 32-bit program is
        // turned down here.
        Assert.True(U16(optional) == 0x20B, "not a 64-bit program");
        Subsystem = U16(optional + 68);
        // The data directories start at 112 with 8 bytes each. Resources are the third, at 112 +
        // 16 = 128.
        var resourceRva = U32(optional + 112 + (2 * 8));
        // Section headers are 40 bytes each and follow the optional header. The larger of the size
        // in memory and the size in the file is kept, as either may exceed the other.
        _sections = Enumerable.Range(0, sectionCount)
            .Select(i => optional + optionalSize + (i * 40))
            .Select(s => (U32(s + 12), Math.Max(U32(s + 8), U32(s + 16)), U32(s + 20)))
            .ToArray();
        // A zero address means the program has no resources, which gives an empty dictionary and
        // no error.
        Resources = resourceRva == 0 ? new Dictionary<(int, int), byte[]>() : ReadResources(Offset(resourceRva));
    }

    public ushort Subsystem { get; }

    /// <summary>Resource bytes by (type, id).</summary>
    public IReadOnlyDictionary<(int Type, int Id), byte[]> Resources { get; }

    public static PeFile Load(byte[] data) => new(data);

    /// <summary>The string values of the version resource ("ProductName", "FileVersion", …).</summary>
    public IReadOnlyDictionary<string, string> VersionStrings()
    {
        // Single throws unless there is exactly one version resource.
        var version = Resources.Where(r => r.Key.Type == VersionType).Select(r => r.Value).Single();
        var strings = new Dictionary<string, string>();
        ReadVersionNode(version, 0, strings);
        return strings;
    }

    // Resource directories: type, then id, then language, then the data entry.
    private Dictionary<(int, int), byte[]> ReadResources(int root)
    {
        var found = new Dictionary<(int, int), byte[]>();
        foreach (var (type, typeDir) in Entries(root, root))
        {
            foreach (var (id, idDir) in Entries(root, typeDir))
            {
                var (_, leaf) = Entries(root, idDir).First();
                // Directory entries count from the root of the tree, but the data entry holds a
                // loaded address, so only this one goes through Offset. Its size follows 4 bytes
                // later.
                found[(type, id)] = _data.AsSpan(Offset(U32(leaf)), (int)U32(leaf + 4)).ToArray();
            }
        }

        return found;
    }

    private IEnumerable<(int Id, int Target)> Entries(int root, int directory)
    {
        // Entries with names are counted apart from those with numbers, and both kinds follow the
        // 16-byte directory header.
        var count = U16(directory + 12) + U16(directory + 14);
        for (var i = 0; i < count; i++)
        {
            var entry = directory + 16 + (i * 8);
            // The top bit only flags a named entry or a subdirectory, so it is masked off. For a
            // named entry the Id is then the position of its name, not a real id.
            yield return ((int)(U32(entry) & 0x7FFFFFFF), root + (int)(U32(entry + 4) & 0x7FFFFFFF));
        }
    }

    // VS_VERSIONINFO and its children: length, value length, type (1 text), key, then value and children, each 4-aligned.
    private static void ReadVersionNode(byte[] data, int at, Dictionary<string, string> strings)
    {
        var length = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(at));
        var valueLength = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(at + 2));
        var isText = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(at + 4)) == 1;
        var keyStart = at + 6;
        var keyEnd = keyStart;
        while (BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(keyEnd)) != 0)
            keyEnd += 2;
        var key = Encoding.Unicode.GetString(data, keyStart, keyEnd - keyStart);
        var value = Align(keyEnd + 2);
        // A text value's length counts 16-bit characters, a binary one's counts bytes: 5
        // characters take 10 bytes.
        var valueBytes = isText ? valueLength * 2 : valueLength;
        // Nodes that only group others have no value and leave no string behind.
        if (isText && valueLength > 0)
            strings[key] = Encoding.Unicode.GetString(data, value, valueBytes).TrimEnd('\0');
        for (var child = Align(value + valueBytes); child < at + length; )
        {
            var childLength = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(child));
            // A length of zero would leave child where it is and loop for ever.
            if (childLength == 0)
                break;
            ReadVersionNode(data, child, strings);
            // A node's length leaves out the padding behind it: a child at 40 with length 45 ends
            // at 85, and the next starts at 88.
            child = Align(child + childLength);
        }
    }

    /// <summary>
    /// Rounds up to a multiple of 4: 5 becomes 8, and 8 stays 8.
    /// </summary>
    private static int Align(int offset) => (offset + 3) & ~3;

    private int Offset(uint rva)
    {
        foreach (var (address, size, fileOffset) in _sections)
        {
            // In a section loaded at 0x3000 and stored at 0x1A00, address 0x3010 becomes file
            // position 0x1A10.
            if (rva >= address && rva < address + size)
                return (int)(rva - address + fileOffset);
        }

        throw new InvalidDataException($"address 0x{rva:X} is in no section");
    }

    private int I32(int at) => BinaryPrimitives.ReadInt32LittleEndian(_data.AsSpan(at));

    private uint U32(int at) => BinaryPrimitives.ReadUInt32LittleEndian(_data.AsSpan(at));

    private ushort U16(int at) => BinaryPrimitives.ReadUInt16LittleEndian(_data.AsSpan(at));
}
