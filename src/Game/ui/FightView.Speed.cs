using Engine;

// The fight's speed button: a click steps the chosen speed ×1 → ×2 → ×3 → ×1 (stored like the
// settings); the button lights whenever the game runs at ×3. While the board is locked, a press
// held anywhere on the screen plays at ×3 and shows "»"; letting go returns to the chosen speed.
public partial class FightView
{
    public Button? m_speedBtn;
    public Text? m_speedText;
    public Text? m_speedLitText;
    public GameObject? m_heldMark;

    // What the button shows now, so that a steady frame writes nothing.
    private int _shownSpeed;
    private bool _shownHeld;

    protected override void Update()
    {
        GameSpeed.SetHeld(IsHeldWhileLocked());
        ShowSpeed();
    }

    private void ShowSpeedButton()
    {
        m_speedBtn?.OnClick.AddListener(ClickSpeed);
        _shownSpeed = 0;
        ShowSpeed();
    }

    private void HideSpeedButton()
    {
        m_speedBtn?.OnClick.RemoveListener(ClickSpeed);
        GameSpeed.SetHeld(false);
    }

    private void ClickSpeed()
    {
        SoundManager.PlaySound(GameNames.Sounds.Click, false);
        GameSpeed.Choose(GameSpeed.Next(GameSpeed.Chosen));
        ShowSpeed();
    }

    private bool IsHeldWhileLocked()
    {
        if (m_foodBoard is not { } board || board.m_boardState == Board_State.NORMAL || !App.gameControl.m_isFighting)
            return false;
        for (var i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i).Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
                return true;
        }

        return false;
    }

    private void ShowSpeed()
    {
        var held = GameSpeed.IsHeld;
        var speed = held ? GameSpeed.Held : GameSpeed.Chosen;
        if (speed == _shownSpeed && held == _shownHeld)
            return;
        _shownSpeed = speed;
        _shownHeld = held;
        var caption = GameNames.Texts.Speed(speed);
        if (m_speedText is not null)
            m_speedText.Value = caption;
        if (m_speedLitText is not null)
            m_speedLitText.Value = caption;
        m_speedBtn?.Transform.Find(GameNames.PanelChildren.ToggleOn)?.GameObject.SetActive(speed == GameSpeed.Fastest);
        m_heldMark?.SetActive(held);
    }
}
