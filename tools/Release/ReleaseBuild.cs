/*
 * Runs a whole release in one call to Make. The icons, texts and time stamp are prepared once and
 * shared by the packages; then each platform in turn is published, laid out by its PackageKind and
 * written as a tarball or zip. The Windows .ico has to be on disk before the loop, because
 * GamePublisher is given its path. Checksums come last, over the finished archives.
 */
using System.Diagnostics;
using Content.Art;
using Release.Archives;
using Release.Icons;
using Release.Packages;

namespace Release;

/// <summary>
/// Makes the downloads: paints the icon, publishes the game for each platform, lays each package
/// out and writes its archive, then SHA256SUMS over the archives. Says what it does as it goes.
/// </summary>
internal sealed class ReleaseBuild
{
    private readonly Repository _repository;
    private readonly TextWriter _progress;

    public ReleaseBuild(Repository repository, TextWriter progress)
    {
        _repository = repository;
        _progress = progress;
    }

    /// <summary>The archives written, in the order made, then SHA256SUMS.</summary>
    public IReadOnlyList<string> Make(ReleaseOptions options)
    {
        var version = options.Version ?? _repository.Version();
        // A given version wins and a mismatch is only noted, but Directory.Build.props is still
        // read, so it must hold a valid version either way.
        if (options.Version is { } given && given != _repository.Version())
            _progress.WriteLine($"note: the packages are stamped {given}; Directory.Build.props says {_repository.Version()}");
        var output = Path.GetFullPath(options.OutputDir ?? _repository.DefaultOutput);
        Directory.CreateDirectory(output);
        // Filtering the full list keeps its order, whatever order the runtimes were asked for in.
        var kinds = options.Runtimes.Count == 0 ? PackageKinds.All : PackageKinds.All.Where(k => options.Runtimes.Contains(k.Runtime)).ToArray();
        var started = Stopwatch.StartNew();

        // Together these sizes must cover LinuxPackage.IconSizes: PackageInputs.Icon throws for a
        // size that was not painted.
        var icons = IconPicture.Paint(GameIcon.StandardSizes.Concat(IcnsFile.Sizes));
        var iconFolder = Path.Combine(_repository.WorkFolder, "icons");
        Directory.CreateDirectory(iconFolder);
        var windowsIcon = Path.Combine(iconFolder, Product.Name + ".ico");
        // Unlike that lookup, this filter silently leaves out a Windows size that was not painted.
        File.WriteAllBytes(windowsIcon, IcoFile.Encode(icons.Where(i => WindowsPackage.IconSizes.Contains(i.Size)).ToArray()));

        var texts = new PackageTexts(PackageTexts.DefaultFolder, new Dictionary<string, string>
        {
            ["VERSION"] = version,
            ["NAME"] = Product.Name,
            ["DESKTOP_NAME"] = Product.DesktopName,
        });
        var publisher = new GamePublisher(_repository, version, windowsIcon);
        // Integer division drops the fraction of a second, so 12:00:05.73 becomes 12:00:05.
        var stamp = new DateTimeOffset(DateTime.UtcNow.Ticks / TimeSpan.TicksPerSecond * TimeSpan.TicksPerSecond, TimeSpan.Zero);
        var archives = new List<string>();
        foreach (var kind in kinds)
        {
            var step = Stopwatch.StartNew();
            _progress.WriteLine($"{kind.Runtime}: publishing {Product.Name} {version}");
            var published = publisher.Publish(kind.Runtime);
            var entries = kind.Lay(new PackageInputs(version, published, icons, texts));
            var archive = Path.Combine(output, kind.ArchiveName(version));
            if (kind.IsTarball)
                ArchiveWriter.WriteTarGz(archive, entries, stamp);
            else
                ArchiveWriter.WriteZip(archive, entries, stamp);
            var bytes = new FileInfo(archive).Length;
            _progress.WriteLine($"{kind.Runtime}: {Path.GetFileName(archive)}, {bytes / 1048576.0:0.0} MB, {entries.Count} files ({step.Elapsed.TotalSeconds:0} s)");
            // Above 47,185,920 bytes this only warns; the archive stays and is still checksummed.
            if (bytes > Product.MaxArchiveBytes)
                _progress.WriteLine($"warning: {Path.GetFileName(archive)} is over {Product.MaxArchiveBytes / 1048576} MB");
            archives.Add(archive);
        }

        // An exception in the loop skips this step and leaves the archives already written in the
        // output folder.
        Checksums.Write(output, archives);
        _progress.WriteLine($"{Checksums.FileName} written; the release is in {output} ({started.Elapsed.TotalSeconds:0} s)");
        return [.. archives, Path.Combine(output, Checksums.FileName)];
    }
}
