/*
 * Checks the title bar's counters and the settings dialog: its switches, its way home, its hold on
 * a running fight and the Esc key. The tests open the dialog, flip a toggle or press a button,
 * then compare the stored preference, the live state and the look of the knob. The sound, music
 * and hint preferences hold 1 for on and 0 for off, and a knob sits at x 75 when on and -75 when
 * off. What home does, and whether the open dialog pauses the game, depends on m_isFighting, so
 * the tests about fights set it before opening. Hiding and showing the panel again reuses the same
 * dialog object, which brings out state left over from the last showing.
 */
using Engine;
using Utils;

namespace Game.Tests.screens;

public sealed class TitleAndSettingsTests : ScreenTestBase
{
    [Fact]
    public void The_title_bar_follows_every_change_of_gold_and_diamonds_at_once()
    {
        App.userData.Gold = 12;
        var hud = Show<TitleHudView>(PanelType.TitleHud);
        Assert.Equal(("12", "0"), (hud.m_lbGold.Value, hud.m_lbDiamond.Value));

        // The view is not shown again or stepped between the change and the check, so the labels
        // must be updated by the change itself.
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
            // A knob that is on has no material of its own; one that is off carries the cached
            // grey material.
            Assert.Null(knob.Material);
            Assert.True(toggle.Transform.Find("on")!.GameObject.ActiveSelf);
            Assert.False(toggle.Transform.Find("off")!.GameObject.ActiveSelf);
        }

        // Nothing in this test writes these preferences, so 1 is what they read after a first
        // opening with no choice made.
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

        // Closing and opening again makes the dialog set its toggles anew, and the hint switch
        // must come back off.
        UIManager.Instance.HideDialog(PanelType.Setting);
        UIManager.Instance.ShowDialog(PanelType.Setting, []);
        Assert.False(dialog.m_hintToggle.IsOn);
        Assert.True(dialog.m_hintToggle.Transform.Find("off")!.GameObject.ActiveSelf);
        // Only the hint switch was touched, so its neighbours must still be on.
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
        // The main theme plays in both rows, even in a fight. The fight row thus proves that
        // switching music on picks the theme from the fight state and does not resume what played
        // before.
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
        // Writes the preference directly, past the toggle, so that music is still playing while
        // the stored choice says off. If setting the toggle on opening ran its listener, that
        // music would stop.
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
        // The second showing is the point: listeners added on each showing without removing the
        // old ones would count 2 below.
        UIManager.Instance.HideDialog(PanelType.Setting);
        UIManager.Instance.ShowDialog(PanelType.Setting, []);
        SoundManager.PlaySound(GameNames.Sounds.GameWon, false);

        dialog.m_soundToggle.IsOn = false;

        Assert.Equal(0, Prefs.GetInt(Const.SOUND_PREFS));
        Assert.False(IsPlaying(GameNames.Sounds.GameWon));
        Assert.All(new[] { dialog.m_closeBtn, dialog.m_homeBtn }, b => Assert.Equal(1, b.OnClick.ListenerCount));
        Assert.Equal((1, 1), (dialog.m_soundToggle.OnValueChanged.ListenerCount, dialog.m_musicToggle.OnValueChanged.ListenerCount));
    }

    [Fact]
    public void On_the_main_screen_home_only_closes_the_dialog()
    {
        var cleared = 0;
        App.eventDispatcher.Regist(EventConstDefine.FOODBOARD_CLEAR, () => cleared++);
        var dialog = OpenSettings();

        dialog.m_homeBtn.OnClick.Invoke();

        Assert.False(dialog.IsShow());
        Assert.False(dialog.IsAskingToLeave);
        // FOODBOARD_CLEAR is raised when a fight ends, so zero means that home did not run the end
        // of a fight here.
        Assert.Equal(0, cleared);
    }

    [Fact]
    public void In_a_fight_home_first_asks_to_leave_stay_keeps_the_dialog_and_the_fight_and_leave_ends_the_fight()
    {
        var cleared = 0;
        App.eventDispatcher.Regist(EventConstDefine.FOODBOARD_CLEAR, () => cleared++);
        App.gameControl.m_isFighting = true;
        var dialog = OpenSettings();

        dialog.m_homeBtn.OnClick.Invoke();
        Assert.True(dialog.IsAskingToLeave);
        Assert.True(dialog.IsShow());
        Assert.True(App.gameControl.m_isFighting);

        dialog.m_stayBtn.OnClick.Invoke();
        Assert.False(dialog.IsAskingToLeave);
        Assert.True(dialog.IsShow());
        Assert.True(App.gameControl.m_isFighting);
        Assert.Equal(0, cleared);

        // Staying must not use up the question: home asks again, and only leave then closes the
        // dialog and ends the fight.
        dialog.m_homeBtn.OnClick.Invoke();
        dialog.m_leaveBtn.OnClick.Invoke();
        Assert.False(dialog.IsShow());
        Assert.False(dialog.IsAskingToLeave);
        Assert.False(App.gameControl.m_isFighting);
        Assert.Equal(1, cleared);
        // Leaving has to release the pause that the dialog held, or the main screen would stay
        // frozen.
        Assert.False(GameSpeed.IsPaused);
    }

    [Fact]
    public void Closing_the_dialog_while_it_asks_forgets_the_question()
    {
        App.gameControl.m_isFighting = true;
        var dialog = OpenSettings();
        dialog.m_homeBtn.OnClick.Invoke();

        dialog.m_closeBtn.OnClick.Invoke();
        // The question is state of the reused dialog object, so it must be cleared by the closing
        // or by this opening.
        UIManager.Instance.ShowDialog(PanelType.Setting, []);

        Assert.True(App.gameControl.m_isFighting);
        Assert.False(dialog.IsAskingToLeave);
    }

    [Fact]
    public void While_the_dialog_is_open_in_a_fight_timers_tweens_and_routines_hold_and_then_resume_exactly()
    {
        App.gameControl.m_isFighting = true;
        var fired = new List<string>();
        // Three kinds of waiting work, due after 0.5 (timer), 1 (tween) and 0.7 seconds (routine).
        // They are started in another order than they end, so the list of names shows the order of
        // their due times.
        Timer.SetTimeout(0.5f, () => fired.Add("timer"));
        var mover = new GameObject("mover").AddComponent<UIRect>();
        var tween = mover.Transform.LocalMoveXTo(100f, 1f).SetEase(Ease.Linear).OnComplete(() => fired.Add("tween"));
        App.fightManager.Enabled = true;
        App.fightManager.StartRoutine(Waited(0.7f, () => fired.Add("routine")));
        Step(6);
        var dialog = OpenSettings();
        var x = mover.Transform.LocalPosition.X;
        var gameTime = Time.GameTime;

        // Far more frames than the longest wait needs, so anything the pause did not hold would
        // have fired by now.
        Step(600);
        Assert.Empty(fired);
        Assert.Equal(x, mover.Transform.LocalPosition.X);
        Assert.Equal(gameTime, Time.GameTime);
        Assert.True(GameSpeed.IsPaused);

        dialog.m_closeBtn.OnClick.Invoke();
        StepUntil(() => fired.Count == 3, 2f);
        Assert.Equal(["timer", "routine", "tween"], fired);
        // Ten frames had passed before the pause: each ends as many frames after it as it had left.
        Assert.Equal(1.0, Time.GameTime, 2);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void On_the_main_screen_the_dialog_does_not_hold_the_game()
    {
        OpenSettings();
        var before = Time.GameTime;
        Step(10);
        Assert.False(GameSpeed.IsPaused);
        Assert.True(Time.GameTime > before);
    }

    [Fact]
    public void The_speed_row_and_the_motion_switch_store_the_choice_and_show_it_again_on_the_next_opening()
    {
        var dialog = OpenSettings();
        Assert.True(Lit(dialog.m_speed1Btn));
        Assert.False(dialog.m_motionToggle.IsOn);

        dialog.m_speed3Btn.OnClick.Invoke();
        dialog.m_motionToggle.IsOn = true;

        // The speed is stored as its number and the motion switch as 1, which stands for reduced
        // motion.
        Assert.Equal((3, 1), (Prefs.GetInt(Const.SPEED_PREFS), Prefs.GetInt(Const.MOTION_PREFS)));
        Assert.Equal(3f, Time.GameSpeed);
        Assert.True(MotionSettings.IsReduced);
        Assert.Equal((false, true), (Lit(dialog.m_speed1Btn), Lit(dialog.m_speed3Btn)));
        UIManager.Instance.HideDialog(PanelType.Setting);
        // Drops the live settings and reads them back from the preferences, as a new start of the
        // game would. Without this the reopened dialog could be showing values that were only kept
        // in memory.
        GameSpeed.ResetForTests();
        MotionSettings.ResetForTests();
        GameSpeed.Init();
        MotionSettings.Init();
        UIManager.Instance.ShowDialog(PanelType.Setting, []);
        Assert.True(Lit(dialog.m_speed3Btn));
        Assert.True(dialog.m_motionToggle.IsOn);
        Assert.Equal(75f, dialog.m_motionToggle.Transform.Find("Background")!.LocalPosition.X);
    }

    /// <summary>
    /// A button without an "on" child counts as unlit, because null compared with true gives false.
    /// </summary>
    private static bool Lit(Button button) => button.Transform.Find("on")?.GameObject.ActiveSelf == true;

    private static System.Collections.IEnumerator Waited(float seconds, Action then)
    {
        yield return Coroutine.WaitForSeconds(seconds);
        then();
    }

    /// <summary>
    /// Checks the condition before each frame, so one that already holds costs no step. When the
    /// time runs out the final assertion fails the test, so no caller goes on with an unmet
    /// condition.
    /// </summary>
    private static void StepUntil(Func<bool> done, float seconds)
    {
        for (var i = 0; i < seconds / Frame && !done(); i++)
            Step();
        Assert.True(done());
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
        // The callbacks are empty because only the playing video matters: while it is open, Esc
        // must not open the settings.
        SDKManager.PlayAdVideo(GameNames.AdPlacements.Revive, static () => { }, static () => { });
        PressEscape();
        Assert.False(dialog.IsShow());
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that the next call is a new
    /// press and not the same key still down.
    /// </summary>
    private static void PressEscape()
    {
        InputFeed.SetKey(Key.Escape, true);
        Step();
        InputFeed.SetKey(Key.Escape, false);
        Step();
    }
}
