/*
 * Assembles a market stall from simple solids placed under one node, in the stall's own space: x
 * is depth with the street side at −x, y is up from the ground, z runs along the width. Build
 * makes the frame and then calls Awning, Lantern and GoodsOn, the last of which picks the wares
 * and uses Steamer and Pot for the larger ones. Most positions derive from the width and the
 * height constants, so parts stay aligned when a stall is made wider. No state is kept between
 * calls.
 */
using System.Numerics;
using Content.Figures;
using Engine;

namespace Content.Scenery;

/// <summary>What a stall sells, which decides the goods on its counter.</summary>
public enum Goods
{
    Buns,
    Noodles,
    Fruit,
    Skewers,
    /// <summary>
    /// GoodsOn handles this one in its default branch, so a new member without a case of its own
    /// would also show cups.
    /// </summary>
    Drinks,
}

/// <summary>One stall's colours: the awning's stripes, the painted counter front, the wood.</summary>
public readonly record struct StallStyle(Color Awning, Color Paint, Color Wood, Color Lantern, Goods Goods);

/// <summary>
/// A street-food stall facing the street (towards −x, where the camera is): counter, back wall,
/// striped awning with a valance, a lantern at each front corner and goods on the counter.
/// </summary>
internal static class Stalls
{
    /// <summary>
    /// Extent along x, centred on the stall's node: the front face lies at −0.475 and the back at
    /// 0.475.
    /// </summary>
    public const float Depth = 0.95f;
    public const float CounterHeight = 0.86f;
    /// <summary>
    /// Height of the awning plates' centres; the slope brings the front edge lower, to about 1.85.
    /// </summary>
    private const float AwningHeight = 2.05f;
    private const float AwningSlope = 16f;
    /// <summary>
    /// An odd count gives both outermost stripes the awning's colour. The valance has two scallops
    /// per stripe, so it follows this number.
    /// </summary>
    private const int Stripes = 5;

    public static readonly Color Cream = Color.FromHex("#FFF4DE");
    public static readonly Color Cord = Color.FromHex("#3A2A22");

    /// <summary>
    /// The given point is the middle of the stall's footprint on the ground. Boxes are placed by
    /// their centres, which is why heights are halved: the counter reaches from 0 to 0.86.
    /// </summary>
    public static Transform Build(Transform parent, string name, Vector3 at, float width, StallStyle s)
    {
        var stall = Solid.Node(parent, name, at);
        var front = -Depth * 0.5f;
        Solid.Add(stall, "counter", MeshShape.Box(new Vector3(Depth, CounterHeight, width), 0.04f), s.Wood, new Vector3(0f, CounterHeight * 0.5f, 0f));
        // The panel spans x −0.502 to −0.472, so it stands out from the counter's front at −0.475
        // and sinks in slightly; flush faces would flicker.
        Solid.Add(stall, "paint", MeshShape.Box(new Vector3(0.03f, 0.3f, width - 0.16f), 0.012f), s.Paint, new Vector3(front - 0.012f, CounterHeight * 0.6f, 0f));
        // Shifted towards the street: the slab overhangs the counter by 0.1 in front and by 0.02
        // behind. Its upper face is at 0.925, which GoodsOn relies on.
        Solid.Add(stall, "top", MeshShape.Box(new Vector3(Depth + 0.12f, 0.07f, width + 0.1f), 0.025f), Cream, new Vector3(-0.04f, CounterHeight + 0.03f, 0f));
        Solid.Add(stall, "back", MeshShape.Box(new Vector3(0.08f, 1.3f, width), 0.02f), Darker(s.Wood), new Vector3(Depth * 0.5f, CounterHeight + 0.62f, 0f));
        // One mesh serves both posts, running from the counter's height to the awning's. The loop
        // takes side −1 and then 1; at width 2.6 they stand at z −1.24 and 1.24.
        var post = Shapes.Drum(0.045f, AwningHeight - CounterHeight, 8);
        for (var side = -1; side <= 1; side += 2)
            Solid.Add(stall, side < 0 ? "postA" : "postB", post, Darker(s.Wood), new Vector3(front + 0.06f, CounterHeight + ((AwningHeight - CounterHeight) * 0.5f), side * ((width * 0.5f) - 0.06f)));

        Awning(stall, width, s.Awning);
        // The lanterns hang in front of the counter and 0.2 in from either end, at z ±1.1 for
        // width 2.6.
        for (var side = -1; side <= 1; side += 2)
            Lantern(stall, side < 0 ? "lanternA" : "lanternB", new Vector3(front - 0.12f, AwningHeight - 0.42f, side * ((width * 0.5f) - 0.2f)), s.Lantern);
        GoodsOn(stall, width, s.Goods);
        return stall;
    }

    private static void Awning(Transform stall, float width, Color color)
    {
        var stripe = width / Stripes;
        // Each plate is 0.004 wider than its stripe, so neighbours overlap a little and leave no
        // gap.
        var plate = MeshShape.Box(new Vector3(1.45f, 0.05f, stripe + 0.004f));
        for (var i = 0; i < Stripes; i++)
        {
            // Centre of stripe i, counted from the low-z end: at width 2.6 a stripe is 0.52 wide
            // and the centres run from −1.04 to 1.04.
            var z = (-width * 0.5f) + (stripe * (i + 0.5f));
            Solid.Add(stall, "stripe" + i, plate, i % 2 == 0 ? color : Cream, new Vector3(-0.2f, AwningHeight, z), new Vector3(0f, 0f, AwningSlope), outline: i == 0);
        }

        // The valance hangs from the awning's low front edge, scalloped with little discs.
        var edgeX = -0.2f - (0.72f * MathF.Cos(AwningSlope * MathF.PI / 180f));
        // The 0.72 is just under half the plate's depth of 1.45, measured along the slope. Cosine
        // and sine turn it into the offset from the plate's centre, putting the edge at about x
        // −0.89, y 1.85. Change the plate's depth or centre and these must follow.
        var edgeY = AwningHeight - (0.72f * MathF.Sin(AwningSlope * MathF.PI / 180f));
        Solid.Add(stall, "valance", MeshShape.Box(new Vector3(0.04f, 0.12f, width + 0.02f), 0.01f), color, new Vector3(edgeX, edgeY - 0.06f, 0f));
        var scallop = Shapes.Drum(stripe * 0.26f, 0.035f, 6);
        for (var i = 0; i < Stripes * 2; i++)
        {
            // Steps by half a stripe: at width 2.6 ten discs run from z −1.17 to 1.17. The 90°
            // turn about z tips each drum's axis from upright to x, so its flat side faces the
            // street.
            var z = (-width * 0.5f) + (stripe * 0.5f * (i + 0.5f));
            Solid.Add(stall, "scallop" + i, scallop, i % 2 == 0 ? Cream : color, new Vector3(edgeX, edgeY - 0.13f, z), new Vector3(0f, 0f, 90f), outline: false);
        }
    }

    /// <summary>A paper lantern on a cord: it glows, so it is drawn unlit.</summary>
    public static void Lantern(Transform parent, string name, Vector3 at, Color glow)
    {
        // The given point is the centre of the paper body. The cord reaches from 0.17 to 0.37
        // above it, starting at the top cap, so whatever it hangs from should be about that much
        // higher.
        var node = Solid.Node(parent, name, at);
        Solid.Add(node, "cord", Shapes.Drum(0.008f, 0.2f, 8), Cord, new Vector3(0f, 0.27f, 0f), outline: false);
        Solid.Add(node, "paper", Shapes.Ball(0.15f, 10, 6, 1.25f), glow, Vector3.Zero, lit: false);
        var cap = Shapes.Drum(0.075f, 0.045f, 8);
        Solid.Add(node, "capTop", cap, Cord, new Vector3(0f, 0.17f, 0f));
        Solid.Add(node, "capBottom", cap, Cord, new Vector3(0f, -0.17f, 0f));
    }

    private static void GoodsOn(Transform stall, float width, Goods goods)
    {
        // Just above the counter slab's upper face (0.93 against 0.925), so wares rest on it
        // without sharing its plane.
        var y = CounterHeight + 0.07f;
        // A line on the street half of the counter top, not the counter's front face that has the
        // same name in Build.
        var front = -0.2f;
        switch (goods)
        {
            case Goods.Buns:
                Steamer(stall, "steamerA", new Vector3(front, y, -width * 0.22f));
                // Raised by 0.16, the height of a Steamer's drum, so it sits on the first; the
                // small shift makes the stack look casual. Both use the low-z half and the buns
                // the other.
                Steamer(stall, "steamerB", new Vector3(front + 0.1f, y + 0.16f, -width * 0.22f + 0.05f));
                for (var i = 0; i < 3; i++)
                    Solid.Add(stall, "bun" + i, Shapes.Ball(0.1f), Color.FromHex("#FFF1D6"), new Vector3(front - 0.05f, y + 0.08f, (width * 0.12f) + (i * 0.22f)));
                break;
            case Goods.Noodles:
                Pot(stall, "pot", new Vector3(front + 0.08f, y, -width * 0.2f), Color.FromHex("#4A4E58"));
                for (var i = 0; i < 3; i++)
                {
                    var at = new Vector3(front - 0.05f, y, (width * 0.1f) + (i * 0.26f));
                    Solid.Add(stall, "bowl" + i, Shapes.Drum(0.11f, 0.09f, 10), Color.FromHex("#E8453C"), at + new Vector3(0f, 0.045f, 0f));
                    // Centred on the bowl's rim at 0.09 and 0.02 thick, so 0.01 shows above it;
                    // any lower and the bowl would hide it.
                    Solid.Add(stall, "broth" + i, Shapes.Drum(0.095f, 0.02f, 8), Color.FromHex("#F6D77E"), at + new Vector3(0f, 0.09f, 0f), outline: false);
                }

                break;
            case Goods.Fruit:
                // One colour per basket: the loop below indexes this array, so its count and the
                // array's length must agree.
                Color[] fruit = [Color.FromHex("#FF5A3A"), Color.FromHex("#FFC21A"), Color.FromHex("#7CCB3A"), Color.FromHex("#FF8A2A")];
                for (var i = 0; i < 4; i++)
                {
                    // Spreads the baskets evenly about the middle: at width 2.5 they stand at z
                    // −0.9, −0.3, 0.3 and 0.9.
                    var z = (-width * 0.36f) + (i * width * 0.24f);
                    Solid.Add(stall, "basket" + i, Shapes.Drum(0.16f, 0.1f, 10), Color.FromHex("#B8864A"), new Vector3(front, y + 0.05f, z));
                    Solid.Add(stall, "pile" + i, Shapes.Ball(0.13f), fruit[i], new Vector3(front, y + 0.15f, z));
                }

                break;
            case Goods.Skewers:
                Solid.Add(stall, "grill", MeshShape.Box(new Vector3(0.36f, 0.1f, width * 0.6f), 0.02f), Color.FromHex("#2E3038"), new Vector3(front, y + 0.05f, 0f));
                // Rises 0.015 above the grill's top to be visible, and is drawn unlit so that it
                // seems to glow.
                Solid.Add(stall, "coals", MeshShape.Box(new Vector3(0.3f, 0.03f, width * 0.55f)), Color.FromHex("#FF6A2A"), new Vector3(front, y + 0.1f, 0f), outline: false, lit: false);
                for (var i = 0; i < 5; i++)
                {
                    // Five skewers centred on the grill, at z −0.6 to 0.6 in steps of 0.3 for
                    // width 2.4.
                    var z = (-width * 0.25f) + (i * width * 0.125f);
                    Solid.Add(stall, "stick" + i, MeshShape.Box(new Vector3(0.34f, 0.05f, 0.05f)), Color.FromHex("#A2462A"), new Vector3(front, y + 0.14f, z), new Vector3(0f, 0f, 8f));
                }

                break;
            default:
                Color[] cups = [Color.FromHex("#FF7AB0"), Color.FromHex("#7ADCFF"), Color.FromHex("#FFE270"), Color.FromHex("#9AF07A")];
                for (var i = 0; i < 4; i++)
                {
                    // The centre of the cup, half its 0.2 height above the counter; lid and straw
                    // are offset from here. The colours above are indexed by the same loop.
                    var at = new Vector3(front - 0.04f, y + 0.1f, (-width * 0.3f) + (i * width * 0.2f));
                    Solid.Add(stall, "cup" + i, Shapes.Drum(0.07f, 0.2f, 8), cups[i], at);
                    Solid.Add(stall, "lid" + i, Shapes.Ball(0.07f), Cream, at + new Vector3(0f, 0.1f, 0f));
                    Solid.Add(stall, "straw" + i, Shapes.Drum(0.012f, 0.14f, 8), Color.FromHex("#E8453C"), at + new Vector3(0f, 0.2f, 0.02f), outline: false);
                }

                break;
        }
    }

    /// <summary>
    /// The point is the middle of the base. The band is a touch wider than the drum, otherwise it
    /// would vanish inside it.
    /// </summary>
    private static void Steamer(Transform stall, string name, Vector3 at)
    {
        Solid.Add(stall, name, Shapes.Drum(0.22f, 0.16f, 14), Color.FromHex("#E2B86A"), at + new Vector3(0f, 0.08f, 0f));
        Solid.Add(stall, name + "Band", Shapes.Drum(0.225f, 0.03f, 14), Color.FromHex("#B8863E"), at + new Vector3(0f, 0.1f, 0f), outline: false);
    }

    /// <summary>
    /// Stacked upwards from the base: the body ends at 0.26, the lid at 0.285, and the steam starts
    /// clear of both at 0.3.
    /// </summary>
    private static void Pot(Transform stall, string name, Vector3 at, Color metal)
    {
        Solid.Add(stall, name, Shapes.Drum(0.22f, 0.26f, 14), metal, at + new Vector3(0f, 0.13f, 0f));
        Solid.Add(stall, name + "Lid", Shapes.Drum(0.2f, 0.03f, 14), Color.FromHex("#8A8E98"), at + new Vector3(0f, 0.27f, 0f));
        Steam(stall, name + "Steam", at + new Vector3(0f, 0.3f, 0f));
    }

    /// <summary>A thin endless plume of steam.</summary>
    public static void Steam(Transform parent, string name, Vector3 at)
    {
        var go = GameObject.CreateTemplate(name);
        // Parented without keeping the world position, so the position set next is relative to the
        // parent.
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        var steam = go.AddComponent<ParticleSystem>();
        steam.Main.Loop = true;
        steam.Main.Duration = 1f;
        steam.Main.StartLifetime = MinMax.Range(1.2f, 1.9f);
        steam.Main.StartSpeed = MinMax.Range(0.25f, 0.5f);
        steam.Main.StartSize = MinMax.Range(0.25f, 0.45f);
        steam.Main.StartColor = Color.FromBytes(255, 255, 255, 130);
        // Twelve puffs a second living at most 1.9 seconds make about 23 at once, so the cap is
        // not reached. Raise the rate or lifetime much and it would thin the plume.
        steam.Main.MaxParticles = 40;
        // Puffs already in the air stay where they are when the stall moves; only new ones start
        // at its new place.
        steam.Main.SimulationSpace = ParticleSimulationSpace.World;
        steam.Emission.RateOverTime = 12f;
        steam.Shape.Shape = ParticleShape.Cone;
        steam.Shape.Radius = 0.12f;
        steam.Shape.Angle = 12f;
        steam.ColorOverLifetime.Enabled = true;
        steam.SizeOverLifetime.Enabled = true;
        steam.SizeOverLifetime.Curve = ParticleCurve.Linear(0.6f, 1.7f);
    }

    /// <summary>
    /// Scales the three colour channels and keeps alpha: 0.5 becomes 0.39 by default. Nothing is
    /// clamped here, so a factor above 1 can push a channel past 1.
    /// </summary>
    public static Color Darker(Color c, float by = 0.78f) => new(c.R * by, c.G * by, c.B * by, c.A);
}
