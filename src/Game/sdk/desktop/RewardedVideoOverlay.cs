using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// The desktop's rewarded "video": a full-screen overlay with a countdown and a close button.
/// Watching to the end reports success; closing early reports a failure. Runs on real time, so
/// the game's slow motion never stretches it.
/// </summary>
internal sealed class RewardedVideoOverlay : Component
{
    private const int OverlaySortOrder = 1000;

    private Action<bool>? _done;
    private float _remaining;
    private Text? _countdown;
    private Transform? _spinner;

    public static bool IsOpen => GameObject.Find("RewardedVideoOverlay") is not null;

    public static void Open(string placement, float seconds, Action<bool> done)
    {
        var root = new GameObject("RewardedVideoOverlay");
        root.DontDestroyOnLoad();
        root.AddComponent<Canvas>().SortOrder = OverlaySortOrder;
        Rect(root, new Vector2(720, 1280), Vector2.Zero);

        var shade = Child(root, "shade", new Vector2(360, 640), new Vector2(720, 1280));
        shade.AddComponent<Image>().Color = new Color(0.05f, 0.04f, 0.08f, 0.94f);

        var screen = Child(root, "screen", new Vector2(360, 700), new Vector2(600, 340));
        screen.AddComponent<Image>().Color = Color.FromHex("#2B2140");
        var spinner = Child(screen, "spinner", Vector2.Zero, new Vector2(90, 90));
        spinner.AddComponent<Image>().Color = Color.FromHex("#FFB930");

        Label(root, "title", new Vector2(360, 940), "Rewarded video", 44, Color.White);
        Label(root, "placement", new Vector2(360, 880), placement, 24, Color.FromHex("#B9B2D0"));
        var countdown = Label(root, "countdown", new Vector2(360, 470), "", 40, Color.FromHex("#FFE07A"));

        var close = Child(root, "close", new Vector2(650, 1210), new Vector2(80, 80));
        close.AddComponent<Image>().Color = Color.FromHex("#E2435B");
        Label(close, "x", Vector2.Zero, "X", 40, Color.White);
        var overlay = root.AddComponent<RewardedVideoOverlay>();
        close.AddComponent<Button>().OnClick.AddListener(overlay.CloseEarly);

        overlay._done = done;
        overlay._remaining = seconds;
        overlay._countdown = countdown;
        overlay._spinner = spinner.Transform;
        overlay.ShowRemaining();
    }

    protected override void Update()
    {
        _remaining -= Time.UnscaledDeltaTime;
        if (_spinner is not null)
            _spinner.LocalEulerAngles = new Vector3(0, 0, _spinner.LocalEulerAngles.Z - (240f * Time.UnscaledDeltaTime));
        if (_remaining <= 0f)
        {
            Finish(watched: true);
            return;
        }

        ShowRemaining();
    }

    private void CloseEarly() => Finish(watched: false);

    private void Finish(bool watched)
    {
        var done = _done;
        _done = null;
        if (done is null)
            return;
        GameObject.Destroy();
        done(watched);
    }

    private void ShowRemaining()
    {
        if (_countdown is null)
            return;
        var seconds = (int)MathF.Ceiling(MathF.Max(_remaining, 0f));
        _countdown.Value = "Reward in " + seconds.ToString(CultureInfo.InvariantCulture);
    }

    private static GameObject Child(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(position, 0);
        Rect(go, size, new Vector2(0.5f, 0.5f));
        return go;
    }

    private static void Rect(GameObject go, Vector2 size, Vector2 pivot)
    {
        var rect = go.AddComponent<UIRect>();
        rect.Size = size;
        rect.Pivot = pivot;
    }

    private static Text Label(GameObject parent, string name, Vector2 position, string value, float size, Color color)
    {
        var go = Child(parent, name, position, new Vector2(640, size * 1.4f));
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = UIAlignment.MiddleCenter;
        return text;
    }
}
