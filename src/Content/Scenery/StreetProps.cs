/*
 * Builds street furniture out of simple solids: crates, barrels, a hand cart, house fronts and a
 * string of bulbs. Each method makes one node under the given parent and hangs its parts on it, so
 * part positions are local to that node and moving the node moves the whole prop. Crates, barrel,
 * cart and facade stand on local y 0 and rise from it, while the light string starts at cable
 * height and reaches down. The detailed side of the cart and the facade is -x. Nothing is kept
 * between calls; the methods share only the colours below and helpers from Stalls.
 */
using System.Numerics;
using Content.Figures;
using Engine;

namespace Content.Scenery;

/// <summary>The small things between the stalls and the houses behind them.</summary>
internal static class StreetProps
{
    public static readonly Color CrateWood = Color.FromHex("#C98E52");
    public static readonly Color Slat = Color.FromHex("#9A6434");
    public static readonly Color Iron = Color.FromHex("#3E4048");
    public static readonly Color Window = Color.FromHex("#3A4A66");
    public static readonly Color WindowLit = Color.FromHex("#FFD98A");
    public static readonly Color Frame = Color.FromHex("#FFF4DE");

    /// <summary>Two or three crates, the top one full of fruit.</summary>
    public static void Crates(Transform parent, string name, Vector3 at, Color fruit, bool tall)
    {
        var node = Solid.Node(parent, name, at, new Vector3(0f, 12f, 0f));
        var crate = MeshShape.Box(new Vector3(0.5f, 0.36f, 0.62f), 0.03f);
        // 0.02 wider and deeper than the crate, so the band stands 0.01 proud of its sides instead
        // of sharing their faces.
        var slat = MeshShape.Box(new Vector3(0.52f, 0.05f, 0.64f));
        Solid.Add(node, "crate0", crate, CrateWood, new Vector3(0f, 0.18f, 0f));
        Solid.Add(node, "slat0", slat, Slat, new Vector3(0f, 0.24f, 0f), outline: false);
        Solid.Add(node, "crate1", crate, CrateWood, new Vector3(0.05f, 0.18f, 0.66f), new Vector3(0f, -8f, 0f));
        // Centre height of the crate that carries the fruit: 0.18 on the ground, or 0.36 + 0.18 =
        // 0.54 when it rests on the 0.36 high crates below.
        var top = tall ? 0.54f : 0.18f;
        if (tall)
        {
            Solid.Add(node, "crate2", crate, CrateWood, new Vector3(0.02f, top, 0.3f), new Vector3(0f, 5f, 0f));
            Solid.Add(node, "slat2", slat, Slat, new Vector3(0.02f, top + 0.06f, 0.3f), new Vector3(0f, 5f, 0f), outline: false);
        }

        // The fruit centres lie 0.02 above the crate's upper face (top + 0.2 against top + 0.18).
        // Along z they are centred on the carrying crate: 0.12, 0.28, 0.44 on the stacked one, or
        // 0.5, 0.66, 0.82 on crate1.
        var heap = Shapes.Ball(0.1f);
        for (var i = 0; i < 3; i++)
            Solid.Add(node, "fruit" + i, heap, fruit, new Vector3(-0.05f + ((i % 2) * 0.12f), top + 0.2f, (tall ? 0.12f : 0.5f) + (i * 0.16f)));
    }

    public static void Barrel(Transform parent, string name, Vector3 at, Color wood)
    {
        var node = Solid.Node(parent, name, at);
        Solid.Add(node, "barrel", Shapes.Drum(0.26f, 0.66f, 14), wood, new Vector3(0f, 0.33f, 0f));
        // Slightly wider than the barrel so the hoops show; they sit 0.14 from its bottom and 0.14
        // from its top.
        var hoop = Shapes.Drum(0.268f, 0.05f, 14);
        Solid.Add(node, "hoopLow", hoop, Iron, new Vector3(0f, 0.14f, 0f), outline: false);
        Solid.Add(node, "hoopHigh", hoop, Iron, new Vector3(0f, 0.52f, 0f), outline: false);
    }

    /// <summary>A hand cart with a parasol, parked along the street.</summary>
    public static void Cart(Transform parent, string name, Vector3 at, Color body, Color parasol)
    {
        var node = Solid.Node(parent, name, at);
        Solid.Add(node, "body", MeshShape.Box(new Vector3(0.7f, 0.5f, 1.3f), 0.05f), body, new Vector3(0f, 0.62f, 0f));
        Solid.Add(node, "trim", MeshShape.Box(new Vector3(0.72f, 0.08f, 1.32f), 0.02f), Stalls.Cream, new Vector3(0f, 0.86f, 0f));
        var wheel = Shapes.Drum(0.24f, 0.06f, 14);
        // The 90 degree turn about z lays the drum's upright axis along x, so the wheel stands on
        // edge against the cart's side at x -0.35.
        Solid.Add(node, "wheelA", wheel, Iron, new Vector3(-0.37f, 0.26f, -0.38f), new Vector3(0f, 0f, 90f));
        Solid.Add(node, "wheelB", wheel, Iron, new Vector3(-0.37f, 0.26f, 0.38f), new Vector3(0f, 0f, 90f));
        Solid.Add(node, "hub", Shapes.Drum(0.06f, 0.07f, 8), Frame, new Vector3(-0.38f, 0.26f, -0.38f), new Vector3(0f, 0f, 90f), outline: false);
        Solid.Add(node, "pole", Shapes.Drum(0.025f, 1.1f, 8), Iron, new Vector3(0.1f, 1.4f, 0f));
        Solid.Add(node, "parasol", Shapes.Cone(0.8f, 0.32f, 10), parasol, new Vector3(0.1f, 2f, 0f));
        Solid.Add(node, "parasolTip", Shapes.Ball(0.05f), Stalls.Cream, new Vector3(0.1f, 2.17f, 0f));
        Solid.Add(node, "pot", Shapes.Drum(0.2f, 0.22f, 14), Color.FromHex("#5A5E68"), new Vector3(0.05f, 1.0f, -0.3f));
        // Starts just above the pot's rim, which is at 1.0 + 0.11 = 1.11; move both together.
        Stalls.Steam(node, "steam", new Vector3(0.05f, 1.12f, -0.3f));
        Solid.Add(node, "sign", MeshShape.Box(new Vector3(0.03f, 0.26f, 0.8f), 0.02f), Stalls.Cream, new Vector3(-0.37f, 0.62f, 0.1f));
        Solid.Add(node, "signDot", Shapes.Drum(0.09f, 0.02f, 8), parasol, new Vector3(-0.39f, 0.62f, 0.1f), new Vector3(0f, 0f, 90f), outline: false);
    }

    /// <summary>A house front behind the stalls: wall, shop windows with lit panes, a door, a sign.</summary>
    public static void Facade(Transform parent, string name, Vector3 at, float width, Color wall, Color sign, bool litWindows)
    {
        var node = Solid.Node(parent, name, at);
        const float height = 3.8f;
        // The wall is 0.4 thick, so its street face is at x -0.2 and the parts below must reach
        // past that to be seen.
        Solid.Add(node, "wall", MeshShape.Box(new Vector3(0.4f, height, width)), wall, new Vector3(0f, height * 0.5f, 0f));
        Solid.Add(node, "plinth", MeshShape.Box(new Vector3(0.46f, 0.3f, width)), Stalls.Darker(wall, 0.7f), new Vector3(0f, 0.15f, 0f));
        Solid.Add(node, "ledge", MeshShape.Box(new Vector3(0.5f, 0.1f, width + 0.04f), 0.02f), Frame, new Vector3(-0.04f, 2.3f, 0f));
        // The 0.3 lifts the door onto the plinth. Its 0.8 width does not scale with the house, so
        // below a width of about 1.82 it runs past the wall's end and into the shop frame.
        Solid.Add(node, "door", MeshShape.Box(new Vector3(0.06f, 1.7f, 0.8f), 0.02f), Color.FromHex("#7A3E2A"), new Vector3(-0.22f, 0.85f + 0.3f, -width * 0.28f));
        // A glowing pane is drawn without scene lighting, so it keeps its full colour; a dark one
        // is shaded like the wall.
        Solid.Add(node, "shop", MeshShape.Box(new Vector3(0.05f, 1.1f, width * 0.4f)), litWindows ? WindowLit : Window, new Vector3(-0.22f, 1.25f, width * 0.18f), lit: !litWindows);
        Solid.Add(node, "shopFrame", MeshShape.Box(new Vector3(0.04f, 1.24f, (width * 0.4f) + 0.14f), 0.02f), Frame, new Vector3(-0.2f, 1.25f, width * 0.18f));
        Solid.Add(node, "sign", MeshShape.Box(new Vector3(0.08f, 0.34f, width * 0.55f), 0.04f), sign, new Vector3(-0.26f, 2.05f, width * 0.05f));
        var pane = MeshShape.Box(new Vector3(0.05f, 0.55f, 0.5f), 0.02f);
        Solid.Add(node, "upperA", pane, Window, new Vector3(-0.22f, 2.9f, -width * 0.25f));
        // The reverse of the shop window: this pane glows when the shop is dark, so each house
        // shows exactly one glowing window.
        Solid.Add(node, "upperB", pane, litWindows ? Window : WindowLit, new Vector3(-0.22f, 2.9f, width * 0.25f), lit: litWindows);
    }

    /// <summary>A string of glowing bulbs hung between two poles along the street.</summary>
    public static void LightString(Transform parent, string name, Vector3 from, float length, Color[] bulbs)
    {
        var node = Solid.Node(parent, name, from);
        // Reaches from 0.05 above the cable's start to 0.05 below the parent's y 0: with from.Y =
        // 3 it is 3.1 long and centred at -1.5.
        Solid.Add(node, "poleA", Shapes.Drum(0.04f, from.Y + 0.1f, 8), Iron, new Vector3(0f, -from.Y * 0.5f, 0f));
        const int count = 9;
        const float sag = 0.3f;
        // Skips both ends of the cable, which leaves seven bulbs at eighths of the length.
        for (var i = 1; i < count - 1; i++)
        {
            // The bulbs hang from a cable that sags to the middle in two straight runs.
            var t = (float)i / (count - 1);
            // Zero at both ends and the full sag in the middle: t = 0.25 gives 0.15, t = 0.5 gives
            // 0.3.
            var drop = sag * (1f - MathF.Abs((2f * t) - 1f));
            // The colours repeat along the string, so the array needs at least one entry. The
            // extra 0.07 hangs the bulb under the cable.
            Solid.Add(node, "bulb" + i, Shapes.Ball(0.065f), bulbs[i % bulbs.Length], new Vector3(0f, -drop - 0.07f, t * length), outline: false, lit: false);
        }

        var half = length * 0.5f;
        // Each run is the hypotenuse over half the length and the sag, so the two meet at the
        // lowest point. For length 8 that is about 4.01, tilted by about 4.3 degrees.
        var run = MeshShape.Box(new Vector3(0.014f, 0.014f, MathF.Sqrt((half * half) + (sag * sag))));
        var slope = MathF.Atan2(sag, half) * 180f / MathF.PI;
        // A box turns about its centre, so each run is placed at its own midpoint, half the sag
        // down; the opposite slopes form the V that the bulbs follow.
        Solid.Add(node, "cableA", run, Stalls.Cord, new Vector3(0f, -sag * 0.5f, half * 0.5f), new Vector3(slope, 0f, 0f), outline: false);
        Solid.Add(node, "cableB", run, Stalls.Cord, new Vector3(0f, -sag * 0.5f, half * 1.5f), new Vector3(-slope, 0f, 0f), outline: false);
    }
}
