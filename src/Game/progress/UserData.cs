using System.Diagnostics.CodeAnalysis;
using Engine;

// Everything the game remembers between runs. Nothing is cached: every read asks the enciphered
// store and every write goes straight to it.
//
// Add to progress through the Add methods, never with `+=`: `Gold += n` near the top of the int
// range wraps negative and the setter's clamp would then store 0. The Add methods saturate at
// int.MaxValue, floor at the property's minimum, and take a long so that a product such as an
// hourly rate times the hours away can be passed without wrapping first.
public class UserData
{
    private const int GOLD_FLOOR = 0;
    private const int LEVEL_FLOOR = 1;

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
            SecurePrefs.SetInt(UserDataDefine.KEY_GOLD, Math.Max(GOLD_FLOOR, value));
            GameEvents.GoldChanged.Raise();
        }
    }

    public int Diamond
    {
        get => SecurePrefs.GetInt(UserDataDefine.KEY_DIAMOND, 0);
        set
        {
            SecurePrefs.SetInt(UserDataDefine.KEY_DIAMOND, Math.Max(GOLD_FLOOR, value));
            GameEvents.DiamondChanged.Raise();
        }
    }

    public int DamageLv
    {
        get => SecurePrefs.GetInt(UserDataDefine.KEY_DAMEGE_LV, 1);
        set => SecurePrefs.SetInt(UserDataDefine.KEY_DAMEGE_LV, Math.Max(LEVEL_FLOOR, value));
    }

    public int HpLv
    {
        get => SecurePrefs.GetInt(UserDataDefine.KEY_HP_LV, 1);
        set => SecurePrefs.SetInt(UserDataDefine.KEY_HP_LV, Math.Max(LEVEL_FLOOR, value));
    }

    public int OffLineLv
    {
        get => SecurePrefs.GetInt(UserDataDefine.KEY_OFFLINE_LV, 1);
        set => SecurePrefs.SetInt(UserDataDefine.KEY_OFFLINE_LV, Math.Max(LEVEL_FLOOR, value));
    }

    public int CurChapter
    {
        get => SecurePrefs.GetInt(UserDataDefine.KEY_CUR_CHAPTER, 1);
        set => SecurePrefs.SetInt(UserDataDefine.KEY_CUR_CHAPTER, Math.Max(LEVEL_FLOOR, value));
    }

    // Unix seconds as decimal text; null means no collection yet, stored as "0" like a fresh install.
    [AllowNull]
    public string LastDrawOffline
    {
        get => SecurePrefs.GetString(UserDataDefine.KEY_LAST_DRAW_OFFLINE, "0");
        set => SecurePrefs.SetString(UserDataDefine.KEY_LAST_DRAW_OFFLINE, value ?? "0");
    }

    /// <summary>True once <paramref name="guide"/> has been shown on this installation; a save from before the guides has shown none.</summary>
    public bool HasShownGuide(FirstTimeGuide guide) => (SecurePrefs.GetInt(UserDataDefine.KEY_GUIDES_SHOWN, 0) & (int)guide) != 0;

    /// <summary>Remembers that <paramref name="guide"/> has been shown, so it never shows again.</summary>
    public void MarkGuideShown(FirstTimeGuide guide)
    {
        var shown = SecurePrefs.GetInt(UserDataDefine.KEY_GUIDES_SHOWN, 0);
        if ((shown & (int)guide) == 0)
            SecurePrefs.SetInt(UserDataDefine.KEY_GUIDES_SHOWN, shown | (int)guide);
    }

    /// <summary>Adds (or, negative, spends) gold; saturates, never below 0; raises UPDATE_GOLD.</summary>
    public void AddGold(long amount) => Gold = SaturatingAdd(Gold, amount, GOLD_FLOOR);

    /// <summary>Adds diamonds; saturates, never below 0; raises UPDATE_DIAMOND.</summary>
    public void AddDiamond(long amount) => Diamond = SaturatingAdd(Diamond, amount, GOLD_FLOOR);

    public void AddDamageLv(long amount) => DamageLv = SaturatingAdd(DamageLv, amount, LEVEL_FLOOR);

    public void AddHpLv(long amount) => HpLv = SaturatingAdd(HpLv, amount, LEVEL_FLOOR);

    public void AddOffLineLv(long amount) => OffLineLv = SaturatingAdd(OffLineLv, amount, LEVEL_FLOOR);

    public void AddCurChapter(long amount) => CurChapter = SaturatingAdd(CurChapter, amount, LEVEL_FLOOR);

    /// <summary>value + amount held within [floor, int.MaxValue], computed without wrapping.</summary>
    public static int SaturatingAdd(int value, long amount, int floor)
    {
        // A long holds any int plus any long short of its own ends; clamp the amount first so it cannot wrap either.
        var sum = value + Math.Clamp(amount, -(long)uint.MaxValue, uint.MaxValue);
        return (int)Math.Clamp(sum, floor, int.MaxValue);
    }
}
