using System.Globalization;
using Engine;

namespace FoodBrawl.Dev.Bot;

/// <summary>
/// What must hold after every frame of a played run, checked while the autoplayer plays: the board's
/// id and item lists run parallel and agree, every item is named by its cell, a chain being drawn has
/// one shown segment per link; the pools, timers, routines, tweens and scene objects stay bounded; and the
/// time scale is back at 1 whenever no finishing move is playing. The first broken rule is reported
/// in one line; checking allocates nothing while everything holds.
/// </summary>
public sealed class RunInvariants
{
    // Far above what a chapter fight needs (about 2,000 scene objects, a few dozen timers and routines);
    // a leak of one object per chain crosses them within a few chapters.
    public const int MaxTimers = 200;
    public const int MaxRoutines = 200;
    public const int MaxTweens = 3000;
    public const int MaxPooledInstances = 150;
    public const int MaxSceneObjects = 6000;

    /// <summary>Objects in use the main screen may hold beyond what it held after the first fight.</summary>
    public const int MainScreenSlack = 300;

    private int _mainScreenVisits;
    private int _mainScreenBaseline = -1;

    /// <summary>The first rule broken after this frame, or null when all hold.</summary>
    public string? Check()
    {
        var fight = BotScreen.Panel<FightView>(PanelType.Fight);
        return (fight?.m_foodBoard is { } board ? CheckBoard(board) : null)
            ?? CheckBounds()
            ?? CheckTimeScale();
    }

    /// <summary>
    /// Called on each return to the main screen: with nothing fighting, the objects in use (all but
    /// those resting in the pools, which are bounded on their own) must not keep growing. The first
    /// fight makes the fight and settle panels, so the count after it is the measure.
    /// </summary>
    public string? CheckAtMainScreen()
    {
        var inUse = EngineCounters.SceneObjects() - Utils.PoolManager.ObjectsResting;
        if (++_mainScreenVisits <= 2)
        {
            _mainScreenBaseline = inUse;
            return null;
        }

        return inUse > _mainScreenBaseline + MainScreenSlack
            ? $"the main screen holds {inUse} objects in use, up from {_mainScreenBaseline} after the first fight: objects are left behind"
            : null;
    }

    public static string? CheckBoard(FoodBoard board)
    {
        var ids = board.m_curBoardIdList;
        var items = board.m_curBoardItemList;
        if (ids.Count != items.Count)
            return $"board: {ids.Count} ids but {items.Count} items";
        if (ids.Count != 0 && ids.Count != ChainSearch.Cells)
            return $"board: {ids.Count} cells instead of {ChainSearch.Cells}";
        for (var i = 0; i < ids.Count; i++)
        {
            var broken = CheckCell(i, ids[i], items[i]);
            if (broken is not null)
                return broken;
        }

        // While the chain is being drawn; once it is let go its links are gone and its cells fly.
        var chain = board.m_curActive.Count;
        var segments = board.m_line.Count;
        if (board.m_boardState == Board_State.NORMAL && chain > 0 && segments != chain - 1)
            return $"board: a chain of {chain} cells has {segments} segments";
        return CheckSegmentsShown(board) ?? CheckChainLinks(board);
    }

    private static string? CheckCell(int cell, int id, FoodItem? item)
    {
        if (item is null)
            return id == -1 ? null : $"board: cell {Decimal(cell)} holds id {id} but no item";
        if (item.IsDestroyed)
            return $"board: cell {Decimal(cell)} holds a destroyed item";
        if (id == -1)
            return $"board: cell {Decimal(cell)} is empty but holds an item";
        if (!int.TryParse(item.GameObject.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var named) || named != cell)
            return $"board: the item of cell {Decimal(cell)} is named '{item.GameObject.Name}'";
        var itemId = item.GetId();
        // A fudge blocker that was hit keeps its old stage in the id list until it moves or breaks.
        var hitFudge = id is >= 1 and <= 3 && (itemId is >= 1 and <= 3 || itemId == -1);
        return itemId == id || hitFudge ? null : $"board: cell {Decimal(cell)} lists id {id} but its item is {itemId}";
    }

    // The board hides the segments it takes off a chain and shows them again for later links: one
    // left hidden on the chain, or one destroyed under it, would be a link the player cannot see.
    private static string? CheckSegmentsShown(FoodBoard board)
    {
        var k = 0;
        foreach (var segment in board.m_line)
        {
            if (!segment.IsAlive() || !segment.ActiveSelf)
                return $"board: segment {Decimal(board.m_line.Count - k)} of the chain is {(segment.IsAlive() ? "hidden" : "destroyed")}";
            k++;
        }

        return null;
    }

    private static string? CheckChainLinks(FoodBoard board)
    {
        var previous = -1;
        foreach (var cell in board.m_curActive)
        {
            if (previous >= 0 && !ChainSearch.AreNeighbours(previous, cell))
                return $"board: chain cells {previous} and {cell} are not neighbours";
            previous = cell;
        }

        return null;
    }

    private static string? CheckBounds()
    {
        if (Utils.Timer.Count > MaxTimers)
            return $"{Utils.Timer.Count} timers are set (at most {MaxTimers})";
        if (EngineCounters.RunningRoutines > MaxRoutines)
            return $"{EngineCounters.RunningRoutines} routines are running (at most {MaxRoutines})";
        if (EngineCounters.ActiveTweens > MaxTweens)
            return $"{EngineCounters.ActiveTweens} tweens are playing (at most {MaxTweens})";
        if (Utils.PoolManager.InstancesMade > MaxPooledInstances)
            return $"the pools have made {Utils.PoolManager.InstancesMade} instances (at most {MaxPooledInstances})";
        var objects = EngineCounters.SceneObjects();
        return objects > MaxSceneObjects ? $"{objects} scene objects (at most {MaxSceneObjects})" : null;
    }

    // Only a finishing move slows the game; any other moment at another speed is slow motion left on.
    private static string? CheckTimeScale()
    {
        if (Time.TimeScale == 1f)
            return null;
        var player = App.fightManager?.m_playerRole;
        var move = player?.GetCurSHowAni();
        if (move is not null && Array.IndexOf(GameNames.AniStates.Finishing, move) >= 0)
            return null;
        return $"the time scale is {Time.TimeScale} outside a finishing move (the player shows '{move}')";
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
