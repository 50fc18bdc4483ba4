/*
 * Checks Easing.Evaluate, which maps a tween's progress from 0 to 1 onto a curve. Shared end-point
 * rules run over every Ease value, while separate tests cover midpoints, steady rise, overshoot
 * and the default ease.
 */
using Engine;

namespace Engine.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Enumerating the enum brings a newly added curve under the end-point rules without an
        // edit here.
        foreach (var ease in Enum.GetValues<Ease>())
            data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_ends_exactly_at_1_and_clamps_outside(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // NaN must give the start value. Math.Clamp would let it through, so it needs its own
        // handling.
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    /// <summary>
    /// At 0.5 the quadratic gives 0.5 * 0.5 = 0.25 and its Out form 1 - 0.25 = 0.75; the cubic
    /// gives 0.125 and 0.875. In-out curves meet at 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    public void Midpoints(Ease ease, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 5);

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    public void Plain_curves_rise_steadily_and_stay_within_0_and_1(Ease ease)
    {
        var previous = 0f;
        // Back curves are left out of the cases because they leave the 0 to 1 range by design.
        for (var i = 1; i <= 100; i++)
        {
            var v = Easing.Evaluate(ease, i / 100f);
            Assert.True(v >= previous, $"{ease} falls at {i / 100f}");
            Assert.InRange(v, 0f, 1f);
            previous = v;
        }
    }

    [Fact]
    public void Back_curves_overshoot_on_their_side()
    {
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InOutBack, 0.15f) < 0f);
        Assert.True(Easing.Evaluate(Ease.InOutBack, 0.85f) > 1f);
        // Continuous where the in-out halves meet.
        Assert.Equal(Easing.Evaluate(Ease.InOutBack, 0.4999f), Easing.Evaluate(Ease.InOutBack, 0.5001f), 2);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        Assert.Equal(Ease.OutQuad, Tween.DefaultEase);
    }
}
