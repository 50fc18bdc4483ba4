/*
 * Paints the UI's icons by layering signed-distance shapes from Sdf onto an ArtCanvas, back to
 * front, so the order of the calls in a method is part of its picture. UiArt hands these methods
 * to a SheetBuilder, which calls each with the pixel origin of its cell. The width and height
 * repeated in the Shape and Shadow calls match the design-unit size UiArt registers for that icon,
 * so the two must change together. Nothing is kept between calls; the hand's size and fingertip
 * are constants that UiArt also reads, for the cell and the pivot.
 */
using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>The UI's small pictures, each painted into its own cell in design units (y down).</summary>
internal static class UiIconPainter
{
    public static void GoldPile(ArtCanvas a, int x, int y)
    {
        // Three coins stacked on their edges behind a front coin: more than one coin means "gold".
        CoinFace(a, x, y, new Vector2(20, 30), 14f);
        // The back coins overlap slightly (the left ends at x 34, this one starts at x 30); the
        // larger front coin has to come last to cover both.
        CoinFace(a, x, y, new Vector2(44, 28), 14f);
        CoinFace(a, x, y, new Vector2(32, 40), 19f);
    }

    /// <summary>
    /// Radius 27 around 32 spans 5 to 59, which leaves 5 units of the cell on each side for the
    /// outline and the shadow.
    /// </summary>
    public static void Coin(ArtCanvas a, int x, int y) => CoinFace(a, x, y, new Vector2(32, 32), 27f);

    public static void Diamond(ArtCanvas a, int x, int y)
    {
        Vector2[] outline = [new(16, 12), new(48, 12), new(60, 26), new(32, 58), new(4, 26)];
        // Subtracting 1.5 grows the polygon by that much and rounds its corners, so the lower tip
        // at y 58 reaches 59.5.
        Func<Vector2, float> gem = p => Sdf.Polygon(p, outline) - 1.5f;
        a.Shadow(x, y, 64, 64, gem, new Vector2(0, 2.5f), 3f, 0.3f);
        a.Shape(x, y, 64, 64, gem, Fill.Gradient(Color.FromHex("#9AF0FF"), Color.FromHex("#2E8EE8"), 3.5f));
        // The gem's upper four corners again, but not grown, so the pale facet stays 1.5 units
        // inside the gem's edge.
        Vector2[] crown = [new(16, 12), new(48, 12), new(60, 26), new(4, 26)];
        a.Shape(x, y, 64, 64, p => Sdf.Polygon(p, crown), Fill.Flat(Color.FromHex("#C8F8FF") with { A = 0.8f }));
        a.Shape(x, y, 64, 64, p => Sdf.Capsule(p, new Vector2(22, 26), new Vector2(32, 52), 1.4f), Fill.Flat(Color.White with { A = 0.6f }));
        a.Shape(x, y, 64, 64, p => Sdf.Capsule(p, new Vector2(42, 26), new Vector2(32, 52), 1.4f), Fill.Flat(Color.FromHex("#1C6FC4") with { A = 0.6f }));
    }

    public static void Heart(ArtCanvas a, int x, int y)
    {
        Func<Vector2, float> heart = p =>
        {
            var lobes = MathF.Min(Sdf.Circle(p, new Vector2(21, 24), 15), Sdf.Circle(p, new Vector2(43, 24), 15));
            var point = Sdf.Triangle(p, new Vector2(7, 30), new Vector2(57, 30), new Vector2(32, 57)) - 2f;
            // The lobes are joined by a plain minimum, which keeps the notch between them sharp;
            // only their seam with the point is rounded. Where both distances are equal the blend
            // adds 5 × 0.25 = 1.25 units of body.
            return Sdf.SmoothUnion(lobes, point, 5f);
        };
        a.Shadow(x, y, 64, 64, heart, new Vector2(0, 2.5f), 3f, 0.3f);
        a.Shape(x, y, 64, 64, heart, Fill.Shiny(ArtStyle.Danger, 3.5f));
    }

    public static void Fist(ArtCanvas a, int x, int y)
    {
        var skin = Color.FromHex("#FFC48C");
        Func<Vector2, float> palm = p => Sdf.Box(p, new Vector2(32, 36), new Vector2(22, 18), 10);
        a.Shadow(x, y, 64, 64, palm, new Vector2(0, 2.5f), 3f, 0.3f);
        // The cuff goes under the palm: it spans y 44 to 60 and the palm ends at 54, so only its
        // lower strip shows.
        a.Shape(x, y, 64, 64, p => Sdf.Box(p, new Vector2(32, 52), new Vector2(14, 8), 4), Fill.Shiny(ArtStyle.Tomato, 3f));
        a.Shape(x, y, 64, 64, palm, Fill.Shiny(skin, 3.5f));
        for (var i = 0; i < 4; i++)
        {
            // Declared inside the loop so that each lambda captures its own centre: 17, 27, 37 and
            // 47. At radius 6.5 neighbouring knuckles overlap by 3 units.
            var cx = 17 + (i * 10f);
            a.Shape(x, y, 64, 64, p => Sdf.Circle(p, new Vector2(cx, 21), 6.5f), Fill.Shiny(skin, 3f));
        }

        a.Shape(x, y, 64, 64, p => Sdf.Capsule(p, new Vector2(14, 38), new Vector2(34, 34), 6.5f), Fill.Shiny(skin, 3f));
    }

    public static void Marker(ArtCanvas a, int x, int y)
    {
        Func<Vector2, float> badge = p => Sdf.Circle(p, new Vector2(24, 24), 18);
        a.Shadow(x, y, 48, 48, badge, new Vector2(0, 2f), 3f, 0.3f);
        a.Shape(x, y, 48, 48, badge, Fill.Gradient(Color.FromHex("#8C7767"), Color.FromHex("#5E4A3C"), 3.5f));
        a.Shape(x, y, 48, 48, p => Sdf.Circle(p, new Vector2(24, 24), 8), Fill.Flat(Color.FromHex("#4A392D")));
    }

    public static void MarkerLight(ArtCanvas a, int x, int y)
    {
        // Same centre and radius as the disc in Marker, so the two markers match in size.
        a.Shape(x, y, 48, 48, p => Sdf.Circle(p, new Vector2(24, 24), 18), Fill.Shiny(ArtStyle.Gold, 3.5f));
        a.Shape(x, y, 48, 48, p => Sdf.Star(p, new Vector2(24, 25), 11, 5, 5), Fill.Flat(ArtStyle.Cream, 2f));
    }

    public static void MarkerNow(ArtCanvas a, int x, int y)
    {
        // The translucent disc reaches 4 units beyond the solid one (25 against 21) and shows as a
        // pale rim around it.
        a.Shape(x, y, 56, 56, p => Sdf.Circle(p, new Vector2(28, 28), 25), Fill.Flat(Color.White with { A = 0.35f }));
        a.Shape(x, y, 56, 56, p => Sdf.Circle(p, new Vector2(28, 28), 21), Fill.Shiny(ArtStyle.Tomato, 3.5f));
        a.Shape(x, y, 56, 56, p => Sdf.Ring(p, new Vector2(28, 28), 14, 2.5f), Fill.Flat(ArtStyle.Cream));
        a.Shape(x, y, 56, 56, p => Sdf.Circle(p, new Vector2(28, 28), 6), Fill.Flat(ArtStyle.Cream));
    }

    public static void Boss(ArtCanvas a, int x, int y)
    {
        Func<Vector2, float> disc = p => Sdf.Circle(p, new Vector2(32, 36), 25);
        a.Shadow(x, y, 64, 64, disc, new Vector2(0, 2.5f), 3f, 0.3f);
        a.Shape(x, y, 64, 64, disc, Fill.Gradient(Color.FromHex("#D8344A"), Color.FromHex("#8E1B2C"), 3.5f));
        // The skull: a round head over a narrower jaw, two eyes and a nose.
        Func<Vector2, float> skull = p => Sdf.SmoothUnion(Sdf.Circle(p, new Vector2(32, 34), 13), Sdf.Box(p, new Vector2(32, 46), new Vector2(8, 5), 3), 3f);
        a.Shape(x, y, 64, 64, skull, Fill.Flat(ArtStyle.Cream, 2.5f));
        a.Shape(x, y, 64, 64, p => Sdf.Circle(p, new Vector2(27, 35), 4), Fill.Flat(ArtStyle.Ink));
        a.Shape(x, y, 64, 64, p => Sdf.Circle(p, new Vector2(37, 35), 4), Fill.Flat(ArtStyle.Ink));
        a.Shape(x, y, 64, 64, p => Sdf.Triangle(p, new Vector2(32, 40), new Vector2(30, 44), new Vector2(34, 44)), Fill.Flat(ArtStyle.Ink));
        // The crown on top.
        Vector2[] crown = [new(18, 14), new(24, 20), new(32, 8), new(40, 20), new(46, 14), new(44, 24), new(20, 24)];
        // Painted after the skull because it overlaps it: the skull's top is at y 21, the crown's
        // base at y 24, or 25 once grown.
        a.Shape(x, y, 64, 64, p => Sdf.Polygon(p, crown) - 1f, Fill.Shiny(ArtStyle.Gold, 3f));
    }

    public static void WeakArrow(ArtCanvas a, int x, int y)
    {
        a.Shape(x, y, 40, 40, p => Sdf.Circle(p, new Vector2(20, 20), 17), Fill.Shiny(ArtStyle.Tomato, 3f));
        // The corners must follow the arrow's edge in sequence, here from the tip down the right
        // side and back up the left; Polygon takes either direction but joins neighbours as
        // listed.
        Vector2[] arrow = [new(20, 8), new(31, 20), new(24, 20), new(24, 31), new(16, 31), new(16, 20), new(9, 20)];
        a.Shape(x, y, 40, 40, p => Sdf.Polygon(p, arrow) - 0.8f, Fill.Flat(ArtStyle.Cream, 0f));
    }

    public static void Shield(ArtCanvas a, int x, int y)
    {
        // The triangle's upper edge is as wide as the box (x 5 to 35), so the sides run on into
        // the point, and the blend softens the join.
        Func<Vector2, float> shield = p => Sdf.SmoothUnion(
            Sdf.Box(p, new Vector2(20, 16), new Vector2(15, 11), 4),
            Sdf.Triangle(p, new Vector2(5, 20), new Vector2(35, 20), new Vector2(20, 40)) - 1f, 6f);
        a.Shape(x, y, 40, 44, shield, Fill.Gradient(Color.FromHex("#B8C4D6"), Color.FromHex("#6F7F99"), 3f));
        a.Shape(x, y, 40, 44, p => Sdf.Capsule(p, new Vector2(20, 11), new Vector2(20, 32), 2.2f), Fill.Flat(Color.FromHex("#E8EEF7")));
    }

    /// <summary>Twelve soft rays: the same picture after half a turn, so an endless half-turn loop shows no jump.</summary>
    public static void Halo(ArtCanvas a, int x, int y)
    {
        var c = new Vector2(72, 72);
        // Twelve rays lie 30 degrees apart, so half a turn moves each onto the sixth one along; an
        // odd count would break that. Grown by 2, the tips reach 72, exactly half the cell.
        a.Shape(x, y, 144, 144, p => Sdf.Star(p, c, 70, 36, 12) - 2f, Fill.Flat(ArtStyle.Gold with { A = 0.55f }));
        a.Shape(x, y, 144, 144, p => Sdf.Circle(p, c, 46), Fill.Flat(Color.FromHex("#FFF3B0") with { A = 0.75f }));
    }

    public static void Sparkle(ArtCanvas a, int x, int y) =>
        a.Shape(x, y, 32, 32, p => Sdf.Star(p, new Vector2(16, 16), 15, 4, 4), Fill.Flat(Color.White, 0f));

    /// <summary>The hand's cell in design units, and its fingertip in them (y down).</summary>
    public static readonly Vector2 HandSize = new(72, 88);
    /// <summary>
    /// Tied to the finger in Hand, whose round end tops out at 13 − 8.5 = 4.5, just above this
    /// point. UiArt turns it into the pivot (27/72, 1 − 5/88), so moving the finger means moving
    /// this too.
    /// </summary>
    public static readonly Vector2 HandTip = new(27, 5);

    /// <summary>A white glove pointing up with its index finger, over a sky-blue cuff.</summary>
    public static void Hand(ArtCanvas a, int x, int y)
    {
        var glove = Color.FromHex("#FFFBF4");
        var (w, h) = (HandSize.X, HandSize.Y);
        Func<Vector2, float> finger = p => Sdf.Capsule(p, new Vector2(27, 13), new Vector2(27, 44), 8.5f);
        Func<Vector2, float> fist = p => Sdf.Box(p, new Vector2(38, 55), new Vector2(19, 16), 10);
        // Finger and fist cast one joint shadow; two separate ones would darken where they
        // overlap.
        Func<Vector2, float> whole = p => MathF.Min(finger(p), fist(p));
        a.Shadow(x, y, w, h, whole, new Vector2(2, 3), 4f, 0.35f);
        a.Shape(x, y, w, h, p => Sdf.Box(p, new Vector2(39, 78), new Vector2(15, 7), 4), Fill.Shiny(ArtStyle.Sky, 3f));
        a.Shape(x, y, w, h, fist, Fill.Shiny(glove, 3.5f));
        // The folded fingers' knuckles over the fist, and the thumb across its side.
        for (var i = 0; i < 3; i++)
        {
            // A fresh variable per pass, captured by the lambda: (39, 42), (47.5, 43.5), (56, 45),
            // sloping down away from the finger.
            var k = new Vector2(39 + (i * 8.5f), 42 + (i * 1.5f));
            a.Shape(x, y, w, h, p => Sdf.Circle(p, k, 6.5f), Fill.Shiny(glove, 3f));
        }

        // Follows the knuckles so that the finger covers the edge of the first one, which reaches
        // x 32.5 while the finger extends to 35.5.
        a.Shape(x, y, w, h, finger, Fill.Shiny(glove, 3.5f));
        a.Shape(x, y, w, h, p => Sdf.Capsule(p, new Vector2(18, 60), new Vector2(30, 52), 6f), Fill.Shiny(glove, 3f));
    }

    /// <summary>Soft rings of light stacked from the rim inwards: bright at the heart, gone at the edge.</summary>
    public static void Glow(ArtCanvas a, int x, int y)
    {
        var c = new Vector2(48, 48);
        const int Rings = 10;
        for (var i = 0; i < Rings; i++)
        {
            // Radii run from 46 down to 15.4, so the heart lies under all ten faint discs and the
            // rim under one. With this step, more than 14 rings would make the radius negative.
            var radius = 46f - (i * 3.4f);
            a.Shape(x, y, 96, 96, p => Sdf.Circle(p, c, radius), Fill.Flat(Color.White with { A = 0.2f }));
        }
    }

    /// <summary>
    /// Growing by 2 rounds the corners and takes the shape to x 2 to 38 and y 1 to 27, just inside
    /// the cell.
    /// </summary>
    public static void Pointer(ArtCanvas a, int x, int y) =>
        a.Shape(x, y, 40, 28, p => Sdf.Triangle(p, new Vector2(4, 3), new Vector2(36, 3), new Vector2(20, 25)) - 2f, Fill.Flat(Color.White));

    /// <summary>
    /// Works only for icons with a 64 by 64 cell, since that size is fixed below. The ring and star
    /// scale with the radius (at 27 the ring lies at 18.36), while the outline stays 3.5 on every
    /// coin.
    /// </summary>
    private static void CoinFace(ArtCanvas a, int x, int y, Vector2 centre, float radius)
    {
        Func<Vector2, float> face = p => Sdf.Circle(p, centre, radius);
        a.Shadow(x, y, 64, 64, face, new Vector2(0, 2f), 3f, 0.3f);
        a.Shape(x, y, 64, 64, face, Fill.Shiny(ArtStyle.Gold, 3.5f));
        a.Shape(x, y, 64, 64, p => Sdf.Ring(p, centre, radius * 0.68f, radius * 0.07f), Fill.Flat(ArtStyle.GoldDark));
        a.Shape(x, y, 64, 64, p => Sdf.Star(p, centre, radius * 0.42f, radius * 0.18f, 5), Fill.Flat(ArtStyle.GoldDark));
    }
}
