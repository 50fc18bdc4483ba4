/*
 * Maps the name of a beard, moustache or piece of eyewear to a function that hangs it on the head
 * joint. Places come mostly from FigureRig.OnHead, which turns a height and a side in head radii
 * into a point on the head sphere, with a factor above 1 lifting the piece off the skin.
 * Moustaches share Mustache, and the glasses and the monocle share Rims. Sizes mostly scale with
 * the head, so a piece fits large and small heads alike.
 */
using System.Numerics;
using Engine;
using static Content.Figures.Skeleton;
using static Content.Figures.Stuff;

namespace Content.Figures;

/// <summary>Facial hair and eyewear. Pieces for one eye go on the camera's side (the figure's right).</summary>
internal static class FaceWear
{
    public static readonly IReadOnlyDictionary<string, Action<FigureRig>> Builders = new Dictionary<string, Action<FigureRig>>(StringComparer.Ordinal)
    {
        ["mustache"] = r => Mustache(r, 0.34f, 12f, curl: false),
        ["big_mustache"] = r => Mustache(r, 0.46f, 6f, curl: true),
        ["long_mustache"] = r =>
        {
            // The shared moustache comes first, with a steep droop; the two strands then hang from
            // near its outer ends.
            Mustache(r, 0.3f, 20f, curl: false);
            var s = r.HeadRadius;
            var strand = MeshShape.Capsule(0.05f * s, 0.75f * s);
            r.Part(Head, "strandL", strand, r.Colors.Hair, r.OnHead(-0.6f, 0.3f, 1f) + new Vector3(0f, -0.1f * s, 0f), new Vector3(10f, 0f, 6f));
            r.Part(Head, "strandR", strand, r.Colors.Hair, r.OnHead(-0.6f, -0.3f, 1f) + new Vector3(0f, -0.1f * s, 0f), new Vector3(10f, 0f, -6f));
        },
        ["beard"] = r =>
        {
            var s = r.HeadRadius;
            var beard = r.Part(Head, "beard", MeshShape.Sphere(0.62f * s), r.Colors.Hair, Vector3.Zero).Transform;
            // The two-step placement is there because Part takes no scale: the sphere is hung at
            // zero, then moved and stretched through its transform. OnHead with the rig as first
            // argument is an imported helper, not the rig's own method, and its numbers are not
            // interchangeable with that one's.
            beard.LocalPosition = OnHead(r, 0f, -0.62f, 0.3f);
            beard.LocalScale = new Vector3(1.15f, 1f, 0.95f);
        },
        ["sunglasses"] = r =>
        {
            var lens = MeshShape.Box(new Vector3(0.12f, 0.07f, 0.03f) * r.Look.Build.Head, 0.015f);
            // A side of 0.36 radii lies about 21 degrees round the head, so a turn of 20 degrees
            // lays the lens nearly flat against the curve.
            r.Part(Head, "shadeL", lens, Ink, r.OnHead(0.06f, 0.36f, 1.04f), new Vector3(0f, 20f, 0f));
            r.Part(Head, "shadeR", lens, Ink, r.OnHead(0.06f, -0.36f, 1.04f), new Vector3(0f, -20f, 0f));
            r.Part(Head, "shadeBridge", MeshShape.Box(new Vector3(0.08f, 0.02f, 0.02f) * r.Look.Build.Head), Ink, r.OnHead(0.1f, 0f, 1.05f), outline: false);
            // The highlight is unlit, so it stays white in shade. It sits on the right lens only,
            // a little further out at 1.06 against 1.04.
            r.Part(Head, "shadeShine", MeshShape.Box(new Vector3(0.04f, 0.012f, 0.01f) * r.Look.Build.Head), Color.White, r.OnHead(0.12f, -0.42f, 1.06f), new Vector3(0f, -20f, 30f), outline: false, lit: false);
        },
        ["glasses"] = r => Rims(r, 0.065f, r.Colors.Trim == Color.White ? Ink : r.Colors.Trim, both: true),
        ["goggles"] = r =>
        {
            var s = r.HeadRadius;
            // The ring's inner radius is below the head's and its outer one above, so the strap is
            // partly sunk in the head and shows no gap.
            r.Part(Head, "goggleStrap", Shapes.Ring(1.04f * s, 0.94f * s, 0.16f * s), Ink, OnHead(r, 0f, 0.14f, -0.02f), new Vector3(-4f, 0f, 0f));
            for (var side = -1; side <= 1; side += 2)
            {
                var at = r.OnHead(0.08f, 0.36f * side, 1.02f);
                var turn = new Vector3(90f, 0f, 0f) + new Vector3(0f, 20f * side, 0f);
                r.Part(Head, side < 0 ? "goggleR" : "goggleL", MeshShape.Cylinder(0.085f * r.Look.Build.Head, 0.06f), r.Colors.Trim, at, turn);
                // Pushed 0.032 along the line from the head's centre. The cup is 0.06 deep, so its
                // face is at 0.03, and the glass, 0.02 thick, comes out 0.012 in front of it.
                // These depths don't scale with the head, so this holds for any size.
                r.Part(Head, side < 0 ? "lensR" : "lensL", MeshShape.Cylinder(0.062f * r.Look.Build.Head, 0.02f), Glass, at + (Vector3.Normalize(at - r.HeadCentre) * 0.032f), turn, outline: false, lit: false);
            }
        },
        ["monocle"] = r =>
        {
            Rims(r, 0.07f, Gold, both: false);
            r.Part(Head, "monocleChain", MeshShape.Capsule(0.008f, 0.2f), Gold, r.OnHead(-0.45f, -0.55f, 1f), new Vector3(0f, 0f, 20f), outline: false);
        },
        ["eyepatch"] = r =>
        {
            var s = r.HeadRadius;
            var patch = r.Part(Head, "patch", MeshShape.Sphere(0.24f * s), Ink, Vector3.Zero, outline: false).Transform;
            patch.LocalPosition = r.OnHead(0.08f, -0.36f, 1f);
            // Flattens the sphere to 0.4 of its depth, which makes a shallow shell over the eye.
            patch.LocalScale = new Vector3(1f, 0.9f, 0.4f);
            patch.LocalEulerAngles = new Vector3(0f, -22f, 0f);
            r.Part(Head, "patchStrap", Shapes.Ring(1.03f * s, 0.97f * s, 0.06f * s), Ink, OnHead(r, 0f, 0.2f, 0f), new Vector3(-24f, 0f, -16f), outline: false);
        },
        ["goatee"] = r =>
        {
            var s = r.HeadRadius;
            // A turn of 180 degrees would point the cone straight down; 160 tilts it off the
            // vertical.
            r.Part(Head, "goatee", Shapes.Cone(0.2f * s, 0.5f * s, 6), r.Colors.Hair, r.OnHead(-0.78f, 0f) + new Vector3(0f, -0.2f * s, 0.04f * s), new Vector3(160f, 0f, 0f));
        },
    };

    /// <summary>
    /// Lays one capsule on each side of the nose. Width is in head radii and is doubled for the
    /// capsule's length, so 0.34 gives 0.68 radii. Droop is in degrees below level: the upright
    /// capsule turns by 90 minus droop, so 12 gives 78, mirrored by side.
    /// </summary>
    private static void Mustache(FigureRig r, float width, float droop, bool curl)
    {
        var s = r.HeadRadius;
        var half = MeshShape.Capsule(0.1f * s, width * 2f * s);
        for (var side = -1; side <= 1; side += 2)
        {
            var at = r.OnHead(-0.3f, 0.2f * side, 1.04f);
            r.Part(Head, side < 0 ? "mustacheR" : "mustacheL", half, r.Colors.Hair, at, new Vector3(0f, 18f * side, (90f - droop) * side));
            if (curl)
                r.Part(Head, side < 0 ? "curlR" : "curlL", MeshShape.Sphere(0.1f * s), r.Colors.Hair, r.OnHead(-0.2f, 0.62f * side, 1f));
        }
    }

    private static void Rims(FigureRig r, float radius, Color color, bool both)
    {
        var h = r.Look.Build.Head;
        // With both false the upper bound is -1, so the loop runs once, for the figure's right
        // eye.
        for (var side = -1; side <= (both ? 1 : -1); side += 2)
        {
            var at = r.OnHead(0.06f, 0.36f * side, 1.05f);
            r.Part(Head, side < 0 ? "rimR" : "rimL", Shapes.Ring(radius * h, (radius - 0.016f) * h, 0.016f, 16), color, at, new Vector3(90f, 20f * side, 0f), outline: false);
        }

        // The eyes' centres are about 0.144 apart at head size 1 and two rims of 0.065 fill 0.13
        // of that; the bridge, 0.06 wide, covers the gap.
        if (both)
            r.Part(Head, "rimBridge", MeshShape.Box(new Vector3(0.06f, 0.014f, 0.014f) * h), color, r.OnHead(0.12f, 0f, 1.06f), outline: false);
    }
}
