using Engine;
using FoodBrawl.Modes;

namespace FoodBrawl;

/// <summary>Builds the host from the options (data folder, stores, backend, frame loop) and runs the chosen mode in it.</summary>
internal static class GameProgram
{
    /// <summary>The runtime's record of what start-up compiles, kept in the data folder between runs.</summary>
    public const string JitProfileFile = "startup.jitprofile";

    public static int Run(ProgramOptions options, IRunMode mode)
    {
        var startup = new StartupClock();
        var dataDir = UseDataFolder(options);
        UseOptions(options);

        // The stores, the content catalog and the painted art need no window: they are made on
        // workers while the window and its GL context come up, and are all there before the first scene.
        var prepared = ContentPreparation.Start(dataDir, Application.ContentRoot, withContent: mode.NeedsContent);
        var icons = options.Headless ? null : Task.Run(() => Content.Art.GameIcon.PaintAll(Content.Art.GameIcon.WindowSizes));
        using var backend = BackendFactory.Create(options);
        backend.Open(new BackendOptions
        {
            ContentRoot = AppContext.BaseDirectory,
            FrameRateCap = options.Fps,
            TitleWeightsAhead = [FontWeight.Bold], // the start screen's title shows in its first frame
            WindowIcons = icons is null ? null : () => icons.GetAwaiter().GetResult(),
        });
        startup.Mark("window");
        foreach (var (step, ms) in prepared.Wait())
            startup.Record(step, ms);
        startup.Mark("content_wait");

        var run = mode.Open(options);
        EngineRuntime.EndFrame(); // apply the first scene before the first frame
        // Before the renderer's own start-up work (shader variants, uploads) adds to the peak.
        LoadingGarbage.Release();

        var host = new GameHost(backend, new HostOptions
        {
            MaxFrames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            CollectStats = options.Bench,
            QuitWhen = () =>
            {
                // The start scene loads its groups over several frames: their garbage goes once the main view is up.
                if (startup.AfterFrame())
                    LoadingGarbage.Release();
                return run.IsDone;
            },
        });
        host.Run();
        if (!run.IsDone)
            run.Ended(frameLimitReached: options.Frames > 0 && host.FramesRun >= options.Frames);

        if (options.Bench)
            PrintFigures(host, startup, run);
        // The window closes before the log does, so its last lines are written.
        backend.Dispose();
        Log.CloseFile();
        if (StartupError.Reason is { } reason)
        {
            Console.Error.WriteLine($"FoodBrawl: fatal error: {reason}");
            return 1;
        }

        return run.Exit();
    }

    // Made if missing; the log, the runtime's start-up profile and the game's stores all live there.
    private static string UseDataFolder(ProgramOptions options)
    {
        var dataDir = Path.GetFullPath(options.DataDir ?? DataFolder.Default());
        Directory.CreateDirectory(dataDir);
        // The runtime notes which methods a run compiles; the next start compiles them on spare cores
        // ahead of the main thread, which then finds most of its cold start-up code ready.
        System.Runtime.ProfileOptimization.SetProfileRoot(dataDir);
        System.Runtime.ProfileOptimization.StartProfile(JitProfileFile);
        Log.OpenFile(Path.Combine(dataDir, "foodbrawl.log"));
        Log.Info($"FoodBrawl {GameVersion.Full} on {System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}");
        Application.DataPath = dataDir;
        return dataDir;
    }

    // What the host flags set for every mode: the console's level, headless play, the seed, the game speed.
    private static void UseOptions(ProgramOptions options)
    {
        if (options.Bench)
            Log.ConsoleLevel = LogLevel.Warning; // keep the bench line easy to find
        Application.ContentRoot = AppContext.BaseDirectory;
        Application.IsHeadless = options.Headless;
        if (options.Seed is { } seed)
            MathUtil.Seed(seed);
        if (options.Speed is { } speed)
            GameSpeed.UseForThisRun(speed);
    }

    // --bench: the frame statistics, the start-up steps, and the mode's own line.
    private static void PrintFigures(GameHost host, StartupClock startup, ModeRun run)
    {
        Console.WriteLine(host.Stats.Summary());
        Console.WriteLine(startup.Summary());
        if (run.BenchLine is { } line)
            Console.WriteLine(line);
    }
}
