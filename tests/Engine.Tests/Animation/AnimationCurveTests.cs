/*
 * Checks what a three-key curve gives under linear, constant and smooth interpolation, and that a
 * clip can switch a child object on and off. Two tests evaluate a curve directly from the shared
 * keys; the last plays a built clip through a ClipPlayer and moves time on with Step.
 */
using System.Numerics;

namespace Engine.Tests.Animation;

public sealed class AnimationCurveTests : EngineTestBase
{
    /// <summary>
    /// X climbs to 10 at 0.5 and falls back to 0 at 1, so linear gives 5 at both 0.25 and 0.75.
    /// </summary>
    private static readonly Keyframe[] Swing =
    [
        new(0f, Vector3.Zero),
        new(0.5f, new Vector3(10f, 0f, 0f)),
        new(1f, new Vector3(0f, 0f, 0f)),
    ];

    [Theory]
    [InlineData(CurveInterpolation.Linear, 0.25f, 5f)]
    [InlineData(CurveInterpolation.Linear, 0.75f, 5f)]
    [InlineData(CurveInterpolation.Constant, 0.49f, 0f)]
    [InlineData(CurveInterpolation.Constant, 0.75f, 10f)]
    [InlineData(CurveInterpolation.Smooth, 0.25f, 5f)] // ease in and out: halfway in time is halfway in value
    [InlineData(CurveInterpolation.Smooth, 0.5f, 10f)]
    [InlineData(CurveInterpolation.Smooth, -1f, 0f)]
    [InlineData(CurveInterpolation.Smooth, 2f, 0f)]
    public void Curves_pass_through_their_keys_and_hold_outside_them(CurveInterpolation interpolation, float time, float expected)
    {
        var curve = new AnimationCurve(Swing, interpolation);

        Assert.Equal(expected, curve.Evaluate(time).X, 4);
    }

    [Fact]
    public void A_smooth_swing_never_passes_its_peak_key()
    {
        var curve = new AnimationCurve(Swing, CurveInterpolation.Smooth);

        for (var t = 0f; t <= 1f; t += 0.01f)
            Assert.InRange(curve.Evaluate(t).X, -1e-4f, 10.0001f);
        // A straight line would give 2 here (10 × 0.1 / 0.5), so a smaller value shows the ease
        // in.
        Assert.True(curve.Evaluate(0.1f).X < 2f);
    }

    [Fact]
    public void An_active_curve_switches_a_child_on_and_off()
    {
        var root = new GameObject("coin");
        var glow = new GameObject("glow");
        glow.Transform.SetParent(root.Transform, false);
        var player = root.AddComponent<ClipPlayer>();
        player.Clip = new AnimationClipBuilder("blink", 0.5f).Active("glow", (0f, true), (0.2f, false), (0.4f, true)).Build();

        player.Play();
        // The checks fall at 0.1 s, 0.3 s and 0.5 s, one in each stretch between the keys at 0,
        // 0.2 and 0.4.
        Step(6);
        Assert.True(glow.ActiveSelf);
        Step(12);
        Assert.False(glow.ActiveSelf);
        Step(12);
        Assert.True(glow.ActiveSelf);
    }
}
