using Engine;

namespace FoodBrawl;

/// <summary>Builds the run from the options: data folder, stores, backend, first scene, frame loop.</summary>
internal static class GameProgram
{
    /// <summary>The exit code of a --bot run that stopped short of its goal (an error, a broken invariant, a stall).</summary>
    public const int BotFailedExitCode = 3;

    /// <summary>The runtime's record of what start-up compiles, kept in the data folder between runs.</summary>
    public const string JitProfileFile = "startup.jitprofile";

    public static int Run(ProgramOptions options)
    {
        var startup = new StartupClock();
        var dataDir = Path.GetFullPath(options.DataDir ?? DataFolder.Default());
        Directory.CreateDirectory(dataDir);
        // The runtime notes which methods a run compiles; the next start compiles them on spare cores
        // ahead of the main thread, which then finds most of its cold start-up code ready.
        System.Runtime.ProfileOptimization.SetProfileRoot(dataDir);
        System.Runtime.ProfileOptimization.StartProfile(JitProfileFile);
        Log.OpenFile(Path.Combine(dataDir, "foodbrawl.log"));
        Log.Info($"FoodBrawl {GameVersion.Full} on {System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}, .NET {Environment.Version}");
        if (options.Bench)
            Log.ConsoleLevel = LogLevel.Warning; // keep the bench line easy to find
        Application.DataPath = dataDir;
        Application.ContentRoot = AppContext.BaseDirectory;
        Application.IsHeadless = options.Headless;
        if (options.Seed is { } seed)
            MathUtil.Seed(seed);
        if (options.Speed is { } speed)
            GameSpeed.UseForThisRun(speed);

        // The stores, the content catalog and the painted art need no window: they are made on
        // workers while the window and its GL context come up, and are all there before the first scene.
        var prepared = ContentPreparation.Start(dataDir, Application.ContentRoot, withContent: !options.Probe);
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

        if (options.Showcase)
            SceneManager.LoadScene(Content.Showcase.ShowcaseScene.SceneName, Content.Showcase.ShowcaseScene.Build);
        else if (options.Probe)
            SceneManager.LoadScene(Engine.RaylibBackend.Probe.ProbeScene.SceneName, Engine.RaylibBackend.Probe.ProbeScene.Build);
        else if (options.Gallery)
            SceneManager.LoadScene(Content.Figures.FighterGallery.SceneName, Content.Figures.FighterGallery.Build);
        else if (options.Editor)
            Assets.LoadScene(Content.Scenes.EditScene.Address);
        else
            Content.Scenes.StartSceneAsset.Load();
        var demo = options.FightDemo is { } moment ? FightDemo.Start(moment) : null;
        var bot = options.Bot
            ? AutoPlayer.Start(new BotSettings(options.Chapters, options.Seed)
            {
                BuyUpgrades = !options.BotNoUpgrades,
                Player = options.BotPlayer ?? BotPlayer.Best,
                WatchVideos = !options.BotNoVideos,
            })
            : null;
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
                return demo?.Done == true || bot?.IsFinished == true;
            },
        });
        host.Run();
        bot?.Abandon(options.Frames > 0 && host.FramesRun >= options.Frames
            ? $"the frame limit of {options.Frames} came before {options.Chapters} chapters were won"
            : "the window was closed before the goal was reached");

        if (options.Bench)
        {
            Console.WriteLine(host.Stats.Summary());
            Console.WriteLine(startup.Summary());
            if (bot is not null)
                Console.WriteLine(bot.Summary());
        }
        Log.CloseFile();
        if (StartupError.Reason is { } reason)
        {
            Console.Error.WriteLine($"FoodBrawl: fatal error: {reason}");
            return 1;
        }

        if (bot?.Outcome is { Succeeded: false } failed)
        {
            Console.Error.WriteLine($"FoodBrawl: bot: {failed.Reason}");
            return BotFailedExitCode;
        }

        return 0;
    }
}
