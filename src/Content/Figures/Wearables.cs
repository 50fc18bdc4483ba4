using System.Numerics;
using Engine;

namespace Content.Figures;

/// <summary>
/// Everything a roster entry can wear, by the name the roster uses: hats, facial hair and glasses,
/// clothes, and things carried on the back. Each piece is fitted to the rig's measures.
/// </summary>
public static class Wearables
{
    private static readonly Dictionary<string, Action<FigureRig>> Builders = Merge(HeadWear.Builders, FaceWear.Builders, BodyWear.Builders, BackWear.Builders);

    public static IReadOnlyCollection<string> Names => Builders.Keys;

    public static void Build(FigureRig rig)
    {
        foreach (var piece in rig.Look.Wear)
            Builders[piece](rig);
    }

    private static Dictionary<string, Action<FigureRig>> Merge(params IReadOnlyDictionary<string, Action<FigureRig>>[] parts)
    {
        var all = new Dictionary<string, Action<FigureRig>>(StringComparer.Ordinal);
        foreach (var part in parts)
        {
            foreach (var (name, build) in part)
                all.Add(name, build);
        }

        return all;
    }
}

/// <summary>Colours of materials that do not change with the wearer.</summary>
internal static class Stuff
{
    public static readonly Color Cloth = Color.FromHex("#FAF7EE");
    public static readonly Color Straw = Color.FromHex("#E8C46E");
    public static readonly Color StrawDark = Color.FromHex("#B88A3E");
    public static readonly Color Gold = Color.FromHex("#F5C232");
    public static readonly Color Steel = Color.FromHex("#C4CAD2");
    public static readonly Color Iron = Color.FromHex("#3E4048");
    public static readonly Color Wood = Color.FromHex("#8A5630");
    public static readonly Color Bone = Color.FromHex("#F4EAD0");
    public static readonly Color Ink = Color.FromHex("#1E1418");
    public static readonly Color Noodle = Color.FromHex("#F6D77E");
    public static readonly Color Meat = Color.FromHex("#A2462A");
    public static readonly Color Ruby = Color.FromHex("#E0263A");
    public static readonly Color Glass = Color.FromHex("#2A3A4A");
    public static readonly Color Bun = Color.FromHex("#D99A4A");
    public static readonly Color Patty = Color.FromHex("#6A3A22");
    public static readonly Color Cheese = Color.FromHex("#F7C83A");
    public static readonly Color Lettuce = Color.FromHex("#6FB23A");
    public static readonly Color Popcorn = Color.FromHex("#FFF2C8");
    public static readonly Color Pepperoni = Color.FromHex("#C8322A");

    /// <summary>A point on or around the head, in head radii from the head's centre.</summary>
    public static Vector3 OnHead(FigureRig r, float x, float y, float z) => r.HeadCentre + (new Vector3(x, y, z) * r.HeadRadius);

    /// <summary>Front of the body at the height of the spine joint's <paramref name="y"/> (the belly counts).</summary>
    public static float FrontAt(FigureRig r, float y)
    {
        var front = r.TorsoFront;
        if (r.BellyRadius > 0f && y < 0.26f)
            front = MathF.Max(front, r.TorsoFront + (r.BellyRadius * 0.55f));
        return front;
    }
}
