/// <summary>
/// Holds event names as shared strings, each equal to its field name. EventDispatcher matches names
/// ordinally, so one character or case of difference finds no listeners. Being static readonly, not
/// const, they cannot serve as case labels or attribute arguments.
/// </summary>
public class EventConstDefine
{
    public static readonly string INIT_MY_BLOOD = "INIT_MY_BLOOD";
    public static readonly string INIT_ENEMY_BLOOD = "INIT_ENEMY_BLOOD";
    public static readonly string UPDATE_MY_BLOOD = "UPDATE_MY_BLOOD";
    public static readonly string UPDATE_ENEMY_BLOOD = "UPDATE_ENEMY_BLOOD";
    public static readonly string HIDE_ENEMY_BLOOD = "HIDE_ENEMY_BLOOD";
    public static readonly string UPDATE_ENEMY_NAME = "UPDATE_ENEMY_NAME";
    public static readonly string UPDATE_BOSS_RESIST = "UPDATE_BOSS_RESIST";
    public static readonly string UPDATE_DIAMOND = "UPDATE_DIAMOND";
    public static readonly string UPDATE_GOLD = "UPDATE_GOLD";
    public static readonly string FOODBOARD_INIT = "FOODBOARD_INIT";
    public static readonly string FOODBOARD_WAIT_OVER = "FOODBOARD_WAIT_OVER";
    public static readonly string FOODBOARD_CLEAR = "FOODBOARD_CLEAR";
}
