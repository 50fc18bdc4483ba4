using Engine;

// Everything the game remembers between runs. Nothing is cached: every read asks the enciphered
// store and every write goes straight to it.
public class UserData
{
    public bool NewUser
    {
        get => SecurePrefs.GetInt(UserDataDefine.KEY_NEW_USER, 0) == 0;
        set => SecurePrefs.SetInt(UserDataDefine.KEY_NEW_USER, value ? 0 : 1);
    }

    // The listeners read the property again, so the event goes out after the value is stored,
    // also when it did not change.
    public int Gold
    {
        get => SecurePrefs.GetInt(UserDataDefine.KEY_GOLD, 0);
        set
        {
            SecurePrefs.SetInt(UserDataDefine.KEY_GOLD, Math.Max(0, value));
            App.eventDispatcher?.DispatchEvent(EventConstDefine.UPDATE_GOLD);
        }
    }

    public int Diamond
    {
        get => SecurePrefs.GetInt(UserDataDefine.KEY_DIAMOND, 0);
        set
        {
            SecurePrefs.SetInt(UserDataDefine.KEY_DIAMOND, Math.Max(0, value));
            App.eventDispatcher?.DispatchEvent(EventConstDefine.UPDATE_DIAMOND);
        }
    }

    public int DamageLv
    {
        get => SecurePrefs.GetInt(UserDataDefine.KEY_DAMEGE_LV, 1);
        set => SecurePrefs.SetInt(UserDataDefine.KEY_DAMEGE_LV, Math.Max(1, value));
    }

    public int HpLv
    {
        get => SecurePrefs.GetInt(UserDataDefine.KEY_HP_LV, 1);
        set => SecurePrefs.SetInt(UserDataDefine.KEY_HP_LV, Math.Max(1, value));
    }

    public int OffLineLv
    {
        get => SecurePrefs.GetInt(UserDataDefine.KEY_OFFLINE_LV, 1);
        set => SecurePrefs.SetInt(UserDataDefine.KEY_OFFLINE_LV, Math.Max(1, value));
    }

    public int CurChapter
    {
        get => SecurePrefs.GetInt(UserDataDefine.KEY_CUR_CHAPTER, 1);
        set => SecurePrefs.SetInt(UserDataDefine.KEY_CUR_CHAPTER, Math.Max(1, value));
    }

    public string LastDrawOffline
    {
        get => SecurePrefs.GetString(UserDataDefine.KEY_LAST_DRAW_OFFLINE, "0");
        set => SecurePrefs.SetString(UserDataDefine.KEY_LAST_DRAW_OFFLINE, value);
    }
}
