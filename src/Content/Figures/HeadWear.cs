/*
 * Builds what a figure wears on its head: a table maps each name to a builder that adds meshes to
 * the head through FigureRig.Part. Nothing here looks a name up, so calling code picks the builder
 * and runs it on a rig. Sizes are head radii multiplied by HeadRadius and positions come from
 * OnHead in the same unit, which is what lets stacked pieces meet. Band, BrimmedHat, Toque, Crown
 * and Horns hold the builds that take parameters. Pieces with an uneven scale are made at zero,
 * then placed and scaled through the returned transform.
 */
using System.Numerics;
using Engine;
using static Content.Figures.Skeleton;
using static Content.Figures.Stuff;

namespace Content.Figures;

/// <summary>Hats, bands and horns: everything worn on the head.</summary>
internal static class HeadWear
{
    /// <summary>
    /// Keys compare ordinally, so case counts, and indexing with an unknown name throws. A builder
    /// runs only when called, so it reads the rig's radius and colours at that moment.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<FigureRig>> Builders = new Dictionary<string, Action<FigureRig>>(StringComparer.Ordinal)
    {
        ["headband"] = r => Band(r, r.Colors.Accent, tails: true),
        ["bandana"] = r => Band(r, r.Colors.Accent, tails: true, wide: true),
        ["hachimaki"] = r =>
        {
            Band(r, Cloth, tails: true);
            var dot = r.Part(Head, "hachimakiDot", MeshShape.Sphere(0.16f * r.HeadRadius), r.Colors.Accent, Vector3.Zero, outline: false).Transform;
            dot.LocalPosition = OnHead(r, 0f, 0.5f, 0.93f);
            dot.LocalScale = new Vector3(1f, 1f, 0.35f);
        },
        ["paper_hat"] = r =>
        {
            var s = r.HeadRadius;
            r.Part(Head, "paperHat", MeshShape.Box(new Vector3(0.8f, 0.42f, 1.7f) * s, 0.1f * s), Cloth, OnHead(r, 0f, 1.02f, -0.05f), new Vector3(-6f, 0f, 0f));
            // The stripe is 0.02 wider and longer than the hat and shares its pitch, so it stands
            // 0.01 proud on each side instead of fighting the hat's faces for the same depth.
            r.Part(Head, "paperStripe", MeshShape.Box(new Vector3(0.82f, 0.1f, 1.72f) * s, 0.03f * s), r.Colors.Accent, OnHead(r, 0f, 0.88f, -0.05f), new Vector3(-6f, 0f, 0f), outline: false);
        },
        ["noodle_bowl"] = r =>
        {
            var s = r.HeadRadius;
            // Turned by 180 degrees the cone is a bowl with its tip down and its flat base on top,
            // at 1.2 + 0.55 = 1.75. That base is closed, so the noodles are a separate disc placed
            // to rise just above it.
            r.Part(Head, "bowl", Shapes.Cone(1.25f * s, 1.1f * s, 12), r.Colors.Accent, OnHead(r, 0f, 1.2f, -0.05f), new Vector3(180f, 0f, 0f));
            r.Part(Head, "bowlRim", Shapes.Ring(1.12f * s, 0.92f * s, 0.12f * s), r.Colors.Trim, OnHead(r, 0f, 1.72f, -0.05f));
            r.Part(Head, "noodles", MeshShape.Cylinder(0.96f * s, 0.1f * s), Noodle, OnHead(r, 0f, 1.74f, -0.05f), outline: false);
            r.Part(Head, "egg", MeshShape.Sphere(0.3f * s), Cloth, OnHead(r, 0.35f, 1.82f, 0.2f));
            // The yolk's centre is about 0.165 from the egg's, so with its radius of 0.15 it shows
            // only 0.015 beyond the egg's 0.3; a small move would bury it.
            r.Part(Head, "yolk", MeshShape.Sphere(0.15f * s), Gold, OnHead(r, 0.35f, 1.98f, 0.24f), outline: false);
            var stick = MeshShape.Box(new Vector3(0.07f, 0.07f, 2.2f) * s);
            r.Part(Head, "chopstick1", stick, Wood, OnHead(r, -0.25f, 2.1f, -0.3f), new Vector3(-30f, 12f, 0f));
            r.Part(Head, "chopstick2", stick, Wood, OnHead(r, -0.05f, 2.1f, -0.35f), new Vector3(-36f, -8f, 0f));
        },
        ["steamer_hat"] = r =>
        {
            var s = r.HeadRadius;
            r.Part(Head, "steamer", MeshShape.Cylinder(0.92f * s, 0.46f * s), Straw, OnHead(r, 0f, 1.0f, -0.05f));
            // The bands sit 0.16 below and above the steamer's middle. Their inner radius is
            // inside the 0.92 wall and their outer one 0.03 beyond it, so no gap opens between
            // band and wall.
            r.Part(Head, "steamerBand1", Shapes.Ring(0.95f * s, 0.85f * s, 0.08f * s), StrawDark, OnHead(r, 0f, 0.84f, -0.05f));
            r.Part(Head, "steamerBand2", Shapes.Ring(0.95f * s, 0.85f * s, 0.08f * s), StrawDark, OnHead(r, 0f, 1.16f, -0.05f));
            r.Part(Head, "steamerKnob", MeshShape.Sphere(0.16f * s), StrawDark, OnHead(r, 0f, 1.3f, -0.05f));
        },
        ["sombrero"] = r =>
        {
            var s = r.HeadRadius;
            r.Part(Head, "brim", MeshShape.Cylinder(2.1f * s, 0.08f * s), Straw, OnHead(r, 0f, 0.78f, -0.05f), new Vector3(-8f, 0f, 0f));
            r.Part(Head, "brimEdge", Shapes.Ring(2.15f * s, 1.95f * s, 0.16f * s), StrawDark, OnHead(r, 0f, 0.82f, -0.05f), new Vector3(-8f, 0f, 0f));
            r.Part(Head, "crown", Shapes.Cone(0.72f * s, 1.1f * s, 10), Straw, OnHead(r, 0f, 1.3f, -0.1f), new Vector3(-8f, 0f, 0f));
            // At this height the cone has narrowed to 0.72 * (1 - 0.19 / 1.1), about 0.6, which
            // lies between the band's inner 0.5 and outer 0.68. Moving the band up or down needs
            // new radii.
            r.Part(Head, "hatBand", Shapes.Ring(0.68f * s, 0.5f * s, 0.16f * s), r.Colors.Accent, OnHead(r, 0f, 0.94f, -0.08f), new Vector3(-8f, 0f, 0f));
        },
        ["fez"] = r =>
        {
            var s = r.HeadRadius;
            r.Part(Head, "fez", MeshShape.Cylinder(0.52f * s, 0.7f * s), r.Colors.Trim, OnHead(r, 0f, 1.12f, -0.05f), new Vector3(-10f, 0f, 6f));
            r.Part(Head, "tassel", MeshShape.Capsule(0.07f * s, 0.6f * s), Ink, OnHead(r, -0.3f, 1.2f, -0.5f), new Vector3(30f, 0f, 0f), outline: false);
        },
        ["alpine_hat"] = r =>
        {
            var s = r.HeadRadius;
            r.Part(Head, "alpineBrim", MeshShape.Cylinder(1.2f * s, 0.08f * s), r.Colors.Accent, OnHead(r, 0f, 0.86f, -0.05f), new Vector3(-6f, 0f, 0f));
            r.Part(Head, "alpineCrown", MeshShape.Box(new Vector3(1.2f, 0.7f, 1.35f) * s, 0.3f * s), r.Colors.Accent, OnHead(r, 0f, 1.18f, -0.08f), new Vector3(-6f, 0f, 0f));
            r.Part(Head, "alpineBand", Shapes.Ring(0.72f * s, 0.58f * s, 0.14f * s), r.Colors.Trim, OnHead(r, 0f, 0.96f, -0.06f));
            r.Part(Head, "feather", MeshShape.Capsule(0.07f * s, 1.1f * s), r.Colors.Trim, OnHead(r, -0.6f, 1.3f, -0.35f), new Vector3(-40f, 0f, 20f));
        },
        ["turban"] = r =>
        {
            var s = r.HeadRadius;
            var wrap = r.Part(Head, "turban", MeshShape.Sphere(1.14f * s), r.Colors.Accent, Vector3.Zero).Transform;
            wrap.LocalPosition = OnHead(r, 0f, 0.6f, -0.12f);
            wrap.LocalScale = new Vector3(1f, 0.82f, 1f);
            r.Part(Head, "turbanFold", Shapes.Ring(1.12f * s, 0.9f * s, 0.18f * s), Color.Lerp(r.Colors.Accent, Color.White, 0.25f), OnHead(r, 0f, 0.46f, -0.06f), new Vector3(-14f, 0f, 0f));
            // The wrap reaches 1.14 - 0.12 = 1.02 forwards and the jewel 0.96 + 0.16 = 1.12, so
            // the jewel stands out from the cloth.
            r.Part(Head, "jewel", MeshShape.Sphere(0.16f * s), r.Colors.Trim, OnHead(r, 0f, 0.62f, 0.96f));
        },
        ["cap_back"] = r =>
        {
            var s = r.HeadRadius;
            r.Part(Head, "capDome", MeshShape.Sphere(1.06f * s), r.Colors.Accent, OnHead(r, 0f, 0.2f, -0.1f));
            r.Part(Head, "capBrim", MeshShape.Box(new Vector3(1.2f, 0.1f, 0.9f) * s, 0.04f * s), r.Colors.Accent, OnHead(r, 0f, 0.5f, -1.2f), new Vector3(-12f, 0f, 0f));
            r.Part(Head, "capButton", MeshShape.Sphere(0.12f * s), r.Colors.Trim, OnHead(r, 0f, 1.25f, -0.1f));
        },
        ["conical_hat"] = r =>
        {
            var s = r.HeadRadius;
            r.Part(Head, "conicalHat", Shapes.Cone(2.0f * s, 1.05f * s, 14), Straw, OnHead(r, 0f, 1.2f, -0.05f), new Vector3(-6f, 0f, 0f));
            r.Part(Head, "conicalBand", Shapes.Ring(0.82f * s, 0.66f * s, 0.14f * s), r.Colors.Trim, OnHead(r, 0f, 0.78f, -0.05f));
        },
        ["horned_helmet"] = r =>
        {
            var s = r.HeadRadius;
            r.Part(Head, "helmet", MeshShape.Sphere(1.1f * s), r.Colors.Trim, OnHead(r, 0f, 0.24f, -0.1f));
            r.Part(Head, "helmetRim", Shapes.Ring(1.1f * s, 0.86f * s, 0.2f * s), r.Colors.Accent, OnHead(r, 0f, 0.3f, -0.04f), new Vector3(-10f, 0f, 0f));
            r.Part(Head, "helmetCrest", Shapes.Cone(0.2f * s, 0.8f * s, 5), r.Colors.Accent, OnHead(r, 0f, 1.5f, -0.05f));
            Horns(r, r.Colors.Accent, 1.25f);
        },
        ["toque"] = r => Toque(r, Cloth),
        ["toque_gold"] = r => Toque(r, Gold),
        ["crown_small"] = r => Crown(r, 0.62f, 4),
        ["crown"] = r => Crown(r, 0.82f, 5),
        ["top_hat"] = r =>
        {
            var s = r.HeadRadius;
            r.Part(Head, "topBrim", MeshShape.Cylinder(1.05f * s, 0.1f * s), Ink, OnHead(r, 0f, 0.86f, -0.05f), new Vector3(-8f, 0f, 0f));
            // Leaning back 8 degrees, a crown 1 high has its middle about 0.07 behind its foot. A
            // z of -0.12 therefore brings the foot to the brim's centre at -0.05, and the band's
            // -0.08 follows the same slope.
            r.Part(Head, "topCrown", MeshShape.Cylinder(0.66f * s, 1f * s), Ink, OnHead(r, 0f, 1.36f, -0.12f), new Vector3(-8f, 0f, 0f));
            r.Part(Head, "topBand", Shapes.Ring(0.68f * s, 0.6f * s, 0.2f * s), r.Colors.Trim, OnHead(r, 0f, 1.05f, -0.08f), new Vector3(-8f, 0f, 0f));
        },
        ["horns"] = r => Horns(r, r.Colors.Accent, 1f),
        ["fur_hat"] = r =>
        {
            var s = r.HeadRadius;
            r.Part(Head, "furHat", MeshShape.Cylinder(1.02f * s, 0.85f * s), r.Colors.Accent, OnHead(r, 0f, 1.02f, -0.08f), new Vector3(-6f, 0f, 0f));
            r.Part(Head, "furRim", Shapes.Ring(1.14f * s, 0.82f * s, 0.34f * s), Color.Lerp(r.Colors.Accent, Color.White, 0.3f), OnHead(r, 0f, 0.66f, -0.06f), new Vector3(-6f, 0f, 0f));
            r.Part(Head, "furBadge", MeshShape.Sphere(0.18f * s), r.Colors.Trim, OnHead(r, 0f, 1.05f, 0.98f));
        },
        ["burger_hat"] = r =>
        {
            // The whole stack, bun to bun, with the cheese's corners poking out: a burger from any side.
            var s = r.HeadRadius;
            r.Part(Head, "burgerBase", MeshShape.Cylinder(0.9f * s, 0.2f * s), Bun, OnHead(r, 0f, 1.0f, -0.05f));
            r.Part(Head, "burgerPatty", MeshShape.Cylinder(0.98f * s, 0.17f * s), Patty, OnHead(r, 0f, 1.17f, -0.05f));
            // The corners are 0.75 * 1.414 = 1.06 from the middle, past the patty's 0.98, and the
            // 45 degree turn points them to the front, back and sides.
            r.Part(Head, "burgerCheese", MeshShape.Box(new Vector3(1.5f, 0.05f, 1.5f) * s), Cheese, OnHead(r, 0f, 1.28f, -0.05f), new Vector3(0f, 45f, 0f));
            // Star makes an upright plate, so a quarter turn lays it flat. Its tips at 1.06 pass
            // the patty's edge and its notches at 0.88 stay within it.
            r.Part(Head, "burgerLettuce", Shapes.Star(9, 1.06f * s, 0.88f * s, 0.07f * s), Lettuce, OnHead(r, 0f, 1.33f, -0.05f), new Vector3(90f, 0f, 0f));
            var top = r.Part(Head, "burgerTop", MeshShape.Sphere(0.96f * s), Bun, Vector3.Zero).Transform;
            top.LocalPosition = OnHead(r, 0f, 1.38f, -0.05f);
            // Flattens the ball to a half height of 0.576; its lower half is hidden inside the
            // stack, so only a dome shows.
            top.LocalScale = new Vector3(1f, 0.6f, 1f);
            var seed = MeshShape.Box(new Vector3(0.13f, 0.05f, 0.08f) * s);
            (float X, float Z, float Turn)[] seeds = [(0f, 0.45f, 20f), (0.42f, 0.1f, -30f), (-0.4f, 0.15f, 60f), (0.15f, -0.35f, -70f), (-0.2f, 0.55f, -10f)];
            for (var i = 0; i < seeds.Length; i++)
            {
                var (x, z, turn) = seeds[i];
                // Here x and z are fractions of the bun's radius, and this solves the flattened
                // ball for its height at that point; 0.58 is a touch above 0.576, so seeds lie on
                // the crust. The first seed, with z 0.45, rises 0.58 * 0.893 = 0.52. Max keeps a
                // seed set outside the rim from taking the root of a negative number, which is
                // NaN.
                var rise = 0.58f * MathF.Sqrt(MathF.Max(0f, 1f - (x * x) - (z * z)));
                r.Part(Head, "sesame" + i, seed, Bone, OnHead(r, x * 0.96f, 1.38f + rise, z * 0.96f - 0.05f), new Vector3(0f, turn, 0f), outline: false);
            }
        },
        ["popcorn_bucket"] = r =>
        {
            // A striped bucket worn as a hat, brimming with popcorn.
            var s = r.HeadRadius;
            r.Part(Head, "bucket", Shapes.Drum(0.74f * s, 0.78f * s, 10), r.Colors.Accent, OnHead(r, 0f, 1.22f, -0.05f));
            var stripe = MeshShape.Box(new Vector3(0.2f, 0.78f, 0.04f) * s);
            for (var i = 0; i < 5; i++)
            {
                // The half step puts the stripes at 36, 108, 180, 252 and 324 degrees from the
                // front, each on the middle of one of the drum's ten flat sides. Those sides lie
                // 0.74 * cos 18° = 0.704 from the axis, so a stripe 0.04 deep centred at 0.72
                // stands slightly out.
                var a = MathF.Tau * (i + 0.5f) / 5f;
                var at = OnHead(r, 0f, 1.22f, -0.05f) + (new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 0.72f * s);
                r.Part(Head, "bucketStripe" + i, stripe, r.Colors.Trim, at, new Vector3(0f, a * 180f / MathF.PI, 0f), outline: false);
            }

            r.Part(Head, "bucketRim", Shapes.Ring(0.78f * s, 0.66f * s, 0.1f * s), r.Colors.Trim, OnHead(r, 0f, 1.62f, -0.05f));
            var kernel = Shapes.Ball(0.22f * s, 6, 4);
            (float X, float Y, float Z)[] heap = [(0f, 1.86f, 0f), (0.4f, 1.72f, 0.15f), (-0.38f, 1.74f, 0.2f), (0.2f, 1.74f, -0.42f), (-0.25f, 1.7f, -0.35f), (0.1f, 1.7f, 0.5f), (0.48f, 1.68f, -0.25f)];
            for (var i = 0; i < heap.Length; i++)
                r.Part(Head, "popcorn" + i, kernel, Popcorn, OnHead(r, heap[i].X, heap[i].Y, heap[i].Z - 0.05f));
        },
        ["souwester"] = r =>
        {
            // The fisherman's rain hat: a round crown, a brim up at the front and a flap down the neck.
            var s = r.HeadRadius;
            var crown = r.Part(Head, "souwesterCrown", MeshShape.Sphere(1.14f * s), r.Colors.Accent, Vector3.Zero).Transform;
            crown.LocalPosition = OnHead(r, 0f, 0.6f, -0.1f);
            crown.LocalScale = new Vector3(1f, 0.86f, 1f);
            // The pitch lifts the front edge by 1.7 * sin 12°, about 0.35, and lowers the back by
            // as much, towards the flap.
            r.Part(Head, "souwesterBrim", Shapes.Ring(1.7f * s, 0.95f * s, 0.12f * s), r.Colors.Accent, OnHead(r, 0f, 0.46f, -0.16f), new Vector3(-12f, 0f, 0f));
            r.Part(Head, "souwesterFlap", MeshShape.Box(new Vector3(1.6f, 0.8f, 0.12f) * s, 0.05f * s), r.Colors.Accent, OnHead(r, 0f, -0.05f, -1.32f), new Vector3(24f, 0f, 0f));
            r.Part(Head, "souwesterSeam", Shapes.Ring(1.0f * s, 0.9f * s, 0.06f * s), r.Colors.Trim, OnHead(r, 0f, 0.58f, -0.12f), new Vector3(-12f, 0f, 0f), outline: false);
        },
        ["soft_serve"] = r =>
        {
            // A soft-serve swirl in a waffle cup, three coils and a curling tip.
            var s = r.HeadRadius;
            r.Part(Head, "serveCup", Shapes.Drum(0.86f * s, 0.34f * s, 10), r.Colors.Trim, OnHead(r, 0f, 0.98f, -0.05f));
            (float Radius, float Y)[] coils = [(1.0f, 1.26f), (0.78f, 1.6f), (0.55f, 1.9f)];
            for (var i = 0; i < coils.Length; i++)
            {
                var coil = r.Part(Head, "serveCoil" + i, MeshShape.Sphere(coils[i].Radius * s), r.Colors.Accent, Vector3.Zero).Transform;
                // Squashed to 0.48 of their radius, the coils still overlap: the first spans 0.78
                // to 1.74 and the second starts at about 1.23. Each moves 0.04 further to +x, the
                // way the tip bends.
                coil.LocalPosition = OnHead(r, 0.04f * i, coils[i].Y, -0.05f);
                coil.LocalScale = new Vector3(1f, 0.48f, 1f);
            }

            r.Part(Head, "serveTip", Shapes.Cone(0.32f * s, 0.6f * s, 8), r.Colors.Accent, OnHead(r, 0.16f, 2.2f, -0.05f), new Vector3(0f, 0f, -24f));
            r.Part(Head, "serveCherry", Shapes.Ball(0.18f * s, 8, 5), Ruby, OnHead(r, -0.55f, 1.74f, 0.4f));
        },
        ["cowboy_hat"] = r => BrimmedHat(r, "cowboy", brim: 1.35f, crown: new Vector3(1.2f, 0.8f, 1.5f), r.Colors.Accent, r.Colors.Trim, curledBrim: true),
        ["fedora"] = r => BrimmedHat(r, "fedora", brim: 1.22f, crown: new Vector3(1.14f, 0.72f, 1.3f), r.Colors.Accent, r.Colors.Trim, curledBrim: false),
        ["beret"] = r =>
        {
            var s = r.HeadRadius;
            var beret = r.Part(Head, "beret", MeshShape.Sphere(1.06f * s), r.Colors.Accent, Vector3.Zero).Transform;
            beret.LocalPosition = OnHead(r, 0.22f, 0.92f, -0.12f);
            beret.LocalScale = new Vector3(1.15f, 0.36f, 1.12f);
            beret.LocalEulerAngles = new Vector3(-6f, 0f, -14f);
            r.Part(Head, "beretStem", MeshShape.Capsule(0.06f * s, 0.22f * s), r.Colors.Accent, OnHead(r, 0.12f, 1.32f, -0.1f), new Vector3(0f, 0f, -14f));
        },
    };

    /// <summary>
    /// Builds the ring, then, if tails is set, a knot and two strips at the back. The inner radius
    /// of 0.9 is close to that of a unit ball at height 0.42 (0.907), so the band hugs the head;
    /// another height calls for other radii.
    /// </summary>
    private static void Band(FigureRig r, Color color, bool tails, bool wide = false)
    {
        var s = r.HeadRadius;
        var height = (wide ? 0.34f : 0.22f) * s;
        r.Part(Head, "band", Shapes.Ring(1.04f * s, 0.9f * s, height), color, OnHead(r, 0f, 0.42f, -0.02f), new Vector3(-12f, 0f, 0f));
        if (!tails)
            return;
        r.Part(Head, "knot", MeshShape.Sphere(0.2f * s), color, OnHead(r, 0f, 0.34f, -1.04f));
        var tail = MeshShape.Box(new Vector3(0.22f, 0.75f, 0.07f) * s, 0.03f * s);
        r.Part(Head, "tail1", tail, color, OnHead(r, 0.18f, -0.05f, -1.12f), new Vector3(28f, 0f, 14f));
        r.Part(Head, "tail2", tail, color, OnHead(r, -0.14f, -0.1f, -1.08f), new Vector3(22f, 0f, -10f));
    }

    // A felt hat: a brim (curled up at the sides for a cowboy), a creased crown and a band.
    private static void BrimmedHat(FigureRig r, string name, float brim, Vector3 crown, Color color, Color band, bool curledBrim)
    {
        var s = r.HeadRadius;
        var tilt = new Vector3(-8f, 0f, 0f);
        r.Part(Head, name + "Brim", MeshShape.Cylinder(brim * s, 0.08f * s), color, OnHead(r, 0f, 0.84f, -0.05f), tilt);
        if (curledBrim)
        {
            // The flap's width of 0.6 and its centre at 1.3 are fixed, so they suit a brim of
            // about 1.35 and do not follow the brim argument. The roll takes the sign of the side,
            // which raises the outer edge on both.
            var flap = MeshShape.Box(new Vector3(0.6f, 0.07f, 2.1f) * s, 0.03f * s);
            for (var side = -1; side <= 1; side += 2)
                r.Part(Head, side < 0 ? name + "CurlR" : name + "CurlL", flap, color, OnHead(r, 1.3f * side, 0.98f, -0.05f), new Vector3(-8f, 0f, 30f * side));
        }

        // Half the crown's height above the brim gives the crown's centre, so its foot stays on
        // the brim whatever the height: 0.84 + 0.4 = 1.24 for the cowboy hat.
        var top = 0.84f + (crown.Y * 0.5f);
        r.Part(Head, name + "Crown", MeshShape.Box(crown * s, 0.3f * s), color, OnHead(r, 0f, top, -0.1f), tilt);
        // The crease is a dark bar, not a cut: centred just under the crown's top, it shows about
        // 0.03 above it.
        r.Part(Head, name + "Crease", MeshShape.Box(new Vector3(0.22f, 0.1f, crown.Z * 0.7f) * s, 0.04f * s), Color.Lerp(color, Color.Black, 0.25f), OnHead(r, 0f, top + (crown.Y * 0.48f), -0.1f), tilt, outline: false);
        r.Part(Head, name + "Band", MeshShape.Box(new Vector3(crown.X + 0.04f, 0.18f, crown.Z + 0.04f) * s, 0.28f * s), band, OnHead(r, 0f, 0.98f, -0.08f), tilt, outline: false);
    }

    private static void Toque(FigureRig r, Color color)
    {
        var s = r.HeadRadius;
        r.Part(Head, "toqueBand", MeshShape.Cylinder(0.78f * s, 0.5f * s), color, OnHead(r, 0f, 0.88f, -0.05f));
        var puff = r.Part(Head, "toquePuff", MeshShape.Sphere(0.95f * s), color, Vector3.Zero).Transform;
        puff.LocalPosition = OnHead(r, 0f, 1.42f, -0.08f);
        // The flattened puff reaches down to 1.42 - 0.665 = 0.755, inside the band, so the two
        // join without a gap.
        puff.LocalScale = new Vector3(1f, 0.7f, 1f);
        r.Part(Head, "toqueFold", Shapes.Ring(0.8f * s, 0.7f * s, 0.08f * s), Color.Lerp(color, Color.Black, 0.12f), OnHead(r, 0f, 1.1f, -0.05f), outline: false);
    }

    /// <summary>
    /// The size is the band's outer radius in head radii and must be above 0.1, or the inner radius
    /// would reach zero.
    /// </summary>
    private static void Crown(FigureRig r, float size, int points)
    {
        var s = r.HeadRadius;
        var at = OnHead(r, 0f, 1.02f, -0.08f);
        r.Part(Head, "crownBand", Shapes.Ring(size * s, (size - 0.1f) * s, 0.34f * s), Gold, at);
        var spike = Shapes.Cone(0.16f * s, 0.42f * s, 4);
        for (var i = 0; i < points; i++)
        {
            var a = MathF.Tau * i / points;
            // Points stand on the middle of the band's 0.1 thickness. Their centre at 0.36 puts
            // their base at 0.15, just below the band's top at 0.17. Point 0 is at the front, and
            // 5 points are 72 degrees apart.
            var rim = new Vector3(MathF.Sin(a) * (size - 0.05f) * s, 0.36f * s, MathF.Cos(a) * (size - 0.05f) * s);
            r.Part(Head, "crownPoint" + i, spike, Gold, at + rim);
        }

        // Using size for z puts the jewel on the band's outer wall at the front, below point 0.
        r.Part(Head, "crownJewel", MeshShape.Sphere(0.12f * s), Ruby, at + new Vector3(0f, 0.02f * s, size * s), outline: false);
    }

    private static void Horns(FigureRig r, Color color, float size)
    {
        // Since size is folded into s, it scales the cone and its shift along dir but not the
        // root, which OnHead takes from the rig: larger horns grow from the same spots.
        var s = r.HeadRadius * size;
        var horn = Shapes.Cone(0.2f * s, 0.75f * s, 7);
        for (var side = -1; side <= 1; side += 2)
        {
            // The sign of side tips each horn outwards. The later shift of 0.3 leaves 0.075 of the
            // 0.75 long cone behind the root, so the horn has no visible gap at its foot.
            var euler = new Vector3(-10f, 0f, -34f * side);
            var dir = Vector3.Transform(Vector3.UnitY, EulerMath.FromEuler(euler));
            var root = OnHead(r, 0.62f * side, 0.72f, -0.05f);
            r.Part(Head, side < 0 ? "hornR" : "hornL", horn, color, root + (dir * 0.3f * s), euler);
        }
    }
}
