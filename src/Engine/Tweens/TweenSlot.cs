using System.Numerics;

namespace Engine;

/// <summary>
/// A place for one tween that its owner starts again and again, such as the look of a board item that
/// changes with every link of a chain: the slot keeps the tween objects it made and starts the same
/// object anew each time, so a steady stream of restarts makes no garbage. Starting a tween through
/// the slot first ends the one it started before, without its completion. The slot's tween is the
/// owner's alone: a reference to it stands for whatever the slot started last, so keep the slot, not
/// the tween. Otherwise a slot's tween behaves like any other (killed with its target's tweens, ended
/// with its target, advanced after the tweens started before it). An owner that goes away releases
/// its slots, and the next slots to start a tween take over their tween objects.
/// </summary>
public sealed class TweenSlot
{
    private TransformVectorTween? _vector;
    private ShakeTween? _shake;
    private Tween? _last;

    /// <summary>The tween the slot started last while it runs; null once it has ended.</summary>
    public Tween? Running => _last is { IsActive: true } ? _last : null;

    /// <summary>As <see cref="TransformTweens.ScaleTo(Transform, Vector3, float)"/>, in this slot.</summary>
    public Tween ScaleTo(Transform t, Vector3 scale, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        Stop();
        _vector ??= SpareSlotTweens.TakeVector();
        _vector = _vector is null
            ? TransformVectorTween.Whole(t, TransformVector.LocalScale, scale, duration)
            : _vector.RestartWhole(t, TransformVector.LocalScale, scale, duration);
        return Start(_vector);
    }

    /// <summary>As <see cref="TransformTweens.ShakePosition(Transform, float, Vector3, int, float, bool, bool)"/>, in this slot.</summary>
    public Tween ShakePosition(Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(t);
        Stop();
        _shake ??= SpareSlotTweens.TakeShake();
        _shake = _shake is null
            ? new ShakeTween(t, rotation: false, duration, strength, vibrato, randomness, snapping, fadeOut)
            : _shake.Restart(t, rotation: false, duration, strength, vibrato, randomness, snapping, fadeOut);
        return Start(_shake);
    }

    /// <summary>
    /// Gets the slot's tween objects now, so that none has to be made when the slot first starts a
    /// tween: for owners made ahead of moments that should make no garbage.
    /// </summary>
    public void Reserve()
    {
        _vector ??= SpareSlotTweens.TakeVector() ?? TransformVectorTween.Spare();
        _shake ??= SpareSlotTweens.TakeShake() ?? ShakeTween.Spare();
    }

    /// <summary>Ends the slot's running tween where it stands, without its completion.</summary>
    public void Stop() => _last?.Kill();

    /// <summary>The owner is done with the slot (it is being destroyed): its tween ends and its tween objects go to other slots.</summary>
    public void Release()
    {
        Stop();
        _last = null;
        if (_vector is not null)
            SpareSlotTweens.Give(_vector);
        if (_shake is not null)
            SpareSlotTweens.Give(_shake);
        _vector = null;
        _shake = null;
    }

    private Tween Start(Tween tween)
    {
        _last = tween;
        return Tweens.Add(tween);
    }
}

/// <summary>Tween objects of released slots, waiting for a slot that needs one; emptied for a fresh run.</summary>
internal static class SpareSlotTweens
{
    private static readonly Stack<TransformVectorTween> Vectors = new();
    private static readonly Stack<ShakeTween> Shakes = new();

    public static TransformVectorTween? TakeVector() => Vectors.TryPop(out var tween) ? tween : null;

    public static ShakeTween? TakeShake() => Shakes.TryPop(out var tween) ? tween : null;

    public static void Give(TransformVectorTween tween) => Vectors.Push(tween);

    public static void Give(ShakeTween tween) => Shakes.Push(tween);

    public static void Clear()
    {
        Vectors.Clear();
        Shakes.Clear();
    }
}
