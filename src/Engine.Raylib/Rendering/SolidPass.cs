using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// The frame's solids, merged: moving ones rebuilt into one world-space mesh every frame, static
/// scenery merged into a second mesh that is kept until a static solid changes. Every solid (every
/// part of a composite) is tessellated for its size on screen, left out when it lies outside the
/// view, and sends only the faces that can show (see <see cref="SolidMesh"/>); the static mesh's
/// lists are rewritten only when the camera moves. Bodies are two draws, outlines two more,
/// whatever the number of solids.
/// </summary>
internal sealed class SolidPass : IDisposable
{
    private readonly MeshLibrary _library = new();
    private readonly SolidMesh _moving = new(dynamic: true);
    private readonly SolidMesh _static = new(dynamic: false);
    private readonly List<StaticState> _staticState = new();
    private readonly SolidChanges _changes = new();
    private bool _staticDirty = true;
    private bool _staticAimed;
    private Sight _staticSight;
    private bool _staticOutlines;

    /// <summary>Solids (composite parts counted one by one) in the view this frame.</summary>
    public int Count => _moving.Seen + _static.Seen;

    /// <summary>True when a solid of this frame is see-through (its colour's alpha below one).</summary>
    public bool HasTranslucent { get; private set; }

    /// <summary>Draw calls of bodies and outlines this frame.</summary>
    public int Draws => (2 * _moving.Chunks) + (2 * _static.Chunks);

    /// <summary>Triangles of bodies and outlines drawn this frame.</summary>
    public int Triangles => _moving.Triangles + _moving.OutlineTriangles + _static.Triangles + _static.OutlineTriangles;

    /// <summary>
    /// Collects, tessellates and uploads this frame's solids as <paramref name="sight"/> sees them;
    /// with <paramref name="damage"/>, also marks where the picture of the solids changed.
    /// </summary>
    public void Prepare(in Sight sight, bool outlines, Vector2 canvas, CanvasDamage? damage)
    {
        _moving.Clear();
        if (damage is null)
            _changes.Forget();
        else
            _changes.Begin();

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

            var world = r.WorldMatrix;
            Add(_moving, r, world, sight);
            if (damage is not null)
                _changes.Check(r, world, sight, canvas, damage);
        }

        if (damage is not null)
            _changes.End(damage);

        if (statics != _staticState.Count)
        {
            _staticState.RemoveRange(statics, _staticState.Count - statics);
            _staticDirty = true;
        }

        _moving.UploadVertices();
        _moving.Aim(sight, outlines, canvas);
        if (_staticDirty)
        {
            MergeStatic(renderers, sight);
            damage?.MarkScene();
        }
        if (!_staticAimed || !_staticSight.SameView(sight) || _staticOutlines != outlines)
        {
            _static.Aim(sight, outlines, canvas);
            _staticSight = sight;
            _staticOutlines = outlines;
            _staticAimed = true;
        }
    }

    /// <summary>Sends the frame's lists: the whole ones, and one set per part of the canvas to be drawn on its own.</summary>
    public void Upload(IReadOnlyList<RectF>? parts)
    {
        _moving.UploadLists(parts);
        _static.UploadLists(parts);
    }

    /// <summary>The bodies: all of them (<paramref name="part"/> −1) or those reaching into one part.</summary>
    /// <returns>The triangles sent.</returns>
    public int DrawBodies(int part) => _moving.DrawBodies(part) + _static.DrawBodies(part);

    /// <summary>The outline hulls: all of them (<paramref name="part"/> −1) or those reaching into one part.</summary>
    /// <returns>The triangles sent.</returns>
    public int DrawOutlines(int part) => _moving.DrawOutlines(part) + _static.DrawOutlines(part);

    private void Add(SolidMesh mesh, MeshRenderer r, in Matrix4x4 world, in Sight sight)
    {
        var color = UiBatch.Pack(WorldPass.ToRaylib(r.Color));
        var shape = r.Shape;
        if (shape.Kind != MeshKind.Composite)
        {
            AddShape(mesh, shape, world, color, r, sight);
            return;
        }

        var parts = shape.Parts!;
        for (var i = 0; i < parts.Length; i++)
            AddShape(mesh, parts[i].Shape, parts[i].Transform * world, color, r, sight);
    }

    private void AddShape(SolidMesh mesh, MeshShape shape, in Matrix4x4 world, uint color, MeshRenderer r, in Sight sight)
    {
        var scale = MeshShape.MaxScale(world);
        var centre = world.Translation;
        var slices = shape.HasDetail ? sight.Slices(shape.Radius * scale, sight.Depth(centre)) : MeshShape.MaxSlices;
        var bounds = shape.BoundingRadius * scale;
        var inside = InsideOf(shape, world, r);
        if (shape.Fit is { } fit)
        {
            mesh.Add(_library.GetParametric(shape.Kind, slices), world, color, r.Lit, r.Outline, centre, bounds, inside, new SolidMesh.Fit(fit.Along, fit.Round));
            return;
        }

        var (unit, stretch) = MeshLibrary.UnitOf(shape);
        mesh.Add(_library.Get(unit, slices), stretch * world, color, r.Lit, r.Outline, centre, bounds, inside, default);
    }

    // A see-through solid hides nothing behind it.
    private static SolidMesh.Inside InsideOf(MeshShape shape, in Matrix4x4 world, MeshRenderer r)
    {
        if (r.Color.A < 1f || shape.Inside is not { } inside)
            return default;
        // A little inside the capsule, so rounding never claims a corner that shows.
        const float Margin = 0.97f;
        return new SolidMesh.Inside(Vector3.Transform(inside.From, world), Vector3.Transform(inside.To, world), inside.Radius * MinScale(world) * Margin);
    }

    private static float MinScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Min(
        (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13),
        MathF.Min((m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23), (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33))));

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

    private void MergeStatic(IReadOnlyList<MeshRenderer> renderers, in Sight sight)
    {
        _static.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Static && r.IsActiveAndEnabled && r.Shape is not null && r.Color.A > 0f)
                Add(_static, r, r.WorldMatrix, sight);
        }

        _static.UploadVertices();
        _staticDirty = false;
        _staticAimed = false;
    }

    public void Dispose()
    {
        _moving.Dispose();
        _static.Dispose();
    }

    private readonly record struct StaticState(MeshRenderer Renderer, Matrix4x4 World, Color Color, MeshShape Shape, bool Lit, bool Outline);
}

/// <summary>
/// The triangles of each shape at each tessellation asked for so far, built once. Balls, drums and
/// plain boxes of every size share one mesh per tessellation, built at unit size and stretched into
/// place, and rounded boxes and capsules one each, placed vertex by vertex (see
/// <see cref="MeshBuilder.Parametric"/>): a new fighter's parts cost no new meshes of those kinds.
/// </summary>
internal sealed class MeshLibrary
{
    private static readonly MeshShape UnitSphere = MeshShape.Sphere(1f);
    private static readonly MeshShape UnitCylinder = MeshShape.Cylinder(1f, 1f);
    private static readonly MeshShape UnitBox = MeshShape.Box(Vector3.One);

    private readonly Dictionary<(MeshShape, int), MeshData> _meshes = new();
    private readonly Dictionary<(MeshKind, int), MeshData> _parametric = new();

    public MeshData GetParametric(MeshKind kind, int slices)
    {
        if (!_parametric.TryGetValue((kind, slices), out var mesh))
            _parametric.Add((kind, slices), mesh = MeshBuilder.Parametric(kind, slices));
        return mesh;
    }

    /// <summary>The shape whose mesh draws <paramref name="shape"/>, and the local stretch that makes it so.</summary>
    public static (MeshShape Unit, Matrix4x4 Stretch) UnitOf(MeshShape shape) => shape.Kind switch
    {
        MeshKind.Sphere => (UnitSphere, Matrix4x4.CreateScale(shape.Radius)),
        MeshKind.Cylinder => (UnitCylinder, Matrix4x4.CreateScale(shape.Radius, shape.Height, shape.Radius)),
        MeshKind.Box when shape.Radius <= 0f => (UnitBox, Matrix4x4.CreateScale(shape.Size)),
        _ => (shape, Matrix4x4.Identity),
    };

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
