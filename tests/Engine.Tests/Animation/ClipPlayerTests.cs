/*
 * Checks that a ClipPlayer plays its default clip, plays others by name, keeps the pose when
 * stopped and refuses unknown names. Each test takes a new player from Group, plays a clip, steps
 * some frames and reads the transform or IsPlaying.
 */
using System.Numerics;

namespace Engine.Tests.Animation;

public sealed class ClipPlayerTests : EngineTestBase
{
    private static readonly AnimationClip SlideIn = new AnimationClipBuilder("myBloodIn", 0.5f).Smooth()
        .Move("", (0f, new Vector3(-640f, 300f, 0f)), (0.5f, new Vector3(0f, 300f, 0f)))
        .Build();

    private static readonly AnimationClip Pop = new AnimationClipBuilder("pop", 0.2f)
        .Scale("", (0f, 1f), (0.1f, 1.2f), (0.2f, 1f))
        .Build();

    /// <summary>
    /// The object starts on the slide's first key. SlideIn is what Play() uses without a name, and
    /// Pop is reached by its name.
    /// </summary>
    private static ClipPlayer Group(out GameObject group)
    {
        group = new GameObject("myBlood");
        group.Transform.LocalPosition = new Vector3(-640f, 300f, 0f);
        var player = group.AddComponent<ClipPlayer>();
        player.Clip = SlideIn;
        player.Clips.Add(Pop);
        return player;
    }

    [Fact]
    public void The_default_clip_eases_in_and_ends_exactly_on_its_last_key()
    {
        var player = Group(out var group);

        Assert.True(player.Play());
        // Three frames are 0.05 s, a tenth of the clip. Even motion would already be at −576,
        // outside the range checked below.
        Step(3);
        var early = group.Transform.LocalPosition.X;
        Step(12);
        var half = group.Transform.LocalPosition.X;
        // 32 frames in all are about 0.53 s, just past the clip's 0.5 s.
        Step(17);

        // Eased: a tenth of the time covers far less than a tenth of the way.
        Assert.InRange(early, -640f, -600f);
        // Fifteen frames are half of the clip, where the easing is also halfway: −640 / 2 = −320.
        Assert.InRange(half, -330f, -310f);
        Assert.Equal(new Vector3(0f, 300f, 0f), group.Transform.LocalPosition);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Named_clips_play_by_name_and_stop_keeps_the_pose()
    {
        var player = Group(out var group);

        Assert.True(player.Play("pop"));
        // Six frames are 0.1 s, near the 1.2 peak, so a scale put back to 1 by Stop would be
        // noticed.
        Step(6);
        Assert.True(player.IsPlaying);
        player.Stop();
        var held = group.Transform.LocalScale;
        Step(10);

        Assert.False(player.IsPlaying);
        Assert.Equal(held, group.Transform.LocalScale);
        Assert.InRange(held.X, 1.1f, 1.2f);
    }

    [Fact]
    public void An_unknown_clip_is_refused_with_a_warning()
    {
        var player = Group(out _);
        using var log = Log.Capture();

        Assert.False(player.Play("slide"));
        Assert.False(player.IsPlaying);
        Assert.Single(log.Messages(LogLevel.Warning));
    }
}
