/*
 * Builds a figure's hair as parts on the head. Build finds the builder for rig.Look.Hair in a
 * table and runs it, and the builder hands meshes, colours and positions to FigureRig.Part. Sizes
 * and offsets are written in head radii and multiplied by HeadRadius, so a style keeps its
 * proportions when the head's size changes; +x is the side named L and +z is the face. Cap, Ball
 * and Lock place the common pieces, while Spiky and Flame fan out cones from small tables.
 */
using System.Numerics;
using Engine;
using static Content.Figures.Skeleton;

namespace Content.Figures;

/// <summary>
/// Hair: most styles start from a cap, a ball a little bigger than the head pushed up and back so
/// that it covers the crown and the back but leaves the face free, and add their own shapes.
/// </summary>
public static class HairStyles
{
    /// <summary>
    /// Keys compare ordinally, so case counts. "bald" has an empty builder, which keeps it a valid
    /// name that adds nothing.
    /// </summary>
    private static readonly Dictionary<string, Action<FigureRig>> Builders = new(StringComparer.Ordinal)
    {
        ["bald"] = _ => { },
        ["short"] = r => Cap(r),
        ["spiky"] = Spiky,
        ["bun"] = r =>
        {
            Cap(r);
            Ball(r, "bun", 0.46f, new Vector3(0f, 0.95f, -0.42f));
        },
        ["buns"] = r =>
        {
            Cap(r);
            Ball(r, "bunL", 0.36f, new Vector3(0.62f, 0.78f, -0.12f));
            Ball(r, "bunR", 0.36f, new Vector3(-0.62f, 0.78f, -0.12f));
        },
        ["big_bun"] = r =>
        {
            Cap(r);
            Ball(r, "bun", 0.78f, new Vector3(0f, 1.22f, -0.2f));
            r.Part(Head, "bunBand", Shapes.Ring(0.5f * r.HeadRadius, 0.3f * r.HeadRadius, 0.07f * r.HeadRadius), r.Colors.Accent,
                r.HeadCentre + (new Vector3(0f, 0.82f, -0.16f) * r.HeadRadius));
        },
        ["topknot"] = r =>
        {
            Cap(r, grow: 1.02f);
            Ball(r, "knot", 0.3f, new Vector3(0f, 1.12f, -0.18f));
        },
        ["ponytail"] = r =>
        {
            Cap(r);
            Lock(r, "tail", new Vector3(0f, 0.5f, -0.95f), 0.2f, 0.55f, new Vector3(30f, 0f, 0f));
        },
        ["pigtails"] = r =>
        {
            Cap(r);
            Lock(r, "tailL", new Vector3(0.95f, 0.05f, -0.3f), 0.2f, 0.6f, new Vector3(0f, 0f, 28f));
            Lock(r, "tailR", new Vector3(-0.95f, 0.05f, -0.3f), 0.2f, 0.6f, new Vector3(0f, 0f, -28f));
        },
        ["mohawk"] = r =>
        {
            // A crest of spikes from the brow to the nape over a shaved head.
            var s = r.HeadRadius;
            var spike = Shapes.Cone(0.2f * s, 0.7f * s, 5);
            for (var i = 0; i < 5; i++)
            {
                // The angle is measured from straight up: -20 puts the first spike towards the
                // brow and 108 puts the last low at the back. Its negative serves as the pitch, so
                // that each cone points along dir.
                var a = (-20f + (i * 32f)) * MathF.PI / 180f;
                var dir = new Vector3(0f, MathF.Cos(a), -MathF.Sin(a));
                var lean = -(-20f + (i * 32f));
                // A cone is centred on its middle, so at 1.12 radii a 0.7 long spike runs from
                // 0.77 to 1.47, with its base buried in the head.
                r.Part(Head, "crest" + i, spike, r.Colors.Hair, r.HeadCentre + (dir * s * 1.12f), new Vector3(lean, 0f, 0f));
            }
        },
        ["afro"] = r => Ball(r, "afro", 1.4f, new Vector3(0f, 0.3f, -0.52f)),
        ["flame"] = Flame,
        ["mad"] = r =>
        {
            Ball(r, "tuftL", 0.48f, new Vector3(0.86f, 0.3f, -0.3f));
            Ball(r, "tuftR", 0.48f, new Vector3(-0.86f, 0.3f, -0.3f));
            Ball(r, "tuftBack", 0.6f, new Vector3(0f, 0.3f, -0.75f));
        },
        ["bob"] = r =>
        {
            // Chin-length all round with a straight fringe above the brows.
            Cap(r, grow: 1.1f);
            Ball(r, "bobL", 0.58f, new Vector3(0.72f, -0.12f, -0.22f));
            Ball(r, "bobR", 0.58f, new Vector3(-0.72f, -0.12f, -0.22f));
            Ball(r, "bobBack", 0.78f, new Vector3(0f, -0.08f, -0.48f));
            var s = r.HeadRadius;
            r.Part(Head, "fringe", MeshShape.Box(new Vector3(1.3f, 0.3f, 0.36f) * s, 0.12f * s), r.Colors.Hair, r.HeadCentre + (new Vector3(0f, 0.68f, 0.66f) * s), new Vector3(-32f, 0f, 0f));
        },
        ["braids"] = r =>
        {
            // Two plaits hanging in front of the shoulders, each three knots and a tie.
            Cap(r);
            for (var side = -1; side <= 1; side += 2)
            {
                var tag = side < 0 ? "R" : "L";
                // Knots shrink 0.27, 0.25, 0.23 and drop 0.4 at a time. The drop is less than two
                // neighbouring radii together, so the plait has no gaps.
                for (var k = 0; k < 3; k++)
                    Ball(r, $"braid{tag}{k}", 0.27f - (0.02f * k), new Vector3(0.86f * side, -0.3f - (0.4f * k), 0.12f));
                r.Part(Head, "braidTie" + tag, Shapes.Ball(0.14f * r.HeadRadius, 8, 5), r.Colors.Accent, r.HeadCentre + (new Vector3(0.86f * side, -1.4f, 0.12f) * r.HeadRadius));
            }
        },
        ["pompadour"] = r =>
        {
            // Swept high and forward off the brow, short at the sides.
            Cap(r, grow: 1.04f);
            var s = r.HeadRadius;
            // The ball is made at zero, then placed, stretched and pitched through its transform.
            // The scale turns the 0.72 radius into half sizes of about 0.68, 0.5 and 0.9, longest
            // from front to back.
            var quiff = r.Part(Head, "quiff", MeshShape.Sphere(0.72f * s), r.Colors.Hair, Vector3.Zero).Transform;
            quiff.LocalPosition = r.HeadCentre + (new Vector3(0f, 1.02f, 0.3f) * s);
            quiff.LocalScale = new Vector3(0.95f, 0.7f, 1.25f);
            quiff.LocalEulerAngles = new Vector3(-18f, 0f, 0f);
            var burn = MeshShape.Box(new Vector3(0.12f, 0.4f, 0.2f) * s, 0.04f * s);
            r.Part(Head, "sideburnL", burn, r.Colors.Hair, r.HeadCentre + (new Vector3(0.93f, -0.05f, 0.2f) * s));
            r.Part(Head, "sideburnR", burn, r.Colors.Hair, r.HeadCentre + (new Vector3(-0.93f, -0.05f, 0.2f) * s));
        },
    };

    public static IReadOnlyCollection<string> Names => Builders.Keys;

    /// <summary>
    /// The lookup throws KeyNotFoundException for a name outside the table; there is no fallback
    /// style.
    /// </summary>
    public static void Build(FigureRig rig) => Builders[rig.Look.Hair](rig);

    /// <summary>The hair's cap: covers the crown and the back of the head.</summary>
    public static void Cap(FigureRig r, float grow = 1.07f)
    {
        // Moved back by 0.2, the default ball reaches 1.07 - 0.2 = 0.87 radii forwards, short of
        // the head's own 1, and 1.27 backwards. A grow of 1.2 or more would reach the front of the
        // face.
        var s = r.HeadRadius;
        r.Part(Head, "hairCap", MeshShape.Sphere(s * grow), r.Colors.Hair, r.HeadCentre + new Vector3(0f, 0.16f * s, -0.2f * s));
    }

    private static void Ball(FigureRig r, string name, float radius, Vector3 at) =>
        r.Part(Head, name, MeshShape.Sphere(radius * r.HeadRadius), r.Colors.Hair, r.HeadCentre + (at * r.HeadRadius));

    private static void Lock(FigureRig r, string name, Vector3 at, float radius, float length, Vector3 turn)
    {
        var s = r.HeadRadius;
        var hang = EulerMath.FromEuler(turn);
        // The at argument marks the root, but the capsule is placed by its centre, so the centre
        // moves half the length along the turned downward axis. For the ponytail that is 0.275
        // radii, about 0.24 down and 0.14 back.
        var offset = Vector3.Transform(new Vector3(0f, -length * 0.5f * s, 0f), hang);
        r.Part(Head, name, MeshShape.Capsule(radius * s, length * s), r.Colors.Hair, r.HeadCentre + (at * s) + offset, turn);
    }

    private static void Spiky(FigureRig r)
    {
        Cap(r);
        var s = r.HeadRadius;
        var spike = Shapes.Cone(0.3f * s, 0.75f * s, 6);
        // Up-and-back spikes fanned over the crown.
        (float Up, float Side, float Tilt, float Lean)[] spikes = [(1.05f, 0f, 0f, -20f), (0.95f, 0.45f, 28f, -18f), (0.95f, -0.45f, -28f, -18f), (0.7f, 0.2f, 12f, -55f), (0.7f, -0.2f, -12f, -55f), (0.35f, 0f, 0f, -78f)];
        for (var i = 0; i < spikes.Length; i++)
        {
            var (up, side, tilt, lean) = spikes[i];
            var euler = new Vector3(lean, 0f, -tilt);
            var dir = Vector3.Transform(Vector3.UnitY, EulerMath.FromEuler(euler));
            var basePoint = r.HeadCentre + (new Vector3(side * 0.7f, up * 0.8f, -0.25f) * s);
            // Moving the centre 0.3 along a 0.75 cone leaves 0.075 of it below basePoint, which
            // roots the spike in the cap.
            r.Part(Head, "spike" + i, spike, r.Colors.Hair, basePoint + (dir * 0.3f * s), euler);
        }
    }

    private static void Flame(FigureRig r)
    {
        Cap(r);
        var s = r.HeadRadius;
        // Tongues of fire: glowing (unlit), taller at the middle, licking backwards.
        (float Side, float Height, float Lean)[] tongues = [(0f, 1.3f, -18f), (0.45f, 1f, -24f), (-0.45f, 1f, -24f), (0.22f, 1.15f, -40f), (-0.22f, 1.15f, -40f), (0f, 0.9f, -62f)];
        var glow = Color.Lerp(r.Colors.Hair, Color.FromHex("#FFD23A"), 0.35f);
        for (var i = 0; i < tongues.Length; i++)
        {
            var (side, height, lean) = tongues[i];
            var euler = new Vector3(lean, 0f, -side * 40f);
            var dir = Vector3.Transform(Vector3.UnitY, EulerMath.FromEuler(euler));
            var basePoint = r.HeadCentre + (new Vector3(side * 0.8f, 0.75f, -0.2f) * s);
            // The shift is 0.45 of the height while the cone's middle is at 0.5, so a short piece
            // of each tongue stays below its base point. Odd tongues take the glow colour, which
            // gives each mirrored pair one of both colours.
            r.Part(Head, "flame" + i, Shapes.Cone(0.34f * s, height * s, 5), i % 2 == 0 ? r.Colors.Hair : glow, basePoint + (dir * height * 0.45f * s), euler, lit: false);
        }
    }
}
