/// <summary>Panel names; each is also the file name of the panel's asset.</summary>
public class PanelType
{
    public static readonly string TitleHud = "TitleHudPanel";
    public static readonly string Fight = "FightPanel";
    public static readonly string Main = "MainPanel";
    public static readonly string Settle = "SettlePanel";
    public static readonly string Setting = "SettingPanel";
}
