using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// The puzzle board of the fight screen: 6 × 6 cells, each holding one <see cref="FoodItem"/> or
/// nothing. This file holds the board's data, its geometry (cells, centres, screen points,
/// neighbours), item creation and its life cycle. Drawing a chain is FoodBoard.Input.cs (which
/// touches are the board's: FoodBoard.Touch.cs), clearing it FoodBoard.Clear.cs, the refill
/// FoodBoard.Refill.cs (its copies made ahead: FoodBoard.Clones.cs), the rescue of a stuck board
/// FoodBoard.Shuffle.cs and the calls into the fight FoodBoard.Fight.cs.
/// </summary>
public partial class FoodBoard : Component
{
    private const float WaitOverDelay = 0.5f;

    // Room for a chain over the whole board, so that drawing one never grows the chain's stacks.
    private const int MaxChainCells = 36;

    /// <summary>"0" … "35": cell names, made once so that renaming items allocates nothing.</summary>
    private static readonly string[] CellNames = Enumerable.Range(0, 36).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();
    private static readonly string UnplacedName = (-1).ToString(CultureInfo.InvariantCulture);

    public readonly int m_mapSize = 710;
    public readonly int m_itemCount = 6;

    [NonSerialized] public float m_cellSize;
    [NonSerialized] public float m_screenCellSize;
    [NonSerialized] public Board_State m_boardState = Board_State.NORMAL;
    [NonSerialized] public int m_curTouchIndex = -1;
    [NonSerialized] public Vector3 m_mapZeroPoint;
    [NonSerialized] public GameObject? m_cloneItem;
    [NonSerialized] public Transform? m_lineNode;
    [NonSerialized] public GameObject? m_cloneLineItem;
    [NonSerialized] public Stack<int> m_curActive = new(MaxChainCells);
    [NonSerialized] public Stack<GameObject> m_line = new(MaxChainCells);
    [NonSerialized] public int m_curActiveFoodId = -1;
    [NonSerialized] public List<int> m_curBoardIdList = new();
    [NonSerialized] public List<FoodItem?> m_curBoardItemList = new();
    [NonSerialized] public List<FoodItem> m_newBornLine = new();
    [NonSerialized] public List<FoodItem> m_needMoveItem = new();
    [NonSerialized] public List<MoveInfo> m_needMoveInfo = new();
    [NonSerialized] public int[] m_createMuty = new int[2];
    [NonSerialized] public Camera? m_UICamera;
    [NonSerialized] public int _timer;
    [NonSerialized] public Vector3 m_touchPos;

    private readonly Stack<GameObject> _spareLines = new(MaxChainCells);
    private Action? _onInitListener;
    private Action? _onWaitOverListener;
    private Action? _onClearListener;
    private Routine? _drawRoutine;

    private int CellCount => m_itemCount * m_itemCount;

    /// <summary>One-time set-up: the UI camera, the board's screen origin, the templates, the cell size.</summary>
    public void OnInit()
    {
        FindCameraAndTemplates();
        m_lineNode = Transform.Find(GameNames.Board.LineNode);
        m_cloneLineItem = Transform.Find(GameNames.Board.LineItem)?.GameObject;
    }

    public void OnShow()
    {
        GameEvents.BoardInit.Listen(this, _onInitListener ??= _initBoard);
        GameEvents.BoardWaitOver.Listen(this, _onWaitOverListener ??= _onWaitOver);
        GameEvents.BoardClear.Listen(this, _onClearListener ??= _clearBoard);
    }

    public void OnHide()
    {
        if (_onInitListener is not null)
            GameEvents.BoardInit.Unlisten(this, _onInitListener);
        if (_onWaitOverListener is not null)
            GameEvents.BoardWaitOver.Unlisten(this, _onWaitOverListener);
        if (_onClearListener is not null)
            GameEvents.BoardClear.Unlisten(this, _onClearListener);
    }

    /// <summary>True while the board waits for a chain: every cell laid out, input on, no chain begun.</summary>
    public bool TakesInput => m_boardState == Board_State.NORMAL && m_curActive.Count == 0 && m_curBoardIdList.Count == CellCount;

    public int GetIdByIndex(int index) => m_curBoardIdList[index];

    public FoodItem? GetItemByIndex(int index) => m_curBoardItemList[index];

    /// <summary>Centre of a cell in the board's local space (y up): 59 + 118 × column, 59 + 118 × row.</summary>
    public Vector3 GetBoardIndexCenterPos(int index)
    {
        var column = index % m_itemCount;
        var row = index / m_itemCount;
        return new Vector3((m_cellSize * 0.5f) + (m_cellSize * column), (m_cellSize * 0.5f) + (m_cellSize * row), 0f);
    }

    /// <summary>The cell under a screen offset from the board's origin, or -1 outside the grid.</summary>
    public int GetTouchIndex(Vector3 pos)
    {
        var column = MathF.Floor(pos.X / m_screenCellSize);
        var row = MathF.Floor(pos.Y / m_screenCellSize);
        // A quotient that is not a number (no cell size yet) lies outside the grid.
        if (!float.IsFinite(column) || !float.IsFinite(row))
            return -1;
        if (column < 0f || row < 0f || row >= m_itemCount || column >= m_itemCount)
            return -1;
        return (int)column + ((int)row * m_itemCount);
    }

    /// <summary>The eight surrounding cells, never across the side edges, never the cell itself.</summary>
    public bool IsIndexAroundIndex(int index, int checkIndex)
    {
        if (index == checkIndex || (uint)index >= (uint)CellCount || (uint)checkIndex >= (uint)CellCount)
            return false;
        return Math.Abs((index / m_itemCount) - (checkIndex / m_itemCount)) <= 1
            && Math.Abs((index % m_itemCount) - (checkIndex % m_itemCount)) <= 1;
    }

    /// <summary>Whether the cell may join a chain; an index outside the lists is not valid.</summary>
    public bool IsIndexValid(int index)
    {
        if (index < 0 || index >= m_curBoardIdList.Count || index >= m_curBoardItemList.Count)
            return false;
        if (m_curBoardIdList[index] == -1)
            return false;
        var item = m_curBoardItemList[index];
        return item.IsAlive() && item!.IsValid();
    }

    /// <summary>The value of the multiplier in the chain, newest cell first; 0 when there is none.</summary>
    public int CurContainMutly()
    {
        foreach (var cell in m_curActive)
        {
            var item = m_curBoardItemList[cell];
            if (item is not null && item.GetId() == FoodItem.MUTLY_ID)
                return item.GetMutly();
        }

        return 0;
    }

    /// <summary>A new item of <paramref name="id"/> (-1: a random food 4 to 8) under the board, not yet placed.</summary>
    public FoodItem CreateNewItem(int id)
    {
        if (id == -1)
            id = MathUtil.RangeByRandomSeed(4, 9);
        var clone = TakeFreshClone();
        clone.Name = UnplacedName;
        clone.SetActive(true);
        clone.Transform.LocalScale = Vector3.One;
        var item = clone.GetComponent<FoodItem>() ?? throw new InvalidOperationException($"the item template of board '{Name}' has no FoodItem");
        item.InitData(id, 0);
        return item;
    }

    /// <summary>The cell an item stands in, read back from its name; -1 for an item not yet placed.</summary>
    protected static int CellOf(FoodItem item) =>
        int.TryParse(item.GameObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var cell) ? cell : -1;

    protected static void PlaceName(FoodItem item, int cell) => item.GameObject.Name = CellNames[cell];

    protected void FindCameraAndTemplates()
    {
        m_UICamera = GameObject.Find(GameNames.SceneObjects.UICamera)?.GetComponent<Camera>();
        m_mapZeroPoint = ScreenPointOf(Transform.Position);
        m_cloneItem = Transform.Find(GameNames.Board.ItemTemplate)?.GameObject;
        m_cellSize = m_mapSize / m_itemCount;
    }

    /// <summary>A world point as a screen point through the UI camera (the canvas itself when there is none).</summary>
    protected Vector3 ScreenPointOf(Vector3 world)
    {
        var screen = RectTransformUtility.WorldToScreenPoint(m_UICamera, world);
        return new Vector3(screen, 0f);
    }

    private void _initBoard()
    {
        _clearBoard();
        PlaceMap(MapOfCurrentChapter());
    }

    /// <summary>
    /// Empties the board and lays out <paramref name="map"/> (one id per cell, bottom row first),
    /// ready for a chain: what a fight does with its chapter's map, for a board shown outside a fight.
    /// </summary>
    public void LayOut(IReadOnlyList<int> map)
    {
        if (map.Count != CellCount)
            throw new ArgumentException($"a map lists one id for each of the board's {CellCount} cells, not {map.Count}", nameof(map));
        _clearBoard();
        PlaceMap(map);
    }

    private void PlaceMap(IReadOnlyList<int> map)
    {
        m_boardState = Board_State.NORMAL;
        for (var p = 0; p < map.Count; p++)
        {
            var item = CreateNewItem(map[p]);
            item.Transform.LocalPosition = GetBoardIndexCenterPos(p);
            PlaceName(item, p);
            m_curBoardIdList.Add(map[p]);
            m_curBoardItemList.Add(item);
            if (p == 1)
                m_screenCellSize = ScreenPointOf(item.Transform.Position).X - ScreenPointOf(m_curBoardItemList[0]!.Transform.Position).X;
        }

        RescueIfStuck(fromRefill: false);
        TopUpFreshClones();
        TopUpSpareLines();
    }

    // Every later level of a chapter plays on the map of its first level.
    private List<int> MapOfCurrentChapter()
    {
        var chapter = PlayableChapter.Current();
        var level = LevelData.GetDataByChapterAndLevel(chapter, 1)
            ?? throw new InvalidOperationException($"the board has no map: chapter {chapter} has no level 1 in the level table");
        var map = MapData.GetDataByID(level.MapId).MapSetList;
        if (map.Count != CellCount)
            throw new InvalidOperationException($"map {level.MapId} of chapter {chapter} lists {map.Count} cells; the board needs {CellCount}");
        return map;
    }

    /// <summary>Empties the board: stops its pending work, drops the chain and the touch, destroys every item.</summary>
    private void _clearBoard()
    {
        m_boardState = Board_State.UNENABLE;
        CancelPendingWork();
        for (var i = 0; i < m_curBoardItemList.Count; i++)
        {
            var item = m_curBoardItemList[i];
            if (item.IsAlive())
                item!.GameObject.Destroy();
        }

        m_curBoardIdList.Clear();
        m_curBoardItemList.Clear();
        m_newBornLine.Clear();
        m_needMoveItem.Clear();
        m_needMoveInfo.Clear();
    }

    // A release or a refill still scheduled when the board is cleared would act on destroyed items
    // or on the next fight's board; the chain and a touch still held go with the board too.
    private void CancelPendingWork()
    {
        CancelRefresh();
        CancelClearSteps();
        StopRoutine(_drawRoutine);
        _drawRoutine = null;
        StopRefillRoutines();
        ClearLines();
        m_curActive.Clear();
        m_curActiveFoodId = -1;
        m_curTouchIndex = -1;
        ForgetTouch();
    }

    private void _onWaitOver()
    {
        StopRoutine(_drawRoutine);
        _drawRoutine = StartRoutine(BeginDraw());
    }

    private IEnumerator BeginDraw()
    {
        yield return Coroutine.WaitForSeconds(WaitOverDelay);
        for (var i = 0; i < m_curBoardIdList.Count; i++)
        {
            if (m_curBoardIdList[i] != -1)
                m_curBoardItemList[i]?.InitShow();
        }

        m_boardState = Board_State.NORMAL;
        _drawRoutine = null;
    }
}
