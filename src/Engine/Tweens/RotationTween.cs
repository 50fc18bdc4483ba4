using System.Numerics;

namespace Engine;

/// <summary>
/// A tween of a transform's world or local rotation through Euler angles. Each axis turns the
/// shortest way from the start angle to the end angle; a difference of exactly half a turn keeps
/// the sign it was asked with, so 0 → −180 turns clockwise and 0 → 180 counter-clockwise.
/// </summary>
internal sealed class RotationTween : Tween
{
    private readonly Transform _transform;
    private readonly bool _world;
    private readonly Vector3 _start;
    private readonly Vector3 _turn;
    private readonly Quaternion _startRotation;
    private readonly Quaternion _endRotation;

    public RotationTween(Transform transform, Vector3 endEuler, bool world, float duration)
        : base(transform ?? throw new ArgumentNullException(nameof(transform)), duration)
    {
        _transform = transform;
        _world = world;
        _startRotation = world ? transform.Rotation : transform.LocalRotation;
        _endRotation = EulerMath.FromEuler(endEuler);
        _start = EulerMath.ToEuler(_startRotation);
        _turn = new Vector3(
            ShortestTurn(_start.X, endEuler.X),
            ShortestTurn(_start.Y, endEuler.Y),
            ShortestTurn(_start.Z, endEuler.Z));
    }

    /// <summary>Signed degrees from <paramref name="from"/> to <paramref name="to"/> the short way, in [−180, 180].</summary>
    internal static float ShortestTurn(float from, float to)
    {
        var raw = (to - from) % 360f; // keeps the sign of the difference, in (−360, 360)
        if (MathF.Abs(raw) == 180f)
            return raw;
        return EulerMath.WrapSigned(raw);
    }

    private protected override void Apply(float eased)
    {
        var rotation = eased >= 1f ? _endRotation
            : eased <= 0f ? _startRotation
            : EulerMath.FromEuler(_start + _turn * eased);
        if (_world)
            _transform.Rotation = rotation;
        else
            _transform.LocalRotation = rotation;
    }
}
