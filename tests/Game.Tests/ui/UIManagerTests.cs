/*
 * Checks how UIManager creates, shows, hides and places panels. The constructor registers test
 * panels whose recorder writes each life-cycle call into the shared Calls list, and CallsOf reads
 * back the calls of one panel in order. A first show creates the panel on a later frame, so those
 * tests Step before they look; hiding and showing again take effect at once.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.ui;

public sealed class UIManagerTests : UISceneTestBase
{
    public UIManagerTests()
    {
        RegisterPanel(PanelType.TitleHud, Const.UILayer.BgView);
        RegisterPanel(PanelType.Main, Const.UILayer.NormalView);
        RegisterPanel(PanelType.Fight, Const.UILayer.GameView, localPosition: new Vector3(10, 20, 0));
        RegisterPanel(PanelType.Settle, Const.UILayer.GameView);
        RegisterPanel(PanelType.Setting, Const.UILayer.NormalView);
        // The offset separates local from world position: a fight panel that stays at world (10,
        // 20, 0) must get local x 5 under this node, and one that kept its local x of 10 would
        // land at 15.
        Game.LocalPosition = new Vector3(5, 0, 0);
    }

    /// <summary>
    /// The flag picks the dialog calls instead of the view calls, so both routes must obey the same
    /// rules.
    /// </summary>
    public static TheoryData<string, bool> Panels => new()
    {
        { PanelType.Main, false },
        { PanelType.Setting, true },
    };

    [Fact]
    public void First_show_creates_the_view_on_a_later_frame_logs_it_and_runs_its_life_cycle_in_order()
    {
        // Shown and stepped before the capture starts, so that the log holds only the line for the
        // main panel.
        UIManager.Instance.ShowView(PanelType.TitleHud, []);
        Step();
        using var log = Log.Capture();

        UIManager.Instance.ShowView(PanelType.Main, []);
        Assert.Empty(CallsOf(PanelType.Main));
        Assert.Null(UIManager.Instance.GetPanel(PanelType.Main));
        Step();

        Assert.Equal(["GetViewLayer", "OnInit", "SetData(null)", "OnShow"], CallsOf(PanelType.Main));
        Assert.Equal([new LogLine(LogLevel.Info, "=====Add View :MainPanel, View Count:1")], log.Lines);
        Assert.True(UIManager.Instance.GetPanel(PanelType.Main)!.GetComponent<ViewBase>()!.IsShow());
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void Showing_again_only_after_a_hide_brings_the_panel_back_without_initialising_it(string name, bool dialog)
    {
        Show(name, dialog, ["first"]);
        Step();
        var panel = UIManager.Instance.GetPanel(name)!;
        Calls.Clear();

        Show(name, dialog, ["dropped"]); // already shown: nothing at all
        Assert.Empty(Calls);

        Hide(name, dialog);
        // A hidden panel stays active and is only moved far away, which is why IsShow, not
        // ActiveSelf, tells whether it is shown.
        Assert.Equal(UIManager.moveFarAwayPos, panel.Transform.LocalPosition);
        Assert.Equal(new Vector3(9999, 9999, 9999), panel.Transform.LocalPosition);
        Assert.False(panel.GetComponent<ViewBase>()!.IsShow());
        Assert.True(panel.ActiveSelf);
        Hide(name, dialog); // already hidden: nothing

        Show(name, dialog, ["7", "True"]);

        // A single OnHide shows that the second hide did nothing, and the lack of GetViewLayer and
        // OnInit that the panel was reused.
        Assert.Equal(["OnHide", "SetData(7,True)", "OnShow"], CallsOf(name));
        Assert.Equal(new Vector3(1, 1, 1), panel.Transform.LocalPosition);
        Assert.Same(panel, UIManager.Instance.GetPanel(name));
    }

    [Fact]
    public void Panels_take_their_layers_places()
    {
        foreach (var name in new[] { PanelType.TitleHud, PanelType.Main, PanelType.Fight, PanelType.Settle })
            UIManager.Instance.ShowView(name, null);
        UIManager.Instance.ShowDialog(PanelType.Setting, null);
        Step();

        Assert.Equal(["placeholder0", "TitleHudPanel(Clone)", "MainPanel(Clone)"], Names(View));
        Assert.Equal(["FightPanel(Clone)", "SettlePanel(Clone)"], Names(Game));
        // The dialog goes in before the last of the three placeholders, not at the end.
        Assert.Equal(["placeholder0", "placeholder1", "SettingPanel(Clone)", "placeholder2"], Names(Dialog));
        // a game view keeps its place on screen when it moves from the view node to the game node
        Assert.Equal(new Vector3(10, 20, 0), Game.GetChild(0).Position);
    }

    [Fact]
    public void A_panel_that_cannot_be_made_leaves_no_entry_and_the_next_show_tries_again()
    {
        const string name = "SvcLatePanel";
        UIManager.Instance.HideView(name); // never shown: nothing
        UIManager.Instance.ShowView(name, null);
        // No asset has this name yet; the steps let the delayed creation run and fail.
        Step(2);

        Assert.Null(UIManager.Instance.GetPanel(name));
        Assert.Empty(CallsOf(name));

        RegisterPanel(name, Const.UILayer.TopView);
        UIManager.Instance.ShowView(name, null);
        Step();

        Assert.NotNull(UIManager.Instance.GetPanel(name));
        Assert.Equal(["GetViewLayer", "OnInit", "SetData(null)", "OnShow"], CallsOf(name));
    }

    private static void Show(string name, bool dialog, string[] data)
    {
        if (dialog)
            UIManager.Instance.ShowDialog(name, data);
        else
            UIManager.Instance.ShowView(name, data);
    }

    private static void Hide(string name, bool dialog)
    {
        if (dialog)
            UIManager.Instance.HideDialog(name);
        else
            UIManager.Instance.HideView(name);
    }

    /// <summary>
    /// Keeps the child order, so the assertions check each panel's place among its siblings too.
    /// </summary>
    private static string[] Names(Transform node) => node.Children.Select(c => c.Name).ToArray();
}
