/*
 * Maps the name of a garment to a function that hangs its solids on a figure's joints. A builder
 * takes its measures from the rig, mostly TorsoSize, so the clothes widen with the figure's girth,
 * and passes a shape, colour, offset and turn to FigureRig.Part. Some garments, such as the vest
 * and the coats, also recolour the body through FigureRig.Find, which only sees parts hung
 * earlier, so the body has to be built before these run. The builders keep no state of their own;
 * what they make is recorded in the rig under the part's name, where a later part of the same name
 * replaces the earlier one for Find.
 */
using System.Numerics;
using Engine;
using static Content.Figures.Skeleton;
using static Content.Figures.Stuff;

namespace Content.Figures;

/// <summary>Clothes over the torso and the arms: aprons, sashes, vests, necklaces, belts, mitts.</summary>
internal static class BodyWear
{
    /// <summary>
    /// Keys compare ordinally, so "Apron" doesn't find "apron". A builder reads colours and sizes
    /// from the rig when it is called, not when the table is made, so one table serves all figures.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<FigureRig>> Builders = new Dictionary<string, Action<FigureRig>>(StringComparer.Ordinal)
    {
        ["apron"] = r => Apron(r, r.Colors.Accent, checks: false),
        ["apron_check"] = r => Apron(r, r.Colors.Trim, checks: true),
        ["sash"] = r =>
        {
            // A diagonal slab through the torso: it shows front, back and sides like a wrapped band.
            var t = r.TorsoSize;
            // Depth is the torso's plus 0.024, so the slab stands 0.012 proud at front and back.
            // It is 1.3 torso heights long because the 38 degree tilt shortens its upright reach:
            // 0.442 long gives about 0.35.
            r.Part(Spine, "sash", MeshShape.Box(new Vector3(0.08f, t.Y * 1.3f, t.Z + 0.024f), 0.01f), r.Colors.Accent, new Vector3(0f, t.Y * 0.5f, 0f), new Vector3(0f, 0f, 38f));
        },
        ["poncho"] = r =>
        {
            // A striped serape over the torso and a fringe below it.
            var t = r.TorsoSize;
            // The extra 0.016 leaves 0.008 showing on each side of the torso; at exactly the
            // torso's size the faces would coincide and flicker.
            var band = MeshShape.Box(new Vector3(t.X + 0.016f, 0.045f, t.Z + 0.016f), 0.012f);
            r.Part(Spine, "ponchoStripeA", band, r.Colors.Accent, new Vector3(0f, t.Y * 0.62f, 0f), outline: false);
            r.Part(Spine, "ponchoStripeB", band, r.Colors.Trim, new Vector3(0f, t.Y * 0.42f, 0f), outline: false);
            r.Part(Spine, "ponchoStripeC", band, r.Colors.Accent, new Vector3(0f, t.Y * 0.22f, 0f), outline: false);
            // The hem is wider than the stripes, 0.015 out on each side, and reaches from 0.07
            // below the spine joint to 0.03 above it, so it covers the torso's lower edge.
            r.Part(Spine, "ponchoHem", MeshShape.Box(new Vector3(t.X + 0.03f, 0.1f, t.Z + 0.03f), 0.02f), r.Colors.Top, new Vector3(0f, -0.02f, 0f));
        },
        ["vest"] = r =>
        {
            // The vest is the torso's colour; the shirt shows down the open front.
            var t = r.TorsoSize;
            // Recolours the torso already hung instead of adding a shell over it; a figure without
            // a part of that name is left as it is.
            if (r.Find("torso") is { } torso)
                torso.Color = r.Colors.Accent;
            r.Part(Spine, "shirtFront", MeshShape.Box(new Vector3(t.X * 0.3f, t.Y * 0.94f, 0.02f), 0.008f), r.Colors.Top, new Vector3(0f, t.Y * 0.5f, FrontAt(r, 0.3f) + 0.006f));
        },
        ["suspenders"] = r =>
        {
            var t = r.TorsoSize;
            // Slightly taller than the torso, so the strap's ends pass its top and bottom edges.
            var strap = MeshShape.Box(new Vector3(0.035f, t.Y * 1.02f, 0.018f));
            // Side runs through -1 and 1 only. Negative X is the figure's right, which is why -1
            // picks the R names.
            for (var side = -1; side <= 1; side += 2)
            {
                var x = t.X * 0.24f * side;
                r.Part(Spine, side < 0 ? "strapFrontR" : "strapFrontL", strap, r.Colors.Accent, new Vector3(x, t.Y * 0.5f, FrontAt(r, 0.2f) + 0.01f), outline: false);
                // The strap is 0.018 deep and its centre lies 0.01 behind the back face, which
                // leaves a gap of 0.001 and keeps the two surfaces from coinciding.
                r.Part(Spine, side < 0 ? "strapBackR" : "strapBackL", strap, r.Colors.Accent, new Vector3(x, t.Y * 0.5f, -r.TorsoFront - 0.01f), outline: false);
            }
        },
        ["pearls"] = r =>
        {
            var pearl = MeshShape.Sphere(0.028f);
            const int count = 12;
            // The loop is an ellipse fitted to the torso: at girth 1 it is 0.108 to the side and
            // 0.099 to the front and back.
            var rx = r.TorsoSize.X * 0.3f;
            var rz = r.TorsoFront * 0.9f;
            for (var i = 0; i < count; i++)
            {
                // A loop round the neck that dips over the chest.
                var a = MathF.Tau * i / count;
                // Angle 0 points forwards, so the cosine gives the depth and the sine the sideways
                // offset.
                var (sin, cos) = MathF.SinCos(a);
                // Only the front half dips. Pearl 0 hangs the full 0.07 lower, pearl 2 at 60
                // degrees hangs 0.035 lower, and the pearls behind the neck stay level.
                var dip = cos > 0f ? cos * 0.07f : 0f;
                r.Part(Spine, "pearl" + i, pearl, Cloth, new Vector3(sin * rx, r.TorsoSize.Y + 0.01f - dip, cos * rz + (cos > 0f ? 0.02f : 0f)), outline: false);
            }
        },
        ["bandana_neck"] = r =>
        {
            var t = r.TorsoSize;
            // The half turn about X stands the cone on its head, so that it narrows downwards over
            // the chest.
            r.Part(Spine, "neckerchief", Shapes.Cone(0.1f, 0.16f, 3), r.Colors.Accent, new Vector3(0f, t.Y - 0.07f, FrontAt(r, 0.3f) + 0.01f), new Vector3(180f, 0f, 0f));
            r.Part(Spine, "neckerchiefRoll", Shapes.Ring(0.11f, 0.06f, 0.05f), r.Colors.Accent, new Vector3(0f, t.Y + 0.01f, 0f));
        },
        ["scarf"] = r =>
        {
            var t = r.TorsoSize;
            r.Part(Spine, "scarfRoll", Shapes.Ring(0.15f, 0.05f, 0.09f), r.Colors.Accent, new Vector3(0f, t.Y + 0.02f, 0f));
            // The loose end hangs off centre, on the figure's right, and leans by 8 degrees.
            r.Part(Spine, "scarfEnd", MeshShape.Box(new Vector3(0.07f, 0.22f, 0.03f), 0.01f), r.Colors.Accent, new Vector3(-0.07f, t.Y - 0.1f, FrontAt(r, 0.3f) + 0.02f), new Vector3(0f, 0f, -8f));
        },
        ["epaulettes"] = r =>
        {
            var t = r.TorsoSize;
            for (var side = -1; side <= 1; side += 2)
            {
                // Centred 0.02 inside the torso's edge. With a width of 0.13 the board still
                // reaches 0.045 past the edge at any girth.
                var at = new Vector3((t.X * 0.5f - 0.02f) * side, t.Y + 0.01f, 0f);
                r.Part(Spine, side < 0 ? "epauletteR" : "epauletteL", MeshShape.Box(new Vector3(0.13f, 0.04f, 0.14f), 0.015f), r.Colors.Accent, at);
                // The fringe is placed relative to its board, 0.02 further out and 0.04 lower, so
                // moving the board moves both. Mixing in 15% black sets it off from the board in
                // the same colour.
                r.Part(Spine, side < 0 ? "fringeR" : "fringeL", MeshShape.Box(new Vector3(0.14f, 0.05f, 0.15f), 0.01f), Color.Lerp(r.Colors.Accent, Color.Black, 0.15f), at + new Vector3(0.02f * side, -0.04f, 0f), outline: false);
            }

            // Three buttons at heights 0.08, 0.17 and 0.26. The same height goes to FrontAt, so
            // the depth is worked out for each button separately.
            var button = MeshShape.Sphere(0.02f);
            for (var i = 0; i < 3; i++)
                r.Part(Spine, "button" + i, button, r.Colors.Accent, new Vector3(0f, 0.08f + (i * 0.09f), FrontAt(r, 0.08f + (i * 0.09f)) + 0.008f), outline: false);
        },
        ["lab_coat"] = r =>
        {
            // The coat is the torso in white, its skirt wrapped round the hips, dark lapels down the front.
            var t = r.TorsoSize;
            if (r.Find("torso") is { } torso)
                torso.Color = Cloth;
            // The belly is a separate part that not every figure has; left alone it would show in
            // its old colour through the coat.
            if (r.Find("belly") is { } belly)
                belly.Color = Cloth;
            // Hung on the hips, not the spine, so it follows the hips when the upper body turns.
            // It reaches from 0.28 below the joint to 0.08 above it.
            r.Part(Hips, "coatSkirt", MeshShape.Box(new Vector3(t.X * 0.96f, 0.36f, t.Z * 1.05f), 0.03f), Cloth, new Vector3(0f, -0.1f, -0.005f));
            var lapel = MeshShape.Box(new Vector3(0.05f, t.Y * 0.7f, 0.02f), 0.008f);
            // The lapels share one shape; the opposite signs of X and of the tilt make them mirror
            // images.
            r.Part(Spine, "lapelL", lapel, r.Colors.Bottom, new Vector3(t.X * 0.12f, t.Y * 0.62f, FrontAt(r, 0.3f) + 0.006f), new Vector3(0f, 0f, -10f), outline: false);
            r.Part(Spine, "lapelR", lapel, r.Colors.Bottom, new Vector3(-t.X * 0.12f, t.Y * 0.62f, FrontAt(r, 0.3f) + 0.006f), new Vector3(0f, 0f, 10f), outline: false);
            r.Part(Spine, "coatPocket", MeshShape.Box(new Vector3(0.07f, 0.06f, 0.012f)), r.Colors.Trim, new Vector3(-t.X * 0.3f, t.Y * 0.72f, FrontAt(r, 0.25f) + 0.006f), outline: false);
        },
        ["champion_belt"] = r =>
        {
            var t = r.TorsoSize;
            r.Part(Hips, "championBelt", MeshShape.Box(new Vector3(t.X * 0.95f, 0.1f, t.Z * 1.04f), 0.03f), Gold, new Vector3(0f, 0.07f, 0f));
            // The belt is 1.04 torso depths deep, so its front face is at 0.52. The plate is 0.03
            // thick and centred 0.012 beyond that, which sinks its back 0.003 into the belt. The
            // quarter turn about X points the disc's axis forwards.
            r.Part(Hips, "beltPlate", MeshShape.Cylinder(0.085f, 0.03f), Gold, new Vector3(0f, 0.07f, t.Z * 0.52f + 0.012f), new Vector3(90f, 0f, 0f));
            r.Part(Hips, "beltJewel", MeshShape.Sphere(0.035f), Ruby, new Vector3(0f, 0.07f, t.Z * 0.52f + 0.03f), outline: false);
        },
        ["wristbands"] = r =>
        {
            // Only the girth of the band follows the limb's thickness; its place along the arm
            // comes from ForearmLength, which is the same for all builds.
            var band = MeshShape.Cylinder(0.058f * r.Limb, 0.05f);
            r.Part(ForeL, "wristbandL", band, r.Colors.Accent, new Vector3(0f, -ForearmLength * 0.55f, 0f));
            r.Part(ForeR, "wristbandR", band, r.Colors.Accent, new Vector3(0f, -ForearmLength * 0.55f, 0f));
        },
        ["mitts"] = r =>
        {
            var thumb = MeshShape.Sphere(0.038f * r.Limb);
            // The arm hangs along negative Y, so this is just past the forearm's end. The left
            // thumb has negative X and the right one positive, which puts both on the inner side,
            // towards the body.
            r.Part(ForeL, "thumbL", thumb, r.Colors.Gloves, new Vector3(-0.06f, -ForearmLength - 0.01f, 0.05f));
            r.Part(ForeR, "thumbR", thumb, r.Colors.Gloves, new Vector3(0.06f, -ForearmLength - 0.01f, 0.05f));
            var quilt = MeshShape.Cylinder(0.07f * r.Limb, 0.035f);
            r.Part(ForeL, "mittCuffL", quilt, r.Colors.Accent, new Vector3(0f, -ForearmLength + 0.05f, 0f));
            r.Part(ForeR, "mittCuffR", quilt, r.Colors.Accent, new Vector3(0f, -ForearmLength + 0.05f, 0f));
        },
        ["stripes"] = r =>
        {
            // A sailor's striped top: bands round the torso and the sleeves.
            var t = r.TorsoSize;
            // Stands 0.006 out from the torso on each side. The loop below sets the bands at 0.16,
            // 0.37, 0.58 and 0.79 of the torso's height.
            var band = MeshShape.Box(new Vector3(t.X + 0.012f, 0.045f, t.Z + 0.012f), 0.012f);
            for (var i = 0; i < 4; i++)
                r.Part(Spine, "stripe" + i, band, r.Colors.Trim, new Vector3(0f, t.Y * (0.16f + (0.21f * i)), 0f), outline: false);
            var cuff = MeshShape.Cylinder(0.06f * r.Limb, 0.03f);
            r.Part(ArmL, "sleeveStripeL", cuff, r.Colors.Trim, new Vector3(0f, -0.07f, 0f), outline: false);
            r.Part(ArmR, "sleeveStripeR", cuff, r.Colors.Trim, new Vector3(0f, -0.07f, 0f), outline: false);
        },
        ["bow_tie"] = r =>
        {
            // The shared anchor of wings and knot; change it to move the whole bow.
            var at = new Vector3(0f, r.TorsoSize.Y - 0.03f, FrontAt(r, 0.3f) + 0.02f);
            var wing = Shapes.Cone(0.045f, 0.09f, 4);
            // Opposite quarter turns lay the two cones on their sides as mirror images about the
            // knot.
            r.Part(Spine, "bowL", wing, r.Colors.Accent, at + new Vector3(0.045f, 0f, 0f), new Vector3(0f, 0f, 90f));
            r.Part(Spine, "bowR", wing, r.Colors.Accent, at + new Vector3(-0.045f, 0f, 0f), new Vector3(0f, 0f, -90f));
            r.Part(Spine, "bowKnot", Shapes.Ball(0.022f, 8, 5), r.Colors.Accent, at + new Vector3(0f, 0f, 0.01f));
        },
        ["tie"] = r =>
        {
            // A white shirt down the front of the jacket and a tie over it.
            var t = r.TorsoSize;
            var front = FrontAt(r, 0.3f);
            // The shirt's front face lies 0.016 beyond the torso and the blade's at 0.0275, so the
            // tie stays visible over the shirt.
            r.Part(Spine, "shirtFront", MeshShape.Box(new Vector3(t.X * 0.3f, t.Y * 0.9f, 0.02f), 0.008f), Cloth, new Vector3(0f, t.Y * 0.52f, front + 0.006f));
            r.Part(Spine, "tieKnot", MeshShape.Box(new Vector3(0.04f, 0.035f, 0.02f), 0.008f), r.Colors.Trim, new Vector3(0f, t.Y - 0.03f, front + 0.02f), outline: false);
            r.Part(Spine, "tieBlade", MeshShape.Box(new Vector3(0.045f, 0.17f, 0.015f)), r.Colors.Trim, new Vector3(0f, t.Y - 0.13f, front + 0.02f), outline: false);
            // A square on its corner makes the point. Its diagonal, 0.032 times 1.41, is about
            // 0.045, the blade's width, and its centre sits on the blade's lower end: 0.13 + 0.17
            // / 2 = 0.215.
            r.Part(Spine, "tieTip", MeshShape.Box(new Vector3(0.032f, 0.032f, 0.015f)), r.Colors.Trim, new Vector3(0f, t.Y - 0.215f, front + 0.02f), new Vector3(0f, 0f, 45f), outline: false);
        },
        ["tailcoat"] = r =>
        {
            // The coat is the torso in the accent colour over a white shirt, gold lapels, two tails behind.
            var t = r.TorsoSize;
            if (r.Find("torso") is { } torso)
                torso.Color = r.Colors.Accent;
            if (r.Find("belly") is { } belly)
                belly.Color = r.Colors.Accent;
            var front = FrontAt(r, 0.3f);
            r.Part(Spine, "shirtFront", MeshShape.Box(new Vector3(t.X * 0.26f, t.Y * 0.9f, 0.02f), 0.008f), Cloth, new Vector3(0f, t.Y * 0.52f, front + 0.006f));
            var lapel = MeshShape.Box(new Vector3(0.045f, t.Y * 0.62f, 0.02f), 0.008f);
            r.Part(Spine, "lapelL", lapel, r.Colors.Trim, new Vector3(t.X * 0.16f, t.Y * 0.64f, front + 0.01f), new Vector3(0f, 0f, -12f), outline: false);
            r.Part(Spine, "lapelR", lapel, r.Colors.Trim, new Vector3(-t.X * 0.16f, t.Y * 0.64f, front + 0.01f), new Vector3(0f, 0f, 12f), outline: false);
            // Each tail is 0.4 torso widths wide and centred at 0.21, so the inner edges stop 0.01
            // short of the middle and leave a narrow slit before the tilt.
            var tail = MeshShape.Box(new Vector3(t.X * 0.4f, 0.42f, 0.03f), 0.012f);
            for (var side = -1; side <= 1; side += 2)
                r.Part(Hips, side < 0 ? "coatTailR" : "coatTailL", tail, r.Colors.Accent, new Vector3(t.X * 0.21f * side, -0.14f, -(t.Z * 0.5f) - 0.02f), new Vector3(14f, 0f, 4f * side));
        },
    };

    /// <summary>
    /// Hangs bib, neck strap, skirt and waist tie in one colour, and for the checked version lays
    /// accent squares over the skirt. The bib and tie hang on the spine and the skirt on the hips,
    /// so the two halves can move apart when the figure bends.
    /// </summary>
    private static void Apron(FigureRig r, Color color, bool checks)
    {
        var t = r.TorsoSize;
        r.Part(Spine, "apronBib", MeshShape.Box(new Vector3(t.X * 0.62f, t.Y * 0.42f, 0.02f), 0.008f), color, new Vector3(0f, t.Y * 0.74f, r.TorsoFront + 0.01f));
        r.Part(Spine, "apronStrap", Shapes.Ring(0.12f, 0.1f, 0.03f), color, new Vector3(0f, t.Y + 0.01f, 0f), outline: false);
        // Over a belly the apron is the belly's cover; below it the skirt hangs flush with the hips.
        if (r.Find("belly") is { } belly)
            belly.Color = color;
        var skirt = new Vector3(t.X * 0.8f, 0.3f, 0.02f);
        // Kept in a variable because the checks take their depth from it too.
        var skirtFront = (t.Z * 0.46f) + 0.012f;
        r.Part(Hips, "apronSkirt", MeshShape.Box(skirt, 0.008f), color, new Vector3(0f, -0.08f, skirtFront), new Vector3(-4f, 0f, 0f));
        r.Part(Spine, "apronTie", MeshShape.Box(new Vector3(t.X * 1.02f, 0.035f, t.Z * 1.06f), 0.01f), color, new Vector3(0f, 0.05f, 0f), outline: false);
        if (!checks)
            return;
        // The skirt is divided into 4 by 4 cells, each 0.072 by 0.075 at girth 1.
        var square = MeshShape.Box(new Vector3(skirt.X / 4f, skirt.Y / 4f, 0.01f));
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                // Skips the cells with an even sum, which leaves 8 squares in a chequered pattern
                // and the skirt's own colour between them.
                if ((row + col) % 2 == 0)
                    continue;
                // Subtracting 1.5 centres the four cells on the skirt. Row 0, column 1 at girth 1
                // gives X = -0.5 * 0.072 = -0.036 and Y = -0.08 - 1.5 * 0.075 = -0.1925.
                var at = new Vector3((col - 1.5f) * skirt.X / 4f, -0.08f + ((row - 1.5f) * skirt.Y / 4f), skirtFront + 0.012f);
                r.Part(Hips, $"check{row}{col}", square, r.Colors.Accent, at, new Vector3(-4f, 0f, 0f), outline: false);
            }
        }
    }
}
