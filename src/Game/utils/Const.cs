/// <summary>Asset folders, preference keys and UI layers shared across the game.</summary>
public class Const
{
    public static readonly string RolePath = GameNames.Folders.Role;
    public static readonly string ScenePrefabPath = GameNames.Folders.ScenePrefab;
    public static readonly string EffectPath = GameNames.Folders.Effect;
    public static readonly string SoundPath = GameNames.Folders.Sound;
    public static readonly string MUSIC_PREFS = "MUSIC_PREFS";
    public static readonly string SOUND_PREFS = "SOUND_PREFS";

    /// <summary>The idle hint's switch in the settings: 1 on (also when missing), 0 off.</summary>
    public static readonly string HINTS_PREFS = "HINTS_PREFS";

    /// <summary>The player's game speed, 1, 2 or 3 (1 when missing).</summary>
    public static readonly string SPEED_PREFS = "SPEED_PREFS";

    /// <summary>1 when the player asked for less motion (no shakes, flashes or pops), 0 or missing otherwise.</summary>
    public static readonly string MOTION_PREFS = "REDUCE_MOTION_PREFS";

    /// <summary>Where a panel is placed; views sit under the view node at the layer's sibling position.</summary>
    public enum UILayer
    {
        GameView = 0,
        BgView = 1,
        NormalView = 2,
        TopView = 3,
    }
}
