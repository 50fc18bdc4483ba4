using System.Collections;
using System.Numerics;
using Engine;

// The refill after a clear: the chain's items and broken fudge go, the new multiplier takes the
// chain's last cell, and every empty cell is filled from the bottom row up by a straight fall, a
// slide from above-left or above-right, or a new random food entering above the top row. The whole
// refill is computed at once; each moved item then travels in one straight 0.3 s motion.
public partial class FoodBoard
{
    private const float CoverDelay = 0.5f;
    private const float CoverMoveSeconds = 0.3f;

    private Routine? _coverRoutine;

    /// <summary>The refill routine; its first step runs at once, while the chain is still intact.</summary>
    public void StartCover()
    {
        StopRoutine(_coverRoutine);
        _coverRoutine = StartRoutine(CoverRoutine());
    }

    /// <summary>Computes the refill and updates the lists; the moves are in <see cref="m_needMoveItem"/> and <see cref="m_needMoveInfo"/>.</summary>
    public void CalCoverData()
    {
        m_newBornLine.Clear();
        m_needMoveItem.Clear();
        m_needMoveInfo.Clear();
        var cells = m_curBoardIdList.Count;
        for (var i = 0; i < cells; i++)
        {
            var item = m_curBoardItemList[i];
            if (i == m_createMuty[0] && item is not null)
            {
                m_curBoardIdList[i] = FoodItem.MUTLY_ID;
                item.InitData(FoodItem.MUTLY_ID, m_createMuty[1]);
                PlayMutlyMade();
                item.SetState(FoodItem_State.WAIT);
            }
            else if (item is not null && item.IsNeedRemove())
            {
                item.GameObject.Destroy();
                SetEmpty(i);
            }
        }

        for (var i = 0; i < cells; i++)
        {
            if (m_curBoardIdList[i] != -1)
                continue;
            var e = FindCoverByBoardIndex(i);
            if (e is null)
                continue;
            var s = CellOf(e);
            if (s != -1)
                SetEmpty(s);
            m_curBoardItemList[i] = e;
            m_curBoardIdList[i] = e.GetId();
            PlaceName(e, i);
            m_needMoveItem.Add(e);
        }

        CalNeedMoveItemPath();
    }

    /// <summary>The item that fills an empty cell: from just above, then further up past gaps and walls, else a new food.</summary>
    public FoodItem? FindCoverByBoardIndex(int index)
    {
        var n = m_itemCount;
        var found = FindSingleIndex(index);
        if (found is not null)
            return found;
        var topRow = n * (n - 1);
        for (var j = index; j < topRow;)
        {
            j += n;
            found = FindSingleIndex(j);
            if (found is null && j % n != 0)
                found = FindSingleIndex(j - 1);
            if (found is null && j % n != n - 1)
                found = FindSingleIndex(j + 1);
            if (found is not null)
                return found;
        }

        var entry = GetNewItemReachFirstIndex(index);
        if (entry == -1)
            return null;
        var born = CreateNewItem(-1);
        born.SetState(FoodItem_State.WAIT);
        born.Transform.LocalPosition = GetBoardIndexCenterPos(entry) + new Vector3(0f, m_cellSize, 0f);
        // New items queue above the board: the earliest ends highest, each later one a cell lower.
        foreach (var queued in m_newBornLine)
            queued.Transform.LocalPosition += new Vector3(0f, m_cellSize, 0f);
        m_newBornLine.Add(born);
        return born;
    }

    /// <summary>The item straight above, else above-left, else above-right; none from the top row.</summary>
    public FoodItem? FindSingleIndex(int index)
    {
        if (index >= m_itemCount * (m_itemCount - 1))
            return null;
        return FindTopTopItem(index) ?? FindLeftTopItem(index) ?? FindRightTopItem(index);
    }

    /// <summary>The item straight above, unless that cell is a wall, empty, or about to be removed.</summary>
    public FoodItem? FindTopTopItem(int index)
    {
        var u = index + m_itemCount;
        if (u >= m_curBoardIdList.Count)
            return null;
        var id = m_curBoardIdList[u];
        if (id is 0 or -1)
            return null;
        var item = m_curBoardItemList[u];
        return item is not null && item.IsNeedRemove() ? null : item;
    }

    /// <summary>The item above-left, sliding in only past an occupied cell to the left.</summary>
    public FoodItem? FindLeftTopItem(int index)
    {
        if (index % m_itemCount == 0)
            return null;
        return m_curBoardIdList[index - 1] is not (0 or -1) ? FindTopTopItem(index - 1) : null;
    }

    /// <summary>The item above-right, sliding in only past an occupied cell to the right.</summary>
    public FoodItem? FindRightTopItem(int index)
    {
        if (index % m_itemCount == m_itemCount - 1)
            return null;
        return m_curBoardIdList[index + 1] is not (0 or -1) ? FindTopTopItem(index + 1) : null;
    }

    /// <summary>The top-row cell above which a new item enters for <paramref name="index"/>, or -1.</summary>
    public int GetNewItemReachFirstIndex(int index)
    {
        var n = m_itemCount;
        var topRow = n * (n - 1);
        if (index >= topRow)
            return index;
        var column = index % n;
        if (column >= 1 && m_curBoardIdList[topRow + column - 1] != 0)
            return topRow + column - 1;
        if (column <= n - 2 && m_curBoardIdList[topRow + column + 1] != 0)
            return topRow + column + 1;
        return -1;
    }

    /// <summary>One straight path per moving item: from where it stands to the centre of the cell it is now named after.</summary>
    public void CalNeedMoveItemPath()
    {
        for (var k = 0; k < m_needMoveItem.Count; k++)
        {
            var item = m_needMoveItem[k];
            m_needMoveInfo.Add(new MoveInfo(item.Transform.LocalPosition, [GetBoardIndexCenterPos(CellOf(item))]));
        }
    }

    private IEnumerator CoverRoutine()
    {
        for (var i = 0; i < m_curBoardItemList.Count; i++)
        {
            var item = m_curBoardItemList[i];
            if (item is null || item.GetId() == 0 || item.IsFudge() || m_curActive.Contains(i))
                continue;
            item.SetState(FoodItem_State.WAIT);
        }

        yield return Coroutine.WaitForSeconds(CoverDelay);
        CalCoverData();
        for (var k = 0; k < m_needMoveItem.Count; k++)
            m_needMoveItem[k].StartCoverMove(m_needMoveInfo[k]);
        yield return Coroutine.WaitForSeconds(CoverMoveSeconds);
        _coverRoutine = null;
        RescueIfStuck(fromRefill: true);
        TopUpFreshClones();
    }

    private void SetEmpty(int cell)
    {
        m_curBoardItemList[cell] = null;
        m_curBoardIdList[cell] = -1;
    }

    private void StopRefillRoutines()
    {
        StopRoutine(_coverRoutine);
        _coverRoutine = null;
        StopShuffle();
    }
}
