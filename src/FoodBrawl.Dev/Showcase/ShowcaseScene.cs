using Content;
using Content.Panels;
using Content.Scenery;
using Content.Scenes;
using Engine;

namespace FoodBrawl.Dev.Showcase;

/// <summary>
/// The showcase: the first fight of the game staged without its rules. The player and the first
/// chapter's boss trade the shared clips in front of the market, with the fight's effects and sounds,
/// under the real title HUD and fight panel, whose own health bars and damage numbers follow the blows
/// and whose board holds a chain being drawn. It is the stand-in load the renderer's frame budget is
/// judged on: between blows it allocates nothing per frame, and a blow costs what it costs in a fight.
/// </summary>
public static class ShowcaseScene
{
    public const string SceneName = "Showcase";

    public static void Build(Scene scene)
    {
        _ = scene;
        _ = ContentCatalog.Roster ?? throw new InvalidOperationException("the showcase needs the content registered first");
        RenderSettings.ResetForTests();
        // Its look component sets the market's sky and light as it comes to life.
        GameObject.Instantiate(MarketStrip.Build());
        var rig = CameraRig.Build(FightManager.WalkInCamera);

        GameScene.BuildUICamera();
        GameScene.BuildCanvas();
        // The main screen stays in its layer through a fight, moved out of sight as the UI manager hides it.
        Open<MainView>(MainPanelTemplate.Build(), GameNames.SceneObjects.CanvasView).Transform.LocalPosition = UIManager.moveFarAwayPos;
        var hud = Open<TitleHudView>(TitleHudPanelTemplate.Build(), GameNames.SceneObjects.CanvasView);
        var fight = Open<FightView>(FightPanelTemplate.Build(), GameNames.SceneObjects.CanvasGame);

        var director = new GameObject(SceneName).AddComponent<ShowcaseDirector>();
        director.Stage = new ShowcaseStage(rig, hud, fight);
    }

    // A panel copied into its layer as the UI manager places it. Its component is switched off: the
    // director runs the fight panel's life cycle itself, and nothing else of either panel takes input.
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
internal sealed record ShowcaseStage(GameObject CameraRig, TitleHudView Hud, FightView Fight);

/// <summary>The stage with its two fighters and the cameras the fight view floats its numbers through.</summary>
internal sealed record ShowcaseCast(ShowcaseStage Stage, ShowcaseFighter Player, ShowcaseFighter Enemy, Camera Arena, Camera Ui);
