/*
 * Plays a one-second clip through an AudioSource and checks the play state, position, counters,
 * observer calls and effective volume. The tests get their source from one helper, then move time
 * on with Step, whose default frame is a sixtieth of a second, so a frame count converts straight
 * into a clip position. The observer and the mixer volumes are static and belong to no single
 * source.
 */
namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : EngineTestBase
{
    private static readonly AudioClip Click = new("Click", 1f, "Assets/Sound/Click.wav");

    private static AudioSource Source(AudioClip? clip, bool loop = false)
    {
        var go = new GameObject("Click");
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    /// <summary>
    /// Keeps plays and stops in one list, so a test can compare their order and would also notice
    /// an extra call.
    /// </summary>
    private sealed class Recorder : IAudioPlaybackObserver
    {
        public readonly List<string> Calls = new();

        public void OnPlay(AudioSource source) => Calls.Add("play " + source.Name);

        public void OnStop(AudioSource source) => Calls.Add("stop " + source.Name);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    [InlineData(0f)]
    public void A_play_lasts_the_clip_length_in_real_time_whatever_the_time_scale(float timeScale)
    {
        var source = Source(Click);
        Time.TimeScale = timeScale;

        source.Play();
        // 59 frames are 0.983 s, still inside the clip; two more pass its end. The same holds at
        // time scale 0, so the position cannot follow game time.
        Step(59);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.97f, 0.99f);

        Step(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_a_play_in_progress()
    {
        var source = Source(Click);
        source.Play();
        Step(45);

        source.Play();
        Step(45);

        // Without the restart, 90 frames would be 1.5 s and the clip would be over.
        Assert.True(source.IsPlaying);
        Assert.Equal(2, source.PlayCount);
        Assert.InRange(source.Time, 0.74f, 0.76f);
    }

    [Fact]
    public void Stop_and_switching_off_end_the_play_and_switching_on_plays_again()
    {
        var source = Source(Click);
        var recorder = new Recorder();
        AudioSources.Observer = recorder;

        source.Play();
        source.Stop();
        Assert.False(source.IsPlaying);

        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(source, AudioSources.Active);

        source.Enabled = true;
        Assert.True(source.IsPlaying);
        Assert.Contains(source, AudioSources.Active);
        // Enabling alone counts as the third play.
        Assert.Equal(3, source.PlayCount);
        Assert.Equal(2, source.StopCount);
        Assert.Equal(["play Click", "stop Click", "play Click", "stop Click", "play Click"], recorder.Calls);
    }

    [Fact]
    public void A_looping_source_plays_until_stopped_and_mute_does_not_stop_it()
    {
        var source = Source(Click, loop: true);
        source.Play();
        source.Mute = true;

        Step(150);

        // 150 frames are 2.5 s, so the position has wrapped twice and stands at 0.5 s.
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.49f, 0.51f);
        Assert.Equal(0f, source.EffectiveVolume);
    }

    [Fact]
    public void A_source_without_a_clip_plays_nothing()
    {
        var source = Source(null);

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.PlayCount);
    }

    [Fact]
    public void A_switched_off_source_refuses_to_play()
    {
        var source = Source(Click);
        source.GameObject.SetActive(false);
        using var log = Log.Capture();

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_mixer_scales_the_effective_volume_by_channel()
    {
        var music = Source(Click);
        music.Channel = AudioChannel.Music;
        music.Volume = 0.5f;
        AudioSettings.MasterVolume = 0.8f;
        AudioSettings.MusicVolume = 0.5f;
        AudioSettings.EffectsVolume = 2f;

        // 0.5 × 0.8 × 0.5 = 0.2; the effects volume has no part in a music source, and its 2 reads
        // back as 1.
        Assert.Equal(0.2f, music.EffectiveVolume, 5);
        Assert.Equal(1f, AudioSettings.EffectsVolume);
    }
}
