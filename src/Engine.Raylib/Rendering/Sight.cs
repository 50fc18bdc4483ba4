using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.RaylibBackend;

/// <summary>
/// What the 3D camera sees this frame, asked of every solid before it is drawn: whether it lies in
/// the view at all, how many slices its round parts need to look round at their size on the canvas,
/// and which of its faces turn towards the camera, the body's and the outline hull's alike.
/// </summary>
internal readonly struct Sight
{
    /// <summary>Largest gap, in canvas units, between a round silhouette and its polygon.</summary>
    public const float MaxSagitta = 1f;

    // Faces this close to edge-on cover no pixel either way: both lists may leave them out.
    private const float EdgeOn = 1e-4f;

    private readonly Planes _planes;
    private readonly float _unitsPerWorld;

    public Sight(in ViewSetup view, float canvasHeight, float outlineWidth)
    {
        Eye = view.Position;
        // The camera looks along the view's −Z: the third column of the view matrix, negated.
        Forward = -new Vector3(view.View.M13, view.View.M23, view.View.M33);
        Perspective = view.Projection.M34 != 0f;
        _unitsPerWorld = view.Projection.M22 * canvasHeight * 0.5f;
        OutlinePush = outlineWidth;
        ViewProjection = view.ViewProjection;
        _planes = Planes.Of(ViewProjection);
    }

    public Vector3 Eye { get; }

    public Vector3 Forward { get; }

    public bool Perspective { get; }

    public Matrix4x4 ViewProjection { get; }

    /// <summary>World units the outline hull is pushed out per unit of distance (per unit, without perspective).</summary>
    public float OutlinePush { get; }

    public float Depth(Vector3 point) => MathF.Max(1e-3f, Vector3.Dot(point - Eye, Forward));

    /// <summary>False when a sphere lies wholly outside the view (its outline included).</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var reach = radius + (OutlinePush * (Perspective ? Vector3.Distance(centre, Eye) : 1f));
        for (var i = 0; i < Planes.Count; i++)
        {
            var p = _planes[i];
            if ((p.X * centre.X) + (p.Y * centre.Y) + (p.Z * centre.Z) + p.W < -reach)
                return false;
        }

        return true;
    }

    /// <summary>Slices a circle of <paramref name="radius"/> world units needs to stay within the sagitta at <paramref name="depth"/>.</summary>
    public int Slices(float radius, float depth)
    {
        var onCanvas = radius * _unitsPerWorld / (Perspective ? depth : 1f);
        if (onCanvas <= MaxSagitta * 2f)
            return MeshShape.MinSlices;
        var slices = MathF.PI / MathF.Acos(1f - (MaxSagitta / onCanvas));
        // Even counts keep shapes symmetric left to right.
        return Math.Clamp(((int)MathF.Ceiling(slices / 2f)) * 2, MeshShape.MinSlices, MeshShape.MaxSlices);
    }

    /// <summary>Where the outline shader puts a vertex of the hull: pushed out along its normal.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector3 Hull(Vector3 position, Vector3 normal)
    {
        var length = normal.Length();
        if (length <= 0f)
            return position;
        var push = OutlinePush * (Perspective ? Vector3.Distance(Eye, position) : 1f);
        return position + (normal * (push / length));
    }

    /// <summary>
    /// +1 when the counter-clockwise triangle a, b, c faces the camera, −1 when it turns away, 0 when
    /// it is seen edge-on (or has no area) — what GL's face culling decides after projection.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Facing(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        var toward = Perspective ? Eye - a : -Forward;
        var d = Vector3.Dot(n, toward);
        var limit = EdgeOn * MathF.Sqrt(n.LengthSquared() * toward.LengthSquared());
        return d > limit ? 1 : d < -limit ? -1 : 0;
    }

    /// <summary>
    /// True when the line of sight to <paramref name="point"/> passes through the capsule round
    /// <paramref name="from"/>…<paramref name="to"/> before it gets there: whatever holds that
    /// capsule hides the point.
    /// </summary>
    public bool Behind(Vector3 point, Vector3 from, Vector3 to, float radius)
    {
        var eye = Perspective ? Eye : point - (Forward * 1e4f);
        // The closest points of the sight line eye→point (s) and the capsule's axis (t).
        var d1 = point - eye;
        var d2 = to - from;
        var r = eye - from;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        if (a <= 1e-12f)
            return false;
        var c = Vector3.Dot(d1, r);
        float sLine, tAxis;
        if (e <= 1e-12f)
        {
            tAxis = 0f;
            sLine = Math.Clamp(-c / a, 0f, 1f);
        }
        else
        {
            var b = Vector3.Dot(d1, d2);
            var denom = (a * e) - (b * b);
            sLine = denom > 1e-12f ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
            tAxis = ((b * sLine) + f) / e;
            if (tAxis < 0f)
            {
                tAxis = 0f;
                sLine = Math.Clamp(-c / a, 0f, 1f);
            }
            else if (tAxis > 1f)
            {
                tAxis = 1f;
                sLine = Math.Clamp((b - c) / a, 0f, 1f);
            }
        }

        var gap = eye + (d1 * sLine) - (from + (d2 * tAxis));
        return sLine < 1f && gap.LengthSquared() < radius * radius;
    }

    /// <summary>
    /// The canvas area (units, origin bottom-left) a sphere can cover, outline included: the box
    /// round its projected bounding cube. False when it reaches behind the camera, where no box
    /// holds it.
    /// </summary>
    public bool CanvasArea(Vector3 centre, float radius, Vector2 canvas, out Vector4 area)
    {
        var reach = radius + (OutlinePush * (Perspective ? Vector3.Distance(centre, Eye) + radius : 1f));
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = centre + new Vector3((i & 1) == 0 ? -reach : reach, (i & 2) == 0 ? -reach : reach, (i & 4) == 0 ? -reach : reach);
            var clip = Vector4.Transform(new Vector4(corner, 1f), ViewProjection);
            if (clip.W <= 1e-4f)
            {
                area = default;
                return false;
            }

            var ndc = new Vector2(clip.X, clip.Y) / clip.W;
            min = Vector2.Min(min, ndc);
            max = Vector2.Max(max, ndc);
        }

        var half = canvas * 0.5f;
        var lo = (min + Vector2.One) * half;
        var hi = (max + Vector2.One) * half;
        area = new Vector4(lo.X, lo.Y, hi.X, hi.Y);
        return true;
    }

    /// <summary>True when <paramref name="other"/> sees the scene from the same place in the same way.</summary>
    public bool SameView(in Sight other) =>
        ViewProjection == other.ViewProjection && Eye == other.Eye && OutlinePush == other.OutlinePush;

    /// <summary>The six planes of the view volume, each as (normal, offset) with the inside positive.</summary>
    [InlineArray(Count)]
    private struct Planes
    {
        public const int Count = 6;

        private Vector4 _first;

        public static Planes Of(in Matrix4x4 m)
        {
            // Row vectors: clip = v * M, so clip.x = v · column 1 and so on; GL keeps −w ≤ x, y, z ≤ w.
            var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
            var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
            var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
            var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
            var planes = default(Planes);
            planes[0] = Unit(c4 + c1);
            planes[1] = Unit(c4 - c1);
            planes[2] = Unit(c4 + c2);
            planes[3] = Unit(c4 - c2);
            planes[4] = Unit(c4 + c3);
            planes[5] = Unit(c4 - c3);
            return planes;
        }

        private static Vector4 Unit(Vector4 p)
        {
            var length = new Vector3(p.X, p.Y, p.Z).Length();
            return length > 0f ? p / length : p;
        }
    }
}
