using System.Numerics;

namespace Engine;

/// <summary>
/// The rectangle of a UI node in its own local space: <see cref="Size"/> units wide and high,
/// placed so that <see cref="Pivot"/> (0…1 on each axis) sits at the node's origin. UI objects live
/// in world space where one unit is one canvas unit, so the world matrix maps straight to the screen.
/// </summary>
public sealed class UIRect : Component
{
    [SerializeField]
    private Vector2 _size = new(100f, 100f);

    [SerializeField]
    private Vector2 _pivot = new(0.5f, 0.5f);

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get => _size;
        set => _size = value;
    }

    public float Width
    {
        get => _size.X;
        set => _size.X = value;
    }

    public float Height
    {
        get => _size.Y;
        set => _size.Y = value;
    }

    /// <summary>Point of the rectangle at the node's origin: (0, 0) bottom-left, (0.5, 0.5) centre.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => _pivot = value;
    }

    /// <summary>The rectangle in the node's local space (y up); it starts at −pivot × size.</summary>
    public RectF LocalRect => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>Centre of the rectangle in the node's local space.</summary>
    public Vector2 LocalCenter => new((0.5f - _pivot.X) * _size.X, (0.5f - _pivot.Y) * _size.Y);

    /// <summary>The rectangle of <paramref name="obj"/>, added when the object has none yet.</summary>
    public static UIRect Of(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.GetComponent<UIRect>() ?? obj.AddComponent<UIRect>();
    }

    /// <summary>
    /// Whether a screen point (canvas units, origin bottom-left) falls inside the rectangle as the
    /// node's world matrix places it. A node squashed to zero scale contains nothing.
    /// </summary>
    public bool ContainsScreenPoint(Vector2 screen) => ContainsScreenPoint(screen, Transform.WorldMatrix);

    /// <summary>As <see cref="ContainsScreenPoint(Vector2)"/> with an explicit local-to-world matrix.</summary>
    public bool ContainsScreenPoint(Vector2 screen, Matrix4x4 world)
    {
        if (!Matrix4x4.Invert(world, out var inverse))
            return false;
        var local = Vector3.Transform(new Vector3(screen, 0f), inverse);
        return LocalRect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>The screen point (canvas units) of a local point of this node.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        var world = Vector3.Transform(new Vector3(local, 0f), Transform.WorldMatrix);
        return new Vector2(world.X, world.Y);
    }

    /// <summary>
    /// Writes the four world corners into <paramref name="corners"/> (at least four long):
    /// bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("four corners are needed", nameof(corners));
        var r = LocalRect;
        var m = Transform.WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
    }
}
