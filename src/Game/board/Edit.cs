using System.Collections;
using System.Numerics;
using System.Text;
using Engine;

/// <summary>
/// The board editor of the authoring scene: the author picks a palette item, paints cells of the
/// empty grid by clicking or dragging, and prints the grid as one row of the map table. It reuses
/// the board's geometry and item creation and has no chains, no refill and no events.
/// </summary>
public class Edit : FoodBoard
{
    private const float ChosenShakeSeconds = 0.1f;
    private const float ChosenShakeDegrees = 90f;
    private const float UnchooseSeconds = 0.1f;
    private const string UnfilledLog = "有格子没有填充，注意检查";
    private const string HeaderLog = "===========复制以下数组到表里：=============";
    private const string UnfilledOnScreen = "Some cells are still empty: paint every cell, then print again.";

    /// <summary>The chosen palette item; none at start.</summary>
    [NonSerialized] public FoodItem? curChooseItem;

    /// <summary>Where the printed row is shown on screen, beside the log (set in the scene).</summary>
    public Text? m_printText;

    /// <summary>True once the food icons are cached and the grid can show what is painted.</summary>
    public bool IconsReady { get; private set; }

    protected override void Start()
    {
        App.Init();
        FindCameraAndTemplates();
        MeasureScreenCellSize();
        StartRoutine(LoadIcons());
        InitBoard();
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(Input.LeftButton) || Input.GetMouseButton(Input.LeftButton))
        {
            var mouse = Input.MousePosition;
            InputTouchPos(mouse - m_mapZeroPoint);
        }
        else if (Input.GetMouseButtonUp(Input.LeftButton))
        {
            // A new press on the cell just painted must paint it again.
            m_curTouchIndex = -1;
        }
    }

    /// <summary>One pointer sample; paints the cell entered when a palette item is chosen.</summary>
    public override void InputTouchPos(Vector3 pos)
    {
        if (curChooseItem is null)
            return;
        var index = GetTouchIndex(pos);
        if (index == -1 || index == m_curTouchIndex)
            return;
        m_curTouchIndex = index;
        TouchItemChange();
    }

    /// <summary>Paints <see cref="FoodBoard.m_curTouchIndex"/> with the chosen item's id, reusing the cell's item when it has one.</summary>
    public override void TouchItemChange()
    {
        var c = m_curTouchIndex;
        var d = curChooseItem!.GetId();
        var item = m_curBoardItemList[c];
        if (item is not null)
        {
            item.InitData(d, 0);
            item.GameObject.SetActive(true);
        }
        else
        {
            item = CreateNewItem(d);
            item.Transform.LocalPosition = GetBoardIndexCenterPos(c);
            PlaceName(item, c);
            m_curBoardItemList[c] = item;
        }

        m_curBoardIdList[c] = d;
    }

    /// <summary>An empty grid: 36 unpainted cells.</summary>
    public void InitBoard()
    {
        m_curBoardIdList.Clear();
        m_curBoardItemList.Clear();
        for (var i = 0; i < m_itemCount * m_itemCount; i++)
        {
            m_curBoardIdList.Add(-1);
            m_curBoardItemList.Add(null);
        }
    }

    /// <summary>Chooses the palette item that paints from now on and makes it wobble.</summary>
    public void ClickItem(FoodItem item)
    {
        Unchoose();
        curChooseItem = item;
        m_curTouchIndex = -1;
        item.Transform.ShakeRotation(ChosenShakeSeconds, new Vector3(0f, 0f, ChosenShakeDegrees), vibrato: 10, randomness: 90f, snapping: false, fadeOut: true)
            .SetLoops(-1);
    }

    /// <summary>Empties the grid (items are kept, hidden, for reuse) and drops the choice.</summary>
    public void ResetEdit()
    {
        for (var i = 0; i < m_curBoardIdList.Count; i++)
        {
            m_curBoardIdList[i] = -1;
            m_curBoardItemList[i]?.GameObject.SetActive(false);
        }

        Unchoose();
        curChooseItem = null;
        m_curTouchIndex = -1;
    }

    /// <summary>Prints the grid as a map row, bottom row first; refuses while a cell is unpainted.</summary>
    public void SaveData()
    {
        var text = new StringBuilder("[");
        for (var i = 0; i < m_curBoardIdList.Count; i++)
        {
            if (i > 0)
                text.Append(',');
            text.Append(m_curBoardIdList[i].ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        text.Append(']');
        if (m_curBoardIdList.Contains(-1))
        {
            Log.Error(UnfilledLog);
            Show(UnfilledOnScreen);
            return;
        }

        Log.Error(HeaderLog);
        Log.Info(text.ToString());
        Show(text.ToString());
    }

    private void Unchoose()
    {
        var chosen = curChooseItem;
        if (!chosen.IsAlive())
            return;
        chosen!.Transform.KillTweens();
        chosen.Transform.Rotation = Quaternion.Identity;
        chosen.Transform.ScaleTo(1f, UnchooseSeconds);
    }

    private void Show(string text)
    {
        if (m_printText is not null)
            m_printText.Value = text;
    }

    // The editor starts with no items to measure a cell from, so one cell of the grid's own local size
    // is put through the UI camera instead.
    private void MeasureScreenCellSize()
    {
        var origin = ScreenPointOf(Transform.TransformPoint(Vector3.Zero));
        var oneCell = ScreenPointOf(Transform.TransformPoint(new Vector3(m_cellSize, 0f, 0f)));
        m_screenCellSize = Vector3.Distance(origin, oneCell);
    }

    private IEnumerator LoadIcons()
    {
        var atlas = Assets.LoadAsset<SpriteAtlas>(GameNames.Addresses.FoodAtlas + Assets.AtlasSuffix);
        yield return atlas;
        if (atlas.Result is { } loaded)
            ResCacher.CacheIcons(loaded.GetSprites());
        IconsReady = true;
    }
}
