/*
 * Hands AssetCatalog one Build method for each panel, keyed by the address GameNames gives it, so
 * the catalog can make a template without knowing its class. The panels are passed as method
 * references, and Register itself builds nothing.
 */
using Engine;

namespace Content.Panels;

/// <summary>The UI panels, registered as templates under "Assets/UI/UIPanel/NAME.prefab" with the label "UIPanel".</summary>
internal static class PanelAssets
{
    public static void Register()
    {
        AssetCatalog.RegisterTemplate(GameNames.Addresses.ToastPanel, ToastPanelTemplate.Build, ContentCatalog.PanelLabel);
        AssetCatalog.RegisterTemplate(GameNames.Addresses.Panel(PanelType.Fight), FightPanelTemplate.Build, ContentCatalog.PanelLabel);
        AssetCatalog.RegisterTemplate(GameNames.Addresses.Panel(PanelType.TitleHud), TitleHudPanelTemplate.Build, ContentCatalog.PanelLabel);
        AssetCatalog.RegisterTemplate(GameNames.Addresses.Panel(PanelType.Main), MainPanelTemplate.Build, ContentCatalog.PanelLabel);
        AssetCatalog.RegisterTemplate(GameNames.Addresses.Panel(PanelType.Settle), SettlePanelTemplate.Build, ContentCatalog.PanelLabel);
        AssetCatalog.RegisterTemplate(GameNames.Addresses.Panel(PanelType.Setting), SettingPanelTemplate.Build, ContentCatalog.PanelLabel);
        // Registered without ContentCatalog.PanelLabel, unlike the others; its root carries its
        // own Canvas with a sort order.
        AssetCatalog.RegisterTemplate(GameNames.Addresses.RewardedVideoPanel, RewardedVideoPanelTemplate.Build);
    }
}
