/*
 * Checks position and rotation shakes frame by frame through the engine's Step. The tests sample
 * the transform after each step and require the offset to stay within the given strength, to move
 * visibly, and to return exactly to the start when the tween completes or is killed with
 * completion. Durations turn into frame counts at 60 steps per second, and loops often stop one
 * frame short so that the last step can be checked by itself.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public sealed class ShakeTests : EngineTestBase
{
    public static TheoryData<float, float, float, int, float, bool> Shakes() => new()
    {
        // duration, strength x, y (z = 0 unless equal to x), vibrato, randomness, fade out
        { 1.0f, 4f, 4f, 1, 1f, true },
        { 0.4f, 4f, 4f, 1, 1f, true },
        { 0.1f, 0.2f, 0.01f, 10, 90f, true },
        { 1.0f, 3f, 1f, 20, 180f, false },
    };

    [Theory]
    [MemberData(nameof(Shakes))]
    public void A_position_shake_stays_within_its_strength_moves_and_ends_where_it_began(float duration, float sx, float sy, int vibrato, float randomness, bool fadeOut)
    {
        // Strengths (4, 4) become (4, 4, 4), while (3, 1) becomes (3, 1, 0), which also tests an
        // axis that must stay still.
        var strength = new Vector3(sx, sy, sx == sy ? sx : 0f);
        var camera = new GameObject("camera").Transform;
        var start = new Vector3(1, 2, -10);
        camera.LocalPosition = start;
        var tween = camera.ShakePosition(duration, strength, vibrato, randomness, snapping: false, fadeOut);

        var moved = 0f;
        // For 0.4 seconds this gives 24 frames. Rounding matters because a product just below 24
        // would be cut to 23 by the cast.
        var frames = (int)MathF.Round(duration * 60f);
        for (var i = 0; i < frames - 1; i++)
        {
            Step();
            var offset = camera.LocalPosition - start;
            // Each axis has its own limit; the small margin only absorbs float rounding.
            Assert.True(MathF.Abs(offset.X) <= strength.X + 1e-4f && MathF.Abs(offset.Y) <= strength.Y + 1e-4f && MathF.Abs(offset.Z) <= strength.Z + 1e-4f, $"offset {offset} beyond {strength}");
            moved = MathF.Max(moved, offset.Length());
        }

        Step();
        Assert.True(tween.IsComplete);
        Assert.Equal(start, camera.LocalPosition);
        // Without this check a shake that does nothing would pass. For strength (4, 4, 4) the
        // length is about 6.93, so some offset must exceed about 0.69.
        Assert.True(moved > strength.Length() * 0.1f, $"hardly moved: {moved}");
    }

    [Fact]
    public void An_endless_shake_keeps_shaking_each_cycle_and_rests_when_completed_by_a_kill()
    {
        var image = new GameObject("image").Transform;
        // A cycle of 0.6 seconds is 36 steps, and -1 makes it repeat without end.
        var tween = image.ShakePosition(0.6f, 4f, 1, 1f, false, true).SetLoops(-1);

        var cycleEnds = 0;
        var maxInLastCycle = 0f;
        for (var i = 1; i <= 36 * 10; i++)
        {
            Step();
            maxInLastCycle = MathF.Max(maxInLastCycle, image.LocalPosition.Length());
            if (i % 36 == 0)
            {
                // Fade-out brings the offset close to rest at the cycle's end, so the check allows
                // a small remainder instead of asking for exactly zero.
                Assert.True(image.LocalPosition.Length() < 0.05f, $"cycle {i / 36} ends at {image.LocalPosition}");
                Assert.True(maxInLastCycle > 0.5f, $"cycle {i / 36} barely moved");
                // Clearing the maximum makes each cycle prove its own movement.
                maxInLastCycle = 0f;
                cycleEnds++;
            }
        }

        Assert.Equal(10, cycleEnds);
        Assert.True(tween.IsActive);
        // Stops inside the eleventh cycle, so the kill has to bring the transform back from the
        // middle of a shake.
        Step(10);
        image.KillTweens(complete: true);
        Assert.Equal(Vector3.Zero, image.LocalPosition);
    }

    [Fact]
    public void A_rotation_shake_stays_within_its_angle_and_ends_at_the_start_rotation()
    {
        var item = new GameObject("item").Transform;
        item.LocalEulerAngles = new Vector3(0, 0, 30);
        var start = item.LocalRotation;
        var tween = item.ShakeRotation(0.5f, new Vector3(0, 0, 20), 10, 90f).SetLoops(2);

        var moved = false;
        // Two loops of 0.5 seconds take 60 steps: 59 are sampled here and the last one completes
        // the tween.
        for (var i = 0; i < 59; i++)
        {
            Step();
            // The difference is wrapped to a signed angle so that it compares with the 20 degree
            // limit whichever full turn the angle is reported in.
            var z = EulerMath.WrapSigned(item.LocalEulerAngles.Z - 30f);
            Assert.InRange(z, -20.01f, 20.01f);
            moved |= MathF.Abs(z) > 2f;
        }

        Step();
        Assert.True(moved);
        Assert.True(tween.IsComplete);
        Assert.Equal(start, item.LocalRotation);
    }

    [Fact]
    public void Snapping_keeps_offsets_whole()
    {
        var t = new GameObject("t").Transform;
        t.ShakePosition(1f, 10f, 10, 90f, snapping: true);
        for (var i = 0; i < 60; i++)
        {
            Step();
            var p = t.LocalPosition;
            // The transform starts at the origin, so its position is the offset itself and must
            // equal its own rounding on each frame.
            Assert.Equal(new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)), p);
        }
    }

    [Fact]
    public void A_fresh_run_shakes_the_same_way_again()
    {
        static List<Vector3> Record()
        {
            // The reset must come first in each recording, since both runs have to begin from the
            // same engine state, including whatever the shake draws its variation from.
            EngineRuntime.Reset();
            var t = new GameObject("t").Transform;
            t.ShakePosition(0.5f, 1f);
            var samples = new List<Vector3>();
            for (var i = 0; i < 30; i++)
            {
                EngineRuntime.Step(Frame);
                samples.Add(t.LocalPosition);
            }

            return samples;
        }

        // The lists are compared element by element with no tolerance, so the second run has to
        // repeat the first exactly.
        Assert.Equal(Record(), Record());
    }
}
