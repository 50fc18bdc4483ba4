using System.Numerics;
using Content.Panels;
using Engine;

namespace Game.Tests.board;

/// <summary>
/// A live canvas with the UI camera and the real board template, its cell 0 corner at canvas
/// (5, 45) as on the fight screen, the food icons and the three image materials cached. A board is
/// built from a picture through the board's own path (a one-level chapter whose map is the picture,
/// then FOODBOARD_INIT), and then edited for what no map can hold (empty cells, multipliers, a
/// chain on its way out). Touches go through the engine's input (see <see cref="BoardTouch"/>).
/// </summary>
public abstract class BoardTestBase : GameTestBase
{
    public static readonly Vector2 Corner = new(5f, 45f);
    protected const float Cell = 118f;

    protected BoardTestBase()
    {
        var ui = new GameObject(GameNames.SceneObjects.UICamera).AddComponent<Camera>();
        ui.IsUICamera = true;
        var canvas = new GameObject(GameNames.SceneObjects.Canvas);
        canvas.AddComponent<Canvas>();
        Canvas = canvas.Transform;
        ResCacher.CacheIcons(global::Content.Art.FoodAtlas.Load().GetSprites());
        ResCacher.CacheMaterial(GameNames.Addresses.GrayMaterial, new Material("SpriteGray", SpriteShaders.Gray));
        ResCacher.CacheMaterial(GameNames.Addresses.DarkMaterial, new Material("SpriteDark", SpriteShaders.Dark));
        ResCacher.CacheMaterial(GameNames.Addresses.GlowMaterial, new Material("OutLighting", SpriteShaders.OutLighting));
        Board = BoardTemplate.Build<FoodBoard>(Canvas, "FoodBoard", Corner);
        Board.OnInit();
        Board.OnShow();
    }

    protected Transform Canvas { get; }

    protected FoodBoard Board { get; }

    /// <summary>Makes chapter 1's only level play on <paramref name="mapIds"/>.</summary>
    protected static void UseMap(IReadOnlyList<int> mapIds)
    {
        LevelData.ResetForTests();
        MapData.ResetForTests();
        ConfigReader.ReadConfig("Level", """[{"Chapter": 1, "Level": 1, "MapId": 1, "EnemyId": 101, "ReHp": 4, "CrossReward": 10}]""");
        ConfigReader.ReadConfig("Map", $$"""[{"Id": 1, "MapSet": "[{{string.Join(",", mapIds)}}]"}]""");
    }

    /// <summary>Builds the board from a picture (see <see cref="BoardPicture"/>) and returns the board's items by cell before any move.</summary>
    protected FoodItem?[] BuildBoard(params string[] rows)
    {
        var cells = BoardPicture.Cells(rows);
        UseMap(cells.Select(BoardPicture.MapId).ToArray());
        App.eventDispatcher.DispatchEvent(EventConstDefine.FOODBOARD_INIT);
        Board.m_createMuty[0] = -1;
        Board.m_createMuty[1] = -1;
        for (var i = 0; i < cells.Length; i++)
            Edit(i, cells[i]);
        return Board.m_curBoardItemList.ToArray();
    }

    /// <summary>The board as a picture of ids: "." empty, "#" wall, "M3" a multiplier of 3, else the id.</summary>
    protected string[] Ids() => BoardPicture.Draw(i =>
    {
        var id = Board.m_curBoardIdList[i];
        return id switch
        {
            -1 => ".",
            0 => "#",
            999 => "M" + Board.m_curBoardItemList[i]!.GetMutly(),
            _ => id.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
    });

    protected FoodItem Item(int cell) => Board.m_curBoardItemList[cell] ?? throw new InvalidOperationException($"cell {cell} is empty");

    /// <summary>The canvas point at the centre of a cell.</summary>
    protected static Vector2 CentreOf(int cell) => BoardTouch.CentreOf(cell, Corner);

    protected static void Press(Vector2 at) => BoardTouch.Press(at);

    protected static void Press(int cell) => BoardTouch.Press(CentreOf(cell));

    /// <summary>Drags the held mouse through the cells' centres, one frame each.</summary>
    protected static void DragThrough(params int[] cells) => BoardTouch.DragThrough(cells.Select(CentreOf));

    protected static void Release() => BoardTouch.Release();

    /// <summary>Presses on the first cell, drags through the rest and keeps holding.</summary>
    protected void Draw(params int[] cells) => BoardTouch.Draw(Board, cells);

    protected static void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    private void Edit(int cell, string token)
    {
        var item = Board.m_curBoardItemList[cell]!;
        switch (token)
        {
            case ".":
                item.GameObject.Destroy();
                Board.m_curBoardItemList[cell] = null;
                Board.m_curBoardIdList[cell] = -1;
                break;
            case "x":
                item.SetState(FoodItem_State.ACTIVE);
                break;
            case "*":
                item.SetState(FoodItem_State.ACTIVE);
                Board.m_createMuty[0] = cell;
                Board.m_createMuty[1] = 5;
                break;
            case "b":
                for (var hit = 0; hit < 3; hit++)
                    item.ChangeFudge();
                break;
            case ['M', .. var value]:
                item.InitData(FoodItem.MUTLY_ID, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
                Board.m_curBoardIdList[cell] = FoodItem.MUTLY_ID;
                break;
        }
    }
}
