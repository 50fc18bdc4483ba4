using System.Numerics;
using Engine;

namespace Content.Scenes;

/// <summary>
/// The game scene: the canvas with its four layer nodes, the UI camera, the camera rig that films
/// the arena, and the fight manager, whose start begins the game. Fighters, scenery and panels are
/// not part of it: they come from the pool and the UI manager once the game runs.
/// </summary>
public static class GameScene
{
    public const string Address = GameNames.Addresses.GameScene + Assets.SceneSuffix;

    /// <summary>Where the layer nodes sit: the middle of the canvas, so a panel at its origin is centred.</summary>
    public static readonly Vector3 LayerOrigin = new(Canvas.ReferenceWidth / 2f, Canvas.ReferenceHeight / 2f, 0f);

    /// <summary>
    /// Where toasts rise from: above the main screen's chapter row and the fight's tips row, so a
    /// message never covers what it is about (a price, the chapter, the board).
    /// </summary>
    public static readonly Vector3 ToastOrigin = new(Canvas.ReferenceWidth / 2f, 860f, 0f);

    private static readonly string[] LayerNodes = ["Game", "View", "Dialog", "Toast"];

    public static void Register() => AssetCatalog.RegisterScene(Address, Build);

    public static void Build(Scene scene)
    {
        _ = scene;
        BuildCanvas();
        BuildUICamera();
        Scenery.CameraRig.Build().AddComponent<CameraManager>();
        var fight = new GameObject(GameNames.SceneObjects.FightManager);
        fight.AddComponent<FightManager>();
    }

    /// <summary>The canvas with its four layer nodes, in drawing order.</summary>
    public static Transform BuildCanvas()
    {
        var root = new GameObject(GameNames.SceneObjects.Canvas);
        root.AddComponent<Canvas>();
        var rect = UIRect.Of(root);
        rect.Size = new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        rect.Pivot = Vector2.Zero;
        // Drawn in this order: the fight view under the views, dialogs over both, toasts on top.
        foreach (var name in LayerNodes)
        {
            var node = new GameObject(name);
            node.Transform.SetParent(root.Transform, worldPositionStays: false);
            node.Transform.LocalPosition = name == "Toast" ? ToastOrigin : LayerOrigin;
            node.Transform.LocalScale = Vector3.One;
            UIRect.Of(node).Size = rect.Size;
        }

        return root.Transform;
    }

    /// <summary>The UI camera, drawn over the arena's camera.</summary>
    public static void BuildUICamera()
    {
        var ui = new GameObject(GameNames.SceneObjects.UICamera);
        var camera = ui.AddComponent<Camera>();
        camera.IsUICamera = true;
        camera.Depth = 1f;
        camera.ClearFlags = CameraClearFlags.DepthOnly;
    }
}
