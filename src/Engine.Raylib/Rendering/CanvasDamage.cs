namespace Engine.RaylibBackend;

/// <summary>
/// The parts of the canvas whose picture changed since the last frame shown, gathered on a grid of
/// cells (so any number of changes costs the same) and handed out as a few rectangles to draw
/// again. A change of the 3D picture only counts where no opaque part of the UI covers the canvas,
/// so a camera that moves behind the board redraws the arena, not the board. A frame in which most
/// of the canvas changed is drawn whole.
/// </summary>
internal sealed class CanvasDamage
{
    /// <summary>Canvas units per grid cell.</summary>
    public const int Cell = 16;

    /// <summary>Most rectangles a frame is drawn in; each costs one more pass over the frame's draws.</summary>
    public const int MaxRects = 5;

    // Past this share of the canvas one whole pass is cheaper than several partial ones.
    private const float WholeShare = 0.9f;

    private readonly int _columns;
    private readonly int _rows;
    private readonly bool[] _cells;
    private readonly bool[] _covered;
    private readonly List<RectF> _rects = new(16);
    private readonly List<(int C0, int C1, int R0)> _open = new(16);
    private readonly List<(int C0, int C1)> _row = new(16);
    private bool _any;

    public CanvasDamage(int canvasWidth, int canvasHeight)
    {
        Width = canvasWidth;
        Height = canvasHeight;
        _columns = (canvasWidth + Cell - 1) / Cell;
        _rows = (canvasHeight + Cell - 1) / Cell;
        _cells = new bool[_columns * _rows];
        _covered = new bool[_columns * _rows];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>True when the whole canvas is to be drawn again.</summary>
    public bool Whole { get; private set; }

    /// <summary>True when nothing at all changed.</summary>
    public bool None => !Whole && !_any;

    /// <summary>The rectangles to draw again (canvas units, origin bottom-left), at most <see cref="MaxRects"/>.</summary>
    public IReadOnlyList<RectF> Rects => _rects;

    public void Clear()
    {
        Whole = false;
        _any = false;
        Array.Clear(_cells);
        Array.Clear(_covered);
        _rects.Clear();
    }

    public void MarkWhole() => Whole = true;

    /// <summary>Notes an opaque part of the UI this frame (canvas units): the cells wholly inside it hide the 3D picture.</summary>
    public void Cover(float x0, float y0, float x1, float y1)
    {
        var c0 = Math.Clamp((int)MathF.Ceiling(x0 / Cell), 0, _columns);
        var c1 = Math.Clamp((int)MathF.Floor(x1 / Cell), 0, _columns);
        var r0 = Math.Clamp((int)MathF.Ceiling(y0 / Cell), 0, _rows);
        var r1 = Math.Clamp((int)MathF.Floor(y1 / Cell), 0, _rows);
        for (var r = r0; r < r1; r++)
        {
            for (var c = c0; c < c1; c++)
                _covered[(r * _columns) + c] = true;
        }
    }

    /// <summary>True when the UI's opaque parts hide the whole of a rectangle (canvas units) from the 3D picture.</summary>
    public bool Hides(RectF rect)
    {
        var c0 = Math.Clamp((int)MathF.Floor(rect.X / Cell), 0, _columns);
        var c1 = Math.Clamp((int)MathF.Ceiling(rect.XMax / Cell), 0, _columns);
        var r0 = Math.Clamp((int)MathF.Floor(rect.Y / Cell), 0, _rows);
        var r1 = Math.Clamp((int)MathF.Ceiling(rect.YMax / Cell), 0, _rows);
        for (var r = r0; r < r1; r++)
        {
            for (var c = c0; c < c1; c++)
            {
                if (!_covered[(r * _columns) + c])
                    return false;
            }
        }

        return true;
    }

    /// <summary>The whole 3D picture changed: marks every cell the UI does not hide.</summary>
    public void MarkScene() => MarkScene(0f, 0f, Width, Height);

    /// <summary>Marks a changed area of the 3D picture: only where the UI does not hide it.</summary>
    public void MarkScene(float x0, float y0, float x1, float y1) => Mark(x0, y0, x1, y1, scene: true);

    /// <summary>Marks a changed area (canvas units, origin bottom-left); parts off the canvas are ignored.</summary>
    public void Mark(float x0, float y0, float x1, float y1) => Mark(x0, y0, x1, y1, scene: false);

    private void Mark(float x0, float y0, float x1, float y1, bool scene)
    {
        if (Whole || !(x1 > x0) || !(y1 > y0))
            return;
        var c0 = Math.Clamp((int)MathF.Floor(x0 / Cell), 0, _columns);
        var c1 = Math.Clamp((int)MathF.Ceiling(x1 / Cell), 0, _columns);
        var r0 = Math.Clamp((int)MathF.Floor(y0 / Cell), 0, _rows);
        var r1 = Math.Clamp((int)MathF.Ceiling(y1 / Cell), 0, _rows);
        for (var r = r0; r < r1; r++)
        {
            for (var c = c0; c < c1; c++)
            {
                var cell = (r * _columns) + c;
                if (!scene || !_covered[cell])
                {
                    _cells[cell] = true;
                    _any = true;
                }
            }
        }
    }

    /// <summary>Turns the marked cells into at most <see cref="MaxRects"/> rectangles, or into the whole canvas.</summary>
    public void Resolve()
    {
        _rects.Clear();
        if (Whole || !_any)
            return;
        // Runs of marked cells along each row, stacked with the identical run of the row below.
        var open = _open;
        var row = _row;
        open.Clear();
        for (var r = 0; r <= _rows; r++)
        {
            row.Clear();
            for (var c = 0; r < _rows && c < _columns; c++)
            {
                if (!_cells[(r * _columns) + c])
                    continue;
                var start = c;
                while (c < _columns && _cells[(r * _columns) + c])
                    c++;
                row.Add((start, c));
            }

            for (var i = open.Count - 1; i >= 0; i--)
            {
                var (c0, c1, r0) = open[i];
                var k = row.IndexOf((c0, c1));
                if (k >= 0)
                {
                    row.RemoveAt(k);
                    continue;
                }

                _rects.Add(new RectF(c0 * Cell, r0 * Cell, (c1 - c0) * Cell, (r - r0) * Cell));
                open.RemoveAt(i);
            }

            foreach (var (c0, c1) in row)
                open.Add((c0, c1, r));
        }

        Merge();
        var area = 0f;
        foreach (var rect in _rects)
            area += rect.Width * rect.Height;
        if (area > WholeShare * Width * Height)
        {
            _rects.Clear();
            Whole = true;
            return;
        }

        for (var i = 0; i < _rects.Count; i++)
            _rects[i] = Clip(_rects[i]);
    }

    // Joins the pair whose joint box adds least until few enough remain; joins any pair that adds nothing.
    private void Merge()
    {
        while (_rects.Count > 1)
        {
            var best = (I: -1, J: -1, Growth: float.MaxValue);
            for (var i = 0; i < _rects.Count; i++)
            {
                for (var j = i + 1; j < _rects.Count; j++)
                {
                    var growth = Area(Union(_rects[i], _rects[j])) - Area(_rects[i]) - Area(_rects[j]);
                    if (growth < best.Growth)
                        best = (i, j, growth);
                }
            }

            if (_rects.Count <= MaxRects && best.Growth > 0f)
                return;
            _rects[best.I] = Union(_rects[best.I], _rects[best.J]);
            _rects.RemoveAt(best.J);
        }
    }

    private RectF Clip(RectF r)
    {
        var x1 = MathF.Min(Width, r.XMax);
        var y1 = MathF.Min(Height, r.YMax);
        return new RectF(r.X, r.Y, x1 - r.X, y1 - r.Y);
    }

    private static float Area(RectF r) => r.Width * r.Height;

    private static RectF Union(RectF a, RectF b)
    {
        var x0 = MathF.Min(a.X, b.X);
        var y0 = MathF.Min(a.Y, b.Y);
        return new RectF(x0, y0, MathF.Max(a.XMax, b.XMax) - x0, MathF.Max(a.YMax, b.YMax) - y0);
    }
}
