using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Keeps a frame's UI quads (their vertices, texture and shader cut, in the order they were queued)
/// and marks on the canvas each quad of the next frame that differs: where it was and where it is.
/// A quad added or taken away counts as changed, and so does every one after it, as they shift.
/// </summary>
internal sealed class QuadChanges
{
    private UiVertex[] _vertices = [];
    private uint[] _textures = [];
    private UiProgram[] _cuts = [];
    private int _quads;

    public void Compare(UiVertex[] vertices, uint[] textures, UiProgram[] cuts, int quads, CanvasDamage damage)
    {
        var both = Math.Min(quads, _quads);
        for (var q = 0; q < both; q++)
        {
            if (textures[q] == _textures[q] && cuts[q] == _cuts[q] && Same(vertices, q))
                continue;
            Mark(_vertices, q, damage);
            Mark(vertices, q, damage);
        }

        for (var q = both; q < _quads; q++)
            Mark(_vertices, q, damage);
        for (var q = both; q < quads; q++)
            Mark(vertices, q, damage);
        Keep(vertices, textures, cuts, quads);
    }

    public void Forget() => _quads = 0;

    private bool Same(UiVertex[] vertices, int quad) =>
        MemoryMarshal.AsBytes(vertices.AsSpan(quad * 4, 4)).SequenceEqual(MemoryMarshal.AsBytes(_vertices.AsSpan(quad * 4, 4)));

    private static void Mark(UiVertex[] vertices, int quad, CanvasDamage damage)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = quad * 4; i < (quad * 4) + 4; i++)
        {
            min = Vector2.Min(min, vertices[i].Position);
            max = Vector2.Max(max, vertices[i].Position);
        }

        damage.Mark(min.X, min.Y, max.X, max.Y);
    }

    private void Keep(UiVertex[] vertices, uint[] textures, UiProgram[] cuts, int quads)
    {
        if (_vertices.Length < quads * 4)
        {
            _vertices = new UiVertex[vertices.Length];
            _textures = new uint[textures.Length];
            _cuts = new UiProgram[cuts.Length];
        }

        vertices.AsSpan(0, quads * 4).CopyTo(_vertices);
        textures.AsSpan(0, quads).CopyTo(_textures);
        cuts.AsSpan(0, quads).CopyTo(_cuts);
        _quads = quads;
    }
}
