using System.Numerics;

namespace Engine;

/// <summary>Which vector of a transform a tween drives.</summary>
internal enum TransformVector
{
    Position,
    LocalPosition,
    LocalScale,
}

/// <summary>
/// A tween of a transform's position (world or local) or local scale, whole or along one axis.
/// A one-axis tween writes only its axis, so another tween may drive the other axes meanwhile.
/// </summary>
internal sealed class TransformVectorTween : Tween
{
    private const int AllAxes = -1;

    private Transform _transform;
    private TransformVector _vector;
    private int _axis;
    private Vector3 _start;
    private Vector3 _end;

    private TransformVectorTween(Transform transform, TransformVector vector, int axis, Vector3 end, float duration)
        : base(transform ?? throw new ArgumentNullException(nameof(transform)), duration)
    {
        _transform = transform;
        Set(vector, axis, end);
    }

    private TransformVectorTween()
    {
        _transform = null!; // set when a slot starts it
    }

    /// <summary>An ended tween made ahead of need, for a slot to start later.</summary>
    public static TransformVectorTween Spare() => new();

    public static TransformVectorTween Whole(Transform transform, TransformVector vector, Vector3 end, float duration) =>
        new(transform, vector, AllAxes, end, duration);

    /// <summary>This ended tween made new as <see cref="Whole"/> would make it.</summary>
    public TransformVectorTween RestartWhole(Transform transform, TransformVector vector, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Rearm(transform, duration);
        _transform = transform;
        Set(vector, AllAxes, end);
        return this;
    }

    /// <summary>A tween of one axis (0 x, 1 y, 2 z) to <paramref name="end"/>.</summary>
    public static TransformVectorTween Axis(Transform transform, TransformVector vector, int axis, float end, float duration)
    {
        var endVector = Vector3.Zero;
        endVector[axis] = end;
        return new TransformVectorTween(transform, vector, axis, endVector, duration);
    }

    private protected override void Apply(float eased)
    {
        var value = eased >= 1f ? _end : eased <= 0f ? _start : _start + (_end - _start) * eased;
        if (_axis != AllAxes)
        {
            var current = Read();
            current[_axis] = value[_axis];
            value = current;
        }

        switch (_vector)
        {
            case TransformVector.Position:
                _transform.Position = value;
                break;
            case TransformVector.LocalPosition:
                _transform.LocalPosition = value;
                break;
            default:
                _transform.LocalScale = value;
                break;
        }
    }

    private void Set(TransformVector vector, int axis, Vector3 end)
    {
        _vector = vector;
        _axis = axis;
        _start = Read();
        _end = end;
    }

    private Vector3 Read() => _vector switch
    {
        TransformVector.Position => _transform.Position,
        TransformVector.LocalPosition => _transform.LocalPosition,
        _ => _transform.LocalScale,
    };
}
