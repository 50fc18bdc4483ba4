/*
 * Builds a row of four market stalls under the given parent, each from primitive meshes laid out
 * in the stall's own space. Build places and turns a stall root, then calls Add for each part with
 * an offset from that root. Ground level is y = 0, and heights are chosen so that parts rest on
 * one another.
 */
using System.Numerics;

namespace Engine.RaylibBackend.Showcase;

/// <summary>Street-food stalls with striped awnings and paper lanterns behind the fighters.</summary>
internal static class ShowcaseStalls
{
    private static readonly Color[] Awnings =
    [
        Color.FromBytes(240, 70, 60),
        Color.FromBytes(40, 170, 230),
        Color.FromBytes(255, 190, 30),
        Color.FromBytes(80, 200, 110),
    ];

    public static void Build(Transform parent)
    {
        for (var i = 0; i < 4; i++)
        {
            var stall = new GameObject("stall" + i);
            stall.Transform.SetParent(parent, false);
            // Roots sit 2.5 apart, at z = -3.2, -0.7, 1.8 and 4.3. After the quarter turn a
            // stall's width runs along this axis, so its 2.4 wide awning leaves a gap of 0.1 to
            // the next.
            stall.Transform.LocalPosition = new Vector3(3.4f, 0f, -3.2f + (i * 2.5f));
            // Facing the camera across the arena.
            stall.Transform.LocalEulerAngles = new Vector3(0f, -90f, 0f);
            Add(stall.Transform, MeshShape.Box(new Vector3(2.2f, 0.9f, 0.9f), 0.08f), Color.FromBytes(170, 100, 60), new Vector3(0f, 0.45f, 0f));
            Add(stall.Transform, MeshShape.Box(new Vector3(2.3f, 0.1f, 1f), 0.04f), Color.FromBytes(250, 240, 220), new Vector3(0f, 0.93f, 0f));
            for (var p = -1; p <= 1; p += 2)
                Add(stall.Transform, MeshShape.Cylinder(0.05f, 2.2f), Color.FromBytes(120, 70, 40), new Vector3(1.05f * p, 1.1f, -0.35f));
            // Awning in alternating stripes.
            for (var s = 0; s < 6; s++)
            {
                var c = s % 2 == 0 ? Awnings[i % Awnings.Length] : Color.FromBytes(255, 250, 240);
                // Six stripes 0.4 wide, centred from x = -1 to 1, meet edge to edge and span -1.2
                // to 1.2; changing the width means changing the step too.
                Add(stall.Transform, MeshShape.Box(new Vector3(0.4f, 0.08f, 1.3f), 0.03f), c, new Vector3(-1f + (s * 0.4f), 2.2f, 0.05f), new Vector3(-14f, 0f, 0f), outline: false);
            }

            // Food on the counter: buns, a pot and skewers.
            Add(stall.Transform, MeshShape.Sphere(0.16f), Color.FromBytes(255, 220, 150), new Vector3(-0.6f, 1.1f, 0.1f));
            Add(stall.Transform, MeshShape.Sphere(0.16f), Color.FromBytes(255, 210, 140), new Vector3(-0.3f, 1.1f, 0.15f));
            Add(stall.Transform, MeshShape.Cylinder(0.25f, 0.3f), Color.FromBytes(70, 70, 80), new Vector3(0.45f, 1.13f, 0f));
            // Green rises by 30 per stall, from 80 to 170, so each lantern has its own shade.
            var lantern = Add(stall.Transform, MeshShape.Capsule(0.16f, 0.4f), Color.FromBytes(255, 80 + (i * 30), 40), new Vector3(0.7f, 1.85f, 0.45f), outline: true);
            lantern.Lit = false;
        }
    }

    /// <summary>
    /// The part's transform stays at the stall's origin; placement and tilt go into the renderer's
    /// own offsets.
    /// </summary>
    private static MeshRenderer Add(Transform parent, MeshShape shape, Color color, Vector3 offset, Vector3 euler = default, bool outline = true)
    {
        var go = new GameObject("part");
        go.Transform.SetParent(parent, false);
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        r.Offset = offset;
        r.EulerOffset = euler;
        r.Outline = outline;
        r.Static = true; // the stalls never move: merged once, not rebuilt every frame
        return r;
    }
}
