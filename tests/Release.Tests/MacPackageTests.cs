/*
 * Inspects each macOS archive in place, reading its entries as bytes and never running them, so
 * the test needs no Mac. Info.plist is read first because it names the program and icon files to
 * look up next. AssertIcns then walks the icon file, and ReadMachO reads processor, minimum system
 * and signature from each native file under MacOS. The highest minimum found there must agree with
 * both Info.plist and the README.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using System.Xml.Linq;

namespace Release.Tests;

/// <summary>
/// The two macOS downloads, checked without a Mac: the bundle's layout and Info.plist, the icon file,
/// the programs built for the right processor and signed (Apple silicon runs no unsigned code), and
/// the README's way of opening an unsigned app.
/// </summary>
[Collection(ReleaseCollection.Name)]
public sealed class MacPackageTests
{
    /// <summary>
    /// Processor numbers as they stand in a Mach-O header: 0x01000000 marks a 64-bit processor,
    /// added to 12 for ARM and 7 for x86.
    /// </summary>
    private const uint Arm64 = 0x0100000C;
    private const uint X86_64 = 0x01000007;
    /// <summary>
    /// Numbers of the two Mach-O load commands that ReadMachO looks for.
    /// </summary>
    private const uint CodeSignature = 0x1D;
    private const uint BuildVersion = 0x32;

    private readonly ReleaseFixture _release;

    public MacPackageTests(ReleaseFixture release) => _release = release;

    public static TheoryData<string, uint> Bundles => new() { { "osx-arm64", Arm64 }, { "osx-x64", X86_64 } };

    [Theory]
    [MemberData(nameof(Bundles))]
    public void Its_bundle_is_laid_out_and_described_as_macOS_expects(string runtime, uint processor)
    {
        using var zip = ZipFile.OpenRead(_release.Archive(runtime));
        var top = $"FoodBrawl-{ReleaseFixture.Version}-{runtime}/";
        var contents = top + "FoodBrawl.app/Contents/";
        var plist = ReadPlist(zip, contents + "Info.plist");

        Assert.Equal("com.foodbrawl.game", plist["CFBundleIdentifier"]);
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal(ReleaseFixture.Version, plist["CFBundleShortVersionString"]);
        Assert.Equal(ReleaseFixture.Version, plist["CFBundleVersion"]);
        Assert.Equal("true", plist["NSHighResolutionCapable"]);
        var program = zip.GetEntry(contents + "MacOS/" + plist["CFBundleExecutable"]);
        Assert.NotNull(program);
        // The upper 16 bits of the attributes hold the Unix file mode. The mask picks the execute
        // bits of owner, group and others, and one of them is enough: mode 755 leaves all three
        // set.
        Assert.True(((program.ExternalAttributes >> 16) & 0b001_001_001) != 0, "the program is not marked runnable");
        var icon = zip.GetEntry(contents + "Resources/" + plist["CFBundleIconFile"]);
        Assert.NotNull(icon);
        AssertIcns(Bytes(icon));

        // Every native part is built for this bundle's processor, and the bundle asks for the newest macOS any of them needs.
        var newest = new Version(0, 0);
        // The length test passes over folder entries and empty files.
        foreach (var entry in zip.Entries.Where(e => e.FullName.StartsWith(contents + "MacOS/", StringComparison.Ordinal) && e.Length > 0))
        {
            // Files that are not native programs, such as managed assemblies, give null and are
            // skipped.
            if (ReadMachO(Bytes(entry)) is not { } macho)
                continue;
            Assert.True(macho.Processor == processor, $"{entry.Name} is built for another processor");
            newest = macho.MinimumSystem > newest ? macho.MinimumSystem : newest;
            // The "or" patterns bind before &&, so the processor condition covers all three names:
            // signatures are demanded in the arm64 bundle only.
            if (entry.Name is "FoodBrawl" or "libraylib.dylib" or "libcoreclr.dylib" && processor == Arm64)
                Assert.True(macho.Signed, $"{entry.Name} carries no code signature");
        }

        // The plist must state exactly the highest minimum: parts needing 11.0 and 12.0 call for
        // "12.0". Had no native part been found, this would still be 0.0 and fail.
        Assert.Equal($"{newest.Major}.{newest.Minor}", plist["LSMinimumSystemVersion"]);
        var readme = Encoding.UTF8.GetString(Bytes(zip.GetEntry(top + "README.txt")!));
        Assert.Contains("Open Anyway", readme);
        Assert.Contains("xattr -dr com.apple.quarantine", readme);
        Assert.Contains($"macOS {plist["LSMinimumSystemVersion"]} or later", readme);
        Assert.Contains("Library/Application Support/FoodBrawl", readme);
    }

    // Every entry a PNG of the size its type code stands for; the total length in the header is the file's.
    private static void AssertIcns(byte[] icns)
    {
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var expected = new Dictionary<string, int>
        {
            ["icp4"] = 16, ["icp5"] = 32, ["icp6"] = 64, ["ic07"] = 128, ["ic08"] = 256, ["ic09"] = 512,
            ["ic10"] = 1024, ["ic11"] = 32, ["ic12"] = 64, ["ic13"] = 256, ["ic14"] = 512,
        };
        var seen = new List<string>();
        // The entries start after the 8-byte file header. An entry's length counts its own 8-byte
        // header, hence length - 8 for the picture, while adding the full length lands on the next
        // entry.
        for (var at = 8; at < icns.Length;)
        {
            var type = Encoding.ASCII.GetString(icns, at, 4);
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            var (width, height) = IconImage.PngSize(icns.AsSpan(at + 8, length - 8));
            Assert.Equal((expected[type], expected[type]), (width, height));
            seen.Add(type);
            at += length;
        }

        // Sorted lists are compared rather than sets, so a type that is missing or appears twice
        // fails. A type outside the table has already thrown at the lookup.
        Assert.Equal(expected.Keys.Order(), seen.Order());
    }

    /// <summary>
    /// Returns null unless the data opens with the magic number of a 64-bit little-endian Mach-O
    /// file, whose header takes 32 bytes. A universal file, which starts with a different number,
    /// gives null too.
    /// </summary>
    private static (uint Processor, Version MinimumSystem, bool Signed)? ReadMachO(byte[] data)
    {
        if (data.Length < 32 || BinaryPrimitives.ReadUInt32LittleEndian(data) != 0xFEEDFACF)
            return null;
        var processor = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(4));
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(16));
        var minimum = new Version(0, 0);
        var signed = false;
        // Load commands follow the header directly. Each begins with its number and its total
        // size, so unknown ones can be stepped over.
        for (int i = 0, at = 32; i < commands; i++)
        {
            var command = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(at));
            if (command == CodeSignature)
                signed = true;
            if (command == BuildVersion)
            {
                // The version is packed as 16 bits major, 8 minor and 8 patch: 0x000C0300 gives 12
                // and 3, so 12.3. The patch part is dropped.
                var packed = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(at + 12));
                minimum = new Version((int)(packed >> 16), (int)((packed >> 8) & 0xFF));
            }

            at += (int)BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(at + 4));
        }

        return (processor, minimum, signed);
    }

    /// <summary>
    /// Flattens the top dict of a property list into text by key; a missing entry throws with its
    /// name.
    /// </summary>
    private static Dictionary<string, string> ReadPlist(ZipArchive zip, string name)
    {
        var entry = zip.GetEntry(name) ?? throw new FileNotFoundException($"{name} is not in the archive");
        var dict = XDocument.Parse(Encoding.UTF8.GetString(Bytes(entry))).Root!.Element("dict")!.Elements().ToArray();
        var values = new Dictionary<string, string>();
        // Keys and values are siblings that alternate, so the loop takes them in pairs.
        for (var i = 0; i + 1 < dict.Length; i += 2)
        {
            Assert.Equal("key", dict[i].Name.LocalName);
            // A boolean is an empty element such as <true/>, so its name is stored in place of its
            // text.
            values[dict[i].Value] = dict[i + 1].Name.LocalName is "true" or "false" ? dict[i + 1].Name.LocalName : dict[i + 1].Value;
        }

        return values;
    }

    /// <summary>
    /// The parsers jump to offsets, which the forward-only stream of a compressed entry does not
    /// allow, so it is copied out whole.
    /// </summary>
    private static byte[] Bytes(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }
}
