using System.Numerics;

namespace Engine.RaylibBackend;

/// <summary>
/// Sorts a frame's UI quads into runs that share a texture and a cut of the UI shader, each run one
/// draw. A quad joins an earlier run of its kind when it overlaps none of the quads queued since
/// that run: quads that do not overlap may be drawn in any order, so the picture stays exactly the
/// same while a board of tiles, plain middles and icons goes out as three draws instead of three a
/// tile. Only the last few runs are searched, so a frame's cost stays linear.
/// </summary>
internal sealed class QuadRuns
{
    /// <summary>Runs searched back from the newest.</summary>
    private const int LookBack = 8;

    /// <summary>Runs with more quads than this block a quad by their bounds alone.</summary>
    private const int QuadsChecked = 32;

    private Run[] _runs = new Run[64];
    private Vector4[] _bounds = new Vector4[1024];
    private int[] _next = new int[1024];
    private int _quads;

    /// <summary>Runs so far, in draw order.</summary>
    public int Count { get; private set; }

    public uint TextureOf(int run) => _runs[run].Texture;

    public UiProgram ProgramOf(int run) => _runs[run].Program;

    public int QuadsOf(int run) => _runs[run].Quads;

    /// <summary>The box round a run's quads (minX, minY, maxX, maxY).</summary>
    public Vector4 BoundsOf(int run) => _runs[run].Bounds;

    public void Clear()
    {
        Count = 0;
        _quads = 0;
    }

    /// <summary>Places quad number <see cref="Count"/> of the frame, drawn over (minX, minY)…(maxX, maxY), with its texture and cut.</summary>
    public void Add(uint texture, UiProgram program, Vector4 bounds)
    {
        if (_quads == _bounds.Length)
        {
            Array.Resize(ref _bounds, _quads * 2);
            Array.Resize(ref _next, _quads * 2);
        }

        var quad = _quads++;
        _bounds[quad] = bounds;
        _next[quad] = -1;
        var stop = Math.Max(0, Count - LookBack);
        for (var r = Count - 1; r >= stop; r--)
        {
            ref var run = ref _runs[r];
            if (Fits(run, texture, program))
            {
                Join(ref run, quad, program);
                return;
            }

            if (Blocks(run, bounds))
                break;
        }

        if (Count == _runs.Length)
            Array.Resize(ref _runs, Count * 2);
        _runs[Count++] = new Run { Texture = texture, Program = program, First = quad, Last = quad, Quads = 1, Bounds = bounds };
    }

    /// <summary>Writes the frame's quad numbers in draw order: run by run, each run in the order its quads came.</summary>
    public void WriteOrder(Span<int> order)
    {
        var at = 0;
        for (var r = 0; r < Count; r++)
        {
            for (var q = _runs[r].First; q >= 0; q = _next[q])
                order[at++] = q;
        }
    }

    // Text and flat quads need a cut of their own; sprites share the widest cut of their materials.
    private static bool Fits(in Run run, uint texture, UiProgram program)
    {
        if (run.Texture != texture)
            return false;
        var ownCut = program >= UiProgram.Text || run.Program >= UiProgram.Text;
        return !ownCut || run.Program == program;
    }

    private void Join(ref Run run, int quad, UiProgram program)
    {
        _next[run.Last] = quad;
        run.Last = quad;
        run.Quads++;
        if (program > run.Program)
            run.Program = program;
        var b = _bounds[quad];
        run.Bounds = new Vector4(MathF.Min(run.Bounds.X, b.X), MathF.Min(run.Bounds.Y, b.Y), MathF.Max(run.Bounds.Z, b.Z), MathF.Max(run.Bounds.W, b.W));
    }

    private bool Blocks(in Run run, Vector4 bounds)
    {
        if (!Overlap(run.Bounds, bounds))
            return false;
        if (run.Quads > QuadsChecked)
            return true;
        for (var q = run.First; q >= 0; q = _next[q])
        {
            if (Overlap(_bounds[q], bounds))
                return true;
        }

        return false;
    }

    // Boxes that only touch share no pixel: each pixel's centre lies on one side of a shared edge.
    private static bool Overlap(Vector4 a, Vector4 b) => a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W;

    private struct Run
    {
        public uint Texture;
        public UiProgram Program;
        public int First;
        public int Last;
        public int Quads;
        public Vector4 Bounds;
    }
}
