/*
 * Checks how SoundManager plays music and sound effects through audio sources in the scene. Each
 * name gets one source on a child of the holder sound_play_object, and later plays of that name
 * reuse it. Music and effects are separate channels, each with its own stop calls and its own mute
 * switch in Prefs. The constructor caches the clips before each test, and each test calls
 * SoundManager.Init before it plays anything. Clip progress and the sweep that disables finished
 * sources depend on Step.
 */
using Engine;
using Utils;

namespace Game.Tests.utils;

public sealed class SoundManagerTests : GameTestBase
{
    /// <summary>
    /// Lengths are in seconds. The effects end within half a second, while the music outlasts every
    /// test here.
    /// </summary>
    private static readonly Dictionary<string, float> ClipLengths = new()
    {
        ["Click"] = 0.3f,
        ["HitKick"] = 0.4f,
        ["TestMusic"] = 10f,
        ["BossTheme"] = 10f,
    };

    public SoundManagerTests()
    {
        foreach (var (name, length) in ClipLengths)
            ResCacher.CacheSound(FunUtil.GetSoundPathByName(name), new AudioClip(name, length));
    }

    /// <summary>
    /// Two plays of one name must leave a single child. The holder sits in the persistent scene,
    /// and a spatial blend of 0 makes the source independent of position.
    /// </summary>
    [Fact]
    public void A_sound_gets_one_flat_source_on_a_persistent_holder_child_named_after_it()
    {
        SoundManager.Init();

        SoundManager.PlaySound("Click", false);
        SoundManager.PlaySound("Click", false);

        var holder = GameObject.Find("sound_play_object")!;
        Assert.Same(SceneManager.PersistentScene, holder.Scene);
        var child = Assert.Single(holder.Transform.Children);
        Assert.Equal("Click", child.Name);
        var source = child.GameObject.GetComponent<AudioSource>()!;
        Assert.Same(ResCacher.GetCachedSound("Assets/Sound/Click.wav"), source.Clip);
        Assert.False(source.Loop);
        Assert.Equal(0f, source.SpatialBlend);
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// Only one piece of music plays at a time. Playing the current one again starts it from 0
    /// rather than letting it run on; 30 frames bring it to about 0.5 s first, so the jump back is
    /// visible.
    /// </summary>
    [Fact]
    public void Switching_music_stops_the_previous_and_the_same_music_restarts()
    {
        SoundManager.Init();
        SoundManager.PlayMusic("TestMusic", true);
        Step(30);

        SoundManager.PlayMusic("BossTheme", true);
        var test = Source("TestMusic");
        var boss = Source("BossTheme");
        Assert.False(test.IsPlaying);
        Assert.True(boss.IsPlaying && boss.Loop);
        Assert.Equal(0f, boss.Time);

        Step(30);
        Assert.True(boss.Time > 0.4f);
        SoundManager.PlayMusic("BossTheme", true);
        Assert.Equal(0f, boss.Time);
        Assert.True(boss.IsPlaying);
    }

    /// <summary>
    /// Unlike music, effects do not stop each other. After 6 frames, or 0.1 s, both clips are still
    /// running, so the second play really interrupts Click.
    /// </summary>
    [Fact]
    public void The_same_sound_restarts_and_different_sounds_overlap()
    {
        SoundManager.Init();
        SoundManager.PlaySound("Click", false);
        SoundManager.PlaySound("HitKick", false);
        var click = Source("Click");
        var plays = click.PlayCount;
        Step(6);

        SoundManager.PlaySound("Click", false);

        Assert.Equal(plays + 1, click.PlayCount);
        Assert.Equal(0f, click.Time);
        Assert.True(click.IsPlaying && Source("HitKick").IsPlaying);
    }

    /// <summary>
    /// A source stays enabled after its clip ends until the next sweep. Click ends at 0.3 s, is
    /// still enabled at 0.4 s (24 frames) and is disabled by 31 frames, just past 0.5 s. Music that
    /// is still playing is left enabled.
    /// </summary>
    [Fact]
    public void The_sweep_disables_finished_sources_and_a_new_play_enables_them()
    {
        SoundManager.Init();
        SoundManager.PlaySound("Click", false); // 0.3 s
        SoundManager.PlayMusic("TestMusic", true);
        var click = Source("Click");

        Step(24); // 0.4 s: finished, no sweep yet
        Assert.False(click.IsPlaying);
        Assert.True(click.Enabled);
        Step(7); // the sweep at 0.5 s
        Assert.False(click.Enabled);
        Assert.True(Source("TestMusic").Enabled);

        SoundManager.PlaySound("Click", false);
        Assert.True(click.Enabled && click.IsPlaying);
    }

    /// <summary>
    /// Stopping everything also disables the sources at once, without waiting for the sweep. Click
    /// has to survive the music stop for the channels to count as separate.
    /// </summary>
    [Fact]
    public void Stopping_all_of_a_channel_stops_and_disables_only_its_sources()
    {
        SoundManager.Init();
        SoundManager.PlayMusic("TestMusic", true);
        SoundManager.PlaySound("Click", false);

        SoundManager.StopAllMusic();
        Assert.False(Source("TestMusic").IsPlaying || Source("TestMusic").Enabled);
        Assert.True(Source("Click").IsPlaying);

        SoundManager.StopAllSound();
        Assert.False(Source("Click").IsPlaying || Source("Click").Enabled);
    }

    /// <summary>
    /// Stopping an unknown name is harmless. Playing one still creates its child and source, but
    /// with no clip, so it stays silent.
    /// </summary>
    [Fact]
    public void Stopping_a_name_without_a_source_does_nothing_and_a_name_without_a_clip_plays_nothing()
    {
        SoundManager.Init();
        SoundManager.StopMusic("Nope");
        SoundManager.StopSound("Nope");

        SoundManager.PlaySound("Unknown", false);

        Assert.Null(Source("Unknown").Clip);
        Assert.False(Source("Unknown").IsPlaying);
    }

    /// <summary>
    /// Muted music still plays, just inaudibly. The stored switch takes effect at the next
    /// PlayMusic, on a source used before as well as on a new one, and it leaves effects alone.
    /// </summary>
    [Fact]
    public void Music_switched_off_before_start_up_plays_muted_until_switched_on()
    {
        Prefs.SetInt(Const.MUSIC_PREFS, 0);
        SoundManager.Init();

        SoundManager.PlayMusic("TestMusic", true);
        Assert.True(Source("TestMusic").Mute);
        SoundManager.PlaySound("Click", false);
        Assert.False(Source("Click").Mute);

        // the settings dialog stores the switch and restarts the theme
        Prefs.SetInt(Const.MUSIC_PREFS, 1);
        SoundManager.PlayMusic("TestMusic", true);
        Assert.False(Source("TestMusic").Mute);

        Prefs.SetInt(Const.MUSIC_PREFS, 0);
        SoundManager.StopAllMusic();
        SoundManager.PlayMusic("BossTheme", true);
        Assert.True(Source("BossTheme").Mute);
    }

    [Fact]
    public void Sound_switched_off_mutes_every_later_effect_until_switched_on()
    {
        SoundManager.Init();
        SoundManager.PlaySound("Click", false);
        Assert.False(Source("Click").Mute);

        Prefs.SetInt(Const.SOUND_PREFS, 0);
        SoundManager.StopAllSound();
        // Click has a source from the earlier play while HitKick gets a new one; both must come
        // out muted, and the repeated Click must stay so.
        foreach (var name in new[] { "Click", "HitKick", "Click" })
        {
            SoundManager.PlaySound(name, false);
            Assert.True(Source(name).Mute);
        }

        SoundManager.PlayMusic("TestMusic", true);
        Assert.False(Source("TestMusic").Mute);

        Prefs.SetInt(Const.SOUND_PREFS, 1);
        SoundManager.PlaySound("Click", false);
        Assert.False(Source("Click").Mute);
    }

    /// <summary>
    /// A missing preference counts as switched on, for both channels.
    /// </summary>
    [Fact]
    public void Without_stored_switches_everything_is_heard()
    {
        SoundManager.Init();
        SoundManager.PlayMusic("TestMusic", true);
        SoundManager.PlaySound("Click", false);

        Assert.False(Source("TestMusic").Mute || Source("Click").Mute);
    }

    /// <summary>
    /// Finds the source through the holder's child of that name. The child exists only once the
    /// name has been played, so calling this earlier fails with a null reference.
    /// </summary>
    private static AudioSource Source(string name) =>
        GameObject.Find("sound_play_object")!.Transform.Find(name)!.GameObject.GetComponent<AudioSource>()!;
}
