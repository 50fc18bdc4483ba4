using System.Collections;
using System.Numerics;
using Engine;

// A board on which no chain of two cells can be drawn would leave the player stuck. After the
// first build and after each refill has landed, such a board has its foods reshuffled in place
// (walls, fudge blockers and multipliers stay where they are) so that a chain exists; when no
// arrangement of the foods can give one, the fewest foods are changed instead.
public partial class FoodBoard
{
    private const float ShuffleSeconds = 0.35f;
    private const int RandomShuffleTries = 8;
    private const float ChangedFoodPop = 1.25f;

    private Routine? _shuffleRoutine;

    /// <summary>True when some chain of two or more cells can be drawn (a multiplier next to a food counts).</summary>
    public bool HasPlayableChain()
    {
        var n = m_itemCount;
        for (var i = 0; i < m_curBoardIdList.Count; i++)
        {
            if (!IsChainable(i))
                continue;
            // Each pair once: right, and the three cells of the row above.
            if (i % n != n - 1 && CanLink(i, i + 1))
                return true;
            var up = i + n;
            if (up >= m_curBoardIdList.Count)
                continue;
            if (CanLink(i, up) || (i % n != 0 && CanLink(i, up - 1)) || (i % n != n - 1 && CanLink(i, up + 1)))
                return true;
        }

        return false;
    }

    private static bool IsFoodId(int id) => id is >= 4 and <= 8;

    private bool IsChainable(int cell)
    {
        var id = m_curBoardIdList[cell];
        return (IsFoodId(id) || id == FoodItem.MUTLY_ID) && m_curBoardItemList[cell] is not null;
    }

    private bool CanLink(int a, int b)
    {
        if (!IsChainable(a) || !IsChainable(b))
            return false;
        var ida = m_curBoardIdList[a];
        var idb = m_curBoardIdList[b];
        return IsFoodId(ida) && IsFoodId(idb) ? ida == idb : IsFoodId(ida) != IsFoodId(idb);
    }

    private void RescueIfStuck(bool fromRefill)
    {
        if (m_curBoardIdList.Count == 0 || HasPlayableChain())
            return;
        var foods = new List<int>();
        for (var i = 0; i < m_curBoardIdList.Count; i++)
        {
            if (IsFoodId(m_curBoardIdList[i]) && m_curBoardItemList[i] is not null)
                foods.Add(i);
        }

        var pair = FindNeighbouringPair(foods);
        if (pair is not { } p)
        {
            Log.Warning("no chain can be drawn on this board: no two of its foods are neighbours");
            return;
        }

        var items = foods.Select(c => m_curBoardItemList[c]!).ToList();
        if (!items.GroupBy(item => item.GetId()).Any(g => g.Count() >= 2))
        {
            ChangeFood(p.B, m_curBoardIdList[p.A], fromRefill);
            return;
        }

        Rearrange(foods, items, p, fromRefill);
    }

    private (int A, int B)? FindNeighbouringPair(List<int> foods)
    {
        for (var i = 0; i < foods.Count; i++)
        {
            for (var j = i + 1; j < foods.Count; j++)
            {
                if (IsIndexAroundIndex(foods[i], foods[j]))
                    return (foods[i], foods[j]);
            }
        }

        return null;
    }

    // A few random arrangements first, so a shuffled board looks shuffled; if none of them gives a
    // chain, two foods of one kind are put on the neighbouring pair, which always does.
    private void Rearrange(List<int> foods, List<FoodItem> items, (int A, int B) pair, bool fromRefill)
    {
        var arrangement = new List<FoodItem>(items);
        for (var attempt = 0; attempt < RandomShuffleTries; attempt++)
        {
            Shuffle(arrangement);
            Assign(foods, arrangement);
            if (HasPlayableChain())
                break;
        }

        if (!HasPlayableChain())
        {
            var twin = arrangement.GroupBy(item => item.GetId()).First(g => g.Count() >= 2).Take(2).ToArray();
            Swap(arrangement, foods.IndexOf(pair.A), arrangement.IndexOf(twin[0]));
            Swap(arrangement, foods.IndexOf(pair.B), arrangement.IndexOf(twin[1]));
            Assign(foods, arrangement);
        }

        for (var k = 0; k < foods.Count; k++)
            arrangement[k].Transform.LocalMoveTo(GetBoardIndexCenterPos(foods[k]), ShuffleSeconds).SetEase(Ease.InOutQuad);
        PlayShuffle();
        HoldInputDuringShuffle(fromRefill);
    }

    private void Assign(List<int> foods, List<FoodItem> arrangement)
    {
        for (var k = 0; k < foods.Count; k++)
        {
            var cell = foods[k];
            var item = arrangement[k];
            m_curBoardItemList[cell] = item;
            m_curBoardIdList[cell] = item.GetId();
            PlaceName(item, cell);
        }
    }

    private void ChangeFood(int cell, int id, bool fromRefill)
    {
        var item = m_curBoardItemList[cell]!;
        item.InitData(id, 0);
        if (fromRefill)
            item.SetState(FoodItem_State.WAIT);
        m_curBoardIdList[cell] = id;
        item.Transform.ScaleTo(ChangedFoodPop, ShuffleSeconds * 0.5f).OnComplete(() =>
        {
            if (item.IsAlive())
                item.Transform.ScaleTo(1f, ShuffleSeconds * 0.5f);
        });
        PlayShuffle();
        HoldInputDuringShuffle(fromRefill);
    }

    // A refilled board is disabled until the fight frees it; a freshly built one is held only while
    // its foods are on the move.
    private void HoldInputDuringShuffle(bool fromRefill)
    {
        if (fromRefill || m_boardState != Board_State.NORMAL)
            return;
        m_boardState = Board_State.UNENABLE;
        StopRoutine(_shuffleRoutine);
        _shuffleRoutine = StartRoutine(ReleaseAfterShuffle());
    }

    private IEnumerator ReleaseAfterShuffle()
    {
        yield return Coroutine.WaitForSeconds(ShuffleSeconds);
        m_boardState = Board_State.NORMAL;
        _shuffleRoutine = null;
    }

    private void StopShuffle()
    {
        StopRoutine(_shuffleRoutine);
        _shuffleRoutine = null;
    }

    private static void Shuffle(List<FoodItem> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
            Swap(list, i, MathUtil.RangeByRandomSeed(0, i + 1));
    }

    private static void Swap(List<FoodItem> list, int a, int b) => (list[a], list[b]) = (list[b], list[a]);
}
