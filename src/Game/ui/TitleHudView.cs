using System.Globalization;
using Engine;

/// <summary>The strip that stays on screen for the whole game: gold, diamonds and the settings button.</summary>
public class TitleHudView : ViewBase
{
    public Text m_lbGold = null!;
    public Text m_lbDiamond = null!;
    public Button m_settingBtn = null!;

    public override Const.UILayer GetViewLayer() => Const.UILayer.BgView;

    public override void OnShow()
    {
        base.OnShow();
        m_settingBtn.OnClick.AddListener(ClickSetting);
        GameEvents.DiamondChanged.Listen(this, _onUpdateDiamond);
        GameEvents.GoldChanged.Listen(this, _onUpdateGold);
        _onUpdateDiamond();
        _onUpdateGold();
    }

    public override void OnHide()
    {
        base.OnHide();
        // The settings button's listener goes too, so a later show adds it exactly once.
        m_settingBtn.OnClick.RemoveListener(ClickSetting);
        GameEvents.DiamondChanged.Unlisten(this, _onUpdateDiamond);
        GameEvents.GoldChanged.Unlisten(this, _onUpdateGold);
    }

    public void _onUpdateDiamond() => m_lbDiamond.Value = App.userData.Diamond.ToString(CultureInfo.InvariantCulture);

    public void _onUpdateGold() => m_lbGold.Value = App.userData.Gold.ToString(CultureInfo.InvariantCulture);

    // Esc is the desktop's settings key: it closes the dialog when it is open and opens it otherwise.
    // A rewarded video on screen owns the keyboard until it ends.
    protected override void Update()
    {
        if (!m_isShow || !Input.GetKeyDown(Key.Escape) || RewardedVideoOverlay.IsOpen)
            return;
        SoundManager.PlaySound(GameNames.Sounds.Click, false);
        if (IsSettingOpen())
            UIManager.Instance.HideDialog(PanelType.Setting);
        else
            UIManager.Instance.ShowDialog(PanelType.Setting, []);
    }

    private void ClickSetting()
    {
        SoundManager.PlaySound(GameNames.Sounds.Click, false);
        UIManager.Instance.ShowDialog(PanelType.Setting, []);
    }

    private static bool IsSettingOpen() =>
        UIManager.Instance.GetPanel(PanelType.Setting)?.GetComponent<ViewBase>() is { } dialog && dialog.IsShow();
}
