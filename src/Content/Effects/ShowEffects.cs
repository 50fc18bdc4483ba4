/*
 * Builds the coin drop and the three upgrade effects, each as a GameObject. All pairs an effect's
 * name with a delegate, so reading it builds no effect; the work is done when a delegate is
 * called. A builder opens an EffectKit with a name and a life, adds timed shapes and a particle
 * burst, and finishes with Build. The upgrades share Upgrade, which adds rings and motes and then
 * passes the kit to a symbol method for the part that differs. Flash, Path and Spin refer to a
 * shape by its string name, so calls for one shape must use the same name.
 */
using System.Numerics;
using Content.Figures;
using Engine;
using Fx = GameNames.Effects;

namespace Content.Effects;

/// <summary>
/// Rewards and shows: coins bursting from a beaten enemy, and the glowing rings that rise round the
/// player for each upgrade bought (spawned at the feet, 0.09 below the root).
/// </summary>
internal static class ShowEffects
{
    private static readonly Color CoinGold = Color.FromHex("#FFCB2E");
    private static readonly Color CoinEdge = Color.FromHex("#E0941A");
    private static readonly Color Glitter = Color.FromHex("#FFF0A0");
    /// <summary>
    /// From here the colours come in pairs, one pair per upgrade: the plain one colours the first
    /// ring and is passed to the symbol, the light one colours the second ring, and the motes range
    /// between the two.
    /// </summary>
    private static readonly Color Health = Color.FromHex("#5BE36B");
    private static readonly Color HealthLight = Color.FromHex("#C8FFB8");
    private static readonly Color Power = Color.FromHex("#FF5A3A");
    private static readonly Color PowerLight = Color.FromHex("#FFC070");
    private static readonly Color Income = Color.FromHex("#FFD23A");
    private static readonly Color IncomeLight = Color.FromHex("#FFF6B0");

    /// <summary>
    /// The motes take their longest lifetime from this: 1.3 - 0.15 = 1.15, which with their 0.15
    /// delay ends exactly at 1.3. The ring and symbol keys are fixed numbers, so a shorter life
    /// means moving those by hand.
    /// </summary>
    private const float UpgradeLife = 1.3f;
    private const float RingTip = 35f;

    public static IEnumerable<(string Name, Func<GameObject> Build)> All =>
    [
        (Fx.CoinDrop, CoinDrop),
        (Fx.BleedUpgrade, () => Upgrade(Fx.BleedUpgrade, Health, HealthLight, HealthCross)),
        (Fx.AtkUpgrade, () => Upgrade(Fx.AtkUpgrade, Power, PowerLight, PowerArrows)),
        (Fx.IncomeUpgrade, () => Upgrade(Fx.IncomeUpgrade, Income, IncomeLight, RisingCoins)),
    ];

    private static MeshShape Coin => MeshShape.Cylinder(0.075f, 0.022f);

    // Coins pop out of the body, arc up and fall to the ground around it, spinning.
    private static GameObject CoinDrop()
    {
        const float life = 1.2f;
        var fx = new EffectKit(Fx.CoinDrop, life);
        // Both arrays are indexed by the coin number and the loop runs to spread.Length, so lift
        // needs at least as many entries or the lookup throws. Spread lies along z, which is
        // across the view of a camera looking along x.
        float[] spread = [-0.45f, -0.2f, 0.05f, 0.25f, 0.5f, -0.05f];
        float[] lift = [1.45f, 1.7f, 1.85f, 1.6f, 1.4f, 2f];
        for (var i = 0; i < spread.Length; i++)
        {
            var name = "coin" + i;
            // Coins leave 0.04 apart and land 0.05 apart, so later ones stay in the air slightly
            // longer: coin 0 flies from 0.02 to 0.62, coin 5 from 0.22 to 0.87.
            var start = 0.02f + (i * 0.04f);
            var land = 0.62f + (i * 0.05f);
            fx.Flash(name, Coin, CoinGold, new Vector3(0f, 0.8f, 0f), new Vector3(0f, 0f, 90f), (start, 0.6f), (start + 0.08f, 1f), (land + 0.3f, 1f), (land + 0.42f, 0.2f));
            // Five keys: body, peak at half time, landing, a small bounce, rest. Coin 0 peaks at
            // 0.32 with y 1.45 and z -0.27, lands at z -0.45, hops to y 0.16 and settles at z
            // -0.504, so it keeps drifting outwards.
            fx.Path(name,
                (start, new Vector3(0f, 0.8f, 0f)),
                ((start + land) * 0.5f, new Vector3(0f, lift[i], spread[i] * 0.6f)),
                (land, new Vector3(0f, 0.06f, spread[i])),
                (land + 0.1f, new Vector3(0f, 0.16f, spread[i] * 1.08f)),
                (land + 0.2f, new Vector3(0f, 0.06f, spread[i] * 1.12f)));
            // Only the y angle changes; the 90 about z is repeated in each key to keep the coin
            // tipped on its edge. After landing it turns just 40 degrees more in 0.2, which reads
            // as the spin dying down.
            fx.Spin(name, (start, new Vector3(0f, 0f, 90f)), (land, new Vector3(0f, 720f + (i * 90f), 90f)), (land + 0.2f, new Vector3(0f, 760f + (i * 90f), 90f)));
        }

        var glitter = fx.Burst("glitter", new Vector3(0f, 0.9f, 0f), 22, MinMax.Range(0.5f, life), MinMax.Range(1.2f, 3f), MinMax.Range(0.05f, 0.1f), new MinMaxColor(Glitter, CoinGold));
        glitter.Shape.Shape = ParticleShape.Hemisphere;
        glitter.Main.GravityModifier = 0.35f;
        glitter.Main.Drag = 1.5f;
        glitter.BlendMode = ParticleBlendMode.Additive;
        return fx.Build();
    }

    /// <summary>
    /// The name is passed in because one method serves three effects. The symbol callback gets the
    /// main colour and adds its own shapes to the same kit, so its names must not clash with
    /// "ring0", "ring1" or "motes".
    /// </summary>
    private static GameObject Upgrade(string name, Color main, Color light, Action<EffectKit, Color> symbol)
    {
        var fx = new EffectKit(name, UpgradeLife);
        var ring = Shapes.Ring(0.46f, 0.39f, 0.04f, 28);
        for (var i = 0; i < 2; i++)
        {
            var ringName = "ring" + i;
            // The second ring follows 0.26 behind the first: they run from 0.04 to 0.89 and from
            // 0.30 to 1.15, both inside UpgradeLife.
            var start = 0.04f + (i * 0.26f);
            // Tipped towards the side camera (the player's own x, these only ever play on the player),
            // or the low camera would see the rings edge on.
            fx.Flash(ringName, ring, i == 0 ? main : light, new Vector3(0f, 0.1f, 0f), new Vector3(0f, 0f, RingTip),
                (start, 0.5f), (start + 0.12f, 1.1f), (start + 0.6f, 1.25f), (start + 0.85f, 0.4f));
            fx.Path(ringName, (start, new Vector3(0f, 0.12f, 0f)), (start + 0.85f, new Vector3(0f, 1.35f, 0f)));
        }

        // Motes swirling up from a disc round the feet.
        var motes = fx.Burst("motes", new Vector3(0f, 0.05f, 0f), 26, MinMax.Range(0.6f, UpgradeLife - 0.15f), MinMax.Range(0.7f, 1.6f), MinMax.Range(0.06f, 0.13f), new MinMaxColor(main, light), delay: 0.15f);
        motes.Shape.Shape = ParticleShape.Cone;
        motes.Shape.Radius = 0.42f;
        motes.Shape.Angle = 6f;
        motes.BlendMode = ParticleBlendMode.Additive;
        symbol(fx, main);
        return fx.Build();
    }

    // A green cross that floats up over the head.
    private static void HealthCross(EffectKit fx, Color color)
    {
        var arm = MeshShape.Box(new Vector3(0.06f, 0.2f, 0.06f), 0.015f);
        // The two bars are one box shape, the second turned 90 degrees about z. Their keys and
        // paths are identical and have to be changed together, or the cross comes apart as it
        // rises.
        fx.Flash("crossV", arm, color, new Vector3(0f, 1.3f, 0f), Vector3.Zero, (0.3f, 0.4f), (0.45f, 1.1f), (1.05f, 1f), (1.2f, 0.2f));
        fx.Flash("crossH", arm, color, new Vector3(0f, 1.3f, 0f), new Vector3(0f, 0f, 90f), (0.3f, 0.4f), (0.45f, 1.1f), (1.05f, 1f), (1.2f, 0.2f));
        fx.Path("crossV", (0.3f, new Vector3(0f, 1.25f, 0f)), (1.2f, new Vector3(0f, 1.6f, 0f)));
        fx.Path("crossH", (0.3f, new Vector3(0f, 1.25f, 0f)), (1.2f, new Vector3(0f, 1.6f, 0f)));
    }

    // Three arrowheads shooting up past the fists.
    private static void PowerArrows(EffectKit fx, Color color)
    {
        var head = Shapes.Cone(0.09f, 0.16f, 4);
        float[] along = [-0.28f, 0f, 0.28f];
        for (var i = 0; i < along.Length; i++)
        {
            var name = "arrow" + i;
            // Staggered by 0.12 so the arrows go up one after another; the last starts at 0.44 and
            // ends at 1.19, before the effect does.
            var start = 0.2f + (i * 0.12f);
            fx.Flash(name, head, color, new Vector3(0f, 0.4f, along[i]), Vector3.Zero, (start, 0.5f), (start + 0.1f, 1.1f), (start + 0.6f, 1f), (start + 0.75f, 0.2f));
            fx.Path(name, (start, new Vector3(0f, 0.4f, along[i])), (start + 0.75f, new Vector3(0f, 1.55f, along[i])));
        }
    }

    // Coins rising and spinning round the player.
    private static void RisingCoins(EffectKit fx, Color color)
    {
        // The parameter is there to fit the Action that Upgrade takes; these coins use CoinGold,
        // as the dropped ones do.
        _ = color;
        float[] along = [-0.35f, 0.05f, 0.35f, -0.1f];
        for (var i = 0; i < along.Length; i++)
        {
            var name = "coin" + i;
            var start = 0.15f + (i * 0.14f);
            fx.Flash(name, Coin, CoinGold, new Vector3(0f, 0.3f, along[i]), new Vector3(0f, 0f, 90f), (start, 0.5f), (start + 0.1f, 1f), (start + 0.6f, 1f), (start + 0.75f, 0.2f));
            // The z offset shrinks to 60 percent on the way up, so the coins draw together: one
            // starting at 0.35 ends at 0.21.
            fx.Path(name, (start, new Vector3(0f, 0.3f, along[i])), (start + 0.75f, new Vector3(0f, 1.5f, along[i] * 0.6f)));
            fx.Spin(name, (start, new Vector3(0f, 0f, 90f)), (start + 0.75f, new Vector3(0f, 540f, 90f)));
        }

        // Turned 90 degrees about z so the open face of the ring looks along x, towards the side
        // camera. It starts at 0.95, just after the first coin finishes at 0.90.
        fx.Flash("coinRim", Shapes.Ring(0.08f, 0.06f, 0.03f), CoinEdge, new Vector3(0f, 1.4f, 0f), new Vector3(0f, 0f, 90f), (0.95f, 0.6f), (1.05f, 1.2f), (1.2f, 0.2f));
    }
}
