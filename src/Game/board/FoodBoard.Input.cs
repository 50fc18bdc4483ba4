using System.Numerics;
using Engine;

// Drawing a chain: touches become cells, cells join or leave the chain by its rules, every link is
// drawn as a segment, and a short while after the chain's food is known the rest of the board is
// lit or dimmed by whether it could join.
public partial class FoodBoard
{
    private const float RefreshDelay = 0.2f;
    private Action? _refreshAction;

    protected override void Update()
    {
        if (Input.TouchCount == 0)
            return;
        TrackNewTouches();
        if (m_boardState == Board_State.NORMAL && Input.TouchCount == 1)
        {
            var touch = Input.GetTouch(0);
            if (IsBoardFinger(touch.FingerId))
            {
                if (touch.Phase is TouchPhase.Began or TouchPhase.Moved)
                {
                    m_touchPos = new Vector3(touch.Position, 0f);
                    InputTouchPos(new Vector3(touch.Position.X - m_mapZeroPoint.X, touch.Position.Y - m_mapZeroPoint.Y, 0f - m_mapZeroPoint.Z));
                }
                else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                {
                    ClearTouchData();
                }
            }
        }

        ForgetLiftedTouches();
    }

    /// <summary>One touch sample, as a screen offset from the board's origin.</summary>
    public virtual void InputTouchPos(Vector3 pos)
    {
        var index = GetTouchIndex(pos);
        if (index == -1 || index == m_curTouchIndex)
            return;
        m_curTouchIndex = index;
        TouchItemChange();
    }

    /// <summary>Applies the chain rules to the cell just entered.</summary>
    public virtual void TouchItemChange()
    {
        var c = m_curTouchIndex;
        if (!IsIndexValid(c))
            return;
        var item = m_curBoardItemList[c]!;
        if (m_curActive.Count == 0)
        {
            m_curActiveFoodId = item.GetId() == FoodItem.MUTLY_ID ? -1 : item.GetId();
            m_curActive.Push(c);
            item.SetState(FoodItem_State.ACTIVE);
            UpdateShowUnActiveItem();
            PlayLinkTick(1);
            if (item.GetId() == FoodItem.MUTLY_ID)
                PlayMutlyTaken();
            return;
        }

        var top = m_curActive.Peek();
        if (c == top || !IsIndexAroundIndex(top, c))
            return;
        if (m_curActive.Contains(c))
        {
            if (m_curActive.Count >= 2 && c == CellBelowTop())
                BackTrack();
            return;
        }

        var d = item.GetId();
        var f = m_curActiveFoodId;
        var joins = d == FoodItem.MUTLY_ID ? CurContainMutly() == 0 : f == -1 || (f >= 1 && d == f);
        if (!joins)
            return;
        m_curActive.Push(c);
        item.SetState(FoodItem_State.ACTIVE);
        AddLine(top, c);
        PlayLinkTick(m_curActive.Count);
        if (d == FoodItem.MUTLY_ID)
            PlayMutlyTaken();
        if (m_curActive.Count is 4 or 6 or 8)
            UpdateActiveItemState(m_curActive.Count);
        if (f == -1)
        {
            m_curActiveFoodId = d;
            UpdateShowUnActiveItem();
        }
    }

    /// <summary>Midpoint of the two cell centres: where the link between them lies.</summary>
    public Vector3 GetLinePos(int begin, int end) => (GetBoardIndexCenterPos(begin) + GetBoardIndexCenterPos(end)) * 0.5f;

    /// <summary>The link's turn about the view axis; the segment is drawn vertical.</summary>
    public Vector3 GetLineAngle(int begin, int end)
    {
        var dx = (end % m_itemCount) - (begin % m_itemCount);
        var dy = (end / m_itemCount) - (begin / m_itemCount);
        float angle;
        if (dx == 0)
            angle = 0f;
        else if (dy == 0)
            angle = 90f;
        else
            angle = (dx > 0) == (dy > 0) ? -45f : 45f;
        return new Vector3(0f, 0f, angle);
    }

    /// <summary>Gives every chained item the look of a chain of <paramref name="activeCount"/> cells.</summary>
    public void UpdateActiveItemState(int activeCount)
    {
        var state = activeCount switch
        {
            4 => FoodItem_State.ACTIVE_4,
            6 => FoodItem_State.ACTIVE_6,
            8 => FoodItem_State.ACTIVE_8,
            _ => FoodItem_State.ACTIVE,
        };
        foreach (var cell in m_curActive)
            m_curBoardItemList[cell]?.SetState(state);
    }

    /// <summary>Schedules the display refresh; a request while one is pending is dropped.</summary>
    public void UpdateShowUnActiveItem()
    {
        if (_timer > 0)
            return;
        _timer = Utils.Timer.SetTimeout(RefreshDelay, _refreshAction ??= RefreshUnActiveItems);
    }

    public void EndTouch() => ClearTouchData();

    private void RefreshUnActiveItems()
    {
        var f = m_curActiveFoodId;
        for (var i = 0; i < m_curBoardIdList.Count; i++)
        {
            if (m_curBoardIdList[i] == -1 || m_curActive.Contains(i))
                continue;
            var item = m_curBoardItemList[i];
            if (item is null)
                continue;
            var d = item.GetId();
            if (d == f)
                item.SetState(FoodItem_State.UNACTIVE);
            else if (d != 0 && item.CanReset())
                item.SetState(f == -1 ? FoodItem_State.UNACTIVE : FoodItem_State.NOTENABLE);
        }

        _timer = 0;
    }

    private void CancelRefresh()
    {
        if (_timer > 0)
            Utils.Timer.ClearTimer(_timer);
        _timer = 0;
    }

    private int CellBelowTop()
    {
        var seen = 0;
        foreach (var cell in m_curActive)
        {
            if (seen++ == 1)
                return cell;
        }

        return -1;
    }

    private void BackTrack()
    {
        var t = m_curActive.Pop();
        PlayLinkBack();
        if (m_line.Count > 0)
            RetireLine(m_line.Pop());
        var item = m_curBoardItemList[t];
        item?.SetState(item.GetId() == FoodItem.MUTLY_ID ? FoodItem_State.MUTLY : FoodItem_State.UNACTIVE);
        var length = m_curActive.Count;
        if (length is 3 or 5 or 7)
            UpdateActiveItemState(length - 1);
        if (length == 1 && m_curBoardItemList[m_curActive.Peek()]?.GetId() == FoodItem.MUTLY_ID)
        {
            m_curActiveFoodId = -1;
            UpdateShowUnActiveItem();
        }
    }

    private void AddLine(int begin, int end)
    {
        if (m_cloneLineItem is null || m_lineNode is null)
            return;
        var line = TakeSpareLine() ?? GameObject.Instantiate(m_cloneLineItem, m_lineNode);
        line.SetActive(true);
        m_line.Push(line);
        line.Transform.LocalEulerAngles = GetLineAngle(begin, end);
        line.Transform.LocalPosition = GetLinePos(begin, end);
        line.Transform.LocalScale = Vector3.One;
        // One link shape serves both directions: it spans the distance between the two centres,
        // 118 units straight and about 167 diagonally, with its rounded ends kept as they are.
        var rect = line.GetComponent<UIRect>();
        if (rect is not null)
            rect.Height = Vector3.Distance(GetBoardIndexCenterPos(begin), GetBoardIndexCenterPos(end));
    }

    private void ClearLines()
    {
        while (m_line.Count > 0)
            RetireLine(m_line.Pop());
    }

    // Segments for the longest chain the board can hold are made when the board is set up, so that
    // drawing a chain only shows and hides them.
    private void TopUpSpareLines()
    {
        if (m_cloneLineItem is null || m_lineNode is null)
            return;
        while (m_line.Count + _spareLines.Count < MaxChainCells - 1)
        {
            var line = GameObject.Instantiate(m_cloneLineItem, m_lineNode);
            line.SetActive(false);
            _spareLines.Push(line);
        }
    }

    // A segment taken off the chain waits hidden under the line node for the next link.
    private void RetireLine(GameObject line)
    {
        if (!line.IsAlive())
            return;
        line.SetActive(false);
        _spareLines.Push(line);
    }

    // The newest sibling, as a fresh copy would be, so the segments keep the order of their links.
    private GameObject? TakeSpareLine()
    {
        while (_spareLines.Count > 0)
        {
            var line = _spareLines.Pop();
            if (!line.IsAlive())
                continue;
            if (line.Transform.Parent != m_lineNode)
            {
                line.Destroy(); // left under a line node the board no longer uses
                continue;
            }

            line.Transform.SetAsLastSibling();
            return line;
        }

        return null;
    }
}
