using System.Numerics;
using Content.Figures;
using Engine;

namespace Content.Scenery;

/// <summary>
/// The arena "scene_test": a street-food market along +z. The fighters stand on the street (x = 0);
/// behind them (+x) a raised pavement carries a row of stalls, carts and crates, with house fronts
/// and strings of lights beyond. The camera looks on from −x.
/// The strip is four 10-unit segments in the order A, B, A, B, so it repeats every 20 units; each
/// segment leaps 20 ahead whenever the walking camera enters the next 20-unit band, so the view after
/// a leap is exactly the view before it and nothing pops. Four segments cover z −20 … 20, which holds
/// the widest view the camera has (about ±2.5 units at the house fronts) for every camera z: before
/// the first band (z below 12) and within any band (camera 20k − 8 … 20k + 12, strip 20k − 20 … 20k + 20).
/// </summary>
public static class MarketStrip
{
    public const float SegmentLength = 10f;
    public const float FirstSegmentZ = -20f;
    public const int SegmentCount = 4;

    /// <summary>Where the pavement starts behind the street.</summary>
    public const float KerbX = 1.6f;

    private static readonly Color PavementTile = Color.FromHex("#EDC9A0");
    private static readonly Color Kerb = Color.FromHex("#F6E7CF");

    private static readonly Color Red = Color.FromHex("#E8453C");
    private static readonly Color Yellow = Color.FromHex("#FFC21A");
    private static readonly Color Blue = Color.FromHex("#2EA3E0");
    private static readonly Color Green = Color.FromHex("#4CC36A");
    private static readonly Color Pink = Color.FromHex("#F2649A");
    private static readonly Color Orange = Color.FromHex("#FF8A2A");
    private static readonly Color WoodA = Color.FromHex("#B97A46");
    private static readonly Color WoodB = Color.FromHex("#A86A3C");
    private static readonly Color LanternRed = Color.FromHex("#FF5A3A");
    private static readonly Color LanternGold = Color.FromHex("#FFC94A");
    private static readonly Color[] Bulbs = [Color.FromHex("#FFE58A"), Color.FromHex("#FF9A5A"), Color.FromHex("#FFF6D0")];

    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate(GameNames.Scenery.Arena);
        root.AddComponent<MarketLook>();
        for (var i = 0; i < SegmentCount; i++)
        {
            var segment = Solid.Node(root.Transform, "segment" + i, new Vector3(0f, 0f, FirstSegmentZ + (i * SegmentLength)));
            segment.GameObject.AddComponent<SceneCycle>();
            Ground(segment);
            var dressing = Solid.Node(segment, "dressing", Vector3.Zero);
            if (i % 2 == 0)
                SegmentA(dressing);
            else
                SegmentB(dressing);
            StaticBatch.Bake(dressing);
        }

        return root;
    }

    private static void Ground(Transform s)
    {
        var width = 7.4f;
        Solid.Add(s, "pavement", MeshShape.Box(new Vector3(width, 0.08f, SegmentLength + 0.01f)), PavementTile, new Vector3(KerbX + (width * 0.5f), 0.04f, SegmentLength * 0.5f), outline: false);
        Solid.Add(s, "kerb", MeshShape.Box(new Vector3(0.2f, 0.14f, SegmentLength + 0.01f)), Kerb, new Vector3(KerbX, 0.07f, SegmentLength * 0.5f), outline: false);
    }

    private static void SegmentA(Transform s)
    {
        Stalls.Build(s, "noodleStall", new Vector3(2.55f, 0f, 1.7f), 2.6f, new StallStyle(Red, Yellow, WoodA, LanternRed, Goods.Noodles));
        StreetProps.Crates(s, "crates", new Vector3(2.15f, 0f, 3.35f), Orange, tall: true);
        Stalls.Build(s, "bunStall", new Vector3(2.55f, 0f, 5.4f), 2.4f, new StallStyle(Yellow, Red, WoodB, LanternGold, Goods.Buns));
        StreetProps.Barrel(s, "barrel", new Vector3(2.05f, 0f, 7.05f), WoodA);
        StreetProps.Cart(s, "cart", new Vector3(2.4f, 0f, 8.5f), Blue, Red);
        StreetProps.Facade(s, "houseA", new Vector3(6.6f, 0f, 2.5f), 5f, Color.FromHex("#F7B58C"), Blue, litWindows: true);
        StreetProps.Facade(s, "houseB", new Vector3(6.7f, 0f, 7.5f), 5f, Color.FromHex("#7FCFC0"), Red, litWindows: false);
        StreetProps.LightString(s, "lights", new Vector3(5f, 2.5f, 0f), SegmentLength, Bulbs);
    }

    private static void SegmentB(Transform s)
    {
        Stalls.Build(s, "fruitStall", new Vector3(2.55f, 0f, 1.5f), 2.5f, new StallStyle(Green, Orange, WoodB, LanternGold, Goods.Fruit));
        StreetProps.Crates(s, "crates", new Vector3(2.1f, 0f, 3.15f), Red, tall: false);
        Stalls.Build(s, "skewerStall", new Vector3(2.55f, 0f, 5.05f), 2.4f, new StallStyle(Blue, Yellow, WoodA, LanternRed, Goods.Skewers));
        StreetProps.Barrel(s, "barrel", new Vector3(2.0f, 0f, 6.75f), WoodB);
        Stalls.Build(s, "drinkStall", new Vector3(2.55f, 0f, 8.55f), 2.3f, new StallStyle(Pink, Blue, WoodB, LanternGold, Goods.Drinks));
        StreetProps.Facade(s, "houseA", new Vector3(6.65f, 0f, 2.5f), 5f, Color.FromHex("#FFD86A"), Green, litWindows: false);
        StreetProps.Facade(s, "houseB", new Vector3(6.6f, 0f, 7.5f), 5f, Color.FromHex("#F28C8C"), Yellow, litWindows: true);
        StreetProps.LightString(s, "lights", new Vector3(5f, 2.5f, 0f), SegmentLength, Bulbs);
    }
}
