/*
 * Feeds mouse and key events to InputFeed between engine steps and checks in which step each one
 * shows up. The Reader component runs in every step, turns what Engine.Input reports at that
 * moment into one short string and appends it to Seen. An expected list is therefore a script with
 * one entry per step, where "-" stands for a step without a mouse button change.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Input;

/// <summary>
/// Presses, releases and key taps queued as the window reported them are never lost: each button or
/// key changes at most once a step, so a press and a release inside one frame are a press in one
/// step and a release in the next, in their order.
/// </summary>
public sealed class InputQueueTests : EngineTestBase
{
    private sealed class Reader : Component
    {
        public readonly List<string> Seen = new();

        protected override void Update()
        {
            // Down is tested first, so a step that reported both edges would read as "down" and
            // break the expected lists.
            var text = Engine.Input.GetMouseButtonDown(Engine.Input.LeftButton) ? "down" : Engine.Input.GetMouseButtonUp(Engine.Input.LeftButton) ? "up" : "-";
            if (Engine.Input.TouchCount > 0)
                text += " " + Engine.Input.GetTouch(0).Phase + "@" + Engine.Input.GetTouch(0).Position.X;
            if (Engine.Input.GetKeyDown(Key.Escape))
                text += " esc";
            if (Engine.Input.GetKeyUp(Key.Escape))
                text += " esc-up";
            Seen.Add(text);
        }
    }

    [Fact]
    public void A_click_inside_one_frame_is_a_began_touch_in_one_step_and_an_ended_one_in_the_next()
    {
        var reader = new GameObject("r").AddComponent<Reader>();
        // This empty step gives the leading "-" and shows that nothing is reported before the feed
        // is used.
        Step();
        InputFeed.MoveMouse(new Vector2(40f, 50f));
        InputFeed.PressButton(Engine.Input.LeftButton, new Vector2(40f, 50f));
        InputFeed.ReleaseButton(Engine.Input.LeftButton, new Vector2(40f, 50f));
        Step(3);

        Assert.Equal(["-", "down Began@40", "up Ended@40", "-"], reader.Seen);
    }

    [Fact]
    public void Two_quick_clicks_and_a_tapped_key_all_arrive_in_order()
    {
        var reader = new GameObject("r").AddComponent<Reader>();
        Step();
        InputFeed.PressButton(Engine.Input.LeftButton, new Vector2(10f, 0f));
        InputFeed.ReleaseButton(Engine.Input.LeftButton, new Vector2(10f, 0f));
        InputFeed.PressKey(Key.Escape);
        InputFeed.ReleaseKey(Key.Escape);
        InputFeed.PressButton(Engine.Input.LeftButton, new Vector2(20f, 0f));
        InputFeed.ReleaseButton(Engine.Input.LeftButton, new Vector2(20f, 0f));
        // Six events fit in four steps because different buttons and keys may change together:
        // press 10, release 10 with Escape down, Escape up with press 20, release 20. The fifth
        // step is idle.
        Step(5);

        // The key waits behind the first release: nothing overtakes what came before it.
        Assert.Equal(["-", "down Began@10", "up Ended@10 esc", "down Began@20 esc-up", "up Ended@20", "-"], reader.Seen);
        Assert.Equal(0, InputFeed.QueuedCount);
    }

    [Fact]
    public void At_three_times_the_speed_a_click_of_one_frame_is_taken_by_the_frame_s_own_steps()
    {
        var reader = new GameObject("r").AddComponent<Reader>();
        // At speed 3 a single Step call updates components three times, hence three entries below.
        Time.GameSpeed = 3f;
        InputFeed.PressButton(Engine.Input.LeftButton, new Vector2(5f, 5f));
        InputFeed.ReleaseButton(Engine.Input.LeftButton, new Vector2(5f, 5f));
        Step();

        Assert.Equal(["down Began@5", "up Ended@5", "-"], reader.Seen);
    }

    [Fact]
    public void A_lost_focus_drops_what_is_still_queued()
    {
        var reader = new GameObject("r").AddComponent<Reader>();
        InputFeed.PressButton(Engine.Input.LeftButton, Vector2.Zero);
        InputFeed.ReleaseButton(Engine.Input.LeftButton, Vector2.Zero);
        InputFeed.PressButton(Engine.Input.LeftButton, Vector2.Zero);
        // Only the first press is taken here; the release and the second press are still queued
        // when Cancel runs.
        Step();
        InputFeed.Cancel();
        Step(3);

        Assert.Equal(0, InputFeed.QueuedCount);
        Assert.Equal("down Began@0", reader.Seen[0]);
        // Without the cancel, the release would come at entry 1 and the second press at entry 2,
        // which is where this check starts.
        Assert.DoesNotContain(reader.Seen.Skip(2), s => s.StartsWith("down", StringComparison.Ordinal));
    }
}
