/*
 * Gives the showcase its audio through two sources on one object. Start creates both sources and
 * requests their clips, and each clip is attached in a completion callback that may run later.
 * Update therefore uses the punch clip itself as its ready signal.
 */
namespace Engine.RaylibBackend.Showcase;

/// <summary>Plays the boss theme as looping music and a punch every half second, when the game's sounds are present.</summary>
internal sealed class ShowcaseSound : Component
{
    public const string MusicAddress = "Assets/Sound/BossTheme.wav";
    public const string PunchAddress = "Assets/Sound/HitPunch.wav";
    private const float PunchInterval = 0.5f;

    private AudioSource? _music;
    private AudioSource? _punch;
    private float _untilPunch = PunchInterval;

    protected override void Start()
    {
        _music = GameObject.AddComponent<AudioSource>();
        _music.Channel = AudioChannel.Music;
        _music.Loop = true;
        _music.PlayOnAwake = false;
        _punch = GameObject.AddComponent<AudioSource>();
        _punch.PlayOnAwake = false;
        Load(MusicAddress, _music, playNow: true);
        Load(PunchAddress, _punch, playNow: false);
    }

    protected override void Update()
    {
        // The countdown stands still until the clip is attached, so the first punch comes a full
        // interval after that.
        if (_punch?.Clip is null)
            return;
        _untilPunch -= Time.DeltaTime;
        if (_untilPunch > 0f)
            return;
        // Adding the interval keeps the overshoot, so the beat doesn't drift: a timer at -0.01
        // restarts at 0.49, not 0.5.
        _untilPunch += PunchInterval;
        _punch.Play();
    }

    private static void Load(string address, AudioSource source, bool playNow)
    {
        if (!AssetCatalog.Contains(address))
            return; // a build without the game's sounds: the showcase stays silent
        var handle = Assets.LoadAsset<AudioClip>(address);
        handle.Completed += h =>
        {
            // The source may have been destroyed while the clip was loading.
            if (h.Status != AssetStatus.Succeeded || !source.IsAlive())
                return;
            source.Clip = h.Result;
            if (playNow)
                source.Play();
        };
    }
}
