using System.Globalization;
using Engine;

/// <summary>
/// The screen between fights: the three upgrades with their level, value, what the next level adds
/// and its price, the offline income with its collect button, the current chapter's level markers and
/// the fight button. A buy button whose price the gold does not cover is greyed with its price in
/// red, and turns back the moment the gold covers it; a click on it still answers "Not Enough Coins".
/// </summary>
public partial class MainView : ViewBase
{
    public const string MaxLevelText = "Max Level";
    public const string NotEnoughCoinsText = "Not Enough Coins";
    private const string LevelPrefix = "LEVEL ";
    private const string PerHourSuffix = "/h";
    private const string GainPrefix = "+";

    public Button m_hpBtn = null!;
    public Button m_atkBtn = null!;
    public Button m_offlineBtn = null!;
    public Button m_getOfflineBtn = null!;
    public Button m_beginFight = null!;
    public Text m_lbHpCost = null!;
    public Text m_atkHpCost = null!;
    public Text m_offlineHpCost = null!;
    public Text m_lbHpLv = null!;
    public Text m_lbAtkLv = null!;
    public Text m_lbOfflineLv = null!;
    public Text m_lbHp = null!;
    public Text m_lbAtk = null!;
    public Text m_lbOffline = null!;
    public Text m_lbHpNext = null!;
    public Text m_lbAtkNext = null!;
    public Text m_lbOfflineNext = null!;

    /// <summary>The colour of a price the gold does not cover.</summary>
    public Color m_priceTooHighColor = new(1f, 0.35f, 0.31f, 1f);
    public Text m_lvText = null!;
    public GameObject m_lvItem = null!;
    public Transform m_itemGroup = null!;

    private readonly List<GameObject> m_lvItemList = new();
    private Action? _onGoldChanged;

    // Each price label's own colour, for a price the gold covers.
    private Color? _priceColor;

    /// <summary>True once any main view has been shown in this run (the start-up measurement waits for it).</summary>
    public static bool HasBeenShown { get; private set; }

    public override Const.UILayer GetViewLayer() => Const.UILayer.NormalView;

    public override void OnShow()
    {
        base.OnShow();
        m_hpBtn.OnClick.AddListener(ClickAddHp);
        m_atkBtn.OnClick.AddListener(ClickAddAtk);
        m_offlineBtn.OnClick.AddListener(ClickAddOffline);
        m_getOfflineBtn.OnClick.AddListener(ClickGetOffline);
        m_beginFight.OnClick.AddListener(ClickBeginFight);
        _priceColor ??= m_lbHpCost.Color;
        GameEvents.GoldChanged.Listen(this, _onGoldChanged ??= ShowAffordable);
        _onUpdateCost();
        _onUpdateChapter();
        if (App.userData.NewUser)
        {
            SDKManager.RecordAnalysis(GameNames.Analytics.FirstMain);
            App.userData.NewUser = false;
        }

        HasBeenShown = true;
    }

    public override void OnHide()
    {
        base.OnHide();
        m_hpBtn.OnClick.RemoveListener(ClickAddHp);
        m_atkBtn.OnClick.RemoveListener(ClickAddAtk);
        m_offlineBtn.OnClick.RemoveListener(ClickAddOffline);
        m_getOfflineBtn.OnClick.RemoveListener(ClickGetOffline);
        m_beginFight.OnClick.RemoveListener(ClickBeginFight);
        if (_onGoldChanged is not null)
            GameEvents.GoldChanged.Unlisten(this, _onGoldChanged);
    }

    /// <summary>Writes the three upgrades and decides which of the two offline buttons is shown.</summary>
    public void _onUpdateCost()
    {
        ShowUpgrade(HpUpgrade, "");
        ShowUpgrade(AtkUpgrade, "");
        ShowOfflineClaimState();
        ShowUpgrade(OfflineUpgrade, PerHourSuffix);
        ShowAffordable();
    }

    /// <summary>Greys each buy button whose price is above the gold and reds its price; the others stay green.</summary>
    public void ShowAffordable()
    {
        var gold = App.userData.Gold;
        ShowAffordable(HpUpgrade, gold);
        ShowAffordable(AtkUpgrade, gold);
        ShowAffordable(OfflineUpgrade, gold);
    }

    /// <summary>Writes the chapter number and lays out one marker per level, bosses crowned.</summary>
    public void _onUpdateChapter()
    {
        var chapter = PlayableChapter.Current();
        m_lvText.Value = LevelPrefix + Decimal(chapter);
        foreach (var marker in m_lvItemList)
        {
            // Hidden first, so that the row neither lays it out nor draws it in its last frame.
            marker.SetActive(false);
            marker.Destroy();
        }

        m_lvItemList.Clear();
        var count = LevelData.GetChapterAllLevelCount(chapter);
        // Levels count from 1, so a count of 3 asks for levels 1, 2 and 3. A level without a data
        // row still gets a marker, as an ordinary one without the boss child.
        for (var level = 1; level <= count; level++)
        {
            var marker = GameObject.Instantiate(m_lvItem, m_itemGroup);
            marker.Transform.LocalScale = System.Numerics.Vector3.One;
            marker.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            marker.SetActive(true);
            var isBoss = LevelData.GetDataByChapterAndLevel(chapter, level) is { } row && EnemyData.IsEnemyBoss(row.EnemyId);
            marker.Transform.Find(GameNames.PanelChildren.Boss)?.GameObject.SetActive(isBoss);
            m_lvItemList.Add(marker);
        }
    }

    public void _onClickAddHp() => Buy(HpUpgrade);

    public void _onClickAddAtk() => Buy(AtkUpgrade);

    public void _onClickAddOffline() => Buy(OfflineUpgrade);

    public void _onClickBeginFight() => App.gameControl.BeginFight();

    /// <summary>The markers shown now (tests and the autoplayer read them).</summary>
    internal IReadOnlyList<GameObject> LevelMarkers => m_lvItemList;

    /// <summary>
    /// Buys one level if the ladder has a next row and the gold covers its price. At the top level
    /// it returns without a message; with too little gold it shows a toast and changes nothing.
    /// Gold equal to the price is enough: 100 gold pays a price of 100 and leaves 0.
    /// </summary>
    private void Buy(Upgrade upgrade)
    {
        if (upgrade.Row(upgrade.Level() + 1) is not { } next)
            return;
        if (App.userData.Gold < next.NeedCoins)
        {
            Toast.Show(NotEnoughCoinsText);
            return;
        }

        // The price is widened to long before it is negated, so the minus sign is applied in 64
        // bits. Payment and level-up both come before _onUpdateCost, which would otherwise write
        // the old level and price.
        App.userData.AddGold(-(long)next.NeedCoins);
        upgrade.AddLevel();
        upgrade.Show();
        _onUpdateCost();
        SDKManager.RecordAnalysis(upgrade.AnalyticsKey);
    }

    private void ShowUpgrade(Upgrade upgrade, string valueSuffix)
    {
        var level = upgrade.Level();
        var current = upgrade.Row(level);
        upgrade.LevelLabel.Value = LevelPrefix + Decimal(level);
        upgrade.ValueLabel.Value = (current is { } now ? Decimal(now.Attri) : "?") + valueSuffix;
        if (upgrade.Row(level + 1) is { } next)
        {
            upgrade.CostLabel.Value = Decimal(next.NeedCoins);
            upgrade.NextLabel.Value = current is { } from ? GainText(next.Attri - from.Attri) + valueSuffix : "";
            return;
        }

        upgrade.CostLabel.Value = MaxLevelText;
        upgrade.NextLabel.Value = "";
        upgrade.BuyButton.GameObject.SetActive(false);
    }

    /// <summary>What the next level adds: "+12" (a ladder that falls shows its loss, "-3").</summary>
    public static string GainText(long gain) => gain >= 0 ? GainPrefix + Decimal(gain) : Decimal(gain);

    private void ShowAffordable(Upgrade upgrade, int gold)
    {
        var unaffordable = upgrade.Row(upgrade.Level() + 1) is { } next && next.NeedCoins > gold;
        Utils.UIUtils.SetImgGary(upgrade.BuyButton.GetComponent<Image>(), unaffordable);
        upgrade.CostLabel.Color = unaffordable ? m_priceTooHighColor : _priceColor ?? upgrade.CostLabel.Color;
    }

    private void ClickAddHp() => AfterClick(_onClickAddHp);

    private void ClickAddAtk() => AfterClick(_onClickAddAtk);

    private void ClickAddOffline() => AfterClick(_onClickAddOffline);

    private void ClickGetOffline() => AfterClick(_onClickGetOffline);

    private void ClickBeginFight()
    {
        SDKManager.RecordAnalysis(GameNames.Analytics.BeginFight);
        AfterClick(_onClickBeginFight);
    }

    /// <summary>
    /// Requests the click sound before the handler runs; calling a public _onClick method directly
    /// skips that sound.
    /// </summary>
    private static void AfterClick(Action handler)
    {
        SoundManager.PlaySound(GameNames.Sounds.Click, false);
        handler();
    }

    private static string Decimal(long value) => value.ToString(CultureInfo.InvariantCulture);

    private Upgrade HpUpgrade => new(
        () => App.userData.HpLv, () => App.userData.AddHpLv(1), static level => Row(AttriHpData.GetDataByID(level)),
        m_lbHpLv, m_lbHp, m_lbHpNext, m_lbHpCost, m_hpBtn, () => App.fightManager.ShowAddHpAni(), GameNames.Analytics.UpHp);

    private Upgrade AtkUpgrade => new(
        () => App.userData.DamageLv, () => App.userData.AddDamageLv(1), static level => Row(AttriDamageData.GetDataByID(level)),
        m_lbAtkLv, m_lbAtk, m_lbAtkNext, m_atkHpCost, m_atkBtn, () => App.fightManager.ShowAddAtkAni(), GameNames.Analytics.UpDamage);

    private Upgrade OfflineUpgrade => new(
        () => App.userData.OffLineLv, () => App.userData.AddOffLineLv(1), OfflineRow,
        m_lbOfflineLv, m_lbOffline, m_lbOfflineNext, m_offlineHpCost, m_offlineBtn, () => App.fightManager.ShowAddOfflineAni(), GameNames.Analytics.UpOffline);

    private static UpgradeRow? OfflineRow(int level) => Row(AttriOfflineData.GetDataByID(level));

    /// <summary>
    /// The three ladders have separate row types with the same two values. These overloads reduce
    /// them to UpgradeRow and pass null through, which Buy and ShowUpgrade read as no such level.
    /// </summary>
    private static UpgradeRow? Row(UpgradeLadder<AttriHpData>.Data? row) => row is { } r ? new UpgradeRow(r.Attri, r.NeedCoins) : null;

    private static UpgradeRow? Row(UpgradeLadder<AttriDamageData>.Data? row) => row is { } r ? new UpgradeRow(r.Attri, r.NeedCoins) : null;

    private static UpgradeRow? Row(UpgradeLadder<AttriOfflineData>.Data? row) => row is { } r ? new UpgradeRow(r.Attri, r.NeedCoins) : null;

    private readonly record struct UpgradeRow(int Attri, int NeedCoins);

    /// <summary>One upgrade card: its stored level, its ladder, its labels, its button and its show on the player.</summary>
    private sealed record Upgrade(
        Func<int> Level,
        Action AddLevel,
        Func<int, UpgradeRow?> Row,
        Text LevelLabel,
        Text ValueLabel,
        Text NextLabel,
        Text CostLabel,
        Button BuyButton,
        Action Show,
        string AnalyticsKey);

    internal static void ResetForTests() => HasBeenShown = false;
}
