using Engine;
using Utils;

// The settings that shape the pace and feel of play: the game speed (×1, ×2, ×3) and "Reduce
// motion". While the dialog is open in a fight, game time stands still behind it (music plays on);
// the fight's home button first asks "Leave the fight?", and only LEAVE abandons it.
public partial class SettingDialog
{
    public Button m_speed1Btn = null!;
    public Button m_speed2Btn = null!;
    public Button m_speed3Btn = null!;
    public Toggle m_motionToggle = null!;
    public GameObject m_leaveQuestion = null!;
    public Button m_leaveBtn = null!;
    public Button m_stayBtn = null!;

    private Image? m_motionBtnImg;
    private Action? _pick1;
    private Action? _pick2;
    private Action? _pick3;

    /// <summary>True while "Leave the fight?" waits for an answer.</summary>
    public bool IsAskingToLeave => m_leaveQuestion.IsAlive() && m_leaveQuestion.ActiveSelf;

    private void InitPace()
    {
        m_motionBtnImg = Knob(m_motionToggle);
        _pick1 = () => PickSpeed(1);
        _pick2 = () => PickSpeed(2);
        _pick3 = () => PickSpeed(3);
    }

    private void ShowPace()
    {
        if (App.gameControl?.m_isFighting == true)
            GameSpeed.SetPaused(true);
        m_leaveQuestion.SetActive(false);
        m_speed1Btn.OnClick.AddListener(_pick1!);
        m_speed2Btn.OnClick.AddListener(_pick2!);
        m_speed3Btn.OnClick.AddListener(_pick3!);
        m_leaveBtn.OnClick.AddListener(ClickLeave);
        m_stayBtn.OnClick.AddListener(ClickStay);
        ShowSpeed();
        var reduced = MotionSettings.IsReduced;
        m_motionToggle.SetIsOnWithoutNotify(reduced);
        ShowSwitch(m_motionToggle, m_motionBtnImg, reduced);
        m_motionToggle.OnValueChanged.AddListener(MotionChanged);
    }

    private void HidePace()
    {
        m_speed1Btn.OnClick.RemoveListener(_pick1!);
        m_speed2Btn.OnClick.RemoveListener(_pick2!);
        m_speed3Btn.OnClick.RemoveListener(_pick3!);
        m_leaveBtn.OnClick.RemoveListener(ClickLeave);
        m_stayBtn.OnClick.RemoveListener(ClickStay);
        m_motionToggle.OnValueChanged.RemoveListener(MotionChanged);
        m_leaveQuestion.SetActive(false);
        GameSpeed.SetPaused(false);
    }

    private void PickSpeed(int speed)
    {
        GameSpeed.Choose(speed);
        ShowSpeed();
        SoundManager.PlaySound(GameNames.Sounds.Click, false);
    }

    // The chosen speed's button shows its lit face.
    private void ShowSpeed()
    {
        Light(m_speed1Btn, GameSpeed.Chosen == 1);
        Light(m_speed2Btn, GameSpeed.Chosen == 2);
        Light(m_speed3Btn, GameSpeed.Chosen == 3);
    }

    private static void Light(Button button, bool lit) =>
        button.Transform.Find(GameNames.PanelChildren.ToggleOn)?.GameObject.SetActive(lit);

    private void MotionChanged(bool isOn)
    {
        MotionSettings.SetReduced(isOn);
        ShowSwitch(m_motionToggle, m_motionBtnImg, isOn);
        SoundManager.PlaySound(GameNames.Sounds.Click, false);
    }

    private void AskToLeave() => m_leaveQuestion.SetActive(true);

    private void ClickLeave()
    {
        SoundManager.PlaySound(GameNames.Sounds.Click, false);
        m_leaveQuestion.SetActive(false);
        if (App.gameControl.m_isFighting)
            App.gameControl.EndFight();
        UIManager.Instance.HideDialog(PanelType.Setting);
    }

    private void ClickStay()
    {
        SoundManager.PlaySound(GameNames.Sounds.Click, false);
        m_leaveQuestion.SetActive(false);
    }
}
