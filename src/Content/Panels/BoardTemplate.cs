using System.Numerics;
using Content.Art;
using Engine;

namespace Content.Panels;

/// <summary>
/// The food board as a piece of a panel: a 710-unit grid whose origin is the bottom-left corner of
/// cell 0, on a wooden frame with 36 tiles and a hidden glow behind each ("glows"), with the children the board code finds by name — the item
/// template "foodItem" ("bg", "Image", "Image/mutyText") and the line parent "lineNode" with its
/// segment template "lineItem". The line parent shares the board's origin and scale, so segments
/// placed by the cell-centre formula land between the cells.
/// </summary>
public static class BoardTemplate
{
    public const float MapSize = 710f;
    public const float CellSize = 118f;
    public const int Cells = 6;

    private const float TileSize = 112f;
    private const float FoodSize = 100f;
    private const float HaloSize = 150f;
    private const float GlowSize = 164f;
    private const float LinkWidth = 30f;
    private const float FrameSide = 5f;
    private const float FrameEnds = 12f;

    private static readonly Color TileLight = Color.FromHex("#FFF1D6");
    private static readonly Color TileDark = Color.FromHex("#F6DDB4");
    private static readonly Color GlowTint = Color.FromHex("#FFB627");

    /// <summary>
    /// Adds a board of component <typeparamref name="TBoard"/> under <paramref name="parent"/> with its
    /// cell 0 corner at <paramref name="corner"/> (local to the parent). The placement is final: the
    /// board measures its screen origin and cell size once.
    /// </summary>
    public static TBoard Build<TBoard>(Transform parent, string name, Vector2 corner, bool withLines = true)
        where TBoard : FoodBoard, new()
    {
        var board = UiKit.Node(parent, name, corner, new Vector2(MapSize, MapSize), Vector2.Zero);
        var centre = new Vector2(MapSize * 0.5f, MapSize * 0.5f);
        // The frame is the board's own picture: a touch that begins on it belongs to the board.
        UiKit.Image(board.Transform, "frame", UiArt.BoardFrame, centre, new Vector2(MapSize + (2 * FrameSide), MapSize + (2 * FrameEnds)), type: ImageType.Sliced, raycast: true);
        var tiles = UiKit.Node(board.Transform, "tiles", Vector2.Zero, new Vector2(MapSize, MapSize), Vector2.Zero);
        for (var i = 0; i < Cells * Cells; i++)
        {
            var (column, row) = (i % Cells, i / Cells);
            var at = new Vector2((CellSize * 0.5f) + (CellSize * column), (CellSize * 0.5f) + (CellSize * row));
            UiKit.Image(tiles.Transform, "tile" + i, UiArt.Tile, at, new Vector2(TileSize, TileSize), (column + row) % 2 == 0 ? TileLight : TileDark, ImageType.Sliced);
        }

        BuildGlows(board.Transform);
        BuildItemTemplate(board.Transform);
        if (withLines)
        {
            var lines = UiKit.Node(board.Transform, GameNames.Board.LineNode, Vector2.Zero, new Vector2(MapSize, MapSize), Vector2.Zero);
            var link = UiKit.Image(lines.Transform, GameNames.Board.LineItemName, UiArt.Link, Vector2.Zero, new Vector2(LinkWidth, CellSize), type: ImageType.Sliced);
            link.GameObject.SetActive(false);
        }

        return board.AddComponent<TBoard>();
    }

    // Under the foods, over the tiles: one hidden glow per cell, in cell order.
    private static void BuildGlows(Transform board)
    {
        var glows = UiKit.Node(board, GameNames.Board.Glows, Vector2.Zero, new Vector2(MapSize, MapSize), Vector2.Zero);
        for (var i = 0; i < Cells * Cells; i++)
        {
            var (column, row) = (i % Cells, i / Cells);
            var at = new Vector2((CellSize * 0.5f) + (CellSize * column), (CellSize * 0.5f) + (CellSize * row));
            UiKit.Image(glows.Transform, "glow" + i, UiArt.Glow, at, new Vector2(GlowSize, GlowSize), GlowTint).GameObject.SetActive(false);
        }

        glows.AddComponent<CellGlows>();
    }

    private static void BuildItemTemplate(Transform board)
    {
        var item = UiKit.Node(board, GameNames.Board.ItemTemplate, Vector2.Zero, new Vector2(CellSize, CellSize));
        item.AddComponent<CanvasGroup>();
        item.AddComponent<BoardEdgeFade>().TopEdge = MapSize;
        var halo = UiKit.Image(item.Transform, GameNames.Board.ItemBg, UiArt.Halo, Vector2.Zero, new Vector2(HaloSize, HaloSize));
        halo.GameObject.SetActive(false);
        var image = UiKit.Image(item.Transform, GameNames.Board.ItemImage, FoodAtlas.Icon(GameNames.Icons.Food1), Vector2.Zero, new Vector2(FoodSize, FoodSize));
        image.PreserveAspect = true;
        var label = UiKit.Label(image.Transform, GameNames.Board.ItemLabelName, "", new Vector2(0f, 1f), new Vector2(FoodSize, 56f), TextStyle.Number.Sized(38f) with { OutlineWidth = 3.5f });
        label.GameObject.SetActive(false);
        item.AddComponent<FoodItem>();
        item.SetActive(false);
    }
}
