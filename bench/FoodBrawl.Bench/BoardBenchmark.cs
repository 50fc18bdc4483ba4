using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace FoodBrawl.Bench;

/// <summary>
/// The food board on a live canvas, headless, built from the shipped map 1 of chapter 1 (no walls).
/// <see cref="CalCoverData"/> computes the refill after the six 6s of the top-left corner were
/// cleared — cells 18, 19, 24, 25, 30, 31, drawn in that order, so a x5 multiplier stays at 31 —
/// which moves the multiplier down and brings in five new foods. <see cref="ChainFrame"/> is one
/// frame while a five-cell chain is held and the finger moves inside its newest cell: the chained
/// foods shake, the rest of the board is dimmed, nothing is created. <see cref="ChainLinkFrame"/> is
/// one frame in which the finger enters the next cell of that chain: the cell joins, a link is shown,
/// the chained foods change their look (the fourth cell shortens every shake); this too should make
/// nothing, the link being a segment the board made with itself. Each measurement is one call after
/// its own setup, so the warm-up is long enough for the JIT's optimised code to take over.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(80)]
[IterationCount(60)]
[GcForce(false)]
public class BoardBenchmark
{
    private const float Frame = 1f / 60f;
    private const int ChainFrames = 60;
    private const int ChainLinks = 4;
    private static readonly int[] SixSixes = [18, 19, 24, 25, 30, 31];

    private FoodBoard _board = null!;
    private Vector2 _held;
    private int _wiggle;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        EngineRuntime.Reset();
        var ui = new GameObject(GameNames.SceneObjects.UICamera).AddComponent<Camera>();
        ui.IsUICamera = true;
        var canvas = new GameObject(GameNames.SceneObjects.Canvas);
        canvas.AddComponent<Canvas>();
        ResCacher.CacheIcons(Content.Art.FoodAtlas.Load().GetSprites());
        ResCacher.CacheMaterial(GameNames.Addresses.GrayMaterial, new Material("SpriteGray", SpriteShaders.Gray));
        ResCacher.CacheMaterial(GameNames.Addresses.DarkMaterial, new Material("SpriteDark", SpriteShaders.Dark));
        ResCacher.CacheMaterial(GameNames.Addresses.GlowMaterial, new Material("OutLighting", SpriteShaders.OutLighting));
        ConfigReader.ReadConfig("Level", """[{"Chapter": 1, "Level": 1, "MapId": 1, "EnemyId": 101, "ReHp": 4, "CrossReward": 10}]""");
        ConfigReader.ReadConfig("Map", File.ReadAllText(Path.Combine(ContentRoot(), "assets", "Configs", "Map.json")));
        _board = Content.Panels.BoardTemplate.Build<FoodBoard>(canvas.Transform, "FoodBoard", new Vector2(5f, 45f));
        _board.OnInit();
        _board.OnShow();
    }

    [IterationSetup(Target = nameof(CalCoverData))]
    public void ClearSixSixes()
    {
        BuildBoard();
        foreach (var cell in SixSixes)
        {
            _board.m_curActive.Push(cell);
            _board.GetItemByIndex(cell)!.SetState(FoodItem_State.ACTIVE);
        }

        _board.CheckCreateMutly(false);
    }

    [Benchmark]
    [InvocationCount(1)]
    public void CalCoverData() => _board.CalCoverData();

    [IterationSetup(Target = nameof(ChainFrame))]
    public void HoldFiveCellChain()
    {
        if (_board.m_curActive.Count == 5)
            return;
        BuildBoard();
        Touch(Centre(SixSixes[0]));
        for (var i = 1; i < 5; i++)
            Touch(Centre(SixSixes[i]));
        _held = Centre(SixSixes[4]);
        EngineRuntime.Step(Frame, 30); // the refresh has dimmed the board; warm every path
    }

    [Benchmark(OperationsPerInvoke = ChainFrames)]
    [InvocationCount(1)]
    public void ChainFrame()
    {
        for (var i = 0; i < ChainFrames; i++)
        {
            // The finger keeps moving a little inside the newest cell.
            _wiggle = (_wiggle + 1) % 8;
            InputFeed.SetMouse(_held + new Vector2(_wiggle * 2f, _wiggle), leftDown: true);
            EngineRuntime.Step(Frame);
        }
    }

    [IterationSetup(Target = nameof(ChainLinkFrame))]
    public void StartChain()
    {
        BuildBoard();
        Touch(Centre(SixSixes[0]));
        EngineRuntime.Step(Frame, 30); // the refresh has dimmed the board
    }

    [Benchmark(OperationsPerInvoke = ChainLinks)]
    [InvocationCount(1)]
    public void ChainLinkFrame()
    {
        for (var i = 1; i <= ChainLinks; i++)
            Touch(Centre(SixSixes[i]));
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    private void BuildBoard()
    {
        InputFeed.SetMouse(Vector2.Zero, leftDown: false);
        EngineRuntime.Step(Frame);
        GameEvents.BoardInit.Raise();
        EngineRuntime.Step(Frame); // the old items are destroyed at the end of the frame
    }

    private static void Touch(Vector2 at)
    {
        InputFeed.SetMouse(at, leftDown: true);
        EngineRuntime.Step(Frame);
    }

    private static Vector2 Centre(int cell) => new(5f + 59f + (118f * (cell % 6)), 45f + 59f + (118f * (cell / 6)));

    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "assets", "Configs")))
                return dir.FullName;
        }

        return AppContext.BaseDirectory;
    }
}
