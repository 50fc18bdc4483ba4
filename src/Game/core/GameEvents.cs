/// <summary>
/// The game's twelve events, each under its own name with its argument list: the only way the game
/// raises and listens to them, so both sides agree on the types at compile time.
/// </summary>
public static class GameEvents
{
    /// <summary>The player's full health: the fight view sets up the player's bar.</summary>
    public static readonly GameEvent<int> InitMyBlood = new(GameNames.Events.INIT_MY_BLOOD);

    /// <summary>The next enemy's full health: the fight view sets up the enemy's bar.</summary>
    public static readonly GameEvent<int> InitEnemyBlood = new(GameNames.Events.INIT_ENEMY_BLOOD);

    /// <summary>Damage the player took (a heal passes the healed amount negated).</summary>
    public static readonly GameEvent<int> MyHurt = new(GameNames.Events.UPDATE_MY_BLOOD);

    /// <summary>Damage the enemy took, and whether the food it came from was resisted.</summary>
    public static readonly GameEvent<int, bool> EnemyHurt = new(GameNames.Events.UPDATE_ENEMY_BLOOD);

    /// <summary>The fight moves to its next level: the enemy's bar goes.</summary>
    public static readonly GameEvent HideEnemyBlood = new(GameNames.Events.HIDE_ENEMY_BLOOD);

    /// <summary>A new enemy, by its id as decimal text: the fight view shows its name.</summary>
    public static readonly GameEvent<string> EnemyName = new(GameNames.Events.UPDATE_ENEMY_NAME);

    /// <summary>An enemy's id: the fight view shows its weaknesses and resistances.</summary>
    public static readonly GameEvent<int> BossResist = new(GameNames.Events.UPDATE_BOSS_RESIST);

    /// <summary>The stored diamonds were set.</summary>
    public static readonly GameEvent DiamondChanged = new(GameNames.Events.UPDATE_DIAMOND);

    /// <summary>The stored gold was set.</summary>
    public static readonly GameEvent GoldChanged = new(GameNames.Events.UPDATE_GOLD);

    /// <summary>The board builds itself afresh.</summary>
    public static readonly GameEvent BoardInit = new(GameNames.Events.FOODBOARD_INIT);

    /// <summary>The board may take the next chain.</summary>
    public static readonly GameEvent BoardWaitOver = new(GameNames.Events.FOODBOARD_WAIT_OVER);

    /// <summary>The board clears itself (the fight is over).</summary>
    public static readonly GameEvent BoardClear = new(GameNames.Events.FOODBOARD_CLEAR);
}
