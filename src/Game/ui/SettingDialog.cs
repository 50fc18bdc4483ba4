using System.Numerics;
using Engine;
using Utils;

/// <summary>
/// The one dialog: switches for sound effects, music and the board's idle hint (stored as 1 or 0 in
/// the plain preference store, on when missing), the version, a close button and a home button that
/// abandons a running fight. The game speed, "Reduce motion", the pause of a fight behind the dialog
/// and the question before leaving a fight are SettingDialog.Pace.cs.
/// </summary>
public partial class SettingDialog : DialogBase
{
    public static readonly string VersionText = "Ver " + GameVersion.Number;
    private const int On = 1;
    private const int Off = 0;
    /// <summary>
    /// Local positions of the knob, mirrored around the centre: x is 75 when on and -75 when off.
    /// </summary>
    private static readonly Vector3 KnobOn = new(75f, 0f, 0f);
    private static readonly Vector3 KnobOff = new(-75f, 0f, 0f);

    public Button m_closeBtn = null!;
    public Button m_homeBtn = null!;
    public Toggle m_soundToggle = null!;
    public Toggle m_musicToggle = null!;
    public Toggle m_hintToggle = null!;
    public Text m_verText = null!;

    private Image? m_soundBtnImg;
    private Image? m_musicBtnImg;
    private Image? m_hintBtnImg;

    public override Const.UILayer GetViewLayer() => Const.UILayer.NormalView;

    public override void OnInit()
    {
        m_soundBtnImg = Knob(m_soundToggle);
        m_musicBtnImg = Knob(m_musicToggle);
        m_hintBtnImg = Knob(m_hintToggle);
        InitPace();
    }

    public override void OnShow()
    {
        base.OnShow();
        m_verText.Value = VersionText;
        m_closeBtn.OnClick.AddListener(ClickClose);
        m_homeBtn.OnClick.AddListener(ClickHome);
        var musicOn = Prefs.GetInt(Const.MUSIC_PREFS, On) == On;
        var soundOn = Prefs.GetInt(Const.SOUND_PREFS, On) == On;
        m_musicToggle.SetIsOnWithoutNotify(musicOn);
        m_soundToggle.SetIsOnWithoutNotify(soundOn);
        _musicChangeToogle(musicOn, true);
        _soundChangeToogle(soundOn, true);
        var hintOn = Prefs.GetInt(Const.HINTS_PREFS, On) == On;
        m_hintToggle.SetIsOnWithoutNotify(hintOn);
        _hintChangeToogle(hintOn);
        m_soundToggle.OnValueChanged.AddListener(SoundChanged);
        m_musicToggle.OnValueChanged.AddListener(MusicChanged);
        m_hintToggle.OnValueChanged.AddListener(HintChanged);
        ShowPace();
    }

    public override void OnHide()
    {
        base.OnHide();
        m_closeBtn.OnClick.RemoveListener(ClickClose);
        m_homeBtn.OnClick.RemoveListener(ClickHome);
        m_soundToggle.OnValueChanged.RemoveListener(SoundChanged);
        m_musicToggle.OnValueChanged.RemoveListener(MusicChanged);
        m_hintToggle.OnValueChanged.RemoveListener(HintChanged);
        HidePace();
    }

    public void _musicChangeToogle(bool isOn, bool isInit)
    {
        ShowSwitch(m_musicToggle, m_musicBtnImg, isOn);
        Prefs.SetInt(Const.MUSIC_PREFS, isOn ? On : Off);
        if (isInit)
            return;
        // The track depends on where the dialog was opened, since it can be shown both during a
        // fight and outside one.
        if (isOn)
            SoundManager.PlayMusic(App.gameControl.m_isFighting ? GameNames.Sounds.FightTheme : GameNames.Sounds.MainTheme, true);
        else
            SoundManager.StopAllMusic();
    }

    public void _soundChangeToogle(bool isOn, bool isInit)
    {
        ShowSwitch(m_soundToggle, m_soundBtnImg, isOn);
        Prefs.SetInt(Const.SOUND_PREFS, isOn ? On : Off);
        // Switching on starts nothing here, because effects are played one at a time as they are
        // requested; only switching off has something to stop.
        if (!isOn && !isInit)
            SoundManager.StopAllSound();
    }

    /// <summary>Applies the hint switch: the board's idle hint reads the stored value when it next would show.</summary>
    public void _hintChangeToogle(bool isOn)
    {
        ShowSwitch(m_hintToggle, m_hintBtnImg, isOn);
        Prefs.SetInt(Const.HINTS_PREFS, isOn ? On : Off);
    }

    private static void ShowSwitch(Toggle toggle, Image? knob, bool isOn)
    {
        UIUtils.SetImgGary(knob, !isOn);
        toggle.Transform.Find(GameNames.PanelChildren.ToggleOn)?.GameObject.SetActive(isOn);
        toggle.Transform.Find(GameNames.PanelChildren.ToggleOff)?.GameObject.SetActive(!isOn);
        // The knob is null when the toggle has no background child or that child has no Image; the
        // switch then changes without moving a knob.
        if (knob.IsAlive())
            knob!.Transform.LocalPosition = isOn ? KnobOn : KnobOff;
    }

    /// <summary>
    /// The new setting is stored, and running effects are stopped when switching off, before the
    /// click is requested; in the other order StopAllSound would follow the click.
    /// </summary>
    private void SoundChanged(bool isOn)
    {
        _soundChangeToogle(isOn, false);
        SoundManager.PlaySound(GameNames.Sounds.Click, false);
    }

    private void MusicChanged(bool isOn)
    {
        _musicChangeToogle(isOn, false);
        SoundManager.PlaySound(GameNames.Sounds.Click, false);
    }

    private void HintChanged(bool isOn)
    {
        _hintChangeToogle(isOn);
        SoundManager.PlaySound(GameNames.Sounds.Click, false);
    }

    private void ClickClose()
    {
        SoundManager.PlaySound(GameNames.Sounds.Click, false);
        UIManager.Instance.HideDialog(PanelType.Setting);
    }

    private void ClickHome()
    {
        SoundManager.PlaySound(GameNames.Sounds.Click, false);
        // A fight is left only once the player has said so; on the main screen HOME just closes.
        if (App.gameControl.m_isFighting)
        {
            AskToLeave();
            return;
        }

        UIManager.Instance.HideDialog(PanelType.Setting);
    }

    private static Image? Knob(Toggle toggle) =>
        toggle.Transform.Find(GameNames.PanelChildren.ToggleBackground)?.GameObject.GetComponent<Image>();

    /// <summary>The knob images found in <see cref="OnInit"/> (tests read them).</summary>
    internal (Image? Sound, Image? Music) Knobs => (m_soundBtnImg, m_musicBtnImg);

    /// <summary>The hint switch's knob found in <see cref="OnInit"/> (tests read it).</summary>
    internal Image? HintKnob => m_hintBtnImg;
}
