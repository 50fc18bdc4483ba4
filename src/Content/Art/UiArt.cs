using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The UI's sprites, painted once per process in the food icons' style (rounded shapes, the house
/// ink outline, a gloss): nine-slice frames (panels, pills, buttons, bars, board tiles, the chain
/// link), painted at one pixel per unit so their corners keep their size on the canvas, and
/// icons (gold, coin, diamond, heart, fist, level markers, boss, tips, the multiplier's halo, the
/// first fight's hand, the hint's glow, a caption's pointer),
/// painted at two pixels per unit. Frames are white or light so that an image colour tints them.
/// </summary>
public static class UiArt
{
    private static readonly Lazy<Dictionary<string, Sprite>> Frames = new(PaintFrames);
    private static readonly Lazy<Dictionary<string, Sprite>> Icons = new(PaintIcons);

    /// <summary>A rounded panel, white to light grey from top to bottom, outlined; tint it.</summary>
    public static Sprite Panel => Frames.Value["panel"];

    /// <summary>A fully rounded pill, outlined; tint it.</summary>
    public static Sprite Pill => Frames.Value["pill"];

    /// <summary>A pill without an outline, for soft backdrops behind text.</summary>
    public static Sprite SoftPill => Frames.Value["softPill"];

    /// <summary>A push button: a rounded face over a darker lip; tint it.</summary>
    public static Sprite Button => Frames.Value["button"];

    /// <summary>The dark track a health bar runs in.</summary>
    public static Sprite BarTrack => Frames.Value["barTrack"];

    /// <summary>A bar's coloured fill, white with a glossy stripe; tint it.</summary>
    public static Sprite BarFill => Frames.Value["barFill"];

    /// <summary>A plain rounded bar without outline (the white trailing bar).</summary>
    public static Sprite BarPlain => Frames.Value["barPlain"];

    /// <summary>One board cell's tile; tint it to alternate.</summary>
    public static Sprite Tile => Frames.Value["tile"];

    /// <summary>The wooden frame of the board with its sunken well.</summary>
    public static Sprite BoardFrame => Frames.Value["boardFrame"];

    /// <summary>The chain's link between two cell centres, drawn vertical; stretch its height.</summary>
    public static Sprite Link => Frames.Value["link"];

    public static Sprite Gold => Icons.Value["gold"];

    public static Sprite Coin => Icons.Value["coin"];

    public static Sprite Diamond => Icons.Value["diamond"];

    public static Sprite Heart => Icons.Value["heart"];

    public static Sprite Fist => Icons.Value["fist"];

    /// <summary>A level marker still to come.</summary>
    public static Sprite Marker => Icons.Value["marker"];

    /// <summary>The lamp of a level already won.</summary>
    public static Sprite MarkerLight => Icons.Value["markerLight"];

    /// <summary>The ring of the level being fought.</summary>
    public static Sprite MarkerNow => Icons.Value["markerNow"];

    /// <summary>The boss level's crowned skull.</summary>
    public static Sprite Boss => Icons.Value["crown"];

    /// <summary>The weakness tip's arrow: this food hits harder.</summary>
    public static Sprite WeakArrow => Icons.Value["weak"];

    /// <summary>The resistance tip's shield: this food hits softer.</summary>
    public static Sprite Shield => Icons.Value["shield"];

    /// <summary>The turning sunburst behind a multiplier ("bg"); symmetric under half a turn.</summary>
    public static Sprite Halo => Icons.Value["halo"];

    /// <summary>A small four-pointed sparkle.</summary>
    public static Sprite Sparkle => Icons.Value["sparkle"];

    /// <summary>The first fight's pointing hand, a white glove; its fingertip is <see cref="HandFingertip"/>.</summary>
    public static Sprite Hand => Icons.Value["hand"];

    /// <summary>Where the hand's fingertip lies in its picture, as a pivot (0…1, y up).</summary>
    public static readonly Vector2 HandFingertip = new(UiIconPainter.HandTip.X / UiIconPainter.HandSize.X, 1f - (UiIconPainter.HandTip.Y / UiIconPainter.HandSize.Y));

    /// <summary>A soft round glow, white at the heart and fading out; tint it.</summary>
    public static Sprite Glow => Icons.Value["glow"];

    /// <summary>A caption's pointer: a rounded triangle pointing down; tint it.</summary>
    public static Sprite Pointer => Icons.Value["pointer"];

    /// <summary>Every frame and icon by name (tests and previews).</summary>
    public static IReadOnlyDictionary<string, Sprite> All => Frames.Value.Concat(Icons.Value).ToDictionary(p => p.Key, p => p.Value);

    private static Dictionary<string, Sprite> PaintFrames()
    {
        return new SheetBuilder("ui_frames", 512, 1f)
            .Add("panel", new Vector2(96, 96), (a, x, y) =>
                a.Shape(x, y, 96, 96, p => Sdf.Box(p, new Vector2(48, 48), new Vector2(46, 46), 26), Fill.Gradient(Color.White, Color.FromHex("#E9E1D8"), 4f)),
                new Vector4(32))
            .Add("pill", new Vector2(68, 68), (a, x, y) =>
                a.Shape(x, y, 68, 68, p => Sdf.Circle(p, new Vector2(34, 34), 32), Fill.Gradient(Color.White, Color.FromHex("#E4DCD2"), 4f)),
                new Vector4(33))
            .Add("softPill", new Vector2(64, 64), (a, x, y) =>
                a.Shape(x, y, 64, 64, p => Sdf.Circle(p, new Vector2(32, 32), 31), Fill.Flat(Color.White)),
                new Vector4(31))
            .Add("button", new Vector2(96, 104), (a, x, y) =>
            {
                a.Shape(x, y, 96, 104, p => Sdf.Box(p, new Vector2(48, 56), new Vector2(46, 46), 26), Fill.Flat(Color.FromHex("#B3ABA3"), 4f));
                a.Shape(x, y, 96, 104, p => Sdf.Box(p, new Vector2(48, 48), new Vector2(46, 46), 26), Fill.Gradient(Color.White, Color.FromHex("#EDE7E0"), 4f));
                a.Shape(x, y, 96, 104, p => Sdf.Capsule(p, new Vector2(30, 18), new Vector2(66, 18), 4), Fill.Flat(Color.White with { A = 0.7f }));
            }, new Vector4(32, 40, 32, 32))
            .Add("barTrack", new Vector2(56, 48), (a, x, y) =>
                a.Shape(x, y, 56, 48, p => Sdf.Box(p, new Vector2(28, 24), new Vector2(27, 23), 20), Fill.Gradient(Color.FromHex("#3A2618"), Color.FromHex("#24160D"), 3f)),
                new Vector4(24, 22, 24, 22))
            .Add("barFill", new Vector2(44, 40), (a, x, y) =>
            {
                a.Shape(x, y, 44, 40, p => Sdf.Box(p, new Vector2(22, 20), new Vector2(21, 19), 16), Fill.Gradient(Color.White, Color.FromHex("#D6D6D6"), 0f));
                a.Shape(x, y, 44, 40, p => Sdf.Capsule(p, new Vector2(14, 11), new Vector2(30, 11), 3.5f), Fill.Flat(Color.White with { A = 0.75f }));
            }, new Vector4(18))
            .Add("barPlain", new Vector2(44, 40), (a, x, y) =>
                a.Shape(x, y, 44, 40, p => Sdf.Box(p, new Vector2(22, 20), new Vector2(21, 19), 16), Fill.Flat(Color.White)),
                new Vector4(18))
            .Add("tile", new Vector2(64, 64), (a, x, y) =>
            {
                a.Shape(x, y, 64, 64, p => Sdf.Box(p, new Vector2(32, 32), new Vector2(31, 31), 14), Fill.Gradient(Color.White, Color.FromHex("#E6DDD2"), 2.5f));
                a.Shape(x, y, 64, 64, p => Sdf.Capsule(p, new Vector2(16, 8), new Vector2(48, 8), 2f), Fill.Flat(Color.White with { A = 0.6f }));
            }, new Vector4(18))
            .Add("boardFrame", new Vector2(128, 128), (a, x, y) =>
            {
                a.Shape(x, y, 128, 128, p => Sdf.Box(p, new Vector2(64, 64), new Vector2(62, 62), 34), Fill.Gradient(ArtStyle.Lighten(ArtStyle.Wood, 0.1f), ArtStyle.WoodDark, 5f));
                a.Shape(x, y, 128, 128, p => Sdf.Box(p, new Vector2(64, 65), new Vector2(52, 52), 26), Fill.Gradient(Color.FromHex("#5A3118"), Color.FromHex("#7A4623"), 3f));
            }, new Vector4(44))
            .Add("link", new Vector2(32, 64), (a, x, y) =>
            {
                a.Shape(x, y, 32, 64, p => Sdf.Capsule(p, new Vector2(16, 16), new Vector2(16, 48), 14), Fill.Flat(ArtStyle.Gold, 3.5f));
                a.Shape(x, y, 32, 64, p => Sdf.Capsule(p, new Vector2(16, 17), new Vector2(16, 47), 6), Fill.Flat(ArtStyle.Cream with { A = 0.95f }));
            }, new Vector4(16, 18, 16, 18))
            .Build();
    }

    private static Dictionary<string, Sprite> PaintIcons()
    {
        return new SheetBuilder("ui_icons", 1024, ArtStyle.PixelsPerUnit)
            .Add("gold", new Vector2(64, 64), UiIconPainter.GoldPile)
            .Add("coin", new Vector2(64, 64), UiIconPainter.Coin)
            .Add("diamond", new Vector2(64, 64), UiIconPainter.Diamond)
            .Add("heart", new Vector2(64, 64), UiIconPainter.Heart)
            .Add("fist", new Vector2(64, 64), UiIconPainter.Fist)
            .Add("marker", new Vector2(48, 48), UiIconPainter.Marker)
            .Add("markerLight", new Vector2(48, 48), UiIconPainter.MarkerLight)
            .Add("markerNow", new Vector2(56, 56), UiIconPainter.MarkerNow)
            .Add("crown", new Vector2(64, 64), UiIconPainter.Boss)
            .Add("weak", new Vector2(40, 40), UiIconPainter.WeakArrow)
            .Add("shield", new Vector2(40, 44), UiIconPainter.Shield)
            .Add("halo", new Vector2(144, 144), UiIconPainter.Halo)
            .Add("sparkle", new Vector2(32, 32), UiIconPainter.Sparkle)
            .Add("hand", UiIconPainter.HandSize, UiIconPainter.Hand)
            .Add("glow", new Vector2(96, 96), UiIconPainter.Glow)
            .Add("pointer", new Vector2(40, 28), UiIconPainter.Pointer)
            .Build();
    }

    /// <summary>Paints the frames now if nobody has yet (safe from any thread; a caller meanwhile waits for them).</summary>
    internal static void EnsureFramesPainted() => _ = Frames.Value;

    /// <summary>Paints the icons now if nobody has yet (safe from any thread; a caller meanwhile waits for them).</summary>
    internal static void EnsureIconsPainted() => _ = Icons.Value;

    /// <summary>The painted frames' texture (previews).</summary>
    internal static Texture FramesTexture => Frames.Value["panel"].Texture;

    /// <summary>The painted icons' texture (previews).</summary>
    internal static Texture IconsTexture => Icons.Value["gold"].Texture;
}
