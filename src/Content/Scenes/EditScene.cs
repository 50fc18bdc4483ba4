using System.Numerics;
using Content.Art;
using Content.Panels;
using Engine;

namespace Content.Scenes;

/// <summary>
/// The authoring scene of the board editor on the portrait canvas: a palette of one item per id
/// (wall, three fudge stages, five foods) above the empty 6 × 6 grid, a button that empties the grid
/// and one that prints it as a row of the map table, and a panel that shows the printed row.
/// </summary>
public static class EditScene
{
    public const string Address = GameNames.Addresses.EditorScene + Assets.SceneSuffix;

    /// <summary>Where the grid sits: the same place as on the fight screen.</summary>
    public static readonly Vector2 GridCorner = new(5f, 45f);

    private const int PaletteIds = 9;
    private const float SlotSize = 72f;
    private const float SlotGap = 6f;

    private static readonly Color Backdrop = Color.FromHex("#FFD9A0");

    public static void Register() => AssetCatalog.RegisterScene(Address, Build);

    public static void Build(Scene scene)
    {
        _ = scene;
        var ui = new GameObject(GameNames.SceneObjects.UICamera).AddComponent<Camera>();
        ui.IsUICamera = true;
        ui.ClearFlags = CameraClearFlags.SolidColor;
        ui.ClearColor = Backdrop;
        var canvas = UiKit.SceneCanvas().Transform;
        UiKit.Image(canvas, "backdrop", null, new Vector2(360f, 640f), new Vector2(720f, 1280f), Backdrop);

        UiKit.Label(canvas, "title", "BOARD EDITOR", new Vector2(360f, 1226f), new Vector2(680f, 64f), TextStyle.Title.Sized(46f));
        UiKit.Label(canvas, "hint", "Pick an item, then click or drag over the grid.", new Vector2(360f, 1176f), new Vector2(680f, 34f), TextStyle.Body.Sized(24f));
        var editor = BoardTemplate.Build<Edit>(canvas, "Edit", GridCorner, withLines: false);
        BuildPalette(canvas, editor, new Vector2(360f, 1090f));

        var reset = UiKit.Button(canvas, "reset", "RESET", new Vector2(200f, 985f), new Vector2(220f, 76f), ArtStyle.Tomato);
        reset.OnClick.AddListener(editor.ResetEdit);
        var print = UiKit.Button(canvas, "print", "PRINT", new Vector2(520f, 985f), new Vector2(220f, 76f), ArtStyle.Leaf);
        print.OnClick.AddListener(editor.SaveData);

        var output = UiKit.Panel(canvas, "output", new Vector2(360f, 858f), new Vector2(700f, 136f), ArtStyle.Cream);
        var text = UiKit.Label(output.Transform, "row", "The printed row appears here.", Vector2.Zero, new Vector2(660f, 116f), TextStyle.Caption.Sized(21f));
        text.Wrap = true;
        editor.m_printText = text;
    }

    // Each slot is a button over a real food item whose authored id is what it paints.
    private static void BuildPalette(Transform canvas, Edit editor, Vector2 centre)
    {
        var width = (PaletteIds * SlotSize) + ((PaletteIds - 1) * SlotGap);
        UiKit.Panel(canvas, "paletteBack", centre, new Vector2(width + 24f, SlotSize + 40f), ArtStyle.Wood);
        for (var id = 0; id < PaletteIds; id++)
        {
            var at = centre + new Vector2((-width / 2f) + (SlotSize / 2f) + (id * (SlotSize + SlotGap)), 6f);
            var slot = UiKit.Image(canvas, "slot" + id, UiArt.Tile, at, new Vector2(SlotSize, SlotSize), ArtStyle.Cream, ImageType.Sliced, raycast: true);
            var button = slot.GameObject.AddComponent<Button>();
            var item = PaletteItem(slot.Transform, id);
            button.OnClick.AddListener(() => editor.ClickItem(item));
            UiKit.Label(canvas, "id" + id, id.ToString(System.Globalization.CultureInfo.InvariantCulture), at + new Vector2(0f, -(SlotSize / 2f) - 10f), new Vector2(40f, 22f), TextStyle.Caption.Sized(18f).Coloured(ArtStyle.Cream));
        }
    }

    private static FoodItem PaletteItem(Transform slot, int id)
    {
        var node = UiKit.Node(slot, "item", Vector2.Zero, new Vector2(SlotSize, SlotSize));
        UiKit.Image(node.Transform, GameNames.Board.ItemBg, UiArt.Halo, Vector2.Zero, new Vector2(SlotSize, SlotSize)).GameObject.SetActive(false);
        var image = UiKit.Image(node.Transform, GameNames.Board.ItemImage, FoodAtlas.Icon(Utils.FunUtil.GetFoodIcon(id)), Vector2.Zero, new Vector2(SlotSize - 10f, SlotSize - 10f));
        UiKit.Label(image.Transform, GameNames.Board.ItemLabelName, "", Vector2.Zero, new Vector2(SlotSize, 30f), TextStyle.Number).GameObject.SetActive(false);
        var item = node.AddComponent<FoodItem>();
        item.m_id = id;
        return item;
    }
}
