/*
 * Drives the main screen through the real UI manager: upgrade cards with their prices, offline
 * income, the chapter row and button states. Tests usually set the gold, the stored time or the
 * clock first and then show the view, because it works out its state when shown; hiding and
 * showing it again makes the same view do so anew. Expected numbers come from the small ladders
 * loaded by ScreenTestBase: health 100, 120, 150 for 50 and 80 coins, damage 10, 12 for 40,
 * offline income 100, 150 an hour for 60.
 */
using Engine;

namespace Game.Tests.screens;

public sealed class MainViewTests : ScreenTestBase
{
    /// <summary>
    /// Seconds in an hour, the unit of the wall clock and of the stored collection time.
    /// </summary>
    private const long Hour = 3600;

    [Fact]
    public void The_first_showing_writes_levels_values_and_prices_stores_the_time_and_records_main_once()
    {
        var view = Show<MainView>(PanelType.Main);

        // A card shows the current level's value beside the next level's price: 100 health comes
        // from the first row, the 50 coins from the second.
        Assert.Equal(("LEVEL 1", "100", "50"), (view.m_lbHpLv.Value, view.m_lbHp.Value, view.m_lbHpCost.Value));
        Assert.Equal(("LEVEL 1", "10", "40"), (view.m_lbAtkLv.Value, view.m_lbAtk.Value, view.m_atkHpCost.Value));
        Assert.Equal(("LEVEL 1", "100/h", "60"), (view.m_lbOfflineLv.Value, view.m_lbOffline.Value, view.m_offlineHpCost.Value));
        // With no collection time stored, the first showing writes the current one, so income
        // counts from here and there is nothing to collect yet.
        Assert.Equal(Now.ToString(System.Globalization.CultureInfo.InvariantCulture), App.userData.LastDrawOffline);
        Assert.True(Active(view.m_offlineBtn));
        Assert.False(Active(view.m_getOfflineBtn));
        Assert.False(App.userData.NewUser);

        // A second showing must not add another "main" record.
        UIManager.Instance.HideView(PanelType.Main);
        Show<MainView>(PanelType.Main);
        Assert.Equal(["main"], Analytics());
    }

    [Fact]
    public void Buying_with_exact_gold_leaves_nothing_and_the_top_level_reads_max_level_with_its_button_hidden()
    {
        var view = Show<MainView>(PanelType.Main);
        // Exactly the price of damage level 2, the last row of that ladder, so a single purchase
        // reaches both zero gold and the top level.
        App.userData.Gold = 40;

        view.m_atkBtn.OnClick.Invoke();

        Assert.Equal(0, App.userData.Gold);
        Assert.Equal(2, App.userData.DamageLv);
        Assert.Equal(("LEVEL 2", "12", MainView.MaxLevelText), (view.m_lbAtkLv.Value, view.m_lbAtk.Value, view.m_atkHpCost.Value));
        Assert.False(Active(view.m_atkBtn));
        Assert.Equal(("50", "60"), (view.m_lbHpCost.Value, view.m_offlineHpCost.Value));
        Assert.Equal(GameNames.AniStates.AtkUpgrade, App.fightManager.m_playerRole.m_curShowAni);
        Assert.Contains("up_damage", Analytics());

        view._onClickAddAtk(); // nothing above the top level
        Assert.Equal(2, App.userData.DamageLv);
    }

    [Fact]
    public void Too_little_gold_shows_the_toast_and_changes_nothing()
    {
        var view = Show<MainView>(PanelType.Main);
        // One coin short of the 50 for health level 2.
        App.userData.Gold = 49;

        view.m_hpBtn.OnClick.Invoke();
        Step();

        Assert.Equal((49, 1), (App.userData.Gold, App.userData.HpLv));
        Assert.Equal([MainView.NotEnoughCoinsText], ToastTexts());
        Assert.DoesNotContain("up_hp", Analytics());
    }

    /// <summary>
    /// Only whole hours count: 3599 seconds is none, 3600 is one, and 3 hours less a minute is two.
    /// </summary>
    [Theory]
    [InlineData(59 * 60, false)]
    [InlineData(Hour - 1, false)]
    [InlineData(Hour, true)]
    [InlineData(3 * Hour - 60, true)]
    public void The_collect_button_replaces_the_upgrade_button_once_a_whole_hour_has_passed(long away, bool canCollect)
    {
        // Must be stored before the view is shown, since the showing chooses which of the two
        // buttons appears.
        App.userData.LastDrawOffline = (Now - away).ToString(System.Globalization.CultureInfo.InvariantCulture);

        var view = Show<MainView>(PanelType.Main);

        Assert.Equal(canCollect, Active(view.m_getOfflineBtn));
        Assert.Equal(!canCollect, Active(view.m_offlineBtn));
    }

    [Fact]
    public void Collecting_pays_whole_hours_only_and_restarts_the_count_from_the_collection()
    {
        // 2 hours 59 minutes away makes two whole hours, so 2 x 100 = 200 gold. The stored time
        // then becomes Now, so the 59 minutes left over are not carried into the next collection.
        App.userData.LastDrawOffline = (Now - ((2 * Hour) + (59 * 60))).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var view = Show<MainView>(PanelType.Main);

        view.m_getOfflineBtn.OnClick.Invoke();

        Assert.Equal(200, App.userData.Gold);
        Assert.Equal(Now.ToString(System.Globalization.CultureInfo.InvariantCulture), App.userData.LastDrawOffline);
        Assert.False(Active(view.m_getOfflineBtn));
        Assert.True(Active(view.m_offlineBtn));
    }

    [Fact]
    public void At_the_top_offline_level_the_upgrade_stays_hidden_and_the_collect_button_still_comes()
    {
        // Level 2 is the last row of the offline ladder. Hiding the upgrade button for that reason
        // must not keep the collect button from appearing.
        App.userData.OffLineLv = 2;
        App.userData.LastDrawOffline = (Now - Hour).ToString(System.Globalization.CultureInfo.InvariantCulture);

        var view = Show<MainView>(PanelType.Main);

        Assert.Equal(MainView.MaxLevelText, view.m_offlineHpCost.Value);
        Assert.False(Active(view.m_offlineBtn));
        Assert.True(Active(view.m_getOfflineBtn));
        Assert.Equal("150/h", view.m_lbOffline.Value);
    }

    [Fact]
    public void A_clock_moved_back_then_forward_pays_only_the_hours_never_paid()
    {
        // Collected at Now; the game starts with the clock a day behind, then an hour past Now.
        App.userData.LastDrawOffline = Decimal(Now);
        WallClock.SetFixed(Now - (24 * Hour));
        var view = Show<MainView>(PanelType.Main);

        Assert.False(Active(view.m_getOfflineBtn));
        Assert.Equal(Decimal(Now), App.userData.LastDrawOffline); // kept: nothing is paid until the clock passes it
        // Called directly because the button is hidden: the handler has to refuse by itself and
        // leave the stored time alone.
        view._onClickGetOffline();
        Assert.Equal((0, Decimal(Now)), (App.userData.Gold, App.userData.LastDrawOffline));

        // Had the earlier showing replaced the stored time with the set-back clock, 25 hours would
        // now be due instead of one.
        WallClock.SetFixed(Now + Hour);
        UIManager.Instance.HideView(PanelType.Main);
        UIManager.Instance.ShowView(PanelType.Main, []);
        Assert.True(Active(view.m_getOfflineBtn));
        view._onClickGetOffline();

        Assert.Equal(100, App.userData.Gold); // one hour at 100 an hour, not 25
        Assert.Equal(Decimal(Now + Hour), App.userData.LastDrawOffline);
    }

    [Fact]
    public void A_clock_moved_back_after_the_button_appeared_pays_nothing_takes_nothing_and_keeps_the_stored_time()
    {
        App.userData.Gold = 500;
        App.userData.LastDrawOffline = Decimal(Now - (2 * Hour));
        var view = Show<MainView>(PanelType.Main);
        // The button was offered for two hours of income, but the clock now stands three hours
        // before the stored time. The handler must work the time out again, and a negative span
        // must not take 300 gold away.
        WallClock.SetFixed(Now - (5 * Hour));

        view._onClickGetOffline();

        Assert.Equal(500, App.userData.Gold);
        Assert.Equal(Decimal(Now - (2 * Hour)), App.userData.LastDrawOffline);
        WallClock.SetFixed(Now - Hour);
        view._onClickGetOffline();
        Assert.Equal(600, App.userData.Gold); // the hour after the stored time, once the clock has passed it
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("-5")]
    public void Without_a_usable_stored_time_collecting_pays_nothing_and_starts_the_count_now(string stored)
    {
        App.userData.LastDrawOffline = stored;
        var view = Show<MainView>(PanelType.Main);
        // The showing may already have replaced an unusable time with Now, so it is put back for
        // the handler to meet. Counting from "0" would give 1,700,000,000 / 3600 = 472,222 hours,
        // or 47,222,200 gold.
        App.userData.LastDrawOffline = stored; // as if the store held it when the button was pressed

        view._onClickGetOffline();

        Assert.Equal(0, App.userData.Gold);
        Assert.Equal(Now.ToString(System.Globalization.CultureInfo.InvariantCulture), App.userData.LastDrawOffline);
    }

    /// <summary>
    /// The stored time is 100 hours ahead. One hour later it is still ahead and stays as it is; at
    /// 101 hours one hour has passed since it, which pays 100.
    /// </summary>
    [Fact]
    public void A_stored_time_in_the_future_is_kept_and_pays_only_once_the_clock_has_passed_it_by_an_hour()
    {
        App.userData.LastDrawOffline = Decimal(Now + (100 * Hour));

        var view = Show<MainView>(PanelType.Main);
        WallClock.Advance(Hour);
        UIManager.Instance.HideView(PanelType.Main);
        UIManager.Instance.ShowView(PanelType.Main, []);

        Assert.False(Active(view.m_getOfflineBtn));
        Assert.Equal(Decimal(Now + (100 * Hour)), App.userData.LastDrawOffline);
        WallClock.SetFixed(Now + (101 * Hour));
        UIManager.Instance.HideView(PanelType.Main);
        UIManager.Instance.ShowView(PanelType.Main, []);
        view._onClickGetOffline();
        Assert.Equal(100, App.userData.Gold);
    }

    [Fact]
    public void Income_over_centuries_at_a_huge_rate_saturates_instead_of_wrapping()
    {
        // Replaces the base ladder with a single level at the highest int rate. From time 1 to Now
        // is 472,222 whole hours, so the product is about 10^15: it fits a long but not the int
        // that holds the gold.
        ConfigReader.ReadConfig("AttriOffline", """[{"Level":1,"Attri":2147483647,"NeedCoins":0}]""");
        App.userData.LastDrawOffline = "1";
        var view = Show<MainView>(PanelType.Main);

        view._onClickGetOffline();

        Assert.Equal(int.MaxValue, App.userData.Gold);
    }

    [Fact]
    public void The_chapter_row_has_one_marker_per_level_with_the_boss_crowned_and_follows_the_chapter()
    {
        var view = Show<MainView>(PanelType.Main);

        Assert.Equal("LEVEL 1", view.m_lvText.Value);
        // Chapter 1 has three levels and only the third enemy is a boss, so only the last marker
        // shows its "boss" child.
        Assert.Equal([false, false, true], view.LevelMarkers.Select(m => m.Transform.Find("boss")!.GameObject.ActiveSelf));
        Assert.All(view.LevelMarkers, m => Assert.Same(view.m_itemGroup, m.Transform.Parent));

        // Only two chapters exist, so chapter 7 reads as LEVEL 2, whose single level leaves one
        // active marker.
        App.userData.CurChapter = 7; // past the last chapter the last one is played again
        UIManager.Instance.HideView(PanelType.Main);
        UIManager.Instance.ShowView(PanelType.Main, []);
        Step();
        Assert.Equal("LEVEL 2", view.m_lvText.Value);
        Assert.Single(view.m_itemGroup.Children, c => c.GameObject.ActiveSelf);
    }

    [Fact]
    public void Each_card_says_what_its_next_level_adds_and_nothing_at_the_top_level()
    {
        var view = Show<MainView>(PanelType.Main);

        // Each gain is the next row less the current one: 120 - 100, 12 - 10 and 150 - 100.
        Assert.Equal(("+20", "+2", "+50/h"), (view.m_lbHpNext.Value, view.m_lbAtkNext.Value, view.m_lbOfflineNext.Value));
        App.userData.Gold = 40;
        view.m_atkBtn.OnClick.Invoke();
        Assert.Equal((MainView.MaxLevelText, ""), (view.m_atkHpCost.Value, view.m_lbAtkNext.Value));
        Assert.Equal("+20", view.m_lbHpNext.Value);
    }

    [Fact]
    public void A_buy_button_is_grey_with_a_red_price_while_the_gold_is_short_and_green_the_frame_the_gold_covers_it()
    {
        // The base class caches this material, and the check below compares references, so the
        // view has to use this very instance.
        var grey = ResCacher.GetCachedMaterial(GameNames.Addresses.GrayMaterial);
        App.userData.Gold = 1000;
        var view = Show<MainView>(PanelType.Main);
        // Read while 1000 gold covers every price; taken at a lower amount it would be the warning
        // colour.
        var priceColour = view.m_lbHpCost.Color; // every price covered: the labels' own colour
        (Button Button, Text Price)[] cards = [(view.m_hpBtn, view.m_lbHpCost), (view.m_atkBtn, view.m_atkHpCost), (view.m_offlineBtn, view.m_offlineHpCost)];

        // Prices 50, 40 and 60; the gold climbs past each of them and falls back, a frame at a time.
        foreach (var (gold, greyed) in new[] { (0, "hp atk offline"), (40, "hp offline"), (49, "hp offline"), (50, "offline"), (60, ""), (39, "hp atk offline") })
        {
            // The view follows the gold frame by frame, so each amount needs a step before
            // checking. A price equal to the gold counts as covered: at 49 health is grey, at 50
            // it is not.
            App.userData.Gold = gold;
            Step();
            foreach (var (button, price, name) in cards.Zip(["hp", "atk", "offline"], (c, n) => (c.Button, c.Price, n)))
            {
                var shortOfGold = greyed.Split(' ').Contains(name);
                // Assert.True is used for its message, which names the card and the amount when
                // one of the many combinations fails.
                Assert.True(shortOfGold == ReferenceEquals(grey, button.GetComponent<Image>()!.Material), $"{name} at {gold} gold");
                Assert.Equal(shortOfGold ? view.m_priceTooHighColor : priceColour, price.Color);
            }
        }

        // Greyed is no lock: a click still answers that the coins are short.
        view.m_hpBtn.OnClick.Invoke();
        Step();
        Assert.Equal([MainView.NotEnoughCoinsText], ToastTexts());
        Assert.Equal(1, App.userData.HpLv);

        // Hidden from the main screen, the view follows the gold again when it is back.
        UIManager.Instance.HideView(PanelType.Main);
        // The gold changes while the view is hidden, and no step follows the showing, so the
        // showing itself has to clear the grey.
        App.userData.Gold = 1000;
        UIManager.Instance.ShowView(PanelType.Main, []);
        Assert.All(cards, c => Assert.Null(c.Button.GetComponent<Image>()!.Material));
    }

    [Fact]
    public void Each_showing_has_one_listener_per_button()
    {
        var view = Show<MainView>(PanelType.Main);
        UIManager.Instance.HideView(PanelType.Main);
        UIManager.Instance.ShowView(PanelType.Main, []);
        App.userData.Gold = 1000;

        // If the second showing had added a second listener, one click would buy twice: 1000 gold
        // covers both 50 and 80, and health would reach level 3.
        view.m_hpBtn.OnClick.Invoke();

        Assert.Equal(2, App.userData.HpLv);
        Assert.All(new[] { view.m_hpBtn, view.m_atkBtn, view.m_offlineBtn, view.m_getOfflineBtn, view.m_beginFight }, b => Assert.Equal(1, b.OnClick.ListenerCount));
    }

    /// <summary>
    /// The invariant culture keeps the text the same whatever the machine's regional settings.
    /// </summary>
    private static string Decimal(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
