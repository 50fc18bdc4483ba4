/*
 * Holds a table from an item name to a delegate that hangs that item's parts on a FigureRig. The
 * delegates keep no state: sizes and most positions come from the rig's torso at the moment of the
 * call, so one entry fits fighters of different builds. Back pieces are placed from -TorsoFront
 * and a little beyond, since +z is forward. Most parts hang on the Spine bone, while the shoulder
 * spikes hang on the arms and move with them.
 */
using System.Numerics;
using Engine;
using static Content.Figures.Skeleton;
using static Content.Figures.Stuff;

namespace Content.Figures;

/// <summary>What a fighter carries on its back or wears over it: capes, a wok, a cleaver, skewers, spikes.</summary>
internal static class BackWear
{
    /// <summary>
    /// Keys are compared ordinally, so case matters. A key written twice in this initializer would
    /// not fail: the later entry would silently replace the earlier.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<FigureRig>> Builders = new Dictionary<string, Action<FigureRig>>(StringComparer.Ordinal)
    {
        ["cape"] = r =>
        {
            var t = r.TorsoSize;
            // The box is 0.66 tall and centred 0.32 below the torso's top, so before the tilt its
            // upper edge stands 0.01 above the shoulders, where the collar covers the join.
            r.Part(Spine, "cape", MeshShape.Box(new Vector3(t.X * 1.25f, 0.66f, 0.025f), 0.01f), r.Colors.Accent, new Vector3(0f, t.Y - 0.32f, -r.TorsoFront - 0.04f), new Vector3(-12f, 0f, 0f));
            r.Part(Spine, "capeCollar", Shapes.Ring(0.16f, 0.1f, 0.06f), r.Colors.Trim, new Vector3(0f, t.Y + 0.01f, -0.02f));
            r.Part(Spine, "capeClasp", MeshShape.Sphere(0.03f), Gold, new Vector3(0f, t.Y - 0.02f, FrontAt(r, 0.3f) + 0.01f), outline: false);
        },
        ["wok_shield"] = r =>
        {
            var back = -r.TorsoFront - 0.05f;
            var turn = new Vector3(90f, 0f, 20f);
            // Made at the origin, then placed and flattened through its transform. The z scale
            // leaves the ball 0.26 * 0.35 = 0.091 deep each way, so part of it sinks into the back
            // and the rest bulges out.
            var wok = r.Part(Spine, "wok", MeshShape.Sphere(0.26f), Iron, Vector3.Zero).Transform;
            wok.LocalPosition = new Vector3(0.02f, r.TorsoSize.Y * 0.55f, back - 0.02f);
            wok.LocalScale = new Vector3(1f, 1f, 0.35f);
            r.Part(Spine, "wokRim", Shapes.Ring(0.27f, 0.22f, 0.04f), Steel, new Vector3(0.02f, r.TorsoSize.Y * 0.55f, back + 0.03f), turn);
            r.Part(Spine, "wokHandle", MeshShape.Capsule(0.025f, 0.3f), Wood, new Vector3(0.26f, r.TorsoSize.Y * 0.3f, back + 0.01f), new Vector3(0f, 0f, 50f));
        },
        ["cleaver"] = r =>
        {
            var back = -r.TorsoFront - 0.04f;
            // Blade, edge and handle share this tilt; change it for one and the cleaver no longer
            // lines up.
            var tilt = new Vector3(0f, 0f, -35f);
            r.Part(Spine, "cleaverBlade", MeshShape.Box(new Vector3(0.22f, 0.3f, 0.02f), 0.01f), Steel, new Vector3(-0.06f, r.TorsoSize.Y * 0.68f, back), tilt);
            r.Part(Spine, "cleaverEdge", MeshShape.Box(new Vector3(0.22f, 0.03f, 0.025f)), Color.White, new Vector3(-0.15f, r.TorsoSize.Y * 0.54f, back), tilt, outline: false, lit: false);
            r.Part(Spine, "cleaverHandle", MeshShape.Capsule(0.028f, 0.2f), Wood, new Vector3(0.1f, r.TorsoSize.Y * 0.95f, back), tilt);
        },
        ["skewers"] = r =>
        {
            var back = -r.TorsoFront - 0.04f;
            float[] lean = [-24f, 0f, 24f];
            for (var i = 0; i < lean.Length; i++)
            {
                var turn = new Vector3(0f, 0f, lean[i]);
                // The stick's own up direction after the lean. Meat is spaced along it at 0.14,
                // 0.21 and 0.28 from the middle; the last cube's half size of 0.03 brings it to
                // 0.31, the stick's tip.
                var up = Vector3.Transform(Vector3.UnitY, EulerMath.FromEuler(turn));
                var at = new Vector3(0f, r.TorsoSize.Y * 0.55f, back);
                r.Part(Spine, "skewer" + i, MeshShape.Cylinder(0.01f, 0.62f), Wood, at, turn, outline: false);
                for (var m = 0; m < 3; m++)
                    r.Part(Spine, $"meat{i}{m}", MeshShape.Box(new Vector3(0.06f, 0.06f, 0.06f), 0.018f), m % 2 == 0 ? Meat : Color.FromHex("#6FB23A"), at + (up * (0.14f + (m * 0.07f))), turn);
            }
        },
        ["spikes"] = r =>
        {
            var spike = Shapes.Cone(0.05f, 0.14f, 5);
            var t = r.TorsoSize;
            // Rows down the back and a crest on each shoulder: durian armour.
            for (var row = 0; row < 3; row++)
            {
                for (var col = -1; col <= 1; col++)
                {
                    var at = new Vector3(col * t.X * 0.28f, 0.06f + (row * 0.12f), -r.TorsoFront - 0.04f);
                    // Adding 1 to col keeps the names free of a minus sign: backSpike00 to
                    // backSpike22. The -90 turn about x points the cone straight out of the back.
                    r.Part(Spine, $"backSpike{row}{col + 1}", spike, r.Colors.Trim, at, new Vector3(-90f, 0f, 0f));
                }
            }

            for (var side = -1; side <= 1; side += 2)
            {
                // Negative x is the fighter's right. Multiplying by side mirrors both the offset
                // and the lean, so the spikes tilt outwards on either arm.
                var arm = side < 0 ? ArmR : ArmL;
                r.Part(arm, "shoulderSpikeA" + side, spike, r.Colors.Trim, new Vector3(0.05f * side, 0.08f, 0f), new Vector3(0f, 0f, -30f * side));
                r.Part(arm, "shoulderSpikeB" + side, spike, r.Colors.Trim, new Vector3(0.03f * side, 0.06f, -0.07f), new Vector3(-40f, 0f, -20f * side));
            }
        },
    };
}
