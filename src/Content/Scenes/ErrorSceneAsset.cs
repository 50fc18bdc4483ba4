using System.Numerics;
using Content.Art;
using Content.Panels;
using Engine;

namespace Content.Scenes;

/// <summary>
/// The scene start-up ends on when something it needs failed: a card naming what failed (for a
/// configuration text its file, row and field), where the details are, and a button that closes the game.
/// </summary>
public static class ErrorSceneAsset
{
    public const string Address = StartupError.ErrorSceneAddress + Assets.SceneSuffix;

    public static void Register() => AssetCatalog.RegisterScene(Address, Build);

    public static void Build(Scene scene)
    {
        _ = scene;
        var canvas = UiKit.SceneCanvas();
        var centre = new Vector2(Canvas.ReferenceWidth / 2f, Canvas.ReferenceHeight / 2f);
        UiKit.Dim(canvas.Transform, "shade", centre, alpha: 0.9f);
        var card = UiKit.Panel(canvas.Transform, "card", centre, new Vector2(640f, 720f), ArtStyle.Paper, raycast: true).Transform;
        var ribbon = UiKit.Pill(card, "ribbon", new Vector2(0f, 310f), new Vector2(520f, 92f), ArtStyle.Danger);
        UiKit.Label(ribbon.Transform, "title", "CANNOT START", new Vector2(0f, 3f), new Vector2(500f, 76f), TextStyle.Title.Sized(46f));
        UiKit.Label(card, "what", "Something the game needs is broken:", new Vector2(0f, 210f), new Vector2(580f, 40f), TextStyle.Body);

        var screen = canvas.AddComponent<StartupErrorScreen>();
        screen.m_reasonText = UiKit.Label(card, "reason", "", new Vector2(0f, 30f), new Vector2(560f, 300f), TextStyle.Body.Sized(24f).Aligned(UIAlignment.UpperLeft));
        screen.m_reasonText.Wrap = true;
        UiKit.Label(card, "where", "Details are in foodbrawl.log in the data folder.", new Vector2(0f, -170f), new Vector2(580f, 36f), TextStyle.Caption.Coloured(ArtStyle.WoodDark));
        screen.m_quitBtn = UiKit.Button(card, "quitBtn", "CLOSE", new Vector2(0f, -260f), new Vector2(300f, 100f), ArtStyle.Sky, TextStyle.ButtonCaption.Sized(36f));
    }
}
