using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// The fight screen ("FightPanel"): both health bars with their trailing white bars, floating damage
/// and heal numbers, the chapter's level markers, the enemy's name, level, weaknesses and
/// resistances, and the food board it hosts. It learns about the fight from <see cref="SetData"/> and
/// the fight's events. Bars and numbers are FightView.Bars.cs; markers, name and tips FightView.Level.cs;
/// the speed button FightView.Speed.cs; the combo words FightView.Combo.cs.
/// </summary>
public partial class FightView : ViewBase
{
    public static readonly int maxLen = 220;

    public Image? m_bloodMy;
    public Image? m_bloodEnemy;
    public Image? m_bloodMyWhite;
    public Image? m_bloodEnemyWhite;
    public Text? m_bloodTextMy;
    public Text? m_bloodTextEnemy;
    public GameObject? m_hurtItem;
    public ClipPlayer? m_myAni;
    public ClipPlayer? m_enemyAni;
    public Text? m_lvText;
    public GameObject? m_lvItem;
    public Transform? m_itemGroup;
    public Text? m_addBloodTextMy;
    public Text? m_enemyName;
    public Text? m_enemyLv;
    public GameObject? m_resistItem;
    public GameObject? m_mutlyItem;
    public Transform? m_tipsGroup;
    public FoodBoard? m_foodBoard;

    [NonSerialized] public int myAllHp;
    [NonSerialized] public int myCurHp;
    [NonSerialized] public int enemyAllHp;
    [NonSerialized] public int enemyCurHp;
    [NonSerialized] public List<GameObject> m_lvItemList = new();
    [NonSerialized] public Vector3 _initZeroPos;

    // The enemy the view was last shown with: its tips are built when the view shows.
    private int _shownEnemyId = -1;
    private Listeners? _listeners;

    public override Const.UILayer GetViewLayer() => Const.UILayer.GameView;

    public override void OnInit() => m_foodBoard?.OnInit();

    /// <summary>Three decimal strings: the player's full health, the enemy's full health ("0" keeps it), the enemy's id.</summary>
    public override void SetData(string[]? data)
    {
        if (data is not { Length: >= 3 }
            || !int.TryParse(data[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var myHp)
            || !int.TryParse(data[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var enemyHp)
            || !int.TryParse(data[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var enemyId))
        {
            throw new ArgumentException($"{PanelType.Fight} needs the player's health, the enemy's health and the enemy's id as whole numbers, not [{string.Join(", ", data ?? [])}]", nameof(data));
        }

        InitData(myHp, enemyHp);
        _shownEnemyId = enemyId;
        _updateEnemyName(data[2]);
    }

    /// <summary>Sets a side's full and current health when its value is above 0, then writes both numbers.</summary>
    public void InitData(int myHp, int enemyHp)
    {
        if (myHp > 0)
            myCurHp = myAllHp = myHp;
        if (enemyHp > 0)
            enemyCurHp = enemyAllHp = enemyHp;
        SetNumber(m_bloodTextMy, myCurHp);
        SetNumber(m_bloodTextEnemy, enemyCurHp);
    }

    public override void OnShow()
    {
        base.OnShow();
        _listeners ??= new Listeners(this);
        _listeners.Register();
        _onHideMyBloodShow();
        _onHideEnemyBloodShow();
        _onShowMyBlood();
        _onShowEnemyBlood();
        // The chapter's first enemy arrives with the view, before any tips event: build its tips now.
        if (_shownEnemyId >= 0)
            _updateBossResist(_shownEnemyId);
        m_foodBoard?.OnShow();
        ShowSpeedButton();
        ShowComboWords();
        GameEvents.BoardInit.Raise();
    }

    public override void OnHide()
    {
        base.OnHide();
        m_foodBoard?.OnHide();
        HideSpeedButton();
        HideComboWords();
        _listeners?.Unregister();
    }

    private void _onInitMyBloodShow(int hp)
    {
        myCurHp = myAllHp = hp;
        _onShowMyBlood();
    }

    private void _onInitEnemyBloodShow(int hp)
    {
        enemyCurHp = enemyAllHp = hp;
        _onShowEnemyBlood();
    }

    private static void SetNumber(Text? label, int value)
    {
        if (label is not null)
            label.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    // The seven listeners, made once so that the same delegates are removed as were added.
    private sealed class Listeners
    {
        private readonly FightView _view;
        private readonly Action<int> _initMy;
        private readonly Action<int> _initEnemy;
        private readonly Action _hideEnemy;
        private readonly Action<int> _updateMy;
        private readonly Action<int, bool> _updateEnemy;
        private readonly Action<string> _enemyName;
        private readonly Action<int> _bossResist;

        public Listeners(FightView view)
        {
            _view = view;
            _initMy = view._onInitMyBloodShow;
            _initEnemy = view._onInitEnemyBloodShow;
            _hideEnemy = view._onHideEnemyBloodShow;
            _updateMy = view._onUpdateMyBloodShow;
            _updateEnemy = view._onUpdateEnemyBloodShow;
            _enemyName = view._updateEnemyName;
            _bossResist = view._updateBossResist;
        }

        public void Register()
        {
            GameEvents.InitMyBlood.Listen(_view, _initMy);
            GameEvents.InitEnemyBlood.Listen(_view, _initEnemy);
            GameEvents.HideEnemyBlood.Listen(_view, _hideEnemy);
            GameEvents.MyHurt.Listen(_view, _updateMy);
            GameEvents.EnemyHurt.Listen(_view, _updateEnemy);
            GameEvents.EnemyName.Listen(_view, _enemyName);
            GameEvents.BossResist.Listen(_view, _bossResist);
        }

        public void Unregister()
        {
            GameEvents.InitMyBlood.Unlisten(_view, _initMy);
            GameEvents.InitEnemyBlood.Unlisten(_view, _initEnemy);
            GameEvents.HideEnemyBlood.Unlisten(_view, _hideEnemy);
            GameEvents.MyHurt.Unlisten(_view, _updateMy);
            GameEvents.EnemyHurt.Unlisten(_view, _updateEnemy);
            GameEvents.EnemyName.Unlisten(_view, _enemyName);
            GameEvents.BossResist.Unlisten(_view, _bossResist);
        }
    }
}
