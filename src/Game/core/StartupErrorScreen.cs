using Engine;

/// <summary>
/// The error screen's component: writes what failed into its label and closes the game from its
/// button or Esc. Without a window nobody can read or close it, so a headless run ends at once.
/// </summary>
public class StartupErrorScreen : Component
{
    public Text m_reasonText = null!;
    public Button m_quitBtn = null!;

    protected override void Start()
    {
        m_reasonText.Value = StartupError.Reason ?? "";
        m_quitBtn.OnClick.AddListener(Application.Quit);
        if (Application.IsHeadless)
            Application.Quit();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
            Application.Quit();
    }
}
