using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// The desktop's rewarded "video": a full-screen overlay with a short animation, a countdown bar and a
/// close button. Watching to the end reports success; closing early reports a failure. Runs on real
/// time, so the game's slow motion never stretches it.
/// </summary>
internal sealed class RewardedVideoOverlay : Component
{
    private const int OverlaySortOrder = 1000;
    private const float BarWidth = 520f;
    private static readonly Color[] FoodColors = { Color.FromHex("#FF5A4E"), Color.FromHex("#FFC83D"), Color.FromHex("#5BD16B") };

    private readonly List<Transform> _bouncers = new();
    private Action<bool>? _done;
    private float _duration;
    private float _remaining;
    private Text? _countdown;
    private int _shownSeconds = -1;
    private UIRect? _barFill;

    public static bool IsOpen => GameObject.Find("RewardedVideoOverlay") is not null;

    /// <summary>The title of the overlay on screen; null when none is open.</summary>
    public static string? OpenTitle => GameObject.Find("RewardedVideoOverlay")?.Transform.Find("title")?.GameObject.GetComponent<Text>()?.Value;

    /// <summary>Opens the overlay under <paramref name="title"/>, a name for the player (never a placement id).</summary>
    public static void Open(string title, float seconds, Action<bool> done)
    {
        var root = new GameObject("RewardedVideoOverlay");
        root.DontDestroyOnLoad();
        root.AddComponent<Canvas>().SortOrder = OverlaySortOrder;
        Rect(root, new Vector2(720, 1280), Vector2.Zero);
        var overlay = root.AddComponent<RewardedVideoOverlay>();

        var shade = Child(root, "shade", new Vector2(360, 640), new Vector2(720, 1280));
        shade.AddComponent<Image>().Color = new Color(0.06f, 0.04f, 0.09f, 0.95f);

        Label(root, "title", new Vector2(360, 940), title, 48, Color.White, bold: true);

        var screen = Child(root, "screen", new Vector2(360, 680), new Vector2(600, 360));
        Rounded(screen, Color.FromHex("#3A2C5C"), radius: 28);
        for (var i = 0; i < FoodColors.Length; i++)
        {
            var food = Child(screen, "food" + i, new Vector2((i - 1) * 130f, 0f), new Vector2(96, 96));
            Rounded(food, FoodColors[i], radius: 48);
            overlay._bouncers.Add(food.Transform);
        }

        Label(screen, "caption", new Vector2(0, -130), "Your reward is on its way!", 28, Color.FromHex("#FFF4DC"), bold: false);

        var track = Child(root, "bar", new Vector2(360, 440), new Vector2(BarWidth, 28));
        Rounded(track, Color.FromHex("#2A1B3E"), radius: 14);
        var fill = Child(track, "fill", new Vector2(-BarWidth / 2f, 0f), new Vector2(0f, 28), new Vector2(0f, 0.5f));
        Rounded(fill, Color.FromHex("#FFB930"), radius: 14);
        var countdown = Label(root, "countdown", new Vector2(360, 385), "", 34, Color.FromHex("#FFE07A"), bold: true);

        var close = Child(root, "close", new Vector2(640, 1200), new Vector2(84, 84));
        Rounded(close, Color.FromHex("#E2435B"), radius: 42);
        Label(close, "x", Vector2.Zero, "X", 40, Color.White, bold: true);
        close.AddComponent<Button>().OnClick.AddListener(overlay.CloseEarly);

        overlay._done = done;
        overlay._duration = seconds;
        overlay._remaining = seconds;
        overlay._countdown = countdown;
        overlay._barFill = fill.GetComponent<UIRect>();
        overlay.ShowProgress();
    }

    protected override void Update()
    {
        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining <= 0f)
        {
            Finish(watched: true);
            return;
        }

        var elapsed = _duration - _remaining;
        for (var i = 0; i < _bouncers.Count; i++)
        {
            var hop = MathF.Abs(MathF.Sin((elapsed * 4f) + (i * 0.9f)));
            var p = _bouncers[i].LocalPosition;
            _bouncers[i].LocalPosition = new Vector3(p.X, (hop * 60f) - 20f, 0f);
        }

        ShowProgress();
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

    private void ShowProgress()
    {
        var left = MathF.Max(_remaining, 0f);
        if (_barFill is not null)
            _barFill.Size = new Vector2(BarWidth * (1f - (left / _duration)), _barFill.Size.Y);
        // The label changes once a second: it is written only then.
        var seconds = (int)MathF.Ceiling(left);
        if (_countdown is not null && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _countdown.Value = "Reward in " + seconds.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static GameObject Child(GameObject parent, string name, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(position, 0);
        Rect(go, size, pivot ?? new Vector2(0.5f, 0.5f));
        return go;
    }

    private static void Rect(GameObject go, Vector2 size, Vector2 pivot)
    {
        var rect = go.AddComponent<UIRect>();
        rect.Size = size;
        rect.Pivot = pivot;
    }

    private static void Rounded(GameObject go, Color color, int radius)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = RoundedRectArt.Pill(radius, outline: 4);
        image.Type = ImageType.Sliced;
        image.Color = color;
    }

    private static Text Label(GameObject parent, string name, Vector2 position, string value, float size, Color color, bool bold)
    {
        var go = Child(parent, name, position, new Vector2(640, size * 1.4f));
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = UIAlignment.MiddleCenter;
        return text;
    }
}
