using System.Numerics;

namespace Engine;

/// <summary>
/// Tweens of a transform, started at once: <c>item.Transform.LocalMoveTo(p, 0.3f).OnComplete(Next)</c>.
/// Every tween's target is the transform, so <see cref="KillTweens"/> stops them all.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="world"/>.</summary>
    public static Tween MoveTo(this Transform t, Vector3 world, float duration) =>
        Tweens.Add(TransformVectorTween.Whole(t, TransformVector.Position, world, duration));

    public static Tween LocalMoveTo(this Transform t, Vector3 local, float duration) =>
        Tweens.Add(TransformVectorTween.Whole(t, TransformVector.LocalPosition, local, duration));

    /// <summary>Moves the world x only; the other axes stay free for other tweens.</summary>
    public static Tween MoveXTo(this Transform t, float x, float duration) =>
        Tweens.Add(TransformVectorTween.Axis(t, TransformVector.Position, 0, x, duration));

    public static Tween MoveYTo(this Transform t, float y, float duration) =>
        Tweens.Add(TransformVectorTween.Axis(t, TransformVector.Position, 1, y, duration));

    public static Tween MoveZTo(this Transform t, float z, float duration) =>
        Tweens.Add(TransformVectorTween.Axis(t, TransformVector.Position, 2, z, duration));

    public static Tween LocalMoveXTo(this Transform t, float x, float duration) =>
        Tweens.Add(TransformVectorTween.Axis(t, TransformVector.LocalPosition, 0, x, duration));

    public static Tween LocalMoveYTo(this Transform t, float y, float duration) =>
        Tweens.Add(TransformVectorTween.Axis(t, TransformVector.LocalPosition, 1, y, duration));

    public static Tween LocalMoveZTo(this Transform t, float z, float duration) =>
        Tweens.Add(TransformVectorTween.Axis(t, TransformVector.LocalPosition, 2, z, duration));

    /// <summary>Turns the world rotation to <paramref name="worldEuler"/> (degrees), each axis the shortest way.</summary>
    public static Tween RotateTo(this Transform t, Vector3 worldEuler, float duration) =>
        Tweens.Add(new RotationTween(t, worldEuler, world: true, duration));

    /// <summary>Turns the local rotation to <paramref name="localEuler"/> (degrees), each axis the shortest way.</summary>
    public static Tween LocalRotateTo(this Transform t, Vector3 localEuler, float duration) =>
        Tweens.Add(new RotationTween(t, localEuler, world: false, duration));

    /// <summary>Scales the local scale to <paramref name="scale"/>.</summary>
    public static Tween ScaleTo(this Transform t, Vector3 scale, float duration) =>
        Tweens.Add(TransformVectorTween.Whole(t, TransformVector.LocalScale, scale, duration));

    /// <summary>Scales the local scale uniformly to <paramref name="scale"/> on every axis.</summary>
    public static Tween ScaleTo(this Transform t, float scale, float duration) =>
        t.ScaleTo(new Vector3(scale), duration);

    /// <summary>
    /// Shakes the local position around where it stands and ends there. <paramref name="strength"/>
    /// is the largest offset per axis, <paramref name="vibrato"/> the direction changes per second,
    /// <paramref name="randomness"/> (0–180 degrees) how far each new direction strays from straight
    /// back, <paramref name="snapping"/> rounds offsets to whole units and <paramref name="fadeOut"/>
    /// shrinks the shake to nothing by its end. Linear unless eased otherwise.
    /// </summary>
    public static Tween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Tweens.Add(new ShakeTween(t, rotation: false, duration, strength, vibrato, randomness, snapping, fadeOut));

    /// <summary>A position shake of the same strength on every axis.</summary>
    public static Tween ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        t.ShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Shakes the local rotation around where it stands and ends there; <paramref name="strength"/>
    /// is in degrees per Euler axis, the rest as <see cref="ShakePosition(Transform, float, Vector3, int, float, bool, bool)"/>.
    /// </summary>
    public static Tween ShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Tweens.Add(new ShakeTween(t, rotation: true, duration, strength, vibrato, randomness, snapping, fadeOut));

    /// <summary>A rotation shake of the same strength (degrees) about every axis.</summary>
    public static Tween ShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        t.ShakeRotation(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>
    /// Kills every running tween of this transform. Without <paramref name="complete"/> the
    /// transform stays where it stands and no completion runs; with it each tween jumps to its end
    /// and completes. Returns how many were killed.
    /// </summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);
}
