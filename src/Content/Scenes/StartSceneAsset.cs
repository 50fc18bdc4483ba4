using System.Numerics;
using Content.Art;
using Content.Panels;
using Engine;

namespace Content.Scenes;

/// <summary>
/// The start scene: a title screen with the game's name over a ring of foods and the loading bar
/// `slider` near the bottom, carrying the loader, which starts the game and opens the game scene.
/// </summary>
public static class StartSceneAsset
{
    public const string Address = GameNames.Addresses.StartScene + Assets.SceneSuffix;

    private static readonly string[] RingFoods =
        [GameNames.Icons.Food1, GameNames.Icons.Food2, GameNames.Icons.Food3, GameNames.Icons.Food4, GameNames.Icons.Food5, GameNames.Icons.Mutly];

    public static void Register() => AssetCatalog.RegisterScene(Address, Build);

    public const string SceneName = "StartScene";

    /// <summary>Replaces the current scene with the start scene at the end of this frame: the first scene of a run.</summary>
    public static void Load() => SceneManager.LoadScene(SceneName, Build);

    /// <summary>True once the game scene's start-up has reached the main screen: the player exists and the arena is out.</summary>
    public static bool AtMainScreen =>
        App.fightManager is { m_playerRole: not null, m_scene: not null } && !App.gameControl.m_isFighting && MainView.HasBeenShown;

    /// <summary>
    /// Boots the whole game without a window, the way the program does, stepping frames of
    /// <paramref name="frameSeconds"/> until the main screen is up (tests and benchmarks). The content
    /// must be registered first; fails with the reason when start-up stops or takes too long.
    /// </summary>
    public static void RunUntilMainScreen(float frameSeconds = 1f / 60f, int maxFrames = 600)
    {
        Load();
        EngineRuntime.EndFrame();
        for (var frame = 0; frame < maxFrames && !AtMainScreen; frame++)
        {
            if (StartupError.Reason is { } reason)
                throw new InvalidOperationException("start-up stopped: " + reason);
            EngineRuntime.Step(frameSeconds);
        }

        if (!AtMainScreen)
            throw new TimeoutException($"the game did not reach its main screen within {maxFrames} frames");
    }

    public static void Build(Scene scene)
    {
        _ = scene;
        var canvas = UiKit.SceneCanvas();
        var screen = UiKit.Node(canvas.Transform, "title", new Vector2(Canvas.ReferenceWidth / 2f, Canvas.ReferenceHeight / 2f), new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        var t = screen.Transform;

        UiKit.Image(t, "sun", UiArt.Halo, new Vector2(0f, 170f), new Vector2(820f, 820f), ArtStyle.Gold with { A = 0.55f });
        for (var i = 0; i < RingFoods.Length; i++)
        {
            var angle = (MathF.PI / 2f) + (i * MathF.Tau / RingFoods.Length);
            // A wide ring, so the side foods stay clear of the name's longer word.
            var at = new Vector2(MathF.Cos(angle) * 310f, 170f + (MathF.Sin(angle) * 250f));
            UiKit.Image(t, "food" + i, FoodAtlas.Icon(RingFoods[i]), at, new Vector2(128f, 128f));
        }

        UiKit.Label(t, "name1", "FOOD", new Vector2(0f, 210f), new Vector2(640f, 150f), TextStyle.Title.Sized(132f).Coloured(ArtStyle.Gold) with { OutlineWidth = 8f });
        UiKit.Label(t, "name2", "BRAWL", new Vector2(0f, 90f), new Vector2(640f, 150f), TextStyle.Title.Sized(132f).Coloured(ArtStyle.Tomato) with { OutlineWidth = 8f });
        UiKit.Label(t, "tagline", "Chain the food. Land the punches.", new Vector2(0f, -220f), new Vector2(640f, 50f), TextStyle.Heading.Sized(32f));

        var loader = canvas.AddComponent<StartScene>();
        loader.slider = UiKit.Bar(t, "slider", new Vector2(0f, -470f), new Vector2(520f, 48f), ArtStyle.Gold);
        UiKit.Label(t, "loading", "Loading…", new Vector2(0f, -418f), new Vector2(400f, 44f), TextStyle.Heading.Sized(30f));
    }
}
