using Content;
using Content.Panels;
using Content.Roster;
using Content.Scenery;
using Content.Scenes;
using Engine;

namespace FoodBrawl.Dev.Showcase;

/// <summary>
/// The showcase: the first fight of the game staged without its rules. The player and a boss of the
/// roster trade the shared clips in front of the market, with the fight's effects, sounds, damage
/// numbers and health bars, under the real title HUD and fight panel, whose board holds a chain being
/// drawn. It is the stand-in load the renderer's frame budget is judged on, so once it runs it
/// allocates nothing per frame.
/// </summary>
public static class ShowcaseScene
{
    public const string SceneName = "Showcase";

    public static void Build(Scene scene)
    {
        _ = scene;
        var roster = ContentCatalog.Roster ?? throw new InvalidOperationException("the showcase needs the content registered first");
        RenderSettings.ResetForTests();
        // Its look component sets the market's sky and light as it comes to life.
        GameObject.Instantiate(MarketStrip.Build());
        var rig = CameraRig.Build(FightManager.WalkInCamera);
        var opponent = Opponent(roster);
        var player = ShowcaseFighter.Place(roster.Player, FightManager.WalkInPlayer);
        var enemy = ShowcaseFighter.Place(opponent, FightManager.FirstEnemyZ);

        GameScene.BuildUICamera();
        GameScene.BuildCanvas();
        // The main screen stays in its layer through a fight, moved out of sight as the UI manager hides it.
        Open<MainView>(MainPanelTemplate.Build(), GameNames.SceneObjects.CanvasView).Transform.LocalPosition = UIManager.moveFarAwayPos;
        var hud = Open<TitleHudView>(TitleHudPanelTemplate.Build(), GameNames.SceneObjects.CanvasView);
        var fight = Open<FightView>(FightPanelTemplate.Build(), GameNames.SceneObjects.CanvasGame);

        var director = new GameObject(SceneName).AddComponent<ShowcaseDirector>();
        director.Stage = new ShowcaseStage(rig, player, enemy, opponent, hud, fight);
    }

    // A boss, for the crowned marker and its longer list of weak and strong foods.
    private static FighterEntry Opponent(FighterRoster roster) =>
        roster.Bosses.Count > 0 ? roster.Bosses[0] : roster.Regulars.Count > 0 ? roster.Regulars[0]
            : throw new InvalidOperationException("the showcase needs an enemy in the roster");

    // A panel copied into its layer as the UI manager places it; its view stays off, since the
    // showcase fills the panel itself instead of the fight's events.
    private static TView Open<TView>(GameObject template, string layer)
        where TView : ViewBase
    {
        var parent = GameObject.Find(layer)?.Transform ?? throw new InvalidOperationException($"the showcase has no layer {layer}");
        var view = GameObject.Instantiate(template, parent).GetComponent<TView>()
            ?? throw new InvalidOperationException($"panel '{template.Name}' has no {typeof(TView).Name}");
        view.Enabled = false;
        return view;
    }
}

/// <summary>What the showcase scene is made of, handed from the builder to the director.</summary>
internal sealed record ShowcaseStage(GameObject CameraRig, ShowcaseFighter Player, ShowcaseFighter Enemy, FighterEntry Opponent, TitleHudView Hud, FightView Fight);
