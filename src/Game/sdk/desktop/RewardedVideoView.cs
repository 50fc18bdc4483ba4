using System.Globalization;
using Engine;

/// <summary>
/// The desktop's rewarded "video" on screen: a short animation, a countdown bar and a close button.
/// Watching to the end reports success; closing early reports a failure. Runs on real time, so the
/// game's slow motion never stretches it. The screen itself is content ("the stand-in video" panel);
/// <see cref="RewardedVideoOverlay"/> opens it and hands it its title and length.
/// </summary>
public sealed class RewardedVideoView : Component
{
    private const float BounceSpeed = 4f;
    private const float BouncePhase = 0.9f;
    private const float BounceHeight = 60f;
    private const float BounceBase = -20f;
    private const string CountdownPrefix = "Reward in ";

    public Text? m_title;
    public Text? m_countdown;
    public Slider? m_progress;
    public Button? m_closeBtn;
    public Transform[] m_bouncers = [];

    private Action<bool>? _done;
    private float _duration;
    private float _remaining;
    private int _shownSeconds = -1;

    /// <summary>The title the player reads over the video.</summary>
    public string? Title => m_title?.Value;

    /// <summary>Starts the countdown of <paramref name="seconds"/> under <paramref name="title"/>; <paramref name="done"/> hears whether it was watched.</summary>
    public void Play(string title, float seconds, Action<bool> done)
    {
        if (m_title is not null)
            m_title.Value = title;
        _done = done;
        _duration = seconds;
        _remaining = seconds;
        _shownSeconds = -1;
        m_closeBtn?.OnClick.AddListener(CloseEarly);
        ShowProgress();
    }

    protected override void Update()
    {
        if (_done is null)
            return;
        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining <= 0f)
        {
            Finish(watched: true);
            return;
        }

        var elapsed = _duration - _remaining;
        for (var i = 0; i < m_bouncers.Length; i++)
        {
            var hop = MathF.Abs(MathF.Sin((elapsed * BounceSpeed) + (i * BouncePhase)));
            var p = m_bouncers[i].LocalPosition;
            m_bouncers[i].LocalPosition = p with { Y = (hop * BounceHeight) + BounceBase };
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
        m_closeBtn?.OnClick.RemoveListener(CloseEarly);
        GameObject.Destroy();
        done(watched);
    }

    private void ShowProgress()
    {
        var left = MathF.Max(_remaining, 0f);
        if (m_progress is not null)
            m_progress.Value = 1f - (left / _duration);
        // The label changes once a second: it is written only then.
        var seconds = (int)MathF.Ceiling(left);
        if (m_countdown is not null && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            m_countdown.Value = CountdownPrefix + seconds.ToString(CultureInfo.InvariantCulture);
        }
    }
}
