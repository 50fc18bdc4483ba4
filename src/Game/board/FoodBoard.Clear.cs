using Engine;
using Utils;

// Clearing a released chain: its foods fly into the player one after another, newest first; the
// fudge blockers beside it take hits; a long chain leaves a multiplier; the refill starts once the
// last flight has begun, and 0.8 s later the chain reaches the fight as one food input.
public partial class FoodBoard
{
    private const float FlightStagger = 0.1f;
    private const float ReportDelay = 0.8f;

    private readonly List<int> _clearSteps = new();

    /// <summary>A chain of two or more cells was let go: its length, and whether it ran through a multiplier.</summary>
    public event Action<int, bool>? ChainReleased;

    /// <summary>Ends the chain on release: a chain of one cell (or none) is dropped, a longer one is cleared.</summary>
    public void ClearTouchData()
    {
        ClearLines();
        // A refresh still pending would treat the released chain's items as bystanders and turn them
        // UNACTIVE, and the refill would then keep them: every release cancels it.
        CancelRefresh();
        if (m_curActive.Count <= 1)
        {
            for (var i = 0; i < m_curBoardIdList.Count; i++)
            {
                if (m_curBoardIdList[i] != -1)
                    m_curBoardItemList[i]?.InitShow();
            }

            m_curActive.Clear();
            m_curTouchIndex = -1;
            return;
        }

        var chain = m_curActive.ToArray(); // newest first
        var length = chain.Length;
        PlayReleaseWhoosh(length);
        var containsMutly = false;
        for (var i = 0; i < length; i++)
        {
            var item = m_curBoardItemList[chain[i]];
            if (item is not null)
                ScheduleClearStep(i * FlightStagger, () => FlyToPlayer(item));
            CheckHitFudge(chain[i]);
            containsMutly |= item?.GetId() == FoodItem.MUTLY_ID;
        }

        CheckCreateMutly(containsMutly);
        m_boardState = Board_State.UNENABLE;
        ChainReleased?.Invoke(length, containsMutly);
        var refillAt = (length - 1) * FlightStagger;
        ScheduleClearStep(refillAt, () =>
        {
            StartCover();
            m_curActive.Clear();
            m_curTouchIndex = -1;
        });
        var mutly = CurContainMutly();
        var foodId = m_curActiveFoodId;
        ScheduleClearStep(refillAt + ReportDelay, () => ReportFoodInput(length, foodId, mutly));
    }

    /// <summary>Hits the fudge blockers above, below, left and right of a cleared cell (never diagonally, never across the side edges).</summary>
    public void CheckHitFudge(int index)
    {
        var n = m_itemCount;
        HitFudgeAt(index + n, index + n < n * n);
        HitFudgeAt(index - n, index - n >= 0);
        HitFudgeAt(index - 1, index % n != 0);
        HitFudgeAt(index + 1, index % n != n - 1);
    }

    /// <summary>Decides the multiplier the refill leaves at the chain's last cell: none when the chain used one.</summary>
    public void CheckCreateMutly(bool isContainMutly)
    {
        m_createMuty[0] = -1;
        m_createMuty[1] = -1;
        if (isContainMutly)
            return;
        var length = m_curActive.Count;
        if (length < 4)
            return;
        m_createMuty[0] = m_curActive.Peek();
        m_createMuty[1] = length switch
        {
            <= 5 => 3,
            <= 8 => 5,
            _ => 9,
        };
    }

    private void HitFudgeAt(int cell, bool onBoard)
    {
        if (!onBoard || cell >= m_curBoardItemList.Count)
            return;
        var item = m_curBoardItemList[cell];
        if (item is not null && item.IsFudge())
        {
            PlayFudgeCrack(item.GetId());
            item.ChangeFudge();
        }
    }

    // Every step is remembered until it runs, so that clearing the board can cancel them all.
    private void ScheduleClearStep(float delay, Action step)
    {
        var tag = 0;
        tag = Timer.SetTimeout(delay, () =>
        {
            _clearSteps.Remove(tag);
            step();
        });
        _clearSteps.Add(tag);
    }

    private void CancelClearSteps()
    {
        foreach (var tag in _clearSteps)
            Timer.ClearTimer(tag);
        _clearSteps.Clear();
    }
}
