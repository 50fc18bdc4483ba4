using System.Formats.Tar;
using System.IO.Compression;

namespace Release.Archives;

/// <summary>
/// Writes a package's entries as a gzipped tar (Linux) or a zip (Windows, macOS), each file with its
/// Unix mode so a launcher and a bundle's program stay runnable once unpacked. Entries are written
/// in the order given, folders first, all with one time stamp.
/// </summary>
internal static class ArchiveWriter
{
    private const UnixFileMode FolderMode =
        UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    // The zip format's "external attributes" carry a Unix mode in their upper half, with the file type bits.
    private const int RegularFile = 0x8000;
    private const int Directory = 0x4000;

    public static void WriteTarGz(string archivePath, IReadOnlyList<ArchiveEntry> entries, DateTimeOffset stamp)
    {
        using var file = File.Create(archivePath);
        using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax, leaveOpen: false);
        foreach (var folder in ArchiveEntry.FoldersOf(entries))
            tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, folder) { Mode = FolderMode, ModificationTime = stamp });
        foreach (var entry in entries)
        {
            using var data = entry.Open();
            tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, entry.Path) { Mode = entry.Mode, ModificationTime = stamp, DataStream = data });
        }
    }

    public static void WriteZip(string archivePath, IReadOnlyList<ArchiveEntry> entries, DateTimeOffset stamp)
    {
        using var file = File.Create(archivePath);
        using var zip = new ZipArchive(file, ZipArchiveMode.Create);
        foreach (var folder in ArchiveEntry.FoldersOf(entries))
        {
            var entry = zip.CreateEntry(folder, CompressionLevel.NoCompression);
            entry.ExternalAttributes = ((int)FolderMode | Directory) << 16;
            entry.LastWriteTime = stamp;
        }

        foreach (var item in entries)
        {
            var entry = zip.CreateEntry(item.Path, CompressionLevel.SmallestSize);
            entry.ExternalAttributes = ((int)item.Mode | RegularFile) << 16;
            entry.LastWriteTime = stamp;
            using var target = entry.Open();
            using var data = item.Open();
            data.CopyTo(target);
        }
    }
}
