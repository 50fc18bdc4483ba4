/*
 * Builds the base figure by adding named parts to the bones of a FigureRig. Build does the trunk
 * and head itself and calls Arm and Leg once per side, with the bone names and an "L" or "R" that
 * ends each part name. Those names are a contract: Names lists the ones that count as body, and
 * clothing looks up "torso" and "belly" to recolour them, so Build has to run on a rig before its
 * clothes are added.
 */
using System.Numerics;
using Engine;
using static Content.Figures.Skeleton;

namespace Content.Figures;

/// <summary>The body every fighter has: torso, pelvis, limbs, gloves, shoes and the head's ball.</summary>
public static class BodyParts
{
    private const float UpperArmRadius = 0.05f;
    private const float ForearmRadius = 0.047f;
    private const float GloveRadius = 0.085f;
    private const float ThighRadius = 0.068f;
    private const float ShinRadius = 0.056f;
    private const float BellyDepth = 0.75f;

    /// <summary>
    /// The parts of the body proper (not clothes, hair or things worn or carried), per side where
    /// there are two: what must stay above the ground in every pose.
    /// </summary>
    public static readonly IReadOnlySet<string> Names = new HashSet<string>(
        new[] { "pelvis", "torso", "belly", "neck", "skull" }
            .Concat(new[] { "upperArm", "forearm", "glove", "thigh", "shin", "shoe", "sole" }.SelectMany(p => new[] { p + "L", p + "R" })),
        StringComparer.Ordinal);

    /// <summary>
    /// The rig's Limb factor thickens arms, legs and neck but leaves bone lengths alone, so joints
    /// and ground contact stay put on a stocky fighter.
    /// </summary>
    public static void Build(FigureRig rig)
    {
        var c = rig.Colors;
        var torso = rig.TorsoSize;
        var l = rig.Limb;

        rig.Part(Hips, "pelvis", MeshShape.Box(new Vector3(torso.X * 0.86f, 0.16f, torso.Z * 0.92f), 0.06f), c.Bottom, new Vector3(0f, -0.01f, 0f));
        rig.Part(Spine, "torso", MeshShape.Box(torso, 0.075f), c.Top, new Vector3(0f, rig.TorsoCentreY, 0f));
        // With a radius of zero or less no belly part exists, even though Names lists it; code
        // that looks it up must cope with its absence.
        if (rig.BellyRadius > 0f)
        {
            // A squashed ball that bulges forward only, so a fighter lying on its back still lies flat.
            var r = rig.BellyRadius;
            var depth = r * BellyDepth;
            // The first term sets how far the belly bulges, the second keeps its rear 0.01 inside
            // the back. With TorsoFront 0.12 and r 0.24, depth is 0.18, the terms are 0.036 and
            // 0.07, and the rear ends at 0.07 - 0.18 = -0.11.
            var centre = MathF.Max(rig.TorsoFront - (r * 0.35f), depth - rig.TorsoFront + 0.01f);
            var belly = rig.Part(Spine, "belly", MeshShape.Sphere(r), c.Top, Vector3.Zero).Transform;
            belly.LocalPosition = new Vector3(0f, 0.12f, centre);
            belly.LocalScale = new Vector3(1f, 0.95f, BellyDepth);
        }

        // Deeper than the torso but narrower, so the belt shows at the front and back and is
        // buried at the sides.
        rig.Part(Spine, "belt", MeshShape.Box(new Vector3(torso.X * 0.96f, 0.05f, torso.Z * 1.02f), 0.02f), c.Trim, new Vector3(0f, 0.02f, 0f));
        rig.Part(Head, "neck", MeshShape.Cylinder(0.06f * l, 0.1f), c.Skin, new Vector3(0f, 0.01f, 0f));
        rig.Part(Head, "skull", MeshShape.Sphere(rig.HeadRadius), c.Skin, rig.HeadCentre);
        var ear = MeshShape.Sphere(0.036f * rig.Look.Build.Head);
        // Left is +x. At 95 percent of the head radius the ears sit half sunk in the skull
        // whatever its size.
        rig.Part(Head, "earL", ear, c.Skin, rig.HeadCentre + new Vector3(rig.HeadRadius * 0.95f, -0.03f, 0.02f));
        rig.Part(Head, "earR", ear, c.Skin, rig.HeadCentre + new Vector3(-rig.HeadRadius * 0.95f, -0.03f, 0.02f));

        Arm(rig, ArmL, ForeL, "L");
        Arm(rig, ArmR, ForeR, "R");
        Leg(rig, LegL, ShinL, "L");
        Leg(rig, LegR, ShinR, "R");
    }

    private static void Arm(FigureRig rig, string arm, string fore, string side)
    {
        var c = rig.Colors;
        var l = rig.Limb;
        rig.Part(arm, "sleeve" + side, MeshShape.Sphere(0.075f * l), c.Top, new Vector3(0f, -0.015f, 0f));
        rig.Part(arm, "upperArm" + side, MeshShape.Capsule(UpperArmRadius * l, UpperArmLength + 0.03f), c.Skin, new Vector3(0f, -UpperArmLength * 0.5f, 0f));
        rig.Part(fore, "forearm" + side, MeshShape.Capsule(ForearmRadius * l, ForearmLength), c.Skin, new Vector3(0f, -ForearmLength * 0.45f, 0f));
        // Softens the limb factor so hands grow less than arms: a Limb of 2 gives a glove 1.15
        // times the base radius, not twice.
        var glove = GloveRadius * (0.85f + (0.15f * l));
        rig.Part(fore, "glove" + side, MeshShape.Sphere(glove), c.Gloves, new Vector3(0f, -ForearmLength - (glove * 0.15f), 0.012f));
        // The cuff's centre is 0.77 glove radii above the glove's, where the ball has narrowed to
        // about 0.64; at 0.72 the cuff stands just clear of it.
        rig.Part(fore, "cuff" + side, MeshShape.Cylinder(glove * 0.72f, 0.05f), c.Trim, new Vector3(0f, -ForearmLength + (glove * 0.62f), 0.004f));
    }

    private static void Leg(FigureRig rig, string leg, string shin, string side)
    {
        var c = rig.Colors;
        var l = rig.Limb;
        rig.Part(leg, "thigh" + side, MeshShape.Capsule(ThighRadius * l, ThighLength + 0.05f), c.Bottom, new Vector3(0f, -ThighLength * 0.5f, 0f));
        rig.Part(shin, "shin" + side, MeshShape.Capsule(ShinRadius * l, ShinLength + 0.02f), c.Bottom, new Vector3(0f, -ShinLength * 0.5f, 0f));
        // The shoe's sole lies exactly where the pose solver puts the ground (Toe and Heel).
        var sole = ShinLength + AnkleToSole;
        // Half the box height is added to -sole, so the underside lands on the ground line. The
        // square root widens feet gently: Limb 1.44 gives 1.2.
        rig.Part(shin, "shoe" + side, MeshShape.Box(new Vector3(0.12f * MathF.Sqrt(l), 0.08f, Toe.Z - Heel.Z), 0.035f), c.Shoes,
            new Vector3(0f, -sole + 0.04f, (Toe.Z + Heel.Z) * 0.5f));
        // Shares the shoe's underside (0.022 high, raised by 0.011) and is slightly wider and
        // longer, so a rim shows around the shoe.
        rig.Part(shin, "sole" + side, MeshShape.Box(new Vector3(0.125f * MathF.Sqrt(l), 0.022f, Toe.Z - Heel.Z + 0.01f), 0.008f), c.Trim,
            new Vector3(0f, -sole + 0.011f, (Toe.Z + Heel.Z) * 0.5f));
    }
}
