using Engine;

namespace FoodBrawl.Dev.Bot;

/// <summary>
/// Notices a game that has stopped moving: nothing a player could see has changed (gold, the screens
/// shown, the fight's level, either fighter's health, whether the board takes input) for
/// <see cref="StallSeconds"/> of the game's own clock. The clock is unscaled, so a game frozen at a
/// time scale of 0 counts as stalled too. What the autoplayer itself does is not progress.
/// </summary>
public sealed class ProgressWatch
{
    public const double StallSeconds = 120;

    private string? _gold;
    private int _screens = -1;
    private int _level;
    private int _enemyHp;
    private int _playerHp;
    private int _boardState;
    private double _lastChange;

    /// <summary>Seconds since the last change, on the unscaled game clock.</summary>
    public double QuietSeconds => Time.UnscaledTime - _lastChange;

    /// <summary>Looks at the screen once; true when it has not changed for <see cref="StallSeconds"/>.</summary>
    public bool IsStalled(string? gold, int screens, FoodBoard? board)
    {
        var fight = App.fightManager;
        var level = fight?.m_curFightLevel ?? 0;
        var enemyHp = fight?.m_enemyRole?.m_curHp ?? -1;
        var playerHp = fight?.m_playerRole?.m_curHp ?? -1;
        var boardState = board is null ? -1 : (int)board.m_boardState;
        var changed = !string.Equals(gold, _gold, StringComparison.Ordinal) || screens != _screens || level != _level || enemyHp != _enemyHp
            || playerHp != _playerHp || boardState != _boardState;
        if (changed)
        {
            _gold = gold;
            _screens = screens;
            _level = level;
            _enemyHp = enemyHp;
            _playerHp = playerHp;
            _boardState = boardState;
            _lastChange = Time.UnscaledTime;
            return false;
        }

        return QuietSeconds >= StallSeconds;
    }
}
