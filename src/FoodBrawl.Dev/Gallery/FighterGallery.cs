using System.Numerics;
using Content;
using Content.Figures;
using Content.Roster;
using Content.Scenery;
using Engine;

namespace FoodBrawl.Dev.Gallery;

/// <summary>
/// A scene with every fighter of the roster side by side on little stands, each named, the player
/// first and the enemies turned and mirrored as the fight places them: the roster at a glance, for
/// judging silhouettes, colours and sizes against each other.
/// </summary>
public static class FighterGallery
{
    public const string SceneName = "FighterGallery";

    private const int PerRow = 5;
    private const float Spacing = 1.72f;
    private const float RowHeight = 2.1f;
    private const float LabelSize = 16f;
    private const float LabelRise = 6f;
    private const float LabelHeight = 48f;
    private const float LabelGap = 8f;
    private const float Distance = 20f;
    private const float Tilt = 4f;

    private static readonly Color Stand = Color.FromHex("#E8C8A0");
    private static readonly Color Boss = Color.FromHex("#E8453C");
    private static readonly Color Ink = Color.FromHex("#2A1B12");

    public static void Build(Scene scene)
    {
        _ = scene;
        var roster = ContentCatalog.Roster ?? throw new InvalidOperationException("the gallery needs the content registered first");
        RenderSettings.ResetForTests();
        MarketLook.Apply();
        RenderSettings.GroundVisible = false;

        var fighters = roster.All.ToList();
        var rows = (fighters.Count + PerRow - 1) / PerRow;
        var camera = BuildCamera(rows);
        var canvas = BuildCanvas();
        for (var i = 0; i < fighters.Count; i++)
        {
            var at = new Vector3(0f, (rows - 1 - (i / PerRow)) * RowHeight, (i % PerRow) * Spacing);
            Place(fighters[i], at, camera, canvas);
        }
    }

    private static Camera BuildCamera(int rows)
    {
        var go = new GameObject("GalleryCamera");
        var camera = go.AddComponent<Camera>();
        camera.Projection = CameraProjection.Orthographic;
        camera.OrthographicSize = MathF.Max((rows * RowHeight * 0.5f) + 0.25f, PerRow * Spacing * 0.5f / Screen.Aspect);
        camera.FarClip = 60f;
        // From the fight camera's side and a little above, so faces and hats both read; the tilt
        // shifts an orthographic view down, so the camera sits that much higher.
        var centre = ((rows - 1) * RowHeight * 0.5f) + 0.6f;
        go.Transform.Position = new Vector3(-Distance, centre + (Distance * MathF.Tan(Tilt * MathF.PI / 180f)), (PerRow - 1) * Spacing * 0.5f);
        go.Transform.EulerAngles = new Vector3(-Tilt, -90f, 0f);

        var ui = new GameObject(GameNames.SceneObjects.UICamera).AddComponent<Camera>();
        ui.IsUICamera = true;
        ui.Depth = 1f;
        ui.ClearFlags = CameraClearFlags.DepthOnly;
        return camera;
    }

    private static Transform BuildCanvas()
    {
        var root = new GameObject(GameNames.SceneObjects.Canvas);
        root.AddComponent<Canvas>();
        var rect = UIRect.Of(root);
        rect.Size = new Vector2(Screen.Width, Screen.Height);
        rect.Pivot = Vector2.Zero;
        return root.Transform;
    }

    private static void Place(FighterEntry entry, Vector3 at, Camera camera, Transform canvas)
    {
        var fighter = GameObject.Instantiate(FigureBuilder.Build(entry));
        fighter.Transform.LocalPosition = at;
        if (entry.Kind != FighterKind.Player)
        {
            fighter.Transform.LocalEulerAngles = new Vector3(0f, -180f, 0f);
            fighter.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        }

        var stand = new GameObject(entry.Prefab + "Stand").AddComponent<MeshRenderer>();
        stand.Shape = MeshShape.Box(new Vector3(0.9f, 0.06f, 1.05f), 0.02f);
        stand.Color = entry.IsBoss ? Boss : Stand;
        stand.Transform.Position = at - new Vector3(0f, 0.03f, 0f);

        // Names hang from just under the stand; one too long for its column wraps onto a second line
        // instead of running into its neighbour's.
        var below = camera.WorldToScreenPoint(at - new Vector3(0f, 0.16f, 0f));
        var node = new GameObject(entry.Prefab + "Label");
        node.Transform.SetParent(canvas, worldPositionStays: false);
        node.Transform.LocalPosition = new Vector3(below.X, below.Y + LabelRise - (LabelHeight * 0.5f), 0f);
        var column = MathF.Abs(camera.WorldToScreenPoint(at + new Vector3(0f, 0f, Spacing)).X - camera.WorldToScreenPoint(at).X);
        UIRect.Of(node).Size = new Vector2(column - LabelGap, LabelHeight);
        var label = node.AddComponent<Text>();
        label.Value = entry.Name;
        label.FontSize = LabelSize;
        label.Color = Ink;
        label.Alignment = UIAlignment.UpperCenter;
        label.Wrap = true;
        label.Weight = FontWeight.Bold;
    }
}
