using Engine;

namespace Game.Tests.screens;

public sealed class TitleAndSettingsTests : ScreenTestBase
{
    [Fact]
    public void The_title_bar_follows_every_change_of_gold_and_diamonds_at_once()
    {
        App.userData.Gold = 12;
        var hud = Show<TitleHudView>(PanelType.TitleHud);
        Assert.Equal(("12", "0"), (hud.m_lbGold.Value, hud.m_lbDiamond.Value));

        App.userData.AddGold(30);
        App.userData.Diamond = 5;

        Assert.Equal(("42", "5"), (hud.m_lbGold.Value, hud.m_lbDiamond.Value));
    }

    [Fact]
    public void A_fresh_installation_shows_every_switch_on_with_the_knob_right_and_not_grey()
    {
        var dialog = OpenSettings();

        Assert.Equal(SettingDialog.VersionText, dialog.m_verText.Value);
        foreach (var (toggle, knob) in new[] { (dialog.m_soundToggle, dialog.Knobs.Sound), (dialog.m_musicToggle, dialog.Knobs.Music), (dialog.m_hintToggle, dialog.HintKnob) })
        {
            Assert.True(toggle.IsOn);
            Assert.Equal(75f, knob!.Transform.LocalPosition.X);
            Assert.Null(knob.Material);
            Assert.True(toggle.Transform.Find("on")!.GameObject.ActiveSelf);
            Assert.False(toggle.Transform.Find("off")!.GameObject.ActiveSelf);
        }

        Assert.Equal((1, 1, 1), (Prefs.GetInt(Const.MUSIC_PREFS), Prefs.GetInt(Const.SOUND_PREFS), Prefs.GetInt(Const.HINTS_PREFS)));
        Assert.True(BoardHint.IsOn);
    }

    [Fact]
    public void The_hints_switch_stores_its_state_turns_the_hint_off_and_shows_it_off_when_opened_again()
    {
        var dialog = OpenSettings();

        dialog.m_hintToggle.IsOn = false;
        Assert.Equal(0, Prefs.GetInt(Const.HINTS_PREFS));
        Assert.False(BoardHint.IsOn);
        Assert.Equal(-75f, dialog.HintKnob!.Transform.LocalPosition.X);
        Assert.Same(ResCacher.GetCachedMaterial(GameNames.Addresses.GrayMaterial), dialog.HintKnob.Material);

        UIManager.Instance.HideDialog(PanelType.Setting);
        UIManager.Instance.ShowDialog(PanelType.Setting, []);
        Assert.False(dialog.m_hintToggle.IsOn);
        Assert.True(dialog.m_hintToggle.Transform.Find("off")!.GameObject.ActiveSelf);
        Assert.True(dialog.m_soundToggle.IsOn && dialog.m_musicToggle.IsOn);

        dialog.m_hintToggle.IsOn = true;
        Assert.True(BoardHint.IsOn);
    }

    [Theory]
    [InlineData(true, GameNames.Sounds.FightTheme)]
    [InlineData(false, GameNames.Sounds.MainTheme)]
    public void Music_off_stops_all_music_and_stores_0_and_on_again_starts_the_theme_of_the_state(bool fighting, string theme)
    {
        App.gameControl.m_isFighting = fighting;
        SoundManager.PlayMusic(GameNames.Sounds.MainTheme, true);
        var dialog = OpenSettings();

        dialog.m_musicToggle.IsOn = false;
        Assert.Equal(0, Prefs.GetInt(Const.MUSIC_PREFS));
        Assert.False(IsPlaying(GameNames.Sounds.MainTheme));
        Assert.Equal(-75f, dialog.Knobs.Music!.Transform.LocalPosition.X);

        dialog.m_musicToggle.IsOn = true;
        Assert.Equal(1, Prefs.GetInt(Const.MUSIC_PREFS));
        Assert.True(IsPlaying(theme));
    }

    [Fact]
    public void Opening_with_music_stored_off_shows_it_off_and_neither_starts_nor_stops_music()
    {
        Prefs.SetInt(Const.MUSIC_PREFS, 0);
        SoundManager.PlayMusic(GameNames.Sounds.MainTheme, true);

        var dialog = OpenSettings();

        Assert.False(dialog.m_musicToggle.IsOn);
        Assert.True(dialog.m_soundToggle.IsOn);
        Assert.True(IsPlaying(GameNames.Sounds.MainTheme));
        Assert.True(dialog.m_musicToggle.Transform.Find("off")!.GameObject.ActiveSelf);
        Assert.Same(ResCacher.GetCachedMaterial(GameNames.Addresses.GrayMaterial), dialog.Knobs.Music!.Material);
        Assert.Null(dialog.Knobs.Sound!.Material);
    }

    [Fact]
    public void Sound_off_stops_every_effect_and_each_showing_has_one_listener_per_control()
    {
        var dialog = OpenSettings();
        UIManager.Instance.HideDialog(PanelType.Setting);
        UIManager.Instance.ShowDialog(PanelType.Setting, []);
        SoundManager.PlaySound(GameNames.Sounds.GameWon, false);

        dialog.m_soundToggle.IsOn = false;

        Assert.Equal(0, Prefs.GetInt(Const.SOUND_PREFS));
        Assert.False(IsPlaying(GameNames.Sounds.GameWon));
        Assert.All(new[] { dialog.m_closeBtn, dialog.m_homeBtn }, b => Assert.Equal(1, b.OnClick.ListenerCount));
        Assert.Equal((1, 1), (dialog.m_soundToggle.OnValueChanged.ListenerCount, dialog.m_musicToggle.OnValueChanged.ListenerCount));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_home_button_closes_the_dialog_and_ends_only_a_running_fight(bool fighting)
    {
        var cleared = 0;
        App.eventDispatcher.Regist(EventConstDefine.FOODBOARD_CLEAR, () => cleared++);
        App.gameControl.m_isFighting = fighting;
        var dialog = OpenSettings();

        dialog.m_homeBtn.OnClick.Invoke();

        Assert.False(dialog.IsShow());
        Assert.Equal(fighting ? 1 : 0, cleared);
        Assert.False(App.gameControl.m_isFighting);
    }

    [Fact]
    public void Esc_opens_the_settings_closes_them_again_and_does_nothing_while_a_video_plays()
    {
        Show<TitleHudView>(PanelType.TitleHud);

        PressEscape();
        var dialog = UIManager.Instance.GetPanel(PanelType.Setting)!.GetComponent<SettingDialog>()!;
        Assert.True(dialog.IsShow());
        PressEscape();
        Assert.False(dialog.IsShow());

        Step((int)(1.2f / Frame)); // the desktop video has loaded
        SDKManager.PlayAdVideo(GameNames.AdPlacements.Revive, static () => { }, static () => { });
        PressEscape();
        Assert.False(dialog.IsShow());
    }

    private static void PressEscape()
    {
        InputFeed.SetKey(Key.Escape, true);
        Step();
        InputFeed.SetKey(Key.Escape, false);
        Step();
    }
}
