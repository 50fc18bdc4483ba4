using System.Numerics;
using Engine;
using Utils;

/// <summary>
/// One cell's item on the board: a food, a wall, a fudge blocker or a multiplier, with the display
/// state that decides its look and whether it may join a chain. Its looks live in
/// FoodItem.Looks.cs, its flight and falls in FoodItem.Motion.cs.
/// </summary>
public partial class FoodItem : Component
{
    public static readonly int MUTLY_ID = 999;

    /// <summary>The id; authored on the editor's palette items, set by <see cref="InitData"/> on board items.</summary>
    public int m_id;

    private static readonly Vector3 _scaleVec = new(1.2f, 1.2f, 1.2f);
    private static readonly Vector3 _scaleVec1 = new(1.1f, 1.1f, 1.1f);
    private static readonly int[] FudgeIdPath = { 1, 2, 3 };

    private GameObject? m_bg;
    private Image? m_image;
    private Text? m_text;
    private FoodItem_State m_state = FoodItem_State.NORMAL;
    private int m_mutly;

    public FoodItem_State State => m_state;

    /// <summary>The food picture (child "Image"); every look acts on it.</summary>
    public Image? ImageView => FindParts() ? m_image : null;

    /// <summary>The multiplier's halo (child "bg").</summary>
    public GameObject? Background => FindParts() ? m_bg : null;

    /// <summary>The multiplier's label (child "Image/mutyText").</summary>
    public Text? Label => FindParts() ? m_text : null;

    public void InitData(int id, int mutly)
    {
        FindParts();
        m_id = id;
        if (m_image is not null)
            m_image.Sprite = ResCacher.GetCachedIcon(FunUtil.GetFoodIcon(id));
        m_bg?.SetActive(false);
        m_text?.GameObject.SetActive(false);
        m_mutly = 0;
        if (_checkIsFudgeId(id))
        {
            SetState(FoodItem_State.FUDGE);
            return;
        }

        if (mutly <= 0)
        {
            SetState(FoodItem_State.NORMAL);
            return;
        }

        m_mutly = mutly;
        m_text?.GameObject.SetActive(true);
        m_bg?.SetActive(true);
        if (m_text is not null)
            m_text.Value = "x" + mutly.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetState(FoodItem_State.MUTLY);
    }

    public int GetId() => m_id;

    public int GetMutly() => m_mutly;

    public bool IsSameId(int id) => id == m_id;

    public bool _checkIsFudgeId(int id) => Array.IndexOf(FudgeIdPath, id) >= 0;

    /// <summary>One hit: the next fudge stage, or broken (id -1) after the last; a broken blocker takes no more.</summary>
    public void ChangeFudge()
    {
        var k = Array.IndexOf(FudgeIdPath, m_id, 0, FudgeIdPath.Length - 1);
        if (k >= 0)
            InitData(FudgeIdPath[k + 1], 0);
        else
            m_id = -1;
    }

    /// <summary>Back to the resting look; walls and fudge blockers are left as they are.</summary>
    public void InitShow()
    {
        if (m_id == 0 || m_state == FoodItem_State.FUDGE)
            return;
        SetState(m_id == MUTLY_ID ? FoodItem_State.MUTLY : FoodItem_State.NORMAL);
    }

    /// <summary>Whether the display refresh may re-dim the item.</summary>
    public bool CanReset() => m_id != 0 && m_state is FoodItem_State.NORMAL or FoodItem_State.UNACTIVE or FoodItem_State.NOTENABLE or FoodItem_State.WAIT;

    /// <summary>Whether the item may join a chain.</summary>
    public bool IsValid() => m_id != 0 && m_state is FoodItem_State.NORMAL or FoodItem_State.ACTIVE or FoodItem_State.ACTIVE_4
        or FoodItem_State.ACTIVE_6 or FoodItem_State.ACTIVE_8 or FoodItem_State.UNACTIVE or FoodItem_State.MUTLY;

    /// <summary>Whether the refill removes the item: it was chained, or it is a broken fudge blocker.</summary>
    public bool IsNeedRemove() => IsChained(m_state) || (m_state == FoodItem_State.FUDGE && m_id == -1);

    public bool IsFudge() => m_state == FoodItem_State.FUDGE;

    public bool IsMutly() => m_state == FoodItem_State.MUTLY;

    public bool IsWall() => m_id == 0;

    internal static bool IsChained(FoodItem_State state) => state is FoodItem_State.ACTIVE or FoodItem_State.ACTIVE_4 or FoodItem_State.ACTIVE_6 or FoodItem_State.ACTIVE_8;

    protected override void Awake()
    {
        FindParts();
        // Items are made ahead of the chains that light them up; their looks' tweens come with them.
        _lookScale.Reserve();
        _lookShake.Reserve();
    }

    protected override void OnDestroy()
    {
        if (m_bg.IsAlive())
            m_bg!.Transform.KillTweens();
        if (m_image.IsAlive())
            m_image!.Transform.KillTweens();
        if (m_text.IsAlive())
            m_text!.Transform.KillTweens();
        _lookScale.Release();
        _lookShake.Release();
    }

    // The children are found once, on first activation; an item used before that (a template
    // being set up) finds them on first use.
    private bool FindParts()
    {
        if (m_image is not null)
            return true;
        m_bg = Transform.Find(GameNames.Board.ItemBg)?.GameObject;
        m_image = Transform.Find(GameNames.Board.ItemImage)?.GameObject.GetComponent<Image>();
        m_text = Transform.Find(GameNames.Board.ItemLabel)?.GameObject.GetComponent<Text>();
        return m_image is not null;
    }
}
