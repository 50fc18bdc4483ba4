using System.Numerics;
using Content.Figures;
using Engine;

namespace Content.Effects;

/// <summary>The effects the clips name through <c>Callback5</c>: a power flare, landing dust, falling dust, step dust.</summary>
internal static class MotionEffects
{
    private static readonly Color Flare = Color.FromHex("#FFE770");
    private static readonly Color FlareDeep = Color.FromHex("#FF9A2A");

    public static IEnumerable<(string Name, Func<GameObject> Build)> All =>
    [
        (ClipEffects.PowerUp, PowerUp),
        (ClipEffects.LandDust, () =>
        {
            var fx = new EffectKit(ClipEffects.LandDust, 0.7f);
            StrikeEffects.Dust(fx, "dust", new Vector3(0f, 0.04f, 0.2f), 14, 0f, 0.26f);
            return fx.Build();
        }),
        (ClipEffects.FallDust, FallDust),
        (ClipEffects.StepDust, () =>
        {
            var fx = new EffectKit(ClipEffects.StepDust, 0.4f);
            var dust = StrikeEffects.Dust(fx, "dust", new Vector3(0f, 0.03f, 0f), 4, 0f, 0.12f);
            dust.Shape.Radius = 0.06f;
            return fx.Build();
        }),
    ];

    // A finishing move gathers power: a ring flashes out over the ground and sparks swirl up.
    private static GameObject PowerUp()
    {
        var fx = new EffectKit(ClipEffects.PowerUp, 0.55f);
        fx.Flash("ring", Shapes.Ring(0.42f, 0.34f, 0.035f, 24), Flare, new Vector3(0f, 0.04f, 0f), Vector3.Zero, (0.02f, 0.4f), (0.14f, 1.2f), (0.3f, 1.5f), (0.4f, 0.6f));
        var glow = fx.Burst("glow", new Vector3(0f, 0.62f, 0f), 28, MinMax.Range(0.3f, 0.55f), MinMax.Range(0.6f, 1.6f), MinMax.Range(0.08f, 0.18f), new MinMaxColor(Flare, FlareDeep));
        glow.Shape.Radius = 0.35f;
        glow.Main.GravityModifier = -0.25f;
        glow.BlendMode = ParticleBlendMode.Additive;
        return fx.Build();
    }

    // Dust thrown up where a knocked-out body lands behind its feet (it lies turned into the depth,
    // which way depends on the side, so the puff spreads both ways across the strip).
    private static GameObject FallDust()
    {
        var fx = new EffectKit(ClipEffects.FallDust, 0.8f);
        var dust = StrikeEffects.Dust(fx, "dust", new Vector3(0f, 0.05f, -0.5f), 24, 0f, 0.3f);
        dust.Shape.Shape = ParticleShape.Box;
        dust.Shape.BoxSize = new Vector3(1.1f, 0.05f, 1.1f);
        return fx.Build();
    }
}
