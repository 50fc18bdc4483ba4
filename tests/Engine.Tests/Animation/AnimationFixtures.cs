/*
 * Gives the animation tests their event receivers, clips and a small character. Character builds a
 * root with body and armR below it, the path that Punch moves, and puts an EventRecorder and an
 * Animator on the root. Events of a playing clip call the recorder's methods by name, and the
 * recorder lists them for the tests to compare.
 */
using System.Numerics;

namespace Engine.Tests.Animation;

/// <summary>Records the clip events that reach it, in order.</summary>
internal sealed class EventRecorder : Component
{
    public readonly List<string> Calls = new();

    /// <summary>
    /// Runs inside the event call, after the call is listed, so a test can change the state in the
    /// middle of a frame.
    /// </summary>
    public Action<string>? OnCall;

    public void Hit() => Record("Hit");

    public void Step() => Record("Step");

    /// <summary>
    /// Throws before anything is recorded, so Calls never shows it.
    /// </summary>
    public void Boom() => throw new InvalidOperationException("boom");

    private void Effect(string name) => Record("Effect:" + name);

    private void Record(string call)
    {
        Calls.Add(call);
        OnCall?.Invoke(call);
    }
}

/// <summary>A second receiver on the same object: every component with the method is called.</summary>
internal sealed class SecondRecorder : Component
{
    public int Hits;

    internal void Hit() => Hits++;
}

internal static class Clips
{
    public static AnimationClip Idle() => new AnimationClipBuilder("idle", 1f).Looping()
        .Move("", (0f, Vector3.Zero), (1f, Vector3.Zero))
        .Build();

    /// <summary>One second, arm moving x 0 → 10, events at 0, 0.25, 0.5 and at the end.</summary>
    public static AnimationClip Punch() => new AnimationClipBuilder("fist_1", 1f)
        .Move("body/armR", (0f, Vector3.Zero), (1f, new Vector3(10f, 0f, 0f)))
        .Event(0.5f, "Hit")
        .Event(0f, "Step")
        .Event(0.25f, "Effect", "fist_1")
        .Event(1f, "Step")
        .Build();

    public static GameObject Character(AnimatorController controller, out Animator animator, out EventRecorder recorder)
    {
        var root = new GameObject("man01");
        var body = new GameObject("body");
        body.Transform.SetParent(root.Transform, false);
        var arm = new GameObject("armR");
        arm.Transform.SetParent(body.Transform, false);
        recorder = root.AddComponent<EventRecorder>();
        animator = root.AddComponent<Animator>();
        // Without a fade the pose comes straight from the clip, which lets tests compare exact
        // positions.
        animator.CrossFadeDuration = 0f;
        animator.Controller = controller;
        return root;
    }
}
