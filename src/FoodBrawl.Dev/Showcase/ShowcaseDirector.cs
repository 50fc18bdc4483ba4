using System.Collections;
using Content.Effects;
using Engine;

namespace FoodBrawl.Dev.Showcase;

/// <summary>
/// Opens the showcase once its scene is built: loads the icons, materials and sounds into the caches
/// the game's board and sound code read (as the start-up does), fills the panels, draws the chain on
/// the board, starts the fight music and the bout. A load that fails ends the run as start-up does,
/// naming the asset.
/// </summary>
internal sealed class ShowcaseDirector : Component
{
    public ShowcaseStage? Stage;

    protected override void Start() => StartRoutine(Open());

    private IEnumerator Open()
    {
        var stage = Stage ?? throw new InvalidOperationException("the showcase director has no stage");
        yield return StartScene._loadIconAtlas();
        yield return StartScene._loadMaterials();
        yield return StartScene._loadSounds();
        if (StartupError.HasFailed)
            yield break;

        SoundManager.Init();
        SoundManager.PlayMusic(GameNames.Sounds.FightTheme, true);
        ShowcasePanels.Fill(stage);
        ShowcaseBoard.Draw(stage.Fight.m_foodBoard ?? throw new InvalidOperationException("the fight panel has no board"));

        var effects = new GameObject("ShowcaseEffects").AddComponent<ShowcaseEffects>();
        effects.Prepare(EffectTemplates.All);
        var camera = stage.CameraRig.Transform.Find(GameNames.SceneObjects.Camera3D)?.GameObject.GetComponent<Camera>()
            ?? throw new InvalidOperationException("the camera rig has no camera");
        var ui = GameObject.Find(GameNames.SceneObjects.UICamera)?.GetComponent<Camera>();
        var numbers = new ShowcaseNumbers(stage.Fight, camera, ui);
        GameObject.AddComponent<ShowcaseBout>().Begin(stage, effects, numbers);
    }
}
