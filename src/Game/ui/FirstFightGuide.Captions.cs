using System.Numerics;
using Engine;

// The one-line captions: the first weakness tip and the first multiplier tile each get one, pointing
// at it, shown when the board next waits for a chain with no finger down and dismissed by the next
// tap anywhere. A caption that was not dismissed (the fight was left) comes back the next time.
public sealed partial class FirstFightGuide
{
    public const string WeaknessText = "Weak spot: this food hits harder!";
    public const string MultiplierText = "Chain through it to multiply your finisher";

    /// <summary>Room kept between a caption and the canvas edges, and round its text.</summary>
    private const float EdgeRoom = 10f;
    private const float TextRoom = 44f;
    private const float TipHalfHeight = 29f;
    private const float CellHalfHeight = 50f;

    public GameObject m_caption = null!;
    public Text m_captionText = null!;
    public GameObject m_captionPointer = null!;

    private FirstTimeGuide _caption;
    private int _captionCell = -1;

    /// <summary>True while a caption is up.</summary>
    public bool IsCaptionShown => _caption != 0;

    /// <summary>The guide whose caption is up; 0 when none is.</summary>
    public FirstTimeGuide ShownCaption => _caption;

    private void UpdateCaption(FoodBoard board, bool touched, bool handWanted)
    {
        if (_caption != 0 && touched)
        {
            MarkShown(_caption);
            HideCaption();
        }

        if (_caption == 0 && !handWanted)
            TryShowCaption(board);
        if (_caption != 0)
            PlaceCaption(board);
    }

    private void TryShowCaption(FoodBoard board)
    {
        if (!board.TakesInput || Input.TouchCount > 0 || FoodBoard.IsDialogShown())
            return;
        if ((_shown & FirstTimeGuide.Weakness) == 0 && WeaknessTip() is not null)
        {
            ShowCaption(FirstTimeGuide.Weakness, WeaknessText);
            return;
        }

        if ((_shown & FirstTimeGuide.Multiplier) == 0 && board.m_curBoardIdList.IndexOf(FoodItem.MUTLY_ID) is var cell and >= 0)
        {
            _captionCell = cell;
            ShowCaption(FirstTimeGuide.Multiplier, MultiplierText);
        }
    }

    private void ShowCaption(FirstTimeGuide guide, string text)
    {
        _caption = guide;
        m_captionText.Value = text;
        var pill = m_caption.GetComponent<UIRect>();
        if (pill is not null)
            pill.Width = MathF.Min(Screen.Width - (2f * EdgeRoom), m_captionText.PreferredWidth + TextRoom);
        m_caption.SetActive(true);
        m_captionPointer.SetActive(true);
    }

    private void HideCaption()
    {
        _caption = 0;
        _captionCell = -1;
        if (m_caption.ActiveSelf)
            m_caption.SetActive(false);
        if (m_captionPointer.ActiveSelf)
            m_captionPointer.SetActive(false);
    }

    // The pointer's tip touches the top of what the caption explains; the caption sits on the
    // pointer, kept inside the canvas. It follows its target, which the tips row lays out late.
    private void PlaceCaption(FoodBoard board)
    {
        Vector3 target;
        if (_caption == FirstTimeGuide.Weakness && WeaknessTip() is { } tip)
            target = tip.Position + new Vector3(0f, TipHalfHeight, 0f);
        else if (_caption == FirstTimeGuide.Multiplier && _captionCell >= 0 && _captionCell < board.m_curBoardIdList.Count)
            target = CellPoint(board, _captionCell) + new Vector3(0f, CellHalfHeight, 0f);
        else
            return;

        var pointer = m_captionPointer.GetComponent<UIRect>();
        var pointerHeight = pointer?.Height ?? 0f;
        m_captionPointer.Transform.Position = target + new Vector3(0f, pointerHeight * 0.5f, 0f);
        var pill = m_caption.GetComponent<UIRect>();
        var half = (pill?.Size ?? Vector2.Zero) * 0.5f;
        var x = Math.Clamp(target.X, half.X + EdgeRoom, Screen.Width - half.X - EdgeRoom);
        // The pill overlaps the pointer's base a little, so the two read as one shape.
        m_caption.Transform.Position = new Vector3(x, target.Y + pointerHeight + half.Y - 4f, target.Z);
    }

    // The first weakness tip in the row: a tip with a "Damage x" line (a resistance tip has none).
    private Transform? WeaknessTip()
    {
        var tips = m_view.m_tipsGroup;
        if (tips is null)
            return null;
        for (var i = 0; i < tips.ChildCount; i++)
        {
            var tip = tips.GetChild(i);
            if (tip.GameObject.ActiveInHierarchy && tip.Find(GameNames.FightPanel.TipText) is not null)
                return tip;
        }

        return null;
    }
}
