namespace Engine;

/// <summary>
/// A sound player on an object. The engine keeps the model of playback (what plays, from when, for
/// how long) on unscaled time, so slow motion never stretches a sound; the backend mirrors it.
/// Like the platform it replaces, a source with <see cref="PlayOnAwake"/> starts playing whenever
/// it is switched on, and switching it off stops it.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;

    public bool Loop;

    /// <summary>Silences the source without stopping it: it keeps its place and its playing state.</summary>
    public bool Mute;

    /// <summary>0 … 1, multiplied with the channel and master volumes.</summary>
    public float Volume = 1f;

    /// <summary>0 plays flat two-dimensional sound; 1 places it fully at the object.</summary>
    public float SpatialBlend;

    /// <summary>Starts playing from the beginning each time the component is switched on.</summary>
    public bool PlayOnAwake = true;

    public AudioChannel Channel = AudioChannel.Effects;

    private bool _playing;
    private double _startedAt;

    /// <summary>
    /// True from <see cref="Play"/> until the clip's length has passed in real time (for ever when
    /// looping), unless stopped or switched off first. False without a clip.
    /// </summary>
    public bool IsPlaying
    {
        get
        {
            if (!_playing || Clip is not { Length: > 0f } clip)
                return false;
            return Loop || Elapsed < clip.Length;
        }
    }

    /// <summary>Playback position in seconds within the clip.</summary>
    public float Time
    {
        get
        {
            if (!_playing || Clip is not { Length: > 0f } clip)
                return 0f;
            var elapsed = Elapsed;
            return (float)(Loop ? elapsed % clip.Length : Math.Min(elapsed, clip.Length));
        }
        set
        {
            if (_playing)
                _startedAt = Engine.Time.UnscaledTime - Math.Max(0f, value);
        }
    }

    /// <summary>Bumped by every play; a backend restarts its sound when it sees a new value.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Bumped by every stop (including switching the source off) of a source that was started.</summary>
    public int StopCount { get; private set; }

    /// <summary>What the backend should set: zero when muted, else volume × channel × master.</summary>
    public float EffectiveVolume => Mute ? 0f : Math.Clamp(Volume, 0f, 1f) * AudioSettings.GetChannelVolume(Channel) * AudioSettings.MasterVolume;

    private double Elapsed => Engine.Time.UnscaledTime - _startedAt;

    /// <summary>Plays the clip from its start, cutting off a play in progress.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"cannot play the audio source on '{Name}': it is switched off");
            return;
        }

        if (Clip is null)
        {
            _playing = false;
            return;
        }

        _playing = true;
        _startedAt = Engine.Time.UnscaledTime;
        PlayCount++;
        AudioSources.NotifyPlay(this);
    }

    public void Stop()
    {
        if (!_playing)
            return;
        _playing = false;
        StopCount++;
        AudioSources.NotifyStop(this);
    }

    protected override void OnEnable()
    {
        AudioSources.Add(this);
        if (PlayOnAwake && Clip is not null)
            Play();
    }

    protected override void OnDisable()
    {
        Stop();
        AudioSources.Remove(this);
    }

    protected override void OnDestroy() => AudioSources.Remove(this);
}
