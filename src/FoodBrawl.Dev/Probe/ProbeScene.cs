using System.Numerics;
using Engine;

namespace FoodBrawl.Dev.Probe;

/// <summary>
/// A fixed picture for the window tests to read pixels from, made only of what the backend itself
/// draws: a round sprite in the plain, grey, dark and glowing materials on warm cards, a label on a
/// card, a lit solid under the 3D camera, and a marker under the held pointer. Its geometry is set
/// here, so the checks on the backend never depend on the game's art or layout.
/// </summary>
public static class ProbeScene
{
    public const string SceneName = "Probe";

    /// <summary>Side of each material sample in canvas units.</summary>
    public const float SampleSize = 110f;

    /// <summary>Radius of a sample's disc, its outline included, in canvas units.</summary>
    public const float DiscRadius = SampleSize * DiscPixels / TexturePixels;

    /// <summary>Side of the square that marks a held pointer, in canvas units.</summary>
    public const float PointerSize = 36f;

    /// <summary>The solid stands in the middle of the canvas.</summary>
    public static readonly Vector2 SolidCentre = new(360f, 640f);

    /// <summary>The label's card: its centre and size (canvas units, y up).</summary>
    public static readonly Vector2 LabelCentre = new(360f, 160f);

    public static readonly Vector2 LabelSize = new(440f, 90f);

    public static readonly Color PointerColor = Color.FromBytes(255, 0, 255);

    /// <summary>The sample disc's fill (the outline is <see cref="Ink"/>).</summary>
    public static readonly Color DiscColor = Color.FromBytes(230, 60, 50);

    public static readonly Color CardColor = Color.FromBytes(255, 120, 80);

    public static readonly Color SolidColor = Color.FromBytes(60, 120, 230);

    public static readonly Color Ink = Color.FromBytes(44, 28, 34);

    public static readonly Color Paper = Color.FromBytes(255, 246, 226);

    /// <summary>Centres of the plain, grey, dark and glowing samples (canvas units, y up).</summary>
    public static readonly Vector2[] MaterialSamples =
    [
        new(135f, 330f),
        new(285f, 330f),
        new(435f, 330f),
        new(585f, 330f),
    ];

    private const int TexturePixels = 128;
    private const float DiscPixels = 44f;
    private const float OutlinePixels = 6f;
    private const float CardSize = 138f;
    private static readonly Color Sky = Color.FromBytes(250, 236, 214);

    public static void Build(Scene scene)
    {
        _ = scene;
        RenderSettings.ResetForTests();
        RenderSettings.GroundVisible = false;
        RenderSettings.BackgroundTop = Sky;
        RenderSettings.BackgroundBottom = Sky;
        BuildSolid();
        var canvas = BuildCanvas();
        BuildSamples(canvas);
        var card = Picture("labelCard", canvas, null, LabelCentre, LabelSize, Paper);
        var label = new GameObject("label");
        label.Transform.SetParent(card.Transform, false);
        UIRect.Of(label).Size = LabelSize;
        var text = label.AddComponent<Text>();
        text.Value = "Probe: 0123456789";
        text.FontSize = 44f;
        text.Color = Ink;
        text.Alignment = UIAlignment.MiddleCenter;
        // Last child, so it is drawn over everything.
        Picture("pointer", canvas, null, Vector2.Zero, new Vector2(PointerSize, PointerSize), Color.Clear).GameObject.AddComponent<ProbePointer>();
    }

    // A turned box straight ahead of the camera, so it lands in the middle of the canvas with three faces lit differently.
    private static void BuildSolid()
    {
        var camera = new GameObject(GameNames.SceneObjects.Camera3D).AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.Transform.Position = new Vector3(0f, 0f, 6f);
        var box = new GameObject("solid").AddComponent<MeshRenderer>();
        box.Shape = MeshShape.Box(new Vector3(0.8f, 0.8f, 0.8f), 0.05f);
        box.Color = SolidColor;
        box.Transform.EulerAngles = new Vector3(25f, 35f, 0f);
    }

    private static Transform BuildCanvas()
    {
        var ui = new GameObject(GameNames.SceneObjects.UICamera).AddComponent<Camera>();
        ui.IsUICamera = true;
        ui.Depth = 1f;
        ui.ClearFlags = CameraClearFlags.DepthOnly;
        var root = new GameObject(GameNames.SceneObjects.Canvas);
        root.AddComponent<Canvas>();
        UIRect.Of(root).Size = new Vector2(Screen.Width, Screen.Height);
        UIRect.Of(root).Pivot = Vector2.Zero;
        return root.Transform;
    }

    private static void BuildSamples(Transform canvas)
    {
        var disc = new Sprite("disc", DiscTexture(), new RectF(0f, 0f, TexturePixels, TexturePixels));
        var glow = new Material("OutLighting", SpriteShaders.OutLighting);
        glow.SetColor(SpriteShaders.OutlightingColor, Color.White);
        glow.SetFloat(SpriteShaders.OutlightingIntensity, 0.6f);
        Material?[] materials = [null, new Material("SpriteGray", SpriteShaders.Gray), new Material("SpriteDark", SpriteShaders.Dark), glow];
        for (var i = 0; i < MaterialSamples.Length; i++)
        {
            // A warm card behind each, so that the white glow has something to stand out from.
            Picture("card" + i, canvas, null, MaterialSamples[i], new Vector2(CardSize, CardSize), CardColor);
            Picture("sample" + i, canvas, disc, MaterialSamples[i], new Vector2(SampleSize, SampleSize)).Material = materials[i];
        }
    }

    // A flat disc with a dark ring, transparent around it, its edges smoothed over one pixel.
    private static Texture DiscTexture()
    {
        var rgba = new byte[TexturePixels * TexturePixels * 4];
        const float centre = TexturePixels / 2f;
        for (var y = 0; y < TexturePixels; y++)
        {
            for (var x = 0; x < TexturePixels; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(centre, centre));
                var fill = Math.Clamp(DiscPixels - OutlinePixels - d + 0.5f, 0f, 1f);
                var colour = Color.Lerp(Ink, DiscColor, fill);
                var alpha = Math.Clamp(DiscPixels - d + 0.5f, 0f, 1f);
                var at = ((y * TexturePixels) + x) * 4;
                rgba[at] = (byte)MathF.Round(colour.R * 255f);
                rgba[at + 1] = (byte)MathF.Round(colour.G * 255f);
                rgba[at + 2] = (byte)MathF.Round(colour.B * 255f);
                rgba[at + 3] = (byte)MathF.Round(alpha * 255f);
            }
        }

        return new Texture("probeDisc", TexturePixels, TexturePixels, rgba: rgba);
    }

    private static Image Picture(string name, Transform parent, Sprite? sprite, Vector2 position, Vector2 size, Color? color = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        var rect = go.AddComponent<UIRect>();
        rect.Size = size;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }
}
