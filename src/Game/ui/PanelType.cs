/// <summary>Panel names (spelled in <see cref="GameNames.Panels"/>); each is also the file name of the panel's asset.</summary>
public class PanelType
{
    public static readonly string TitleHud = GameNames.Panels.TitleHud;
    public static readonly string Fight = GameNames.Panels.Fight;
    public static readonly string Main = GameNames.Panels.Main;
    public static readonly string Settle = GameNames.Panels.Settle;
    public static readonly string Setting = GameNames.Panels.Setting;
}
