public class UserDataDefine
{
    public static readonly string KEY_NEW_USER = "knu";
    public static readonly string KEY_GOLD = "kg";
    public static readonly string KEY_DIAMOND = "kd";
    public static readonly string KEY_DAMEGE_LV = "kdl";
    public static readonly string KEY_HP_LV = "khl";
    public static readonly string KEY_OFFLINE_LV = "kol";
    public static readonly string KEY_CUR_CHAPTER = "kcc";
    public static readonly string KEY_LAST_DRAW_OFFLINE = "kldo";

    /// <summary>The first-time guides already shown (<see cref="FirstTimeGuide"/> flags); absent in saves from before them.</summary>
    public static readonly string KEY_GUIDES_SHOWN = "kgs";
}
