using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The frame's solids, merged: moving ones rebuilt into one world-space mesh every frame, sorted
/// front to back so the depth test turns away hidden pixels early; static scenery merged into a
/// second mesh that is kept until a static solid changes. Each round shape is tessellated for its
/// size on screen. Bodies are two draws, outlines two more, whatever the number of solids.
/// </summary>
internal sealed class SolidPass : IDisposable
{
    /// <summary>Largest gap, in canvas units, between a round silhouette and its polygon.</summary>
    private const float MaxSagitta = 1f;

    private readonly MeshLibrary _library = new();
    private readonly SolidMesh _moving = new(dynamic: true);
    private readonly SolidMesh _static = new(dynamic: false);
    private readonly List<StaticState> _staticState = new();
    private Entry[] _entries = new Entry[128];
    private float[] _keys = new float[128];
    private int _count;
    private int _staticCount;
    private bool _staticDirty = true;

    /// <summary>Solids drawn this frame.</summary>
    public int Count => _count + _staticCount;

    /// <summary>True when a solid of this frame is see-through (its colour's alpha below one).</summary>
    public bool HasTranslucent { get; private set; }

    /// <summary>Draw calls of bodies and outlines this frame.</summary>
    public int Draws => (2 * _moving.Chunks) + (2 * _static.Chunks);

    /// <summary>Triangles of bodies and outlines drawn this frame.</summary>
    public int Triangles => _moving.Triangles + _moving.OutlineTriangles + _static.Triangles + _static.OutlineTriangles;

    /// <summary>Collects, tessellates and uploads this frame's solids as <paramref name="view"/> sees them.</summary>
    public void Prepare(in ViewSetup view, float canvasHeight)
    {
        var scale = new LodScale(view, canvasHeight);
        _count = 0;
        HasTranslucent = false;
        var renderers = MeshRenderer.Active;
        var statics = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled || r.Shape is null || r.Color.A <= 0f)
                continue;
            HasTranslucent |= r.Color.A < 1f;
            if (r.Static)
            {
                CheckStatic(r, statics++);
                continue;
            }

            Add(r, scale);
        }

        if (statics != _staticState.Count)
        {
            _staticState.RemoveRange(statics, _staticState.Count - statics);
            _staticDirty = true;
        }

        Fill(_moving, 0, _count);
        if (_staticDirty)
            MergeStatic(renderers, scale);
    }

    public void DrawBodies()
    {
        _moving.DrawBodies();
        _static.DrawBodies();
    }

    public void DrawOutlines()
    {
        _moving.DrawOutlines();
        _static.DrawOutlines();
    }

    private void Add(MeshRenderer r, in LodScale scale)
    {
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
            Array.Resize(ref _keys, _keys.Length * 2);
        }

        var world = r.WorldMatrix;
        var depth = scale.Depth(world.Translation);
        var shape = r.Shape;
        var slices = shape.HasDetail ? scale.Slices(shape.Radius * MaxScale(world), depth) : MeshShape.MaxSlices;
        _entries[_count] = new Entry(_library.Get(shape, slices), world, UiBatch.Pack(WorldPass.ToRaylib(r.Color)), r.Lit, r.Outline);
        // Outlined solids first (the outline pass draws the front of the list), each part near to far.
        _keys[_count] = (r.Outline ? 0f : 1e9f) + depth;
        _count++;
    }

    private void Fill(SolidMesh mesh, int start, int count)
    {
        Array.Sort(_keys, _entries, start, count);
        mesh.Clear();
        for (var i = start; i < start + count; i++)
        {
            ref readonly var e = ref _entries[i];
            mesh.Add(e.Mesh, e.World, e.Color, e.Lit, e.Outline);
        }

        mesh.Upload();
    }

    private void CheckStatic(MeshRenderer r, int index)
    {
        var state = new StaticState(r, r.WorldMatrix, r.Color, r.Shape, r.Lit, r.Outline);
        if (index < _staticState.Count)
        {
            if (_staticState[index] == state)
                return;
            _staticState[index] = state;
        }
        else
        {
            _staticState.Add(state);
        }

        _staticDirty = true;
    }

    private void MergeStatic(IReadOnlyList<MeshRenderer> renderers, in LodScale scale)
    {
        // Appended after this frame's moving solids, sorted and merged on their own.
        var first = _count;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Static && r.IsActiveAndEnabled && r.Shape is not null && r.Color.A > 0f)
                Add(r, scale);
        }

        _staticCount = _count - first;
        Fill(_static, first, _staticCount);
        _count = first;
        _staticDirty = false;
    }

    private static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13),
        MathF.Max((m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23), (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33))));

    public void Dispose()
    {
        _moving.Dispose();
        _static.Dispose();
    }

    private readonly record struct Entry(MeshData Mesh, Matrix4x4 World, uint Color, bool Lit, bool Outline);

    private readonly record struct StaticState(MeshRenderer Renderer, Matrix4x4 World, Color Color, MeshShape Shape, bool Lit, bool Outline);

    /// <summary>How large a world length appears on the canvas at a distance from the camera.</summary>
    private readonly struct LodScale
    {
        private readonly Vector3 _eye;
        private readonly Vector3 _forward;
        private readonly float _unitsPerWorld;
        private readonly bool _perspective;

        public LodScale(in ViewSetup view, float canvasHeight)
        {
            _eye = view.Position;
            // The camera looks along the view's −Z: the third column of the view matrix, negated.
            _forward = -new Vector3(view.View.M13, view.View.M23, view.View.M33);
            _unitsPerWorld = view.Projection.M22 * canvasHeight * 0.5f;
            _perspective = view.Projection.M34 != 0f;
        }

        public float Depth(Vector3 point) => MathF.Max(1e-3f, Vector3.Dot(point - _eye, _forward));

        /// <summary>Slices a circle of <paramref name="radius"/> world units needs to stay within the sagitta at <paramref name="depth"/>.</summary>
        public int Slices(float radius, float depth)
        {
            var onCanvas = radius * _unitsPerWorld / (_perspective ? depth : 1f);
            if (onCanvas <= MaxSagitta * 2f)
                return MeshShape.MinSlices;
            var slices = MathF.PI / MathF.Acos(1f - (MaxSagitta / onCanvas));
            // Even counts keep shapes symmetric left to right.
            return Math.Clamp(((int)MathF.Ceiling(slices / 2f)) * 2, MeshShape.MinSlices, MeshShape.MaxSlices);
        }
    }
}

/// <summary>The triangles of each shape at each tessellation asked for so far, built once.</summary>
internal sealed class MeshLibrary
{
    private readonly Dictionary<(MeshShape, int), MeshData> _meshes = new();

    public MeshData Get(MeshShape shape, int slices)
    {
        if (!shape.HasDetail)
            slices = MeshShape.MaxSlices;
        if (_meshes.TryGetValue((shape, slices), out var mesh))
            return mesh;
        mesh = shape.Build(slices);
        _meshes.Add((shape, slices), mesh);
        return mesh;
    }
}
