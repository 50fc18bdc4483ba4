/*
 * Drives the board editor with simulated mouse input and checks what it paints, resets and prints.
 * The constructor registers the atlas and the scene before loading that scene, then steps three
 * frames, so a test starts with the icons ready. A test picks an item by clicking its slot, then
 * presses, holds or releases over cells. The input helpers set a mouse state and step one frame
 * for it, so the editor sees the states one after another. Results are read from the editor's id
 * list, where -1 is an unpainted cell, and from its item list, which uses the same cell index.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.board;

/// <summary>The board editor in its authoring scene, driven by the mouse through the engine's input.</summary>
public sealed class EditorTests : GameTestBase
{
    private readonly Edit _editor;

    public EditorTests()
    {
        global::Content.Art.FoodAtlas.Register();
        global::Content.Scenes.EditScene.Register();
        Assets.LoadScene(global::Content.Scenes.EditScene.Address);
        Step(3);
        _editor = GameObject.Find("Canvas/Edit")!.GetComponent<Edit>()!;
        Assert.True(_editor.IconsReady);
    }

    [Fact]
    public void The_grid_starts_empty_and_knows_its_cell_size_on_screen_before_the_first_click()
    {
        Assert.Equal(Enumerable.Repeat(-1, 36), _editor.m_curBoardIdList);
        Assert.Equal(118f, _editor.m_screenCellSize, 3);
        Assert.Equal(new Vector3(5f, 45f, 0f), _editor.m_mapZeroPoint);
    }

    [Fact]
    public void Without_a_chosen_item_a_click_paints_nothing()
    {
        Click(Cell(0));
        Assert.Equal(-1, _editor.m_curBoardIdList[0]);
    }

    [Fact]
    public void A_click_paints_the_cell_with_the_chosen_id_and_a_drag_paints_every_cell_entered()
    {
        Choose(5);
        Click(Cell(0));
        Press(Cell(6));
        Hold(Cell(7), Cell(13));
        Release();
        // Cells count six to a row from the bottom left, so the drag goes right from 6 to 7, then
        // up to 13. Fourteen entries reach just far enough to show all four painted cells and the
        // untouched ones between them.
        Assert.Equal([5, -1, -1, -1, -1, -1, 5, 5, -1, -1, -1, -1, -1, 5], _editor.m_curBoardIdList.Take(14));
        var item = _editor.m_curBoardItemList[13]!;
        Assert.Equal(5, item.GetId());
        Assert.Equal(_editor.GetBoardIndexCenterPos(13), item.Transform.LocalPosition);
        Assert.Equal(ResCacher.GetCachedIcon(GameNames.Icons.Food2), item.ImageView!.Sprite);
    }

    [Fact]
    public void Holding_the_button_on_one_cell_paints_it_once_and_entering_it_again_paints_it_again()
    {
        Choose(4);
        Press(Cell(0));
        var item = _editor.m_curBoardItemList[0]!;
        item.SetState(FoodItem_State.WAIT); // a mark that a new paint would clear
        Hold(Cell(0), Cell(0));
        Assert.Equal(FoodItem_State.WAIT, item.State);
        Hold(Cell(1), Cell(0));
        Assert.Equal(FoodItem_State.NORMAL, item.State);
        Release();
    }

    [Fact]
    public void The_cell_last_painted_is_forgotten_when_the_button_is_released_the_item_changes_or_the_grid_is_reset()
    {
        Choose(4);
        Click(Cell(0));
        var item = _editor.m_curBoardItemList[0]!;
        item.SetState(FoodItem_State.WAIT);
        Click(Cell(0));
        Assert.Equal(FoodItem_State.NORMAL, item.State); // painted again after the release

        Choose(8);
        Press(Cell(0));
        Assert.Equal(8, _editor.m_curBoardIdList[0]); // a new item paints the same cell without a release in between
        Release();

        Click(Named("reset"));
        Assert.Equal(Enumerable.Repeat(-1, 36), _editor.m_curBoardIdList);
        Assert.False(item.GameObject.ActiveSelf);
        Assert.Null(_editor.curChooseItem);
        Choose(6);
        Click(Cell(0));
        Assert.Same(item, _editor.m_curBoardItemList[0]); // reused and shown again
        Assert.True(item.GameObject.ActiveSelf);
        Assert.Equal(6, item.GetId());
    }

    [Fact]
    public void Choosing_an_item_makes_it_wobble_and_choosing_another_settles_it()
    {
        Choose(2);
        var first = _editor.curChooseItem!;
        Step(3);
        Assert.NotEqual(Quaternion.Identity, first.Transform.Rotation);
        Choose(7);
        // With the two frames of the click, the old item has seven frames to return to exactly no
        // rotation and full scale.
        Step(5);
        Assert.Equal(Quaternion.Identity, first.Transform.Rotation);
        Assert.Equal(Vector3.One, first.Transform.LocalScale);
        Assert.Equal(7, _editor.curChooseItem!.GetId());
    }

    [Fact]
    public void Printing_needs_every_cell_painted_then_logs_the_row_and_shows_it()
    {
        Choose(4);
        using var log = Log.Capture();
        // Cells 0 to 34 are painted and 35 is left at -1, so a single gap is enough to refuse the
        // print.
        for (var i = 0; i < 35; i++)
            Click(Cell(i));
        Click(Named("print"));
        Assert.Equal(["有格子没有填充，注意检查"], log.Messages(LogLevel.Error));
        Assert.DoesNotContain(log.Messages(LogLevel.Info), m => m.StartsWith('['));

        // Id 0 counts as painted, because only -1 marks a gap.
        Choose(0);
        Click(Cell(35));
        Click(Named("print"));
        var row = "[" + string.Join(",", Enumerable.Repeat("4", 35)) + ",0]";
        // The heading is logged as an error and the row as info. The log still holds the earlier
        // refusal, hence the look at the last message of each level.
        Assert.Equal("===========复制以下数组到表里：=============", log.Messages(LogLevel.Error).Last());
        Assert.Equal(row, log.Messages(LogLevel.Info).Last());
        Assert.Equal(row, _editor.m_printText!.Value);
    }

    /// <summary>
    /// The offset must equal the editor's m_mapZeroPoint, or clicks would land beside the intended
    /// cells.
    /// </summary>
    private static Vector2 Cell(int cell) => BoardTouch.CentreOf(cell, new Vector2(5f, 45f));

    /// <summary>
    /// The object's X and Y serve directly as mouse coordinates, which needs one canvas unit to
    /// match one screen pixel.
    /// </summary>
    private static Vector2 Named(string name)
    {
        var p = GameObject.Find("Canvas/" + name)!.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private static void Choose(int id) => Click(Named("slot" + id));

    private static void Press(Vector2 at)
    {
        InputFeed.SetMouse(at, leftDown: true);
        Step();
    }

    /// <summary>
    /// Gives each point its own frame with the button down; points set without a step between them
    /// would overwrite one another.
    /// </summary>
    private static void Hold(params Vector2[] points)
    {
        foreach (var p in points)
        {
            InputFeed.SetMouse(p, leftDown: true);
            Step();
        }
    }

    private static void Release()
    {
        InputFeed.SetMouse(Vector2.Zero, leftDown: false);
        Step();
    }

    private static void Click(Vector2 at)
    {
        Press(at);
        InputFeed.SetMouse(at, leftDown: false);
        Step();
    }
}
