using System.Numerics;

namespace Engine.RaylibBackend.Showcase;

/// <summary>
/// A scene that exercises every part of the backend on its own: two lit brawlers turning their limbs
/// (one mirrored), market stalls, particles, sprites in the three materials, outlined and wrapped
/// text, nine-sliced panels and a slider. It carries about 150 UI quads and 40 labels, the load the
/// frame budget is judged on.
/// </summary>
public static class ShowcaseScene
{
    public const string SceneName = "Showcase";

    /// <summary>Side of each of the four material samples in canvas units.</summary>
    public const float SampleSize = 110f;

    /// <summary>Side of the square that marks a held pointer, in canvas units.</summary>
    public const float PointerSize = 36f;

    /// <summary>Colour of the held-pointer marker.</summary>
    public static readonly Color PointerColor = Color.FromBytes(255, 0, 255);

    /// <summary>Centres of the plain, grey, dark and glowing samples (canvas units, y up).</summary>
    public static readonly Vector2[] MaterialSamples =
    [
        new(135f, 680f),
        new(285f, 680f),
        new(435f, 680f),
        new(585f, 680f),
    ];

    private static readonly string[] Percents = BuildPercents();
    private static readonly string[] LevelDigits = ["1", "2", "3", "4", "5"];

    internal static readonly Color Ink = Color.FromBytes(44, 28, 34);

    public static void Build(Scene scene)
    {
        _ = scene;
        RenderSettings.ResetForTests();
        BuildCamera();
        ShowcaseArena.Build();
        ShowcaseEffects.Build();
        new GameObject("Audio").AddComponent<ShowcaseSound>();
        BuildCanvas(new ShowcaseArt());
    }

    internal static string Percent(int value) => Percents[Math.Clamp(value, 0, 100)];

    private static void BuildCamera()
    {
        var go = new GameObject("3DCamera");
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.NearClip = 0.3f;
        camera.FarClip = 200f;
        // From the side, the player (z = 0) on the left and the enemy on the right, both in the upper part of the canvas.
        go.Transform.Position = new Vector3(-15.5f, 2.3f, 1.1f);
        go.Transform.EulerAngles = new Vector3(-13.5f, -90f, 0f);

        var ui = new GameObject("UICamera");
        var uiCamera = ui.AddComponent<Camera>();
        uiCamera.IsUICamera = true;
        uiCamera.Depth = 1f;
        uiCamera.ClearFlags = CameraClearFlags.DepthOnly;
    }

    private static void BuildCanvas(ShowcaseArt art)
    {
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        UIRect.Of(root).Size = new Vector2(Screen.Width, Screen.Height);
        UIRect.Of(root).Pivot = Vector2.Zero;
        var canvas = root.Transform;

        BuildHud(canvas, art);
        BuildFightOverlay(canvas, art);
        ShowcasePanel.Build(canvas, art);
        // Last child, so it is drawn over everything.
        ShowcaseUi.Picture("pointer", canvas, null, Vector2.Zero, new Vector2(PointerSize, PointerSize), Color.Clear).GameObject.AddComponent<ShowcasePointer>();
    }

    private static void BuildHud(Transform canvas, ShowcaseArt art)
    {
        var bar = ShowcaseUi.Picture("hud", canvas, art["panel"], new Vector2(360f, 1236f), new Vector2(700f, 76f), Color.FromBytes(70, 44, 60), ImageType.Sliced);
        var hud = bar.Transform;
        ShowcaseUi.Picture("coin", hud, art["coin"], new Vector2(-300f, 0f), new Vector2(56f, 56f));
        ShowcaseUi.Label("gold", hud, "12,480", new Vector2(-190f, 0f), new Vector2(160f, 50f), 34f, Color.FromBytes(255, 214, 60), UIAlignment.MiddleLeft, Ink);
        ShowcaseUi.Label("level", hud, "LEVEL 3", new Vector2(40f, 0f), new Vector2(220f, 60f), 40f, Color.White, UIAlignment.MiddleCenter, Color.FromBytes(232, 60, 50), 3.5f);
        ShowcaseUi.Picture("gem", hud, art["food3"], new Vector2(220f, 0f), new Vector2(50f, 50f));
        ShowcaseUi.Label("gems", hud, "35", new Vector2(290f, 0f), new Vector2(90f, 50f), 34f, Color.FromBytes(140, 220, 255), UIAlignment.MiddleLeft, Ink);
    }

    private static void BuildFightOverlay(Transform canvas, ShowcaseArt art)
    {
        HealthBar(canvas, art, "myBlood", new Vector2(30f, 1150f), 0.72f, "144", "YOU", Color.FromBytes(90, 220, 80));
        HealthBar(canvas, art, "enemyBlood", new Vector2(450f, 1150f), 0.38f, "76", "CHILI BOSS", Color.FromBytes(240, 70, 50));

        LevelMarkers(canvas, art);
        ShowcaseUi.Label("weak", canvas, "WEAK x1.5", new Vector2(570f, 1100f), new Vector2(200f, 30f), 22f, Color.FromBytes(255, 230, 90), UIAlignment.MiddleCenter, Ink, 2f);
        ShowcaseUi.Label("resist", canvas, "RESIST x0.5", new Vector2(570f, 1072f), new Vector2(200f, 30f), 22f, Color.FromBytes(200, 200, 210), UIAlignment.MiddleCenter, Ink, 2f);

        // Floating damage numbers over the fighters: normal hits white on magenta, resisted grey on black.
        var pink = Color.FromBytes(255, 11, 233);
        var grey = Color.FromBytes(87, 87, 87);
        var dark = Color.FromBytes(20, 20, 20);
        // Numbers rise from both fighters: the player's tilted one way, the enemy's the other.
        string[] hits = ["128", "64", "256", "12", "97", "300", "45", "18", "77", "150"];
        for (var i = 0; i < hits.Length; i++)
        {
            var mine = i >= 7;
            var resisted = !mine && i % 4 == 3;
            var x = mine ? 150f + ((i - 7) * 60f) : 450f + ((i % 4) * 60f);
            var y = mine ? 900f : 860f + ((i % 3) * 36f);
            var label = ShowcaseUi.Label("hurt" + i, canvas, hits[i], new Vector2(x, y), new Vector2(160f, 60f), 38f + (i % 3 * 5f), resisted ? grey : Color.White, UIAlignment.MiddleCenter, resisted ? dark : pink, 3.5f);
            var floater = label.GameObject.AddComponent<ShowcaseFloater>();
            floater.Period = mine ? 2.1f : 2.8f;
            floater.Delay = i * 0.37f;
            floater.Rise = 90f;
            floater.StartAngle = mine ? 20f : -20f;
        }

        var heal = ShowcaseUi.Label("heal", canvas, "+20", new Vector2(120f, 880f), new Vector2(120f, 60f), 40f, Color.FromBytes(120, 255, 110), UIAlignment.MiddleCenter, Color.FromBytes(20, 90, 30), 3f);
        var healFloat = heal.GameObject.AddComponent<ShowcaseFloater>();
        healFloat.StartAngle = 20f;
        healFloat.Period = 2f;
    }

    private static void LevelMarkers(Transform canvas, ShowcaseArt art)
    {
        for (var i = 0; i < 5; i++)
        {
            var pos = new Vector2(300f + (i * 30f), 1170f);
            var done = i < 2;
            var now = i == 2;
            ShowcaseUi.Picture("lv" + i, canvas, art["knob"], pos, new Vector2(now ? 30f : 24f, now ? 30f : 24f), done ? Color.FromBytes(90, 220, 80) : now ? Color.FromBytes(255, 196, 0) : Color.FromBytes(200, 190, 180));
            ShowcaseUi.Label("lvText" + i, canvas, LevelDigits[i], pos, new Vector2(30f, 30f), 16f, Ink, UIAlignment.MiddleCenter, null, 0f);
        }
    }

    private static void HealthBar(Transform canvas, ShowcaseArt art, string name, Vector2 position, float share, string hp, string caption, Color fill)
    {
        const float width = 240f;
        var group = ShowcaseUi.Node(name, canvas, position, new Vector2(width, 40f), Vector2.Zero).Transform;
        ShowcaseUi.Picture("back", group, art["bar"], new Vector2(-4f, -4f), new Vector2(width + 8f, 48f), Ink, ImageType.Sliced, Vector2.Zero);
        ShowcaseUi.Picture("white", group, art["bar"], Vector2.Zero, new Vector2(width * MathF.Min(1f, share + 0.18f), 40f), Color.White, ImageType.Sliced, Vector2.Zero);
        ShowcaseUi.Picture("fill", group, art["bar"], Vector2.Zero, new Vector2(width * share, 40f), fill, ImageType.Sliced, Vector2.Zero);
        ShowcaseUi.Label("hp", group, hp, new Vector2(width * 0.5f, 20f), new Vector2(width, 40f), 28f, Color.White, UIAlignment.MiddleCenter, Ink, 2.5f);
        ShowcaseUi.Label("name", group, caption, new Vector2(width * 0.5f, -24f), new Vector2(width, 30f), 24f, Color.White, UIAlignment.MiddleCenter, Ink, 2.5f);
    }

    private static string[] BuildPercents()
    {
        var list = new string[101];
        for (var i = 0; i <= 100; i++)
            list[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return list;
    }
}
