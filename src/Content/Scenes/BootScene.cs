using System.Collections;
using Engine;

namespace Content.Scenes;

/// <summary>
/// The first scene until the start scene with its loading bar exists: it starts the application root,
/// preloads every asset group the game keeps for the run and opens the game scene. A failure stops
/// the run with its reason instead of opening a game that lacks what failed.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    /// <summary>Why start-up stopped, or null while it goes well.</summary>
    public static string? FailureReason { get; private set; }

    /// <summary>Replaces the current scene with the boot scene at the end of this frame.</summary>
    public static void Load()
    {
        FailureReason = null;
        SceneManager.LoadScene(Name, static _ => new GameObject(Name).AddComponent<Boot>());
    }

    /// <summary>True once the game scene's start-up has reached the main screen: the player exists and the arena is out.</summary>
    public static bool AtMainScreen =>
        App.fightManager is { m_playerRole: not null, m_scene: not null } && !App.gameControl.m_isFighting;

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
            if (FailureReason is { } reason)
                throw new InvalidOperationException("start-up stopped: " + reason);
            EngineRuntime.Step(frameSeconds);
        }

        if (!AtMainScreen)
            throw new TimeoutException($"the game did not reach its main screen within {maxFrames} frames");
    }

    private sealed class Boot : Component
    {
        protected override void Start()
        {
            Time.TargetFrameRate = 60;
            App.Init();
            StartRoutine(Run());
        }

        private IEnumerator Run()
        {
            var preload = StartRoutine(AssetPreload.LoadAll());
            yield return new WaitUntil(() => preload.IsDone);
            if (preload.Error is { } error)
            {
                FailureReason = error.Message;
                Log.Error("start-up stopped: " + error.Message);
                Application.Quit();
                yield break;
            }

            Assets.LoadScene(GameScene.Address);
        }
    }
}
