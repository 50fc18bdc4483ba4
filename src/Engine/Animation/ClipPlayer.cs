namespace Engine;

/// <summary>
/// Plays single clips on its object without states: the slide-ins and pops of UI groups. Runs on
/// game time in the animation pass; a clip that does not loop ends exactly on its last keys.
/// Events of its clips reach this object's components as with <see cref="Animator"/>.
/// </summary>
public sealed class ClipPlayer : Component, IAnimated
{
    /// <summary>The clip <see cref="Play()"/> plays.</summary>
    public AnimationClip? Clip;

    /// <summary>Further clips, played by name with <see cref="Play(string)"/>.</summary>
    public List<AnimationClip> Clips = new();

    /// <summary>Plays the default clip whenever the component is switched on.</summary>
    public bool PlayAutomatically;

    public float Speed = 1f;

    private readonly ClipPlayback _playback = new();
    private readonly PoseApplier _pose = new();

    public bool IsPlaying => _playback.Playing;

    /// <summary>The clip playing or last played; null before the first play.</summary>
    public AnimationClip? CurrentClip => _playback.Clip;

    /// <summary>Seconds into the current clip.</summary>
    public float Time => _playback.Time;

    /// <summary>Plays the default clip from its start; false when there is none.</summary>
    public bool Play()
    {
        if (Clip is null)
        {
            Log.Warning($"clip player on '{Name}' has no default clip");
            return false;
        }

        Start(Clip);
        return true;
    }

    /// <summary>Plays the clip of that name (the default clip or one of <see cref="Clips"/>) from its start.</summary>
    public bool Play(string name)
    {
        var clip = Find(name);
        if (clip is null)
        {
            Log.Warning($"clip player on '{Name}' has no clip '{name}'");
            return false;
        }

        Start(clip);
        return true;
    }

    /// <summary>Halts playback where it stands; the pose stays.</summary>
    public void Stop() => _playback.Stop();

    public bool HasClip(string name) => Find(name) is not null;

    protected override void OnEnable()
    {
        AnimationSystem.Instance.Add(this);
        if (PlayAutomatically && Clip is not null)
            Start(Clip);
    }

    protected override void OnDisable()
    {
        AnimationSystem.Instance.Remove(this);
        _playback.Stop();
    }

    protected override void OnDestroy() => AnimationSystem.Instance.Remove(this);

    void IAnimated.Animate(float deltaTime)
    {
        var clip = _playback.Clip;
        if (!_playback.Playing || clip is null)
            return;
        var generation = _playback.Generation;
        var ended = _playback.Advance(deltaTime * Speed, GameObject);
        if (GameObject.IsDestroyed || _playback.Clip != clip || (_playback.Generation != generation && !ended))
            return;
        _pose.Apply(Transform, clip, _playback.Time, deltaTime);
    }

    private AnimationClip? Find(string name)
    {
        if (Clip is not null && Clip.Name == name)
            return Clip;
        for (var i = 0; i < Clips.Count; i++)
        {
            if (Clips[i] is { } c && c.Name == name)
                return c;
        }

        return null;
    }

    private void Start(AnimationClip clip) => _playback.Start(clip, clip.Loop, 0f);
}
