using System.Collections;
using System.Globalization;
using Content;
using Content.Effects;
using Engine;

namespace FoodBrawl.Dev.Showcase;

/// <summary>
/// Opens the showcase once its scene is built: loads the configuration tables, icons, materials and
/// sounds through the game's own preload (as the start-up does), places the player and the first
/// chapter's boss, shows the real fight panel for that fight through its life cycle, draws the chain
/// on its board, and starts the fight music and the bout. A load that fails ends the run as start-up
/// does, naming the asset.
/// </summary>
internal sealed class ShowcaseDirector : Component
{
    private const int FirstChapter = 1;

    public ShowcaseStage? Stage;

    protected override void Start() => StartRoutine(Open());

    private IEnumerator Open()
    {
        var stage = Stage ?? throw new InvalidOperationException("the showcase director has no stage");
        yield return AssetPreload.Configs();
        yield return AssetPreload.Icons();
        yield return AssetPreload.Materials();
        yield return AssetPreload.Sounds();
        if (StartupError.HasFailed)
            yield break;

        var roster = ContentCatalog.Roster ?? throw new InvalidOperationException("the showcase needs the content registered first");
        var bossId = ChapterBoss(FirstChapter);
        var boss = EnemyData.GetDataByID(bossId);
        var player = ShowcaseFighter.Place(roster.Player, FightManager.WalkInPlayer);
        var enemy = ShowcaseFighter.Place(
            roster.Find(boss.Prefab) ?? throw new InvalidOperationException($"the roster has no fighter '{boss.Prefab}'"), FightManager.FirstEnemyZ);

        SoundManager.Init();
        SoundManager.PlayMusic(GameNames.Sounds.FightTheme, true);
        ShowcasePanels.Fill(stage.Hud);
        ShowFight(stage.Fight, bossId);
        ShowcaseBoard.Draw(stage.Fight.m_foodBoard ?? throw new InvalidOperationException("the fight panel has no board"));

        var effects = new GameObject("ShowcaseEffects").AddComponent<ShowcaseEffects>();
        effects.Prepare(EffectTemplates.All);
        var arena = stage.CameraRig.Transform.Find(GameNames.SceneObjects.Camera3D)?.GameObject.GetComponent<Camera>()
            ?? throw new InvalidOperationException("the camera rig has no camera");
        var ui = GameObject.Find(GameNames.SceneObjects.UICamera)?.GetComponent<Camera>()
            ?? throw new InvalidOperationException("the showcase has no UI camera");
        GameObject.AddComponent<ShowcaseBout>().Begin(new ShowcaseCast(stage, player, enemy, arena, ui), effects);
    }

    // The panel's own life cycle, as the UI manager runs it when a chapter fight starts: its health
    // bars, level markers, enemy name and tips are the fight view's.
    private static void ShowFight(FightView view, int enemyId)
    {
        view.OnInit();
        view.SetData([Decimal(ShowcaseBout.PlayerHp), Decimal(ShowcaseBout.EnemyHp), Decimal(enemyId)]);
        view.OnShow();
    }

    // The boss of the chapter's levels, else the enemy of its last level.
    private static int ChapterBoss(int chapter)
    {
        var levels = LevelData.GetChapterAllLevelCount(chapter);
        var last = -1;
        for (var level = 1; level <= levels; level++)
        {
            if (LevelData.GetDataByChapterAndLevel(chapter, level) is not { } record)
                continue;
            last = record.EnemyId;
            if (EnemyData.IsEnemyBoss(record.EnemyId))
                return record.EnemyId;
        }

        return last >= 0 ? last : throw new InvalidOperationException($"chapter {chapter} has no level to stage");
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
