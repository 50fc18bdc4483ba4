namespace Release.Archives;

/// <summary>One file of a package: where it sits in the archive, where its bytes come from, whether it runs.</summary>
internal sealed record ArchiveEntry
{
    private ArchiveEntry(string path, string? sourceFile, byte[]? bytes, bool executable)
    {
        if (path.Length == 0 || path.StartsWith('/') || path.Contains('\\') || path.Split('/').Any(part => part is "" or "." or ".."))
            throw new ArgumentException($"'{path}' is not a relative path inside an archive", nameof(path));
        Path = path;
        SourceFile = sourceFile;
        Bytes = bytes;
        Executable = executable;
    }

    /// <summary>Forward slashes, relative to the archive's top.</summary>
    public string Path { get; }

    public string? SourceFile { get; }

    public byte[]? Bytes { get; }

    /// <summary>Marked runnable (rwxr-xr-x) for the systems that read the mark; others are rw-r--r--.</summary>
    public bool Executable { get; }

    public static ArchiveEntry FromFile(string path, string sourceFile, bool executable = false) => new(path, sourceFile, null, executable);

    public static ArchiveEntry FromBytes(string path, byte[] bytes, bool executable = false) => new(path, null, bytes, executable);

    public static ArchiveEntry FromText(string path, string text, bool executable = false) =>
        new(path, null, new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text), executable);

    public Stream Open() => Bytes is { } bytes ? new MemoryStream(bytes, writable: false) : File.OpenRead(SourceFile!);

    public UnixFileMode Mode => Executable
        ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute
        : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    /// <summary>The folders an archive lists before its files, parents first.</summary>
    public static IEnumerable<string> FoldersOf(IEnumerable<ArchiveEntry> entries) =>
        entries.SelectMany(e => Parents(e.Path)).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal);

    private static IEnumerable<string> Parents(string path)
    {
        for (var slash = path.IndexOf('/'); slash >= 0; slash = path.IndexOf('/', slash + 1))
            yield return path[..(slash + 1)];
    }
}
