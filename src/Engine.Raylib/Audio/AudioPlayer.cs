/*
 * Drives raylib audio from the play and stop counters of the engine's sources. Work arrives two
 * ways, through the observer callbacks and through a pass over the active sources in each Update,
 * and both end in Sync, which compares a source with its Voice and acts only on differences.
 * Rebind loads what the voice needs, either its own music stream or an alias of a base sound
 * cached per clip. Update must run each frame to keep streams fed, and Dispose releases aliases
 * before the sounds they share.
 */
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Mirrors the engine's audio sources with raylib: short effects as sounds (one alias per source, so
/// the same clip can overlap itself), music and looping sources as streams. The engine keeps the
/// playback model; here a new <see cref="AudioSource.PlayCount"/> starts the sound and a new
/// <see cref="AudioSource.StopCount"/> stops it. Without an audio device nothing is loaded or played.
/// </summary>
internal sealed class AudioPlayer : IDisposable, IAudioPlaybackObserver
{
    /// <summary>
    /// Counted in Update calls, not seconds: the first sweep comes on the 30th call.
    /// </summary>
    private const int SweepInterval = 30;

    private readonly string _contentRoot;
    private readonly bool _ready;
    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    /// <summary>
    /// Clips that failed once; Resolve skips them, so a bad file is tried and logged only once.
    /// </summary>
    private readonly HashSet<AudioClip> _missing = new();
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<AudioSource> _gone = new();
    private int _frame;

    public AudioPlayer(string contentRoot)
    {
        _contentRoot = contentRoot;
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready)
        {
            Log.Warning("no audio device could be opened; the game runs silently");
            return;
        }

        // Registered only with a working device, so a silent run receives no callbacks from here.
        AudioSources.Observer = this;
    }

    public bool IsReady => _ready;

    public void OnPlay(AudioSource source) => Sync(source);

    public void OnStop(AudioSource source) => Sync(source);

    /// <summary>Once a frame: catch up with every source, feed the streams, let go of vanished sources.</summary>
    public void Update()
    {
        if (!_ready)
            return;
        var active = AudioSources.Active;
        for (var i = 0; i < active.Count; i++)
            Sync(active[i]);
        foreach (var pair in _voices)
        {
            var voice = pair.Value;
            if (voice.IsMusic && voice.Streaming)
                Raylib.UpdateMusicStream(voice.Music);
        }

        if (++_frame % SweepInterval == 0)
            Sweep();
    }

    private void Sync(AudioSource source)
    {
        if (!_ready)
            return;
        if (!_voices.TryGetValue(source, out var voice))
        {
            // A source that has never played, or has no clip, gets no voice and loads nothing.
            if (source.PlayCount == 0 || source.Clip is null)
                return;
            voice = new Voice();
            _voices.Add(source, voice);
        }

        // A new voice has a null Clip, so its first pass always lands here. Swapping the clip does
        // not start the new one: that still takes a change in PlayCount.
        if (voice.Clip != source.Clip || voice.Loop != source.Loop)
            Rebind(voice, source);
        if (!voice.Loaded)
        {
            // Counts are marked as seen even with nothing loaded, so plays requested during that
            // time do not sound late once a usable clip is set.
            voice.SeenPlays = source.PlayCount;
            voice.SeenStops = source.StopCount;
            return;
        }

        // Stops are handled before plays. With Stop then Play between two syncs, the old sound
        // ends and the new one starts; with Play then Stop, IsPlaying is false and nothing starts.
        if (voice.SeenStops != source.StopCount)
        {
            voice.SeenStops = source.StopCount;
            voice.Stop();
        }

        if (voice.SeenPlays != source.PlayCount)
        {
            voice.SeenPlays = source.PlayCount;
            if (source.IsPlaying)
                voice.Start();
        }

        // An inactive or disabled source is muted, not stopped, so its playback position keeps
        // advancing.
        var volume = source.IsActiveAndEnabled ? source.EffectiveVolume : 0f;
        if (volume != voice.Volume)
            voice.SetVolume(volume);
    }

    private void Rebind(Voice voice, AudioSource source)
    {
        voice.Unload();
        // Recorded before loading, so a failed load leaves voice and source equal and Sync does
        // not rebind on each frame.
        voice.Clip = source.Clip;
        voice.Loop = source.Loop;
        if (source.Clip is not { } clip || Resolve(clip) is not { } path)
            return;
        if (source.Loop || source.Channel == AudioChannel.Music)
        {
            var music = Raylib.LoadMusicStream(path);
            if (!Raylib.IsMusicValid(music))
            {
                Missing(clip, path);
                return;
            }

            // Music is a struct, so Looping has to be set before BindMusic stores its copy.
            music.Looping = source.Loop;
            voice.BindMusic(music);
        }
        else if (BaseSound(clip, path) is { } sound)
        {
            voice.BindSound(Raylib.LoadSoundAlias(sound));
        }
    }

    /// <summary>
    /// Loads a clip's samples on first use and keeps them until Dispose, since the aliases handed
    /// to voices play from the same data.
    /// </summary>
    private Sound? BaseSound(AudioClip clip, string path)
    {
        if (_sounds.TryGetValue(clip, out var sound))
            return sound;
        sound = Raylib.LoadSound(path);
        if (!Raylib.IsSoundValid(sound))
        {
            Missing(clip, path);
            return null;
        }

        _sounds.Add(clip, sound);
        return sound;
    }

    /// <summary>
    /// Gives null without a warning for a clip that has no FilePath. Rooted paths are used as they
    /// are, others are joined to the content root.
    /// </summary>
    private string? Resolve(AudioClip clip)
    {
        if (clip.FilePath is not { } file || _missing.Contains(clip))
            return null;
        var path = Path.IsPathRooted(file) ? file : Path.Combine(_contentRoot, file);
        if (File.Exists(path))
            return path;
        Missing(clip, path);
        return null;
    }

    private void Missing(AudioClip clip, string path)
    {
        if (_missing.Add(clip))
            Log.Warning($"sound '{clip.Name}' could not be loaded from {path}; it stays silent");
    }

    private void Sweep()
    {
        var active = AudioSources.Active;
        foreach (var pair in _voices)
        {
            if (pair.Key.IsDestroyed || !Contains(active, pair.Key))
                _gone.Add(pair.Key);
        }

        // Removal waits until the loop over _voices has ended. A source that reappears later gets
        // a fresh voice with SeenPlays at 0, so it restarts from the beginning if it is still
        // playing.
        for (var i = 0; i < _gone.Count; i++)
        {
            _voices[_gone[i]].Unload();
            _voices.Remove(_gone[i]);
        }

        _gone.Clear();
    }

    private static bool Contains(IReadOnlyList<AudioSource> list, AudioSource source)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == source)
                return true;
        }

        return false;
    }

    public void Dispose()
    {
        if (!_ready)
            return;
        if (AudioSources.Observer == this)
            AudioSources.Observer = null;
        // Aliases go first, then the base sounds that own the samples, and the device last.
        foreach (var voice in _voices.Values)
            voice.Unload();
        _voices.Clear();
        foreach (var sound in _sounds.Values)
            Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>What plays one source: a sound alias or a music stream.</summary>
    private sealed class Voice
    {
        private Sound _sound;
        private bool _hasSound;

        public AudioClip? Clip;
        public bool Loop;
        public int SeenPlays;
        public int SeenStops;
        /// <summary>
        /// No real volume is negative, so -1 makes the next Sync apply the volume to newly bound
        /// audio.
        /// </summary>
        public float Volume = -1f;
        public Music Music;
        public bool IsMusic;
        public bool Streaming;

        public bool Loaded => _hasSound || IsMusic;

        public void BindSound(Sound sound)
        {
            _sound = sound;
            _hasSound = true;
            Volume = -1f;
        }

        public void BindMusic(Music music)
        {
            Music = music;
            IsMusic = true;
            Volume = -1f;
        }

        public void Start()
        {
            if (IsMusic)
            {
                // Stopping rewinds the stream, so a repeated play starts from the beginning.
                Raylib.StopMusicStream(Music);
                Raylib.PlayMusicStream(Music);
                Streaming = true;
            }
            else if (_hasSound)
            {
                Raylib.PlaySound(_sound);
            }
        }

        public void Stop()
        {
            if (IsMusic)
            {
                Raylib.StopMusicStream(Music);
                Streaming = false;
            }
            else if (_hasSound)
            {
                Raylib.StopSound(_sound);
            }
        }

        public void SetVolume(float volume)
        {
            Volume = volume;
            if (IsMusic)
                Raylib.SetMusicVolume(Music, volume);
            else if (_hasSound)
                Raylib.SetSoundVolume(_sound, volume);
        }

        /// <summary>
        /// Clearing the flags makes a second call harmless, and a voice with nothing bound passes
        /// straight through.
        /// </summary>
        public void Unload()
        {
            Stop();
            if (IsMusic)
                Raylib.UnloadMusicStream(Music);
            else if (_hasSound)
                Raylib.UnloadSoundAlias(_sound);
            IsMusic = false;
            _hasSound = false;
            Streaming = false;
        }
    }
}
