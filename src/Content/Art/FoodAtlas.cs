using Engine;

namespace Content.Art;

/// <summary>
/// The food icon atlas ("Assets/UI/Atlas/food" with the atlas suffix): the five foods, the wall, the
/// three fudge stages and the multiplier badge, painted once per process and handed out as a fresh
/// atlas on every load (an engine reset drops loaded assets, the painting stays).
/// </summary>
public static class FoodAtlas
{
    private const int Columns = 5;

    // Icon names in atlas order; the painter of each sits at the same position.
    private static readonly string[] Names = GameNames.Icons.All;

    private static readonly Lazy<(Texture Texture, Sprite[] Sprites)> Painted = new(Paint);

    /// <summary>Pixels per atlas cell (the 112-unit cell painted at twice its shown size).</summary>
    public static int CellPixels => (int)(FoodIconPainter.Cell * ArtStyle.PixelsPerUnit);

    public static string Address => GameNames.Addresses.FoodAtlas + Assets.AtlasSuffix;

    /// <summary>A new atlas over the shared painting.</summary>
    public static SpriteAtlas Load()
    {
        var (_, sprites) = Painted.Value;
        return new SpriteAtlas("food", sprites);
    }

    /// <summary>The painted icon of <paramref name="name"/> (content code that builds templates uses it directly).</summary>
    public static Sprite Icon(string name)
    {
        var index = Array.IndexOf(Names, name);
        if (index < 0)
            throw new ArgumentException($"the food atlas has no icon '{name}'", nameof(name));
        return Painted.Value.Sprites[index];
    }

    public static void Register() => AssetCatalog.RegisterSpriteAtlas(Address, Load);

    /// <summary>Paints the atlas now if nobody has yet (safe from any thread; a caller meanwhile waits for it).</summary>
    internal static void EnsurePainted() => _ = Painted.Value;

    private static (Texture, Sprite[]) Paint()
    {
        var cell = CellPixels;
        var rows = (Names.Length + Columns - 1) / Columns;
        var art = new ArtCanvas(Columns * cell, rows * cell, ArtStyle.PixelsPerUnit);
        for (var i = 0; i < Names.Length; i++)
            PaintIcon(art, Names[i], (i % Columns) * cell, (i / Columns) * cell);
        var texture = new Texture("food", art.Width, art.Height, rgba: art.Rgba);
        var sprites = new Sprite[Names.Length];
        for (var i = 0; i < Names.Length; i++)
            sprites[i] = new Sprite(Names[i], texture, new RectF((i % Columns) * cell, (i / Columns) * cell, cell, cell));
        return (texture, sprites);
    }

    private static void PaintIcon(ArtCanvas art, string name, int x, int y)
    {
        switch (name)
        {
            case GameNames.Icons.Food1:
                FoodIconPainter.Tomato(art, x, y);
                break;
            case GameNames.Icons.Food2:
                FoodIconPainter.Cheese(art, x, y);
                break;
            case GameNames.Icons.Food3:
                FoodIconPainter.Broccoli(art, x, y);
                break;
            case GameNames.Icons.Food4:
                FoodIconPainter.Carrot(art, x, y);
                break;
            case GameNames.Icons.Food5:
                FoodIconPainter.Doughnut(art, x, y);
                break;
            case GameNames.Icons.Wall:
                FoodIconPainter.Wall(art, x, y);
                break;
            case GameNames.Icons.Fudge1:
                FoodIconPainter.Fudge(art, x, y, 1);
                break;
            case GameNames.Icons.Fudge2:
                FoodIconPainter.Fudge(art, x, y, 2);
                break;
            case GameNames.Icons.Fudge3:
                FoodIconPainter.Fudge(art, x, y, 3);
                break;
            case GameNames.Icons.Mutly:
                FoodIconPainter.Mutly(art, x, y);
                break;
            default:
                throw new InvalidOperationException($"no painter for icon '{name}'");
        }
    }
}
