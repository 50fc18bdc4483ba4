/*
 * Checks how long a particle effect lives and what showing it does to the scene and the pool.
 * FunUtil.GetParticleTime is first tested on bare systems. The effect tests then build a template
 * from child systems, cache it in ResCacher under its effect path and show it by name, so the
 * caching has to come before ShowEffect. Step then runs the frames in which the timer takes the
 * copies back to their pool.
 */
using System.Numerics;
using Engine;
using Utils;

namespace Game.Tests.utils;

public sealed class EffectTests : GameTestBase
{
    /// <summary>
    /// With emission on, the time is the delay plus the longer of duration and lifetime: 0.5 +
    /// max(1, 2) = 2.5 and 0.5 + max(3, 2) = 3.5. In the last row -5 + 2 = -3 is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 0.5f, 2f, 2.5f)] // lifetime outlasts the emission
    [InlineData(0f, 1f, 0.5f, 2f, 2.5f)] // no rate: start delay + lifetime
    [InlineData(10f, 3f, 0.5f, 2f, 3.5f)] // emission outlasts the lifetime
    [InlineData(0f, 1f, -5f, 2f, 0f)] // never below zero
    public void Particle_time_of_a_one_shot_system(float rate, float duration, float delay, float lifetime, float expected)
    {
        var p = System(duration, loop: false);
        p.Emission.RateOverTime = rate;
        p.Main.StartDelay = delay;
        p.Main.StartLifetime = lifetime;

        Assert.Equal(expected, FunUtil.GetParticleTime(p), 4);
    }

    /// <summary>
    /// A range counts with its maximum, here 0.7 + 2 = 2.7. A looping system has no end and gives
    /// -1. Disabled emission takes precedence over looping: the silent system loops too, yet gives
    /// 0.
    /// </summary>
    [Fact]
    public void Particle_time_takes_the_upper_value_of_ranges_and_flags_loops_and_silent_systems()
    {
        var ranged = System(1f, loop: false);
        ranged.Emission.RateOverTime = 0f;
        ranged.Main.StartDelay = new MinMax(0.1f, 0.7f);
        ranged.Main.StartLifetime = new MinMax(1f, 2f);
        var looping = System(1f, loop: true);
        var silent = System(1f, loop: true);
        silent.Emission.Enabled = false;

        Assert.Equal(2.7f, FunUtil.GetParticleTime(ranged), 4);
        Assert.Equal(-1f, FunUtil.GetParticleTime(looping));
        Assert.Equal(0f, FunUtil.GetParticleTime(silent));
    }

    /// <summary>
    /// The longest active system lasts 1.2 s, which is 72 frames at 60 frames a second. Both copies
    /// must therefore still be there after 70 frames and be gone after 74.
    /// </summary>
    [Fact]
    public void An_effect_is_placed_on_its_parent_and_goes_back_to_the_pool_after_its_longest_active_system()
    {
        var template = GameObject.CreateTemplate("svc_fx");
        AddSystem(template, 0.8f, loop: false, active: true);
        AddSystem(template, 1.2f, loop: false, active: true);
        AddSystem(template, 5f, loop: false, active: false); // switched off: does not count
        ResCacher.CacheGameObject(FunUtil.GetEffectPathByName("svc_fx"), template);
        var parent = new GameObject("fighter");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        FunUtil.ShowEffect("svc_fx", parent.Transform, new Vector3(0, 1, 0));
        FunUtil.ShowEffect("svc_fx", parent.Transform, new Vector3(0, 3, 0));

        Assert.Equal(2, parent.Transform.ChildCount);
        var fx = parent.Transform.GetChild(0);
        Assert.Equal("svc_fx(Clone)", fx.Name);
        Assert.Equal(new Vector3(0, 1, 0), fx.LocalPosition);
        // The copy takes over the parent's local scale of 2; the template itself was never scaled.
        Assert.Equal(new Vector3(2, 2, 2), fx.LocalScale);
        Assert.Equal(Vector3.Zero, fx.LocalEulerAngles);

        Step(70);
        Assert.Equal(2, parent.Transform.ChildCount);
        Step(4);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.False(fx.GameObject.ActiveSelf);
        // Going back means being hidden and hung under the pool's holder, which bears the
        // template's name without the clone suffix.
        Assert.Equal("svc_fx", fx.Parent!.Name);
    }

    /// <summary>
    /// The time is -1 for the looping system and 0 for the silent one, so there is nothing to wait
    /// for and a single frame brings the copy back.
    /// </summary>
    [Theory]
    [InlineData(true, true)] // only looping systems
    [InlineData(false, false)] // only a system with its emission off
    public void An_effect_without_a_finite_system_returns_at_the_next_timer_pass(bool loop, bool emitting)
    {
        var template = GameObject.CreateTemplate("svc_loop_fx");
        AddSystem(template, 2f, loop, active: true).Emission.Enabled = emitting;
        ResCacher.CacheGameObject(FunUtil.GetEffectPathByName("svc_loop_fx"), template);
        var parent = new GameObject("fighter");

        FunUtil.ShowEffect("svc_loop_fx", parent.Transform, Vector3.Zero);
        Assert.Equal(1, parent.Transform.ChildCount);
        Step();

        Assert.Equal(0, parent.Transform.ChildCount);
    }

    private static ParticleSystem System(float duration, bool loop)
    {
        var p = new GameObject("p").AddComponent<ParticleSystem>();
        p.Main.Duration = duration;
        p.Main.Loop = loop;
        return p;
    }

    /// <summary>
    /// With no delay and a lifetime of half the duration, the particle time equals the duration
    /// passed in: 1.2 gives max(1.2, 0.6). The system is returned so that a test can still change
    /// it before the template is cached.
    /// </summary>
    private static ParticleSystem AddSystem(GameObject template, float duration, bool loop, bool active)
    {
        var child = GameObject.CreateTemplate("ps" + template.Transform.ChildCount);
        child.Transform.SetParent(template.Transform, worldPositionStays: false);
        child.SetActive(active);
        var p = child.AddComponent<ParticleSystem>();
        p.Main.Duration = duration;
        p.Main.Loop = loop;
        p.Main.StartDelay = 0f;
        p.Main.StartLifetime = duration / 2f;
        p.Emission.RateOverTime = 10f;
        return p;
    }
}
