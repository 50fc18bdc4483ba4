using Engine;
using Game.Tests.core;

namespace Game.Tests.screens;

/// <summary>Progress that cannot be written, in the whole game from its loading screen.</summary>
public sealed class SaveProblemTests : RealContentTestBase
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("foodbrawl-save-").FullName;

    [Fact]
    public void When_progress_cannot_be_written_a_toast_says_so_once_and_the_game_plays_on_in_memory()
    {
        SecurePrefs.Open(_dataDir);
        global::Content.Scenes.StartSceneAsset.RunUntilMainScreen();
        Step(5);
        Assert.Empty(ToastTexts());

        // Something stands where the store writes its new file: every write fails from now on.
        Directory.CreateDirectory(Path.Combine(_dataDir, SecurePrefs.FileName + ".tmp", "blocker"));
        App.userData.AddGold(40);
        Step(3);
        App.userData.AddGold(2);
        Step(3);

        var toast = Assert.Single(ToastTexts());
        Assert.StartsWith(SaveProblemNotice.TextPrefix, toast);
        Assert.Equal(SaveProblemNotice.TextFor(SecurePrefs.SaveProblem!), toast);
        Assert.DoesNotContain('\n', toast);
        Assert.Equal(42, App.userData.Gold); // kept in memory, the game goes on

        // Saving again later says nothing more, and the store says it saves again.
        Directory.Delete(Path.Combine(_dataDir, SecurePrefs.FileName + ".tmp"), recursive: true);
        App.userData.AddGold(1);
        Assert.Null(SecurePrefs.SaveProblem);
        Step(130);
        Assert.Empty(ToastTexts());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_used_is_told_once_the_main_screen_is_up()
    {
        var file = Path.Combine(_dataDir, "not-a-folder");
        File.WriteAllText(file, "");
        SecurePrefs.Open(Path.Combine(file, "inside"));
        Assert.NotNull(SecurePrefs.SaveProblem);

        global::Content.Scenes.StartSceneAsset.RunUntilMainScreen();
        Step(3);

        Assert.Equal([SaveProblemNotice.TextFor(SecurePrefs.SaveProblem!)], ToastTexts());
    }

    // The labels of the toasts rising now (an idle toast is inactive).
    private static string[] ToastTexts() =>
        UIManager.Instance.m_Toast.GameObject.GetComponentsInChildren<Text>().Select(t => t.Value).ToArray();

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }
}
