/*
 * Drives an Animator through a four-state controller and checks state changes, sampling, event
 * timing, fades and copies. Most tests build a character with Clips.Character, call Play, advance
 * game time, and then read the state name, the arm's position or the recorder's calls. The punch
 * clip moves the arm 10 units in one second, so without a fade the arm's X is ten times the clip
 * time.
 */
using System.Numerics;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : EngineTestBase
{
    /// <summary>
    /// fist_1 and kick_1 share one motion and differ in how they end: fist_1 goes on to idle,
    /// kick_1 stays on its last pose.
    /// </summary>
    private readonly AnimatorController _controller = new AnimatorController("man01")
        .AddState("idle", Clips.Idle())
        .AddState("fist_1", Clips.Punch(), next: "idle")
        .AddState("kick_1", Clips.Punch(), loop: false)
        .AddState("move", new AnimationClipBuilder("move", 0.5f).Looping().Event(0f, "Step").Event(0.1f, "Hit").Build());

    private static Vector3 Arm(GameObject root) => root.Transform.Find("body/armR")!.LocalPosition;

    [Fact]
    public void Starts_in_the_default_state_and_reports_a_played_state_at_once()
    {
        Clips.Character(_controller, out var animator, out _);
        Step();
        Assert.Equal("idle", animator.CurrentStateName);

        animator.Play("fist_1");

        // No frame passes after Play, so the name has to change inside the call itself.
        Assert.Equal("fist_1", animator.GetCurrentStateName());
        Assert.True(animator.IsInState("fist_1"));
        Assert.False(animator.IsInState("idle"));
    }

    [Fact]
    public void Playing_the_state_that_plays_restarts_it_from_its_beginning()
    {
        var root = Clips.Character(_controller, out var animator, out var recorder);
        animator.Play("kick_1");
        // Thirty frames are 0.5 s, which puts the arm near 5. One frame after the restart it is
        // near 0.17 (10 / 60).
        Step(30);
        Assert.InRange(Arm(root).X, 4.9f, 5.1f);

        animator.Play("kick_1");
        Step();

        Assert.InRange(Arm(root).X, 0f, 0.2f);
        // The event at time 0 fires once for each Play; the other Step event, at 1 s, is not
        // reached in either.
        Assert.Equal(2, recorder.Calls.Count(c => c == "Step"));
    }

    [Fact]
    public void Curves_sample_on_game_time_and_slow_with_the_time_scale()
    {
        var root = Clips.Character(_controller, out var animator, out _);
        animator.Play("kick_1");
        Time.TimeScale = 0.3f;

        // Sixty frames are one second unscaled and 0.3 s of game time, so the arm gets to about 3.
        Step(60);

        Assert.InRange(Arm(root).X, 2.95f, 3.05f);
    }

    [Fact]
    public void Every_event_fires_once_in_time_order_with_its_argument()
    {
        Clips.Character(_controller, out var animator, out var recorder);
        animator.Play("kick_1");

        // 1.5 s runs past the end of the clip, so the event on its last instant must fire and
        // nothing may repeat afterwards.
        Step(90);

        Assert.Equal(["Step", "Effect:fist_1", "Hit", "Step"], recorder.Calls);
    }

    [Fact]
    public void A_long_frame_fires_every_event_it_jumps_over_in_order()
    {
        Clips.Character(_controller, out var animator, out var recorder);
        animator.Play("kick_1");

        // Jumps over the events at 0, 0.25 and 0.5 in one frame and stops short of the one at 1 s.
        EngineRuntime.Step(0.6f);
        Assert.Equal(["Step", "Effect:fist_1", "Hit"], recorder.Calls);

        // The state does not loop, so a frame five times the clip's length still has just the end
        // event left to fire.
        EngineRuntime.Step(5f);
        Assert.Equal(["Step", "Effect:fist_1", "Hit", "Step"], recorder.Calls);
    }

    [Theory]
    [InlineData(1, 84)] // 1.4 s in frames of 1/60 s
    [InlineData(84, 1)] // one frame of 1.4 s
    public void A_looping_state_fires_its_events_every_cycle(int frames, int framesPerStep)
    {
        // Both cases cover 84 frames' worth of time, one in a single step and one in 84, and must
        // give the same calls.
        Clips.Character(_controller, out var animator, out var recorder);
        animator.Play("move");

        for (var i = 0; i < frames; i++)
            EngineRuntime.Step(Frame * framesPerStep);

        // Cycles start at 0, 0.5 and 1.0 s; the hit at 0.1, 0.6 and 1.1 s.
        Assert.Equal(["Step", "Hit", "Step", "Hit", "Step", "Hit"], recorder.Calls);
    }

    [Fact]
    public void Every_component_with_the_method_receives_the_event_and_a_throwing_one_does_not_stop_the_rest()
    {
        // Boom is added before Hit at the same time, so the first Hit arrives only if the animator
        // carries on after the exception.
        var clip = new AnimationClipBuilder("combo", 0.3f).Event(0.1f, "Boom").Event(0.1f, "Hit").Event(0.2f, "Hit").Build();
        var controller = new AnimatorController("c").AddState("combo", clip);
        var root = Clips.Character(controller, out var animator, out var recorder);
        var second = root.AddComponent<SecondRecorder>();
        using var log = Log.Capture();

        animator.Play("combo");
        Step(30);

        Assert.Equal(["Hit", "Hit"], recorder.Calls);
        Assert.Equal(2, second.Hits);
        // The exception does not leave Step; it turns up as an error in the log.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message == "boom");
    }

    [Fact]
    public void Events_reach_only_the_animator_object_not_its_children()
    {
        var root = Clips.Character(_controller, out var animator, out _);
        var childRecorder = root.Transform.Find("body")!.GameObject.AddComponent<EventRecorder>();

        animator.Play("kick_1");
        // Seventy frames cover the whole one-second clip, so an event passed down to the child
        // would have been recorded by now.
        Step(70);

        Assert.Empty(childRecorder.Calls);
    }

    [Fact]
    public void A_one_shot_state_goes_on_to_its_next_state_or_holds_its_last_pose()
    {
        var root = Clips.Character(_controller, out var animator, out _);
        animator.Play("fist_1");
        // 59 frames stop just short of the one-second end, and the next two carry the state past
        // it.
        Step(59);
        Assert.Equal("fist_1", animator.CurrentStateName);

        Step(2);
        Assert.Equal("idle", animator.CurrentStateName);

        animator.Play("kick_1");
        Step(120);
        Assert.Equal("kick_1", animator.CurrentStateName);
        Assert.True(animator.IsStateFinished);
        // The comparison is exact: a held pose is the last key itself, not a sample close to it.
        Assert.Equal(new Vector3(10f, 0f, 0f), Arm(root));
    }

    [Fact]
    public void An_unknown_state_warns_once_and_keeps_the_current_state()
    {
        Clips.Character(_controller, out var animator, out _);
        animator.Play("fist_1");
        using var log = Log.Capture();

        animator.Play("kick_9");
        animator.Play("kick_9");

        // No frame has passed since Play, so fist_1 cannot have gone on to idle by itself.
        Assert.Equal("fist_1", animator.CurrentStateName);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("kick_9"));
    }

    [Fact]
    public void A_state_played_from_an_event_cuts_the_rest_of_the_old_states_events()
    {
        Clips.Character(_controller, out var animator, out var recorder);
        recorder.OnCall = call =>
        {
            if (call == "Effect:fist_1")
                animator.Play("move");
        };

        animator.Play("kick_1");
        EngineRuntime.Step(0.3f);

        // The new state's own event at time 0 is not fired within the frame of the switch; it
        // comes with the next one.
        Assert.Equal(["Step", "Effect:fist_1"], recorder.Calls);
        Assert.Equal("move", animator.CurrentStateName);
        Step();
        Assert.Equal("Step", recorder.Calls[^1]);
    }

    [Fact]
    public void A_copy_plays_on_its_own_and_a_pooled_copy_comes_back_in_the_default_state()
    {
        var template = GameObject.CreateTemplate("man01");
        var body = GameObject.CreateTemplate("body");
        // The template repeats the body/armR path, because the clip finds the arm by that path in
        // each copy.
        body.Transform.SetParent(template.Transform, false);
        GameObject.CreateTemplate("armR").Transform.SetParent(body.Transform, false);
        template.AddComponent<EventRecorder>();
        template.AddComponent<Animator>().Controller = _controller;

        var a = GameObject.Instantiate(template);
        var b = GameObject.Instantiate(template);
        var animatorA = a.GetComponent<Animator>()!;
        animatorA.Play("kick_1");
        // 25 frames are about 0.42 s, past the effect at 0.25 and short of the hit at 0.5.
        Step(25);

        // The copies share one controller, while the current state and the events belong to each
        // copy alone.
        Assert.Same(_controller, animatorA.Controller);
        Assert.Equal("idle", b.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal(["Step", "Effect:fist_1"], a.GetComponent<EventRecorder>()!.Calls);
        Assert.Empty(b.GetComponent<EventRecorder>()!.Calls);

        // Switching the object off and on is what a pool does with it; the animator must forget
        // kick_1 on the way.
        a.SetActive(false);
        a.SetActive(true);
        Assert.Equal("idle", animatorA.CurrentStateName);
    }

    [Fact]
    public void Play_blends_from_the_current_pose_and_settles_on_the_clip()
    {
        var root = Clips.Character(_controller, out var animator, out _);
        animator.CrossFadeDuration = 0.1f;
        var arm = root.Transform.Find("body/armR")!;
        // 100 lies far outside the clip's 0 to 10, so whatever is left of the old pose is easy to
        // see. One frame into a six-frame fade it must still outweigh the clip.
        arm.LocalPosition = new Vector3(100f, 0f, 0f);
        animator.Play("kick_1");
        // The second Play comes before any frame and must not lose the pose that the blend starts
        // from.
        animator.Play("kick_1");

        Step();
        Assert.True(Arm(root).X > 50f);

        Step(11);
        // Twelve frames are 0.2 s, past the 0.1 s fade, so the arm is at the clip's own value of
        // 2.
        Assert.InRange(Arm(root).X, 1.9f, 2.1f);
    }
}
