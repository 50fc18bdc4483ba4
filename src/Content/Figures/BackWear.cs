/*
 * Builds back gear from simple solids and adds it to a fighter's rig. A caller picks a builder by
 * key from the one table and passes it the rig; the builder reads torso size and, for some gear,
 * the fighter's colours, then adds named parts, mostly on the spine. Forward is +z, so the back is
 * taken as -TorsoFront less a small gap, and gear moves outward with a deeper torso. The builders
 * share no state with each other.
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
    /// Keys are compared ordinally, so case matters. Entries are set through the indexer: a
    /// repeated key would silently replace the earlier builder instead of throwing.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<FigureRig>> Builders = new Dictionary<string, Action<FigureRig>>(StringComparer.Ordinal)
    {
        ["cape"] = r =>
        {
            var t = r.TorsoSize;
            // Hangs from the shoulders to the knees and flares back, thick enough to read side on.
            r.Part(Spine, "cape", MeshShape.Box(new Vector3(t.X * 1.15f, 0.64f, 0.05f), 0.02f), r.Colors.Accent, new Vector3(0f, t.Y - 0.3f, -r.TorsoFront - 0.05f), new Vector3(-10f, 0f, 0f));
            r.Part(Spine, "capeCollar", Shapes.Ring(0.16f, 0.1f, 0.06f), r.Colors.Trim, new Vector3(0f, t.Y + 0.01f, -0.02f));
            // The clasp sits at the front, unlike the rest of the cape, and is pushed out by 0.01
            // so the chest does not swallow it.
            r.Part(Spine, "capeClasp", MeshShape.Sphere(0.03f), Gold, new Vector3(0f, t.Y - 0.02f, FrontAt(r, 0.3f) + 0.01f), outline: false);
        },
        ["wok_shield"] = r =>
        {
            var back = -r.TorsoFront - 0.05f;
            var turn = new Vector3(90f, 0f, 20f);
            // The part is added at the origin, then placed and scaled through its transform:
            // squashing z to 0.35 turns the sphere into a shallow dish.
            var wok = r.Part(Spine, "wok", MeshShape.Sphere(0.26f), Iron, Vector3.Zero).Transform;
            wok.LocalPosition = new Vector3(0.02f, r.TorsoSize.Y * 0.55f, back - 0.02f);
            wok.LocalScale = new Vector3(1f, 1f, 0.35f);
            // A ring lies flat until turned; 90 degrees about x stands it upright, facing along z
            // like the dish.
            r.Part(Spine, "wokRim", Shapes.Ring(0.27f, 0.22f, 0.04f), Steel, new Vector3(0.02f, r.TorsoSize.Y * 0.55f, back + 0.03f), turn);
            r.Part(Spine, "wokHandle", MeshShape.Capsule(0.025f, 0.3f), Wood, new Vector3(0.26f, r.TorsoSize.Y * 0.3f, back + 0.01f), new Vector3(0f, 0f, 50f));
        },
        ["cleaver"] = r =>
        {
            var back = -r.TorsoFront - 0.04f;
            var tilt = new Vector3(0f, 0f, -35f);
            // The three cleaver parts share one tilt, but their positions are set by hand, so a
            // new tilt needs new positions too.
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
                // The skewer's own axis after leaning. Meat is offset along it by 0.14, 0.21 and
                // 0.28, so the pieces stay threaded on the stick at any lean.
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
                    // Rows sit at heights 0.06, 0.18 and 0.30 whatever the torso's height, while
                    // columns spread with its width. The -90 degree turn points each cone straight
                    // back.
                    var at = new Vector3(col * t.X * 0.28f, 0.06f + (row * 0.12f), -r.TorsoFront - 0.04f);
                    r.Part(Spine, $"backSpike{row}{col + 1}", spike, r.Colors.Trim, at, new Vector3(-90f, 0f, 0f));
                }
            }

            for (var side = -1; side <= 1; side += 2)
            {
                // Shoulder spikes hang on the arms and not the spine, so they follow an arm when
                // it swings. Side -1 is the right arm, at negative x; multiplying by side mirrors
                // the offset and makes both spikes lean outward.
                var arm = side < 0 ? ArmR : ArmL;
                r.Part(arm, "shoulderSpikeA" + side, spike, r.Colors.Trim, new Vector3(0.05f * side, 0.08f, 0f), new Vector3(0f, 0f, -30f * side));
                r.Part(arm, "shoulderSpikeB" + side, spike, r.Colors.Trim, new Vector3(0.03f * side, 0.06f, -0.07f), new Vector3(-40f, 0f, -20f * side));
            }
        },
        ["pizza_peel"] = r =>
        {
            // The oven paddle slung across the back, a pizza still on it.
            var back = -r.TorsoFront - 0.04f;
            var turn = new Vector3(90f, 0f, 0f);
            // This turn maps (x, y, z) to (x, -z, y), so a negative y in the pizza's flat layout
            // becomes a step backwards, away from the body.
            var lean = EulerMath.FromEuler(turn);
            var centre = new Vector3(-0.06f, r.TorsoSize.Y * 0.62f, back - 0.01f);
            var slant = new Vector3(0f, 0f, 28f);
            var down = Vector3.Transform(-Vector3.UnitY, EulerMath.FromEuler(slant));
            // The handle's centre lies 0.42 down its own slant from the blade's centre. Its depth
            // is then set to back, 0.01 nearer the body than the blade, so the two do not share a
            // plane.
            r.Part(Spine, "peelHandle", MeshShape.Capsule(0.022f, 0.46f), Wood, (centre + (down * 0.42f)) with { Z = back }, slant);
            r.Part(Spine, "peelBlade", MeshShape.Cylinder(0.2f, 0.02f), Wood, centre, turn);
            var pizza = centre + Vector3.Transform(new Vector3(0f, -0.02f, 0f), lean);
            r.Part(Spine, "pizza", MeshShape.Cylinder(0.17f, 0.025f), Cheese, pizza, turn);
            r.Part(Spine, "pizzaCrust", Shapes.Ring(0.18f, 0.15f, 0.04f), Bun, pizza, turn, outline: false);
            var slice = MeshShape.Cylinder(0.035f, 0.01f);
            (float X, float Z)[] toppings = [(0f, 0f), (0.09f, 0.05f), (-0.08f, 0.07f), (0.04f, -0.1f), (-0.07f, -0.06f)];
            for (var i = 0; i < toppings.Length; i++)
            {
                // Toppings are laid out flat and turned with the pizza: (0.09, 0.05) lands 0.09
                // across, 0.05 down and 0.018 behind its centre, which leaves the slices showing
                // on the outer face.
                var at = pizza + Vector3.Transform(new Vector3(toppings[i].X, -0.018f, toppings[i].Z), lean);
                r.Part(Spine, "pepperoni" + i, slice, Pepperoni, at, turn, outline: false);
            }
        },
        ["giant_fork"] = r =>
        {
            // A golden tasting fork as long as the back, leaning out behind the head with its tines up.
            var back = -r.TorsoFront - 0.06f;
            var turn = new Vector3(-22f, 0f, 10f);
            var lean = EulerMath.FromEuler(turn);
            // The fork's own axes after leaning. Neck and tines are placed along them from the
            // root, so changing the turn moves the whole fork as one piece.
            var up = Vector3.Transform(Vector3.UnitY, lean);
            var across = Vector3.Transform(Vector3.UnitX, lean);
            var root = new Vector3(0.04f, r.TorsoSize.Y * 0.1f, back);
            r.Part(Spine, "forkHandle", MeshShape.Capsule(0.026f, 0.72f), Gold, root, turn);
            var neck = root + (up * 0.46f);
            r.Part(Spine, "forkNeck", MeshShape.Box(new Vector3(0.2f, 0.07f, 0.035f), 0.014f), Gold, neck, turn);
            // The four tines stand at -0.075, -0.025, 0.025 and 0.075 across, centred on the neck;
            // another count needs another starting offset to stay centred.
            var tine = MeshShape.Box(new Vector3(0.03f, 0.26f, 0.03f), 0.012f);
            for (var i = 0; i < 4; i++)
                r.Part(Spine, "forkTine" + i, tine, Gold, neck + (up * 0.15f) + (across * (-0.075f + (0.05f * i))), turn);
        },
    };
}
