using System.Numerics;
using Content.Animation;
using Content.Figures;
using Engine;
using Fx = GameNames.Effects;

namespace Content.Effects;

/// <summary>
/// The effects of a blow: the whoosh a regular move leaves in the air as it is thrown (spawned on the
/// attacker when the move starts, so it waits for the limb), and the burst where it lands (spawned on
/// the one hit, at the impact).
/// </summary>
internal static class StrikeEffects
{
    private static readonly Color Whoosh = Color.FromHex("#FFFBEA");
    private static readonly Color SparkHot = Color.FromHex("#FFF3A0");
    private static readonly Color SparkDeep = Color.FromHex("#FF7A1E");
    private static readonly Color StarGold = Color.FromHex("#FFD83A");
    private static readonly Color StarOrange = Color.FromHex("#FF8A22");
    private static readonly Color StarWhite = Color.FromHex("#FFFFFF");
    private static readonly Color KickRed = Color.FromHex("#FF4A3A");

    // Heights a blow lands at on a fighter of the player's size.
    private const float ChestHeight = 0.8f;
    private const float BellyHeight = 0.58f;
    private const float HeadHeight = 0.98f;
    // Blows land between the fighters, in front of the body, where the body cannot hide the flash.
    private const float FrontOfBody = 0.3f;

    // An effect turns round with the enemy but is not mirrored, so its camera side is −x on the
    // player and +x on the enemy: what must not hide inside a fighter is drawn on both sides.
    private static readonly float[] BothSides = [-1f, 1f];
    private const float StreakSide = 0.22f;
    private const float FlashSide = 0.16f;

    public static IEnumerable<(string Name, Func<GameObject> Build)> All =>
    [
        (Fx.Fist1, () => Streaks(Fx.Fist1, height: 0.78f, ClipTable.FistImpact, from: 0.2f, to: 0.55f)),
        (Fx.Kick1, () => Streaks(Fx.Kick1, height: 0.48f, ClipTable.PushKickImpact, from: 0.25f, to: 0.65f, dust: true)),
        (Fx.Kick2, HighKickArc),
        (Fx.HitFist1, () => Impact(Fx.HitFist1, ChestHeight, StarGold, StarWhite, size: 1f, sparks: 16, life: 0.4f)),
        (Fx.HitKick1, () => Impact(Fx.HitKick1, BellyHeight, StarWhite, KickRed, size: 1f, sparks: 16, life: 0.4f)),
        (Fx.HitKick2, () => Impact(Fx.HitKick2, HeadHeight, StarGold, StarWhite, size: 1.1f, sparks: 18, life: 0.45f)),
        (Fx.HitFist2, FinishingImpact),
    ];

    // Speed lines that shoot forward with the fist or foot and thin out after the impact.
    private static GameObject Streaks(string name, float height, float impact, float from, float to, bool dust = false)
    {
        var fx = new EffectKit(name, 0.32f);
        var streak = MeshShape.Capsule(0.016f, 0.36f);
        float[] rows = [-0.05f, 0.06f];
        var n = 0;
        foreach (var side in BothSides)
        {
            for (var i = 0; i < rows.Length; i++, n++)
            {
                var line = "streak" + n;
                var start = impact - 0.05f + (i * 0.015f);
                var y = height + rows[i];
                fx.Flash(line, streak, Whoosh, new Vector3(side * StreakSide, y, from), new Vector3(90f, 0f, 0f),
                    (start, 0.4f), (impact, 1f), (impact + 0.06f, 0.8f), (impact + 0.12f, 0.25f));
                fx.Path(line, (start, new Vector3(side * StreakSide, y, from)), (impact + 0.12f, new Vector3(side * StreakSide, y, to)));
            }
        }

        var puffs = fx.Burst("air", new Vector3(0f, height, to - 0.1f), 6, MinMax.Range(0.1f, 0.32f - impact), MinMax.Range(1.5f, 2.8f), MinMax.Range(0.05f, 0.09f), Whoosh, delay: impact);
        puffs.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f); // fly forward (+z), not up
        puffs.Shape.Shape = ParticleShape.Cone;
        puffs.Shape.Angle = 20f;
        puffs.Main.Drag = 3f;
        if (dust)
            Dust(fx, "kickDust", new Vector3(0f, 0.03f, -0.05f), 6, 0.1f, 0.22f);
        return fx.Build();
    }

    // kick_2 sweeps the back leg up past the hip: a bright crescent traces the foot's path.
    private static GameObject HighKickArc()
    {
        var fx = new EffectKit(Fx.Kick2, 0.36f);
        var hip = new Vector3(0f, Skeleton.HipHeight, 0.12f);
        fx.Flash("arc", Shapes.Arc(0.46f, 0.09f, 0.02f, 120f), Whoosh, hip, new Vector3(48f, 0f, 0f),
            (0.1f, 0.6f), (ClipTable.HighKickImpact, 1.05f), (0.26f, 0.95f), (0.32f, 0.3f));
        fx.Spin("arc", (0.1f, new Vector3(20f, 0f, 0f)), (ClipTable.HighKickImpact, new Vector3(48f, 0f, 0f)), (0.32f, new Vector3(58f, 0f, 0f)));
        var puffs = fx.Burst("air", hip + new Vector3(0f, 0.3f, 0.35f), 7, MinMax.Range(0.1f, 0.18f), MinMax.Range(1f, 2f), MinMax.Range(0.05f, 0.09f), Whoosh, delay: ClipTable.HighKickImpact);
        puffs.Main.Drag = 3f;
        return fx.Build();
    }

    private static GameObject Impact(string name, float height, Color star, Color core, float size, int sparks, float life)
    {
        var fx = new EffectKit(name, life);
        var facing = new Vector3(0f, 90f, 0f); // stars are drawn in xy: turned to face the side camera
        foreach (var side in BothSides)
        {
            var at = new Vector3(side * FlashSide, height, FrontOfBody);
            var tag = side < 0 ? "A" : "B";
            fx.Flash("star" + tag, Shapes.Star(5, 0.2f * size, 0.09f * size, 0.03f), star, at, facing, (0.01f, 0.3f), (0.05f, 1.1f), (0.1f, 0.9f), (0.16f, 0.2f));
            fx.Flash("core" + tag, Shapes.Star(5, 0.1f * size, 0.05f * size, 0.04f), core, at + new Vector3(side * 0.02f, 0f, 0f), facing, (0.02f, 0.3f), (0.06f, 1f), (0.14f, 0.2f));
            fx.Spin("star" + tag, (0.01f, facing), (0.16f, facing + new Vector3(0f, 0f, 30f)));
        }

        Sparks(fx, new Vector3(0f, height, FrontOfBody), sparks, life, 2f, 4.2f);
        return fx.Build();
    }

    // The finishing blow: two stars, a white core and a shockwave, with twice the sparks.
    private static GameObject FinishingImpact()
    {
        const float life = 0.6f;
        var fx = new EffectKit(Fx.HitFist2, life);
        var facing = new Vector3(0f, 90f, 0f);
        foreach (var side in BothSides)
        {
            var at = new Vector3(side * FlashSide, ChestHeight, FrontOfBody);
            var tag = side < 0 ? "A" : "B";
            fx.Flash("starBig" + tag, Shapes.Star(8, 0.38f, 0.17f, 0.03f), StarOrange, at, facing, (0.01f, 0.3f), (0.06f, 1.15f), (0.16f, 1f), (0.26f, 0.2f));
            fx.Spin("starBig" + tag, (0.01f, facing), (0.26f, facing + new Vector3(0f, 0f, -40f)));
            fx.Flash("star" + tag, Shapes.Star(5, 0.24f, 0.11f, 0.04f), StarGold, at + new Vector3(side * 0.02f, 0f, 0f), facing, (0.02f, 0.3f), (0.07f, 1.1f), (0.2f, 0.2f));
            fx.Flash("core" + tag, MeshShape.Sphere(0.09f), StarWhite, at + new Vector3(side * 0.04f, 0f, 0f), Vector3.Zero, (0.01f, 0.5f), (0.05f, 1.2f), (0.14f, 0.2f));
        }

        fx.Flash("wave", Shapes.Ring(0.32f, 0.26f, 0.03f, 24), StarWhite, new Vector3(0f, ChestHeight, FrontOfBody), new Vector3(0f, 0f, 90f), (0.03f, 0.3f), (0.15f, 1.3f), (0.28f, 1.7f));
        Sparks(fx, new Vector3(0f, ChestHeight, FrontOfBody), 36, life, 3f, 6f);
        return fx.Build();
    }

    private static void Sparks(EffectKit fx, Vector3 at, int count, float life, float slow, float fast)
    {
        var sparks = fx.Burst("sparks", at, count, MinMax.Range(life * 0.5f, life), MinMax.Range(slow, fast), MinMax.Range(0.05f, 0.11f), new MinMaxColor(SparkHot, SparkDeep));
        sparks.Main.GravityModifier = 0.6f;
        sparks.Main.Drag = 2.5f;
        sparks.BlendMode = ParticleBlendMode.Additive;
    }

    /// <summary>A low puff of dust on the ground.</summary>
    public static ParticleSystem Dust(EffectKit fx, string name, Vector3 at, int count, float delay, float size)
    {
        var dust = fx.Burst(name, at, count, MinMax.Range((fx.Life - delay) * 0.6f, fx.Life - delay), MinMax.Range(0.4f, 1.2f), MinMax.Range(size * 0.5f, size), DustColor, delay);
        dust.Shape.Shape = ParticleShape.Hemisphere;
        dust.Shape.Radius = 0.12f;
        dust.Main.Drag = 3f;
        dust.SizeOverLifetime.Curve = ParticleCurve.Linear(0.6f, 1.5f);
        return dust;
    }

    public static readonly Color DustColor = Color.FromBytes(236, 214, 178, 210);
}
