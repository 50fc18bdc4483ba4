using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// Remembers how each moving solid was last drawn, and marks on the canvas where one moved, turned,
/// changed colour or shape, appeared or went away: its area then and its area now.
/// </summary>
internal sealed class SolidChanges
{
    private readonly Dictionary<MeshRenderer, Drawn> _drawn = new();
    private readonly List<MeshRenderer> _gone = new();
    private int _frame;

    /// <summary>Starts a frame's comparison.</summary>
    public void Begin() => _frame++;

    /// <summary>Compares one moving solid with how it was last drawn.</summary>
    public void Check(MeshRenderer r, in Matrix4x4 world, in Sight sight, Vector2 canvas, CanvasDamage damage)
    {
        var state = new State(world, r.Color, r.Shape, r.Lit, r.Outline);
        if (_drawn.TryGetValue(r, out var last) && last.State == state)
        {
            _drawn[r] = last with { Frame = _frame };
            return;
        }

        var scale = MeshShape.MaxScale(world);
        Vector4 area;
        if (!sight.CanvasArea(world.Translation, r.Shape.BoundingRadius * scale, canvas, out area))
        {
            area = new Vector4(0f, 0f, canvas.X, canvas.Y);
        }

        if (last.Frame != 0)
            damage.MarkScene(last.Area.X, last.Area.Y, last.Area.Z, last.Area.W);
        damage.MarkScene(area.X, area.Y, area.Z, area.W);
        _drawn[r] = new Drawn(state, area, _frame);
    }

    /// <summary>Marks where the solids drawn last time but not this time were, and forgets them.</summary>
    public void End(CanvasDamage damage)
    {
        foreach (var (r, drawn) in _drawn)
        {
            if (drawn.Frame == _frame)
                continue;
            damage.MarkScene(drawn.Area.X, drawn.Area.Y, drawn.Area.Z, drawn.Area.W);
            _gone.Add(r);
        }

        foreach (var r in _gone)
            _drawn.Remove(r);
        _gone.Clear();
    }

    /// <summary>Forgets everything: the next frame is drawn whole anyway.</summary>
    public void Forget() => _drawn.Clear();

    private readonly record struct State(Matrix4x4 World, Color Color, MeshShape Shape, bool Lit, bool Outline);

    private readonly record struct Drawn(State State, Vector4 Area, int Frame);
}
