using System.Collections;
using System.Diagnostics;
using Engine;

/// <summary>
/// The loader of the start scene: starts the application root, preloads every asset group the game
/// keeps for the run into the tables and the asset cache, one group after another, and then opens the
/// game scene. The loading bar is a timed animation, not a measure: it runs towards 1 for four
/// seconds and jumps to 1 when the game scene starts loading. Any load or completion step that fails
/// ends start-up on the error screen (see <see cref="StartupError"/>) instead of a bar that never ends.
/// </summary>
public class StartScene : Component
{
    /// <summary>The frame cap of the game, from its main screen on (see <see cref="GameControl.BackToMain"/>).</summary>
    public const int TargetFrameRate = 60;

    /// <summary>The loader's frames are not capped: each group's checks come as fast as frames can be drawn.</summary>
    public const int LoadingFrameRate = 0;
    public const float BarSeconds = 4f;
    public const int GameSceneLoadPriority = 100;
    public const string GameSceneLoadedLine = "==========加载主界面============";

    public Slider slider = null!;

    private static bool _sceneLoadedHandlerMade;
    private static readonly List<(string Group, double Milliseconds)> _groupTimes = new();
    private Tween? _barTween;

    /// <summary>How long each group of the last start-up took, in the order loaded (the start-up breakdown).</summary>
    public static IReadOnlyList<(string Group, double Milliseconds)> GroupTimes => _groupTimes;

    protected override void Start()
    {
        Time.TargetFrameRate = LoadingFrameRate;
        slider.Value = 0f;
        _barTween = slider.ValueTo(1f, BarSeconds).OnComplete(() => _barTween = null);
        App.Init();
        _groupTimes.Clear();
        StartRoutine(GetAllPrefbs());
    }

    private IEnumerator GetAllPrefbs()
    {
        yield return Timed("configs", _loadGameConfigs());
        yield return Timed("ui_panels", _loadUIPrefabs());
        yield return Timed("templates", _loadGamePrefabs());
        yield return Timed("icons", _loadIconAtlas());
        yield return Timed("materials", _loadMaterials());
        yield return Timed("sounds", _loadSounds());
        yield return _loadGameScene();
    }

    // Each group runs to its end before the next starts, and the next starts in the frame this one
    // ends (no frame is spent noticing it); a group that failed stops the chain here.
    private IEnumerator Timed(string group, IEnumerator load)
    {
        var started = Stopwatch.GetTimestamp();
        var routine = StartRoutine(load);
        yield return Wait.End(routine);
        _groupTimes.Add((group, Stopwatch.GetElapsedTime(started).TotalMilliseconds));
        if (routine.Error is { } error)
            StartupError.Fail(StartupError.Describe(error));
        if (StartupError.HasFailed)
            yield return new WaitUntil(static () => false); // the error screen replaces this scene
    }

    // The groups, one routine each, as the loader names them.
    private static IEnumerator _loadGameConfigs() => AssetPreload.Configs();

    private static IEnumerator _loadUIPrefabs() => AssetPreload.Panels();

    private static IEnumerator _loadGamePrefabs() => AssetPreload.Templates();

    private static IEnumerator _loadIconAtlas() => AssetPreload.Icons();

    private static IEnumerator _loadMaterials() => AssetPreload.Materials();

    private static IEnumerator _loadSounds() => AssetPreload.Sounds();

    /// <summary>How many distinct panels the last start-up loaded.</summary>
    internal static int UIPanelLoads => AssetPreload.PanelLoads;

    private IEnumerator _loadGameScene()
    {
        _barTween?.Kill(complete: false);
        _barTween = null;
        slider.Value = 1f;
        Assets.BackgroundLoadingPriority = LoadingPriority.Low;
        if (!_sceneLoadedHandlerMade)
        {
            _sceneLoadedHandlerMade = true;
            SceneManager.SceneLoaded += static _ => Log.Info(GameSceneLoadedLine);
        }

        var load = Assets.LoadScene(GameNames.Addresses.GameScene + Assets.SceneSuffix, activateOnLoad: true, GameSceneLoadPriority);
        yield return new WaitUntil(() => load.IsDone);
        if (load.Status != AssetStatus.Succeeded)
            StartupError.Fail("the game scene could not be opened: " + load.Error?.Message);
    }

    internal static void ResetForTests()
    {
        _sceneLoadedHandlerMade = false; // the engine's reset drops the handler with every scene listener
        _groupTimes.Clear();
    }
}
