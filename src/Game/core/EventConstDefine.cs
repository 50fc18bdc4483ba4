/// <summary>The event names (spelled in <see cref="GameNames.Events"/>), each equal to its own name.</summary>
public class EventConstDefine
{
    /// <summary>
    /// These are readonly fields rather than constants, so they cannot serve as switch case labels
    /// or attribute arguments. The dispatcher compares names ordinally, so a differing letter case
    /// is a different event. Nothing here records an event's argument types: the first listener
    /// registered under a name sets them, and later listeners and dispatches must match.
    /// </summary>
    public static readonly string INIT_MY_BLOOD = GameNames.Events.INIT_MY_BLOOD;
    public static readonly string INIT_ENEMY_BLOOD = GameNames.Events.INIT_ENEMY_BLOOD;
    public static readonly string UPDATE_MY_BLOOD = GameNames.Events.UPDATE_MY_BLOOD;
    public static readonly string UPDATE_ENEMY_BLOOD = GameNames.Events.UPDATE_ENEMY_BLOOD;
    public static readonly string HIDE_ENEMY_BLOOD = GameNames.Events.HIDE_ENEMY_BLOOD;
    public static readonly string UPDATE_ENEMY_NAME = GameNames.Events.UPDATE_ENEMY_NAME;
    public static readonly string UPDATE_BOSS_RESIST = GameNames.Events.UPDATE_BOSS_RESIST;
    public static readonly string UPDATE_DIAMOND = GameNames.Events.UPDATE_DIAMOND;
    public static readonly string UPDATE_GOLD = GameNames.Events.UPDATE_GOLD;
    public static readonly string FOODBOARD_INIT = GameNames.Events.FOODBOARD_INIT;
    public static readonly string FOODBOARD_WAIT_OVER = GameNames.Events.FOODBOARD_WAIT_OVER;
    public static readonly string FOODBOARD_CLEAR = GameNames.Events.FOODBOARD_CLEAR;
}
