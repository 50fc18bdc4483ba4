/*
 * Builds each picture by stacking signed distance shapes: a method sends the canvas one distance
 * function after another, and the canvas blends each over what is already there, so call order is
 * depth order. Distance functions receive points local to the cell with y growing downwards, while
 * x and y are the cell's pixel origin and are only passed through. Apart from the wall, a picture
 * starts with a soft shadow cast by its main silhouette, then the body, then details. The canvas
 * evaluates the functions on several threads at once, so they must only read what they capture.
 * Pixels beyond the cell are not visited, so anything reaching past 112 units is cut off.
 */
using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// Paints the board's icons, one per cell of <see cref="Cell"/> design units, the picture centred in
/// a 100-unit box. Each food has its own silhouette as well as its own colour — a round tomato, a
/// cheese wedge, a broccoli cloud, a long carrot and a ring doughnut — so players who cannot tell
/// the colours apart still tell the foods apart. The wall is a heavy stone block filling its cell;
/// the fudge is a chocolate slab that cracks further at each stage.
/// </summary>
internal static class FoodIconPainter
{
    /// <summary>Side of one atlas cell in design units: the 100-unit picture and a transparent margin.</summary>
    public const float Cell = 112f;

    /// <summary>
    /// Centre of the cell, (56, 56), from which the pictures are offset. Changing the cell size
    /// moves them with the centre but does not scale them.
    /// </summary>
    private static readonly Vector2 C = new(Cell / 2f, Cell / 2f);

    public static void Tomato(ArtCanvas art, int x, int y)
    {
        // The blend width of 10 fills the crease between the wide lower ellipse and the round top:
        // where both distances are equal, the smooth union subtracts a quarter of it, so the skin
        // bulges 2.5 units there.
        Func<Vector2, float> body = p => Sdf.SmoothUnion(
            Sdf.Ellipse(p, C + new Vector2(0f, 8f), new Vector2(44f, 38f)),
            Sdf.Circle(p, C + new Vector2(0f, -6f), 30f), 10f);
        // Painted first so that the body hides all but its rim. The blur fades out 2.5 units past
        // the edge, so with the offset of 4 the shadow ends 6.5 units below the shape: the
        // tomato's bottom at 102 gives 108.5, still inside the cell.
        art.Shadow(x, y, Cell, Cell, body, new Vector2(0f, 4f), 5f, 0.35f);
        art.Shape(x, y, Cell, Cell, body, Fill.Shiny(ArtStyle.Tomato));
        // Subtracting from a distance grows the shape by that much and rounds its corners; here it
        // blunts the five tips by 2 units.
        art.Shape(x, y, Cell, Cell, p => Sdf.Star(p, C + new Vector2(0f, -28f), 20f, 7f, 5) - 2f, Fill.Shiny(ArtStyle.Leaf, 3.5f));
        art.Shape(x, y, Cell, Cell, p => Sdf.Capsule(p, C + new Vector2(0f, -32f), C + new Vector2(4f, -44f), 3.5f), Fill.Flat(ArtStyle.Darken(ArtStyle.Leaf, 0.2f), 3f));
    }

    public static void Cheese(ArtCanvas art, int x, int y)
    {
        // The sharp triangle grown by 6 gets corners of radius 6, and its base moves from 94 down
        // to 100.
        Func<Vector2, float> wedge = p => Sdf.Triangle(p, C + new Vector2(-6f, -42f), C + new Vector2(-44f, 38f), C + new Vector2(44f, 38f)) - 6f;
        art.Shadow(x, y, Cell, Cell, wedge, new Vector2(0f, 4f), 5f, 0.35f);
        art.Shape(x, y, Cell, Cell, wedge, Fill.Shiny(ArtStyle.Cheese));
        var hole = ArtStyle.Darken(ArtStyle.Cheese, 0.22f);
        // The outline is laid inward from the edge, so this hole stays 9 units in radius, with 6.5
        // left for the darker fill.
        art.Shape(x, y, Cell, Cell, p => Sdf.Circle(p, C + new Vector2(-14f, 16f), 9f), Fill.Flat(hole, 2.5f));
        art.Shape(x, y, Cell, Cell, p => Sdf.Circle(p, C + new Vector2(16f, 24f), 6f), Fill.Flat(hole, 2.5f));
        art.Shape(x, y, Cell, Cell, p => Sdf.Circle(p, C + new Vector2(2f, -10f), 5f), Fill.Flat(hole, 2.5f));
        art.Shape(x, y, Cell, Cell, p => Sdf.Circle(p, C + new Vector2(-26f, 30f), 4f), Fill.Flat(hole, 2f));
    }

    public static void Broccoli(ArtCanvas art, int x, int y)
    {
        Func<Vector2, float> stem = p => Sdf.Box(p, C + new Vector2(0f, 26f), new Vector2(13f, 20f), 7f);
        Func<Vector2, float> crown = p => Sdf.SmoothUnion(
            Sdf.SmoothUnion(Sdf.Circle(p, C + new Vector2(-22f, -4f), 22f), Sdf.Circle(p, C + new Vector2(22f, -4f), 22f), 6f),
            Sdf.SmoothUnion(Sdf.Circle(p, C + new Vector2(0f, -22f), 24f), Sdf.Circle(p, C + new Vector2(0f, 6f), 18f), 6f), 6f);
        // One shadow for stem and crown together; two separate ones would blend twice and darken
        // where they overlap.
        art.Shadow(x, y, Cell, Cell, p => MathF.Min(stem(p), crown(p)), new Vector2(0f, 4f), 5f, 0.35f);
        // The stem goes before the crown, which then covers its upper end.
        art.Shape(x, y, Cell, Cell, stem, Fill.Shiny(Color.FromHex("#B8E07A")));
        art.Shape(x, y, Cell, Cell, crown, Fill.Shiny(ArtStyle.Leaf));
        var bud = ArtStyle.Darken(ArtStyle.Leaf, 0.25f);
        art.Shape(x, y, Cell, Cell, p => Sdf.Circle(p, C + new Vector2(-20f, -2f), 5f), Fill.Flat(bud));
        art.Shape(x, y, Cell, Cell, p => Sdf.Circle(p, C + new Vector2(18f, 2f), 5f), Fill.Flat(bud));
        art.Shape(x, y, Cell, Cell, p => Sdf.Circle(p, C + new Vector2(4f, -28f), 5f), Fill.Flat(bud));
    }

    public static void Carrot(ArtCanvas art, int x, int y)
    {
        // A long cone lying on the diagonal: the one food that is not round or wide.
        var tip = C + new Vector2(-36f, 38f);
        var baseA = C + new Vector2(4f, -32f);
        var baseB = C + new Vector2(30f, -8f);
        // The capsule along the broad end turns the triangle's flat base into a rounded shoulder.
        Func<Vector2, float> body = p => Sdf.SmoothUnion(Sdf.Triangle(p, tip, baseA, baseB) - 5f, Sdf.Capsule(p, baseA, baseB, 13f), 6f);
        art.Shadow(x, y, Cell, Cell, body, new Vector2(0f, 4f), 5f, 0.35f);
        var leaf = Fill.Shiny(ArtStyle.Leaf, 3.5f);
        // Shared lower end of the three leaves, about 5 units from the shoulder capsule's axis.
        // With the leaf radius of 6 that makes 11, less than the capsule's 13, so the body painted
        // afterwards hides where they meet.
        var root = C + new Vector2(20f, -24f);
        art.Shape(x, y, Cell, Cell, p => Sdf.Capsule(p, root, C + new Vector2(40f, -46f), 6f), leaf);
        // The tallest leaf touches the top of the cell exactly (56 - 50 - 6 = 0); any higher and
        // it would be cut off.
        art.Shape(x, y, Cell, Cell, p => Sdf.Capsule(p, root, C + new Vector2(16f, -50f), 6f), leaf);
        art.Shape(x, y, Cell, Cell, p => Sdf.Capsule(p, root, C + new Vector2(46f, -20f), 6f), leaf);
        art.Shape(x, y, Cell, Cell, body, Fill.Shiny(ArtStyle.Carrot));
        var ridge = ArtStyle.Darken(ArtStyle.Carrot, 0.3f);
        art.Shape(x, y, Cell, Cell, p => Sdf.Capsule(p, C + new Vector2(-6f, -4f), C + new Vector2(4f, 4f), 2.2f), Fill.Flat(ridge));
        art.Shape(x, y, Cell, Cell, p => Sdf.Capsule(p, C + new Vector2(-20f, 16f), C + new Vector2(-12f, 22f), 2.2f), Fill.Flat(ridge));
        art.Shape(x, y, Cell, Cell, p => Sdf.Capsule(p, C + new Vector2(8f, -20f), C + new Vector2(16f, -12f), 2.2f), Fill.Flat(ridge));
    }

    public static void Doughnut(ArtCanvas art, int x, int y)
    {
        var centre = C + new Vector2(0f, 2f);
        // Dough lies between 14 and 46 units from the centre, and the hole inside 14 stays
        // unpainted except for the shadow that falls into it.
        Func<Vector2, float> dough = p => Sdf.Ring(p, centre, 30f, 16f);
        art.Shadow(x, y, Cell, Cell, dough, new Vector2(0f, 4f), 5f, 0.35f);
        art.Shape(x, y, Cell, Cell, dough, Fill.Shiny(Color.FromHex("#E7A55C")));
        // The icing: a wavy ring a little inside the dough.
        art.Shape(x, y, Cell, Cell, p =>
        {
            var d = p - centre;
            // The multiplier must be a whole number: the angle jumps from pi to -pi on the left
            // side, and only whole waves meet there without a step. The wave moves the half width
            // between 9.5 and 14.5, which keeps the icing between 14.5 and 43.5, inside the dough.
            var wave = MathF.Sin(MathF.Atan2(d.Y, d.X) * 7f) * 2.5f;
            return Sdf.Ring(p, centre, 29f, 12f + wave);
        }, Fill.Shiny(ArtStyle.Berry, 3f));
        Color[] sprinkles = [ArtStyle.Cream, ArtStyle.Cheese, ArtStyle.Sky, ArtStyle.Cream, ArtStyle.Leaf, ArtStyle.Cheese];
        for (var i = 0; i < sprinkles.Length; i++)
        {
            // Spreads the sprinkles evenly, 60 degrees apart for six, starting 0.4 radians past
            // the right-hand side.
            var angle = (i * MathF.Tau / sprinkles.Length) + 0.4f;
            var at = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 29f);
            // Half the sprinkle's length, tilted 1.1 radians from the spoke it sits on. It reaches
            // at most 6.2 units from its middle with the round end, within the icing's narrowest
            // half width of 9.5.
            var along = new Vector2(MathF.Cos(angle + 1.1f), MathF.Sin(angle + 1.1f)) * 4f;
            var color = sprinkles[i];
            art.Shape(x, y, Cell, Cell, p => Sdf.Capsule(p, at - along, at + along, 2.2f), Fill.Flat(color, 1.5f));
        }
    }

    /// <summary>A stone block that fills its cell: heavier and squarer than anything that moves.</summary>
    public static void Wall(ArtCanvas art, int x, int y)
    {
        Func<Vector2, float> block = p => Sdf.Box(p, C, new Vector2(51f, 51f), 9f);
        art.Shape(x, y, Cell, Cell, block, Fill.Gradient(ArtStyle.Lighten(ArtStyle.Stone, 0.15f), ArtStyle.StoneDark, 5f));
        // Mortar: two courses of bricks, staggered.
        var mortar = Fill.Flat(ArtStyle.Darken(ArtStyle.StoneDark, 0.35f));
        // Two lines split the block into three courses. The joints and highlights below repeat
        // these heights, so they must change together.
        float[] rows = [-17f, 17f];
        foreach (var row in rows)
            art.Shape(x, y, Cell, Cell, p => Sdf.Capsule(p, C + new Vector2(-46f, row), C + new Vector2(46f, row), 2.4f), mortar);
        (float X, float Top, float Bottom)[] joints = [(-8f, -45f, -17f), (26f, -45f, -17f), (-30f, -17f, 17f), (12f, -17f, 17f), (-8f, 17f, 45f), (30f, 17f, 45f)];
        foreach (var (jx, top, bottom) in joints)
            art.Shape(x, y, Cell, Cell, p => Sdf.Capsule(p, C + new Vector2(jx, top), C + new Vector2(jx, bottom), 2.4f), mortar);
        // Bevelled top edges of the bricks catch the light.
        var light = Fill.Flat(ArtStyle.Lighten(ArtStyle.Stone, 0.45f) with { A = 0.7f });
        // Each highlight sits directly under an edge: the line at -17 ends at -17 + 2.4 = -14.6,
        // where the highlight at -13 with radius 1.6 begins. The first one clears the outline,
        // which ends at -46.
        float[] tops = [-44f, -13f, 21f];
        foreach (var top in tops)
            art.Shape(x, y, Cell, Cell, p => Sdf.Capsule(p, C + new Vector2(-42f, top), C + new Vector2(42f, top), 1.6f), light);
    }

    /// <summary>A chocolate slab; <paramref name="stage"/> 1 is whole, 2 cracked, 3 broken with a chunk missing.</summary>
    public static void Fudge(ArtCanvas art, int x, int y, int stage)
    {
        // Stages are compared with at least, so damage adds up: stage 3 keeps the crack of stage
        // 2, a value above 3 paints like 3, and one below 2 paints the whole slab.
        var chunk = stage >= 3;
        Func<Vector2, float> slab = p =>
        {
            var d = Sdf.Box(p, C, new Vector2(46f, 46f), 13f);
            // Cuts away the top right corner. Because the cut is part of the slab's own distance,
            // the outline and the shadow follow the broken edge.
            return chunk ? Sdf.Subtract(d, Sdf.Triangle(p, C + new Vector2(12f, -60f), C + new Vector2(60f, -60f), C + new Vector2(60f, -10f)) - 3f) : d;
        };
        art.Shadow(x, y, Cell, Cell, slab, new Vector2(0f, 4f), 5f, 0.35f);
        art.Shape(x, y, Cell, Cell, slab, Fill.Gradient(ArtStyle.Lighten(ArtStyle.Fudge, 0.12f), ArtStyle.FudgeDark));
        // Four pressed squares, like a bar of chocolate.
        var square = Fill.Gradient(ArtStyle.Lighten(ArtStyle.Fudge, 0.22f), ArtStyle.Fudge, 2.5f);
        for (var i = 0; i < 4; i++)
        {
            // Squares run top left, top right, bottom left, bottom right, so index 1 is the one
            // beside the missing corner.
            if (chunk && i == 1)
                continue;
            var at = C + new Vector2(i % 2 == 0 ? -19f : 19f, i < 2 ? -19f : 19f);
            art.Shape(x, y, Cell, Cell, p => Sdf.Box(p, at, new Vector2(14f, 14f), 5f), square);
        }

        if (stage >= 2)
            Crack(art, x, y, [C + new Vector2(-40f, -22f), C + new Vector2(-20f, -8f), C + new Vector2(-26f, 8f), C + new Vector2(-4f, 20f), C + new Vector2(6f, 42f)]);
        if (stage >= 3)
        {
            Crack(art, x, y, [C + new Vector2(44f, 14f), C + new Vector2(22f, 6f), C + new Vector2(14f, -10f), C + new Vector2(-4f, -14f)]);
            Crack(art, x, y, [C + new Vector2(-40f, 30f), C + new Vector2(-24f, 34f), C + new Vector2(-14f, 46f)]);
            var crumb = Fill.Gradient(ArtStyle.Lighten(ArtStyle.Fudge, 0.12f), ArtStyle.FudgeDark, 2.5f);
            // Two crumbs centred in the gap left by the cut corner, the second a square turned by
            // half a radian.
            art.Shape(x, y, Cell, Cell, p => Sdf.Regular(p, C + new Vector2(38f, -38f), 6f, 5) - 1f, crumb);
            art.Shape(x, y, Cell, Cell, p => Sdf.Regular(p, C + new Vector2(47f, -30f), 4f, 4, 0.5f) - 1f, crumb);
        }
    }

    /// <summary>The multiplier's badge: a gold starburst medal with a calm centre for its "x3" label.</summary>
    public static void Mutly(ArtCanvas art, int x, int y)
    {
        // Twelve tips reach 50 + 3 = 53 of the 56 units available, and the notches stay beyond 41,
        // so the red disc of radius 33 leaves an unbroken gold rim.
        Func<Vector2, float> medal = p => Sdf.Star(p, C, 50f, 41f, 12) - 3f;
        art.Shadow(x, y, Cell, Cell, medal, new Vector2(0f, 4f), 5f, 0.35f);
        art.Shape(x, y, Cell, Cell, medal, Fill.Shiny(ArtStyle.Gold));
        art.Shape(x, y, Cell, Cell, p => Sdf.Circle(p, C, 33f), Fill.Gradient(ArtStyle.Tomato, ArtStyle.Darken(ArtStyle.Tomato, 0.25f), 3.5f));
        art.Shape(x, y, Cell, Cell, p => Sdf.Ring(p, C, 27f, 1.5f), Fill.Flat(ArtStyle.Lighten(ArtStyle.Tomato, 0.45f) with { A = 0.8f }));
    }

    /// <summary>
    /// Draws an open line through the points as separate strokes whose round ends overlap at the
    /// bends. Neighbouring points must differ, since the capsule divides by the squared length of
    /// its segment; fewer than two points paint nothing.
    /// </summary>
    private static void Crack(ArtCanvas art, int x, int y, Vector2[] points)
    {
        var ink = Fill.Flat(ArtStyle.Ink);
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            // Used as the stroke's radius, so the line is twice as wide. It tapers towards the
            // last point: five points give 2.6, 2.36, 2.12 and 1.88.
            var width = 2.6f - (1.2f * i / points.Length);
            art.Shape(x, y, Cell, Cell, p => Sdf.Capsule(p, a, b, width), ink);
        }
    }
}
