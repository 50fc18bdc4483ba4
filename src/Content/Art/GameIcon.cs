using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// The game's own icon: the board's tomato turned brawler, filling its square. It is painted afresh
/// at every size instead of scaled, so the outline stays at least a pixel wide and detail that
/// would only blur is left out: a 16 px icon is the tomato and its leaves, the headband comes at
/// 32 px, the fierce face at 48 px. The window, the desktop menus and the packages all use it.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes the packages and the window are given, smallest first.</summary>
    public static readonly int[] StandardSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes a window is given: title bars, task bars and window switchers use up to 128 px.</summary>
    public static readonly int[] WindowSizes = [16, 24, 32, 48, 64, 128];

    private const float Box = 100f;
    private const float MinOutlinePixels = 1.15f;
    private const int HeadbandFrom = 32;
    private const int FaceFrom = 48;

    private static readonly Vector2 Centre = new(50f, 56f);
    private static readonly Color Headband = Color.FromHex("#FFF4DC");
    private static readonly Color Eye = Color.White;

    /// <summary>One picture per size, in the order given.</summary>
    public static IReadOnlyList<Texture> PaintAll(IEnumerable<int> sizes) => sizes.Select(Paint).ToArray();

    /// <summary>A square RGBA picture of <paramref name="size"/> pixels (rows top to bottom, straight alpha).</summary>
    public static Texture Paint(int size)
    {
        if (size < 16 || size > 1024)
            throw new ArgumentOutOfRangeException(nameof(size), size, "the icon is painted from 16 to 1024 pixels");
        var art = new ArtCanvas(size, size, size / Box);
        // Small icons get a heavier outline in design units, so it still covers a whole pixel.
        var outline = MathF.Max(ArtStyle.Outline, MinOutlinePixels / art.Scale);
        Func<Vector2, float> body = p => Sdf.SmoothUnion(
            Sdf.Ellipse(p, Centre, new Vector2(46f, 38f)),
            Sdf.Circle(p, Centre + new Vector2(0f, -8f), 33f), 10f);
        if (size >= HeadbandFrom)
        {
            art.Shadow(0, 0, Box, Box, body, new Vector2(0f, 2.5f), 4f, 0.35f);
            PaintKnotTails(art, outline);
        }

        art.Shape(0, 0, Box, Box, body, Fill.Shiny(ArtStyle.Tomato, outline));
        if (size >= HeadbandFrom)
            PaintHeadband(art, body, outline);
        if (size >= FaceFrom)
            PaintFace(art, outline);
        PaintLeaves(art, outline);
        return new Texture("icon", size, size, rgba: art.Rgba);
    }

    // The sweatband's knot tails fly out from behind the tomato, to the right.
    private static void PaintKnotTails(ArtCanvas art, float outline)
    {
        var band = Fill.Shiny(Headband, outline * 0.7f);
        art.Shape(0, 0, Box, Box, p => Sdf.Capsule(p, new Vector2(84f, 36f), new Vector2(96f, 22f), 4.5f), band);
        art.Shape(0, 0, Box, Box, p => Sdf.Capsule(p, new Vector2(84f, 38f), new Vector2(98f, 46f), 4.5f), band);
    }

    // A cream sweatband across the brow, clipped to the tomato.
    private static void PaintHeadband(ArtCanvas art, Func<Vector2, float> body, float outline)
    {
        var band = Fill.Shiny(Headband, outline * 0.7f);
        art.Shape(0, 0, Box, Box, p => Sdf.Intersect(Sdf.Box(p, new Vector2(50f, 37f), new Vector2(60f, 7f), 0f), body(p)), band);
    }

    // Slanted brows over two eyes looking at the opponent: the fighting spirit of the game.
    private static void PaintFace(ArtCanvas art, float outline)
    {
        var ink = Fill.Flat(ArtStyle.Ink);
        var white = Fill.Flat(Eye, outline * 0.6f);
        art.Shape(0, 0, Box, Box, p => Sdf.Ellipse(p, new Vector2(36f, 57f), new Vector2(8f, 9.5f)), white);
        art.Shape(0, 0, Box, Box, p => Sdf.Ellipse(p, new Vector2(64f, 57f), new Vector2(8f, 9.5f)), white);
        art.Shape(0, 0, Box, Box, p => Sdf.Circle(p, new Vector2(39f, 59f), 4.2f), ink);
        art.Shape(0, 0, Box, Box, p => Sdf.Circle(p, new Vector2(67f, 59f), 4.2f), ink);
        art.Shape(0, 0, Box, Box, p => Sdf.Capsule(p, new Vector2(26f, 45f), new Vector2(44f, 51f), 3.4f), ink);
        art.Shape(0, 0, Box, Box, p => Sdf.Capsule(p, new Vector2(56f, 51f), new Vector2(74f, 45f), 3.4f), ink);
        // A determined grin.
        art.Shape(0, 0, Box, Box, p => Sdf.Capsule(p, new Vector2(42f, 76f), new Vector2(58f, 74f), 2.6f), ink);
    }

    private static void PaintLeaves(ArtCanvas art, float outline)
    {
        var leafOutline = outline * 0.8f;
        art.Shape(0, 0, Box, Box, p => Sdf.Star(p, new Vector2(50f, 23f), 19f, 7.5f, 5) - 2f, Fill.Shiny(ArtStyle.Leaf, leafOutline));
        art.Shape(0, 0, Box, Box, p => Sdf.Capsule(p, new Vector2(50f, 19f), new Vector2(54f, 7f), 3.6f),
            Fill.Flat(ArtStyle.Darken(ArtStyle.Leaf, 0.2f), leafOutline));
    }
}
