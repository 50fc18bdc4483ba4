using System.Diagnostics;
using Release.Packages;

namespace Release.Tests;

/// <summary>
/// Makes every package once, the way the release command does, stamped with a version of its own
/// (so a test can tell the stamp reached each file), into a folder that goes away afterwards.
/// </summary>
public sealed class ReleaseFixture : IDisposable
{
    /// <summary>Not the version of Directory.Build.props: what the packages say must come from the release.</summary>
    public const string Version = "9.8.7";

    private readonly Lazy<string> _sourceScreenshot;

    public ReleaseFixture()
    {
        Folder = Directory.CreateTempSubdirectory("foodbrawl-release-").FullName;
        Shots = Path.Combine(AppContext.BaseDirectory, "release-shots");
        if (Directory.Exists(Shots))
            Directory.Delete(Shots, recursive: true);
        Directory.CreateDirectory(Shots);
        Output = Path.Combine(Folder, "dist");
        var progress = new StringWriter();
        var clock = Stopwatch.StartNew();
        Files = new ReleaseBuild(Repository.Find(), progress).Make(new ReleaseOptions { Version = Version, OutputDir = Output });
        Progress = progress.ToString();
        BuildSeconds = clock.Elapsed.TotalSeconds;
        _sourceScreenshot = new Lazy<string>(ShootSourceBuild);
    }

    /// <summary>A scratch folder of the whole run.</summary>
    public string Folder { get; }

    public string Output { get; }

    /// <summary>Screenshots and their differences, kept beside the tests after the run to look at.</summary>
    public string Shots { get; }

    /// <summary>The archives, then SHA256SUMS.</summary>
    public IReadOnlyList<string> Files { get; }

    /// <summary>What the release said as it went (it times each package).</summary>
    public string Progress { get; }

    public double BuildSeconds { get; }

    /// <summary>The main view as the source build draws it after 300 frames in the window, shot once.</summary>
    public string SourceScreenshot => _sourceScreenshot.Value;

    public string Archive(string runtime) => Path.Combine(Output, PackageKinds.Find(runtime)!.ArchiveName(Version));

    /// <summary>A fresh folder for one test, inside the run's scratch folder.</summary>
    public string NewFolder(string name)
    {
        var path = Path.Combine(Folder, name);
        Directory.CreateDirectory(path);
        return path;
    }

    private string ShootSourceBuild()
    {
        var data = NewFolder("source-data");
        var shot = Path.Combine(Shots, "source.png");
        var (code, _, stderr) = Backend.Tests.ProgramRunner.Run(underXvfb: true, "--data-dir", data, "--frames", "300", "--screenshot", shot);
        Assert.True(code == 0, $"the source build exited with {code}: {stderr}");
        return shot;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A wine server may still hold a file of its prefix for a moment; the temp folder is cleaned in time.
        }
    }
}

[CollectionDefinition(Name)]
public sealed class ReleaseCollection : ICollectionFixture<ReleaseFixture>
{
    public const string Name = "release packages";
}
