using System.Numerics;
using Engine;

namespace Content.Art;

/// <summary>
/// Lays painted pieces out on one texture in shelves (left to right, a new shelf when a row is full)
/// and hands out one sprite per piece. Pieces are given in design units; a margin of transparent
/// pixels around each keeps bilinear filtering from bleeding neighbours into each other.
/// </summary>
internal sealed class SheetBuilder
{
    private const int MarginPixels = 4;

    private readonly List<Piece> _pieces = new();

    public SheetBuilder(string name, int width, float pixelsPerUnit)
    {
        Name = name;
        Width = width;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public int Width { get; }

    public float PixelsPerUnit { get; }

    /// <summary>
    /// Adds a piece of <paramref name="size"/> design units; <paramref name="paint"/> draws it at the
    /// cell's pixel origin; <paramref name="border"/> (design units: left, bottom, right, top) makes it nine-sliced.
    /// </summary>
    public SheetBuilder Add(string name, Vector2 size, Action<ArtCanvas, int, int> paint, Vector4 border = default)
    {
        _pieces.Add(new Piece(name, size, paint, border));
        return this;
    }

    public Dictionary<string, Sprite> Build()
    {
        var places = new (int X, int Y, int W, int H)[_pieces.Count];
        int x = MarginPixels, y = MarginPixels, shelf = 0;
        for (var i = 0; i < _pieces.Count; i++)
        {
            var w = (int)MathF.Ceiling(_pieces[i].Size.X * PixelsPerUnit);
            var h = (int)MathF.Ceiling(_pieces[i].Size.Y * PixelsPerUnit);
            if (x + w + MarginPixels > Width)
            {
                x = MarginPixels;
                y += shelf + (2 * MarginPixels);
                shelf = 0;
            }

            places[i] = (x, y, w, h);
            x += w + (2 * MarginPixels);
            shelf = Math.Max(shelf, h);
        }

        var height = y + shelf + MarginPixels;
        var art = new ArtCanvas(Width, height, PixelsPerUnit);
        for (var i = 0; i < _pieces.Count; i++)
            _pieces[i].Paint(art, places[i].X, places[i].Y);
        var texture = new Texture(Name, Width, height, rgba: art.Rgba);
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        for (var i = 0; i < _pieces.Count; i++)
        {
            var (px, py, pw, ph) = places[i];
            var border = _pieces[i].Border * PixelsPerUnit;
            sprites[_pieces[i].Name] = new Sprite(_pieces[i].Name, texture, new RectF(px, py, pw, ph), border: border);
        }

        return sprites;
    }

    private readonly record struct Piece(string Name, Vector2 Size, Action<ArtCanvas, int, int> Paint, Vector4 Border);
}
