using System.Collections;
using Engine;

/// <summary>
/// The top of the game flow: the start-up in the game scene, and the two switches between the main
/// screen and a chapter fight, each with its views, its music and its steps on the fight manager.
/// </summary>
public class GameControl
{
    public bool m_isFighting;

    /// <summary>Starts the game; returns at once and goes on once the player character exists.</summary>
    public void InitGame()
    {
        var start = App.fightManager.StartRoutine(InitGameRoutine());
        App.fightManager.StartRoutine(StartupError.Watch(start, "the game could not start"));
    }

    public bool IsFighting() => m_isFighting;

    public void BackToMain()
    {
        // Start-up loads uncapped; from the first main screen on, the game holds its frame rate.
        Time.TargetFrameRate = StartScene.TargetFrameRate;
        SoundManager.PlayMusic(GameNames.Sounds.MainTheme, true);
        m_isFighting = false;
        UIManager.Instance.ShowView(PanelType.Main, []);
        App.fightManager.CreateMap();
    }

    public void BeginFight()
    {
        SoundManager.PlayMusic(GameNames.Sounds.FightTheme, true);
        m_isFighting = true;
        UIManager.Instance.HideView(PanelType.Main);
        App.fightManager.InitStartChapterFight(PlayableChapter.Current());
    }

    public void EndFight()
    {
        App.fightManager.ResetPlayToMain();
        App.fightManager.CameraFocusPlayer();
        UIManager.Instance.HideView(PanelType.Fight);
        UIManager.Instance.HideView(PanelType.Settle);
        BackToMain();
    }

    // A failure in any step ends the routine: the main screen is not reached, the error screen says why.
    private IEnumerator InitGameRoutine()
    {
        SoundManager.Init();
        GameSpeed.Init();
        MotionSettings.Init();
        UIManager.Instance.ShowView(PanelType.TitleHud, []);
        if (App.fightManager.GetComponent<SaveProblemNotice>() is null)
            App.fightManager.GameObject.AddComponent<SaveProblemNotice>();
        yield return App.fightManager.CreatePlayer();
        BackToMain();
    }
}
