/*
 * Checks of particle emission, lifetime, playback control, simulation space, over-life changes and
 * copying. Most tests describe a system through Effect, step a known number of 1/60 s frames and
 * compare the particle count or the first particle with a figure worked out by hand. Long
 * lifetimes of 100 s keep particles from dying during a test, so that the count equals the number
 * emitted. Where a moment matters, the frame counts are chosen to fall clearly on one side of it.
 */
using System.Numerics;

namespace Engine.Tests.Particles;

public sealed class ParticleSystemTests : EngineTestBase
{
    /// <summary>
    /// Builds the system on a switched-off object, so that setup finishes before the system can
    /// start playing with default settings. The start speed is zeroed before setup runs, which lets
    /// a test still choose its own.
    /// </summary>
    private static ParticleSystem Effect(Action<ParticleSystem> setup, bool active = true)
    {
        var go = new GameObject("hit_fist_1");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Main.StartSpeed = 0f;
        setup(ps);
        go.SetActive(active);
        return ps;
    }

    [Theory]
    [InlineData(10f, 1f, false, 60, 10)] // a one-second one-shot at 10/s
    [InlineData(30f, 0.5f, false, 90, 15)] // stops at its duration
    [InlineData(10f, 1f, true, 150, 25)] // looping goes on
    [InlineData(0f, 1f, true, 60, 0)]
    public void Rate_over_time_emits_rate_times_time(float rate, float duration, bool loop, int frames, int expected)
    {
        var ps = Effect(p =>
        {
            p.Main.Duration = duration;
            p.Main.Loop = loop;
            p.Main.StartLifetime = 100f;
            p.Emission.RateOverTime = rate;
        });

        // At 60 frames a second, 90 frames are 1.5 s, but a one-shot of 0.5 s at 30 per second
        // stops at 15. The looping case runs 150 frames, or 2.5 s, and reaches 25.
        Step(frames);

        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_the_start_delay_postpones_them()
    {
        var ps = Effect(p =>
        {
            p.Main.Duration = 1f;
            p.Main.StartDelay = 0.5f;
            p.Main.StartLifetime = 100f;
            p.Emission.RateOverTime = 0f;
            p.Emission.Bursts = [new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 3)];
        });

        // The delay of 0.5 s is 30 frames, so after 29 nothing has been emitted; two more frames
        // pass the start and fire the burst of 5.
        Step(29);
        Assert.Equal(0, ps.ParticleCount);
        Step(2);
        Assert.Equal(5, ps.ParticleCount);
        // Now 61 frames in, about 0.52 s after the delay, so the burst of 3 at 0.5 s has fired as
        // well.
        Step(30);
        Assert.Equal(8, ps.ParticleCount);
        // At 121 frames the second one-second cycle is past its middle, so both bursts have fired
        // twice: 2 x (5 + 3) = 16.
        Step(60);
        Assert.Equal(16, ps.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_their_lifetime_and_a_one_shot_then_is_over()
    {
        var ps = Effect(p =>
        {
            p.Main.Duration = 0.5f;
            p.Main.Loop = false;
            p.Main.StartLifetime = 1f;
            p.Emission.RateOverTime = 0f;
            p.Emission.Bursts = [new ParticleBurst(0f, 4)];
        });

        // 40 frames are about 0.67 s: emission ended at 0.5 s, but the particles live for 1 s, and
        // the system counts as playing until they are gone.
        Step(40);
        Assert.Equal(4, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        Assert.False(ps.IsEmitting);

        // 65 frames in total, about 1.08 s, is just past the particles' lifetime.
        Step(25);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Disabled_emission_makes_no_particles()
    {
        var ps = Effect(p =>
        {
            p.Emission.Enabled = false;
            p.Emission.Bursts = [new ParticleBurst(0f, 10)];
        });

        Step(120);

        Assert.Equal(0, ps.ParticleCount);
        // Switching emission off suppresses even the burst at time zero, but does not stop
        // playback.
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Stop_lets_the_particles_finish_and_clear_drops_them()
    {
        var ps = Effect(p =>
        {
            p.Main.StartLifetime = 0.5f;
            p.Emission.RateOverTime = 60f;
        });
        Step(20);
        var alive = ps.ParticleCount;

        ps.Stop();
        Step();
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
        // After a third of a second no particle has reached its 0.5 s lifetime, so some must
        // remain; the upper bound proves that no new ones were added.
        Assert.InRange(ps.ParticleCount, 1, alive);
        // With the frame before it this makes 31 frames since the stop, enough for even the
        // youngest particle to pass 0.5 s.
        Step(30);
        Assert.False(ps.IsAlive);

        ps.Play();
        Step(10);
        // Unlike Stop, Clear removes the particles at once and leaves the system playing.
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void Max_particles_caps_the_buffer()
    {
        var ps = Effect(p =>
        {
            p.Main.MaxParticles = 7;
            p.Main.StartLifetime = 100f;
            p.Emission.Bursts = [new ParticleBurst(0f, 50)];
        });

        Step();

        // The burst of 50 is cut to the free room in the buffer, and the excess is dropped without
        // an error.
        Assert.Equal(7, ps.ParticleCount);
    }

    [Fact]
    public void Switching_off_clears_and_switching_on_plays_again_with_play_on_awake()
    {
        var ps = Effect(p =>
        {
            p.Main.StartLifetime = 100f;
            p.Emission.Bursts = [new ParticleBurst(0f, 3)];
        });
        Step();
        Assert.Equal(3, ps.ParticleCount);

        ps.GameObject.SetActive(false);
        // Read before any step: the particles are cleared inside SetActive, not at the next frame.
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);

        ps.GameObject.SetActive(true);
        Step();
        Assert.Equal(3, ps.ParticleCount);
    }

    [Fact]
    public void Local_particles_follow_the_object_and_world_particles_stay_behind()
    {
        // With a start speed of zero, any change in a particle's position can come only from its
        // object being moved.
        ParticleSystem Make(ParticleSimulationSpace space) => Effect(p =>
        {
            p.Main.SimulationSpace = space;
            p.Main.StartLifetime = 100f;
            p.Main.StartSpeed = 0f;
            p.Shape.Shape = ParticleShape.Point;
            p.Emission.Bursts = [new ParticleBurst(0f, 1)];
        });
        var local = Make(ParticleSimulationSpace.Local);
        var world = Make(ParticleSimulationSpace.World);
        // Both particles must be born at the origin before their objects move; otherwise the world
        // one would start at the new place.
        Step();

        local.Transform.Position = new Vector3(5f, 0f, 0f);
        world.Transform.Position = new Vector3(5f, 0f, 0f);
        Step();

        Assert.Equal(new Vector3(5f, 0f, 0f), local.Particles[0].Position);
        Assert.Equal(Vector3.Zero, world.Particles[0].Position);
    }

    [Fact]
    public void World_particles_keep_moving_after_they_are_born()
    {
        var ps = Effect(p =>
        {
            p.Main.SimulationSpace = ParticleSimulationSpace.World;
            p.Main.StartLifetime = 10f;
            p.Main.StartSpeed = 3f;
            p.Shape.Shape = ParticleShape.Point;
            p.Emission.Bursts = [new ParticleBurst(0f, 1)];
        });
        Step();
        var born = ps.Particles[0].Position;

        Step(30);

        // 30 frames at 3 units per second cover 1.5 units; the margin of 0.1 absorbs rounding.
        Assert.InRange(Vector3.Distance(born, ps.Particles[0].Position), 1.4f, 1.6f);
        Assert.Equal(ps.Particles[0].SimulatedPosition, ps.Particles[0].Position);
    }

    [Fact]
    public void Gravity_speed_size_and_colour_over_life_shape_each_particle()
    {
        var ps = Effect(p =>
        {
            p.Main.StartLifetime = 1f;
            p.Main.StartSpeed = 2f;
            p.Main.StartSize = 4f;
            p.Main.GravityModifier = 1f;
            p.Shape.Shape = ParticleShape.Point;
            p.Emission.Bursts = [new ParticleBurst(0f, 1)];
            p.SizeOverLifetime.Enabled = true;
            p.ColorOverLifetime.Enabled = true;
        });
        Step();
        // Brings the particle to about half of its 1 s life, so its size is about half of 4 and
        // its alpha about 0.5.
        Step(30);

        var particle = ps.Particles[0];
        Assert.InRange(particle.NormalizedAge, 0.49f, 0.51f);
        Assert.InRange(particle.Size, 1.9f, 2.1f);
        Assert.InRange(particle.Color.A, 0.49f, 0.51f);
        // Half a second of Earth gravity takes off about 4.9, so requiring more than 4.5 leaves
        // some slack. The start speed adds at most 2 upwards, whichever way the particle was sent.
        Assert.True(particle.Velocity.Y < 2f - 4.5f);
    }

    [Fact]
    public void A_copy_gets_its_own_settings_and_the_same_run_repeats_exactly()
    {
        var template = GameObject.CreateTemplate("coin_drop");
        var source = template.AddComponent<ParticleSystem>();
        source.Shape.Shape = ParticleShape.Sphere;
        source.Emission.Bursts = [new ParticleBurst(0f, 5)];

        // Resets the engine before each copy so that both runs start from the same state.
        // Positions are copied into an array of their own, because the next run's reset ends the
        // system they came from.
        Vector3[] Run()
        {
            EngineRuntime.Reset();
            var copy = GameObject.Instantiate(template).GetComponent<ParticleSystem>()!;
            Step(10);
            return copy.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        var first = Run();
        var second = Run();
        var other = GameObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        // Writes into the copy's burst array in place; the source still reading 5 shows that the
        // array was duplicated, not shared.
        other.Emission.Bursts[0] = new ParticleBurst(0f, 1);

        Assert.Equal(first, second);
        Assert.Equal(5, source.Emission.Bursts[0].Count);
        Assert.NotSame(source.Main, other.Main);
    }

    [Theory]
    [InlineData(3f, false, 3f)]
    [InlineData(3f, true, 3f)]
    public void Settings_read_their_upper_values(float constant, bool range, float upper)
    {
        // A plain number converts to a MinMax that is not a range and whose upper value is the
        // number itself.
        MinMax value = range ? MinMax.Range(1f, constant) : constant;
        Assert.Equal(upper, value.UpperValue);
        Assert.Equal(range, value.IsRange);
    }
}
