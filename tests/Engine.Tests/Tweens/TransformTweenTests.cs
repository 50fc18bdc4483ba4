/*
 * Checks the tweens that move, scale and rotate a Transform, in world and in local space. Each
 * test starts tweens, advances the engine by a counted number of steps at 60 per second, and
 * compares the transform with the value expected at that moment. Rotation cases also fix the
 * turning direction through RotationTween.ShortestTurn. The two helpers at the end compare
 * positions and rotations with a tolerance.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public sealed class TransformTweenTests : EngineTestBase
{
    private static Transform NewTransform(string name = "item") => new GameObject(name).Transform;

    /// <summary>
    /// The names select the branches of both switches below. "localRotate" has no branch of its own
    /// and lands in the default, as would a misspelt or new name.
    /// </summary>
    public static TheoryData<string> Kinds() => new() { "move", "localMove", "moveZ", "localMoveY", "scale", "uniformScale", "rotate", "localRotate" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_lands_exactly_on_its_end_value_under_a_moved_parent(string kind)
    {
        var parent = NewTransform("parent");
        // The parent is both shifted and turned, so world and local targets differ and a tween
        // working in the wrong space misses its end value.
        parent.LocalPosition = new Vector3(10, 5, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 30);
        var t = NewTransform();
        t.SetParent(parent, worldPositionStays: false);
        t.LocalPosition = new Vector3(1, 2, 3);

        Tween tween = kind switch
        {
            "move" => t.MoveTo(new Vector3(-4, 7, 2), 0.3f),
            "localMove" => t.LocalMoveTo(new Vector3(-4, 7, 2), 0.3f),
            "moveZ" => t.MoveZTo(9.55f, 0.3f).SetEase(Ease.Linear),
            "localMoveY" => t.LocalMoveYTo(-30f, 0.3f),
            "scale" => t.ScaleTo(new Vector3(2, 0.5f, 1), 0.3f).SetEase(Ease.OutBack),
            "uniformScale" => t.ScaleTo(0f, 0.3f),
            "rotate" => t.RotateTo(new Vector3(0, 0, 180), 0.3f),
            _ => t.LocalRotateTo(new Vector3(0, 90, 45), 0.3f).SetEase(Ease.InOutCubic),
        };

        // 0.3 seconds is 18 steps: after 17 the tween must still run, and the next one must finish
        // it.
        Step(17);
        Assert.True(tween.IsActive);
        Step();
        Assert.True(tween.IsComplete);

        switch (kind)
        {
            case "move":
                // World positions pass through the parent's rotation and pick up rounding, so they
                // get a tolerance; the local end values below are compared exactly.
                AssertNear(new Vector3(-4, 7, 2), t.Position);
                break;
            case "localMove":
                Assert.Equal(new Vector3(-4, 7, 2), t.LocalPosition);
                break;
            case "moveZ":
                Assert.Equal(9.55f, t.Position.Z, 4);
                break;
            case "localMoveY":
                // X and Z keep their starting values 1 and 3, because only Y is driven.
                Assert.Equal(new Vector3(1, -30, 3), t.LocalPosition);
                break;
            case "scale":
                Assert.Equal(new Vector3(2, 0.5f, 1), t.LocalScale);
                break;
            case "uniformScale":
                Assert.Equal(Vector3.Zero, t.LocalScale);
                break;
            case "rotate":
                AssertSameRotation(EulerMath.FromEuler(0, 0, 180), t.Rotation);
                break;
            default:
                AssertSameRotation(EulerMath.FromEuler(0, 90, 45), t.LocalRotation);
                break;
        }
    }

    [Fact]
    public void An_axis_tween_moves_only_its_axis_so_another_tween_can_drive_the_rest()
    {
        var t = NewTransform();
        // Both tweens run on one transform at once. If either wrote the whole position, it would
        // undo the other's axis. After 30 steps X has arrived at -2 while Z is halfway, at 5.
        t.MoveZTo(10f, 1f).SetEase(Ease.Linear);
        t.MoveXTo(-2f, 0.5f).SetEase(Ease.Linear);
        Step(30);
        Assert.Equal(-2f, t.Position.X, 4);
        Assert.Equal(5f, t.Position.Z, 2);
        Step(30);
        Assert.Equal(new Vector3(-2, 0, 10), t.Position);
    }

    [Fact]
    public void Linear_and_eased_progress_follow_the_curve()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        a.LocalMoveXTo(100f, 1f).SetEase(Ease.Linear);
        b.LocalMoveXTo(100f, 1f); // the default ease
        Step(30);
        Assert.Equal(50f, a.LocalPosition.X, 2);
        // The default out-quad curve gives 1 - 0.5 * 0.5 = 0.75 at half time, hence 75 where the
        // linear tween is at 50.
        Assert.Equal(75f, b.LocalPosition.X, 2);
    }

    /// <summary>
    /// The difference is reduced by full turns to at most half a turn: 350 to 10 is -340, which
    /// becomes 20, and 0 to 540 becomes 180. Exact half turns are ambiguous, so the sign of the
    /// request decides: 90 to -90 stays -180.
    /// </summary>
    [Theory]
    [InlineData(0f, -180f, -180f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 270f, -90f)]
    [InlineData(90f, -90f, -180f)]
    [InlineData(270f, 90f, -180f)]
    [InlineData(45f, 45f, 0f)]
    public void Rotations_take_the_short_way_and_half_turns_keep_the_asked_sign(float from, float to, float expected) =>
        Assert.Equal(expected, RotationTween.ShortestTurn(from, to), 4);

    [Fact]
    public void A_half_turn_to_minus_180_goes_clockwise_and_a_restart_loop_turns_again()
    {
        var halo = NewTransform("halo");
        // One loop is 5 seconds, or 300 steps. The target's minus sign must survive, since a turn
        // to +180 would end in the same rotation but pass through +90.
        halo.LocalRotateTo(new Vector3(0, 0, -180), 5f).SetEase(Ease.Linear).SetLoops(-1);

        Step(150); // halfway
        AssertSameRotation(EulerMath.FromEuler(0, 0, -90), halo.LocalRotation);
        // The total is now 375 steps, 75 into the second loop: 75 / 300 of -180 is -45, counted
        // again from the start rotation.
        Step(150 + 75); // a quarter into the second loop
        AssertSameRotation(EulerMath.FromEuler(0, 0, -45), halo.LocalRotation);
    }

    [Fact]
    public void World_rotation_under_a_turned_parent_ends_at_the_world_angle()
    {
        var parent = NewTransform("parent");
        parent.LocalEulerAngles = new Vector3(0, 0, 60);
        var image = NewTransform("image");
        image.SetParent(parent, worldPositionStays: false);

        image.RotateTo(new Vector3(0, 0, 180), 0.3f);
        Step(18);

        AssertSameRotation(EulerMath.FromEuler(0, 0, 180), image.Rotation);
        // The parent already contributes 60 of the 180 degrees, leaving 120 for the child.
        AssertSameRotation(EulerMath.FromEuler(0, 0, 120), image.LocalRotation);
    }

    [Fact]
    public void Tweens_of_a_null_transform_are_refused()
    {
        Transform? none = null;
        // These are extension methods, so the call reaches them with a null receiver and they
        // throw ArgumentNullException themselves; an instance method would give
        // NullReferenceException.
        Assert.Throws<ArgumentNullException>(() => none!.MoveTo(Vector3.One, 1f));
        Assert.Throws<ArgumentNullException>(() => none!.ShakeRotation(1f));
        // The refusal must come before anything is registered, so no tween is left running without
        // a target.
        Assert.Equal(0, Tweens.ActiveCount);
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative describe the same rotation, hence the absolute value of the
    /// dot product. The limit 0.99999 allows a difference of about half a degree.
    /// </summary>
    internal static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
}
