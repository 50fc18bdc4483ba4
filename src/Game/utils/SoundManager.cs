using Engine;
using Utils;

/// <summary>
/// Music and sound effects by short name: one source per name on a holder that survives scene
/// changes, one piece of music at a time, and a sweep every 0.5 s that switches finished sources off.
/// The stored switches ("MUSIC_PREFS", "SOUND_PREFS") decide the mute flags whenever a source starts.
/// </summary>
public class SoundManager
{
    private static GameObject? sound_play_object;
    private static bool is_music_mute;
    private static bool is_effect_mute;
    private static AudioSource? m_curPlayMusic;
    private static Dictionary<string, AudioSource>? m_musics;
    private static Dictionary<string, AudioSource>? m_sounds;

    public static bool IsMusicMute => is_music_mute;

    public static bool IsEffectMute => is_effect_mute;

    /// <summary>True once <see cref="Init"/> has run (a bare board or the editor plays without it).</summary>
    public static bool IsReady => m_sounds is not null;

    public static void Init()
    {
        sound_play_object = new GameObject("sound_play_object");
        sound_play_object.DontDestroyOnLoad();
        m_musics = new Dictionary<string, AudioSource>();
        m_sounds = new Dictionary<string, AudioSource>();
        m_curPlayMusic = null;
        ReadSwitches();
        Timer.SetInterval(0.5f, DisableOverAudio, -1);
    }

    public static void PlayMusic(string url, bool is_loop)
    {
        m_curPlayMusic?.Stop();
        var source = GetOrCreate(Musics, url, is_loop, AudioChannel.Music);
        ReadSwitches();
        source.Mute = is_music_mute;
        source.Enabled = true;
        source.Play();
        m_curPlayMusic = source;
    }

    public static void StopMusic(string url)
    {
        if (Musics.TryGetValue(url, out var source))
            source.Stop();
    }

    /// <summary>Stops every music source; music stays muted until the player switches it on again.</summary>
    public static void StopAllMusic()
    {
        foreach (var source in Musics.Values)
        {
            source.Stop();
            source.Enabled = false;
        }

        is_music_mute = true;
    }

    public static void PlaySound(string url, bool is_loop)
    {
        var source = GetOrCreate(Sounds, url, is_loop, AudioChannel.Effects);
        ReadSwitches();
        source.Mute = is_effect_mute;
        source.Enabled = true;
        source.Play();
    }

    public static void StopSound(string url)
    {
        if (Sounds.TryGetValue(url, out var source))
            source.Stop();
    }

    /// <summary>Stops every effect; effects stay muted until the player switches sound on again.</summary>
    public static void StopAllSound()
    {
        foreach (var source in Sounds.Values)
        {
            source.Stop();
            source.Enabled = false;
        }

        is_effect_mute = true;
    }

    private static Dictionary<string, AudioSource> Musics => m_musics ?? throw new InvalidOperationException("SoundManager.Init has not run");

    private static Dictionary<string, AudioSource> Sounds => m_sounds ?? throw new InvalidOperationException("SoundManager.Init has not run");

    /// <summary>A stored switch governs its channel; without a stored value the channel keeps its flag.</summary>
    private static void ReadSwitches()
    {
        if (Prefs.HasKey(Const.MUSIC_PREFS))
            is_music_mute = Prefs.GetInt(Const.MUSIC_PREFS, 1) != 1;
        if (Prefs.HasKey(Const.SOUND_PREFS))
            is_effect_mute = Prefs.GetInt(Const.SOUND_PREFS, 1) != 1;
    }

    private static AudioSource GetOrCreate(Dictionary<string, AudioSource> registry, string url, bool is_loop, AudioChannel channel)
    {
        if (registry.TryGetValue(url, out var existing))
            return existing;
        var holder = new GameObject(url);
        holder.Transform.SetParent(sound_play_object!.Transform, worldPositionStays: false);
        var source = holder.AddComponent<AudioSource>();
        source.Clip = ResCacher.GetCachedSound(FunUtil.GetSoundPathByName(url));
        source.Loop = is_loop;
        source.PlayOnAwake = true;
        source.SpatialBlend = 0f;
        source.Channel = channel;
        registry.Add(url, source);
        return source;
    }

    private static void DisableOverAudio()
    {
        foreach (var source in Musics.Values)
        {
            if (!source.IsPlaying)
                source.Enabled = false;
        }

        foreach (var source in Sounds.Values)
        {
            if (!source.IsPlaying)
                source.Enabled = false;
        }
    }

    internal static void ResetForTests()
    {
        sound_play_object = null;
        is_music_mute = false;
        is_effect_mute = false;
        m_curPlayMusic = null;
        m_musics = null;
        m_sounds = null;
    }
}
