using System.Numerics;

namespace Engine;

/// <summary>
/// A shake of a transform's local position or local rotation around where it stood when the shake
/// began. The offset jumps between <c>vibrato × duration</c> (at least two) waypoints, the last one
/// the rest position, so every loop ends where it started. Each new direction points back the way
/// the last came from, turned by up to <c>randomness</c> degrees; the offset stays inside the
/// strength box on every axis, and with fade out the waypoints shrink towards zero over the loop.
/// Looping continues the same chain of directions, so a low randomness keeps swinging along one line.
/// </summary>
internal sealed class ShakeTween : Tween
{
    // A shake leaves rest and comes back at least once; a spare comes with room for that many.
    private const int MinWaypoints = 2;

    private Transform _transform;
    private bool _rotation;
    private Vector3 _strength;
    private float _randomness;
    private bool _snapping;
    private bool _fadeOut;
    private Vector3 _startPosition;
    private Quaternion _startRotation;
    private Vector3 _mask;
    private Vector3[] _waypoints = new Vector3[MinWaypoints];
    private Vector3 _direction;

    public ShakeTween(Transform transform, bool rotation, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
        : base(transform ?? throw new ArgumentNullException(nameof(transform)), duration)
    {
        _transform = transform;
        Set(rotation, strength, vibrato, randomness, snapping, fadeOut);
    }

    private ShakeTween()
    {
        _transform = null!; // set when a slot starts it
    }

    /// <summary>An ended shake made ahead of need, for a slot to start later.</summary>
    public static ShakeTween Spare() => new();

    /// <summary>This ended shake made new as the constructor would make it; its waypoints are kept when their number fits.</summary>
    public ShakeTween Restart(Transform transform, bool rotation, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Rearm(transform, duration);
        _transform = transform;
        Set(rotation, strength, vibrato, randomness, snapping, fadeOut);
        return this;
    }

    private void Set(bool rotation, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        var transform = _transform;
        _rotation = rotation;
        _strength = new Vector3(MathF.Abs(strength.X), MathF.Abs(strength.Y), MathF.Abs(strength.Z));
        _randomness = float.IsFinite(randomness) ? Math.Clamp(randomness, 0f, 180f) : 0f;
        _snapping = snapping;
        _fadeOut = fadeOut;
        _startPosition = transform.LocalPosition;
        _startRotation = transform.LocalRotation;
        var count = (int)MathF.Min(MathF.Max(MinWaypoints, MathF.Floor(Math.Max(vibrato, 0) * Duration)), 10_000f);
        if (_waypoints.Length != count)
            _waypoints = new Vector3[count];
        _mask = new Vector3(_strength.X > 0f ? 1f : 0f, _strength.Y > 0f ? 1f : 0f, _strength.Z > 0f ? 1f : 0f);
        _direction = TweenRandom.Direction(_mask);
        SetEase(Ease.Linear);
        DrawWaypoints(first: true);
    }

    private protected override void OnLoopRestart() => DrawWaypoints(first: false);

    private protected override void Apply(float eased)
    {
        var offset = OffsetAt(eased);
        if (_snapping)
            offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
        if (_rotation)
            _transform.LocalRotation = eased >= 1f || eased <= 0f ? _startRotation : Quaternion.Concatenate(EulerMath.FromEuler(offset), _startRotation);
        else
            _transform.LocalPosition = eased >= 1f || eased <= 0f ? _startPosition : _startPosition + offset;
    }

    /// <summary>The offset at fraction <paramref name="t"/> of the loop: smooth steps between waypoints, from rest.</summary>
    private Vector3 OffsetAt(float t)
    {
        if (t >= 1f || t <= 0f)
            return Vector3.Zero;
        var scaled = t * _waypoints.Length;
        var index = Math.Min((int)scaled, _waypoints.Length - 1);
        var from = index == 0 ? Vector3.Zero : _waypoints[index - 1];
        var u = Easing.Evaluate(Ease.InOutQuad, scaled - index);
        return Vector3.Lerp(from, _waypoints[index], u);
    }

    private void DrawWaypoints(bool first)
    {
        var last = _waypoints.Length - 1;
        for (var i = 0; i < last; i++)
        {
            if (!first || i > 0)
                _direction = TweenRandom.Turn(-_direction, _randomness, _mask);
            var fade = _fadeOut ? 1f - i / (float)last : 1f;
            _waypoints[i] = _direction * _strength * fade;
        }

        _waypoints[last] = Vector3.Zero;
    }
}
