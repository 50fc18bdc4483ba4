/*
 * Checks how raw mouse, finger and key states become the per-frame input that components read. A
 * test hands the current raw state to InputFeed, steps a frame, and then queries Engine.Input or
 * looks at what a Reader component recorded during its Update. Feeding must come before the step,
 * because phases and button edges are worked out per frame from the change since the previous one.
 * Fed state persists until it is replaced, cancelled or reset, so a button or finger stays down
 * across steps without being fed again.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Input;

public sealed class InputTests : EngineTestBase
{
    /// <summary>What a component reading input in its update saw.</summary>
    private sealed class Reader : Component
    {
        public readonly List<string> Seen = new();

        /// <summary>
        /// Adds one entry per frame, listing touches in index order as id and phase, for example
        /// "3:Moved 8:Began", or "none" when there are no touches.
        /// </summary>
        protected override void Update()
        {
            var text = Engine.Input.TouchCount == 0 ? "none" : string.Empty;
            for (var i = 0; i < Engine.Input.TouchCount; i++)
            {
                var t = Engine.Input.GetTouch(i);
                text += (i > 0 ? " " : string.Empty) + $"{t.FingerId}:{t.Phase}";
            }

            Seen.Add(text);
        }
    }

    /// <summary>
    /// Asserts that there is exactly one touch before returning it, so a stray second touch fails
    /// the test instead of being overlooked.
    /// </summary>
    private static Touch OnlyTouch()
    {
        Assert.Equal(1, Engine.Input.TouchCount);
        return Engine.Input.GetTouch(0);
    }

    /// <summary>
    /// Each case pairs one mouse state per frame with the line expected for that frame. The d part
    /// is the movement since the previous frame: going from 15,32 to 16,33 while releasing gives
    /// "Ended 16,33 d1,1". The touch is still reported in its release frame and vanishes in the
    /// next. A new press starts with d0,0 even though the pointer travelled from 2,2 to 3,3
    /// beforehand.
    /// </summary>
    public static TheoryData<(float X, float Y, bool Down)[], string[]> MouseScripts => new()
    {
        {
            // press, drag, hold still, drag, release, idle
            new[] { (10f, 20f, true), (15f, 20f, true), (15f, 20f, true), (15f, 32f, true), (16f, 33f, false), (16f, 33f, false) },
            new[] { "Began 10,20 d0,0", "Moved 15,20 d5,0", "Stationary 15,20 d0,0", "Moved 15,32 d0,12", "Ended 16,33 d1,1", "none" }
        },
        {
            // a tap held for one frame, then a second press
            new[] { (1f, 1f, true), (1f, 1f, false), (2f, 2f, false), (3f, 3f, true) },
            new[] { "Began 1,1 d0,0", "Ended 1,1 d0,0", "none", "Began 3,3 d0,0" }
        },
    };

    [Theory]
    [MemberData(nameof(MouseScripts))]
    public void The_left_button_plays_one_touch_through_its_phases((float X, float Y, bool Down)[] script, string[] expected)
    {
        var seen = new List<string>();
        foreach (var (x, y, down) in script)
        {
            InputFeed.SetMouse(new Vector2(x, y), down);
            Step();
            if (Engine.Input.TouchCount == 0)
            {
                seen.Add("none");
                continue;
            }

            var t = OnlyTouch();
            // The finger that the mouse stands in for has id 0.
            Assert.Equal(0, t.FingerId);
            seen.Add($"{t.Phase} {t.Position.X},{t.Position.Y} d{t.DeltaPosition.X},{t.DeltaPosition.Y}");
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Components_see_the_input_fed_before_their_frame()
    {
        var reader = new GameObject("reader").AddComponent<Reader>();
        Step(); // the reader starts
        // Drops what was recorded while starting, so that Seen holds just the frames fed below.
        reader.Seen.Clear();

        InputFeed.SetMouse(new Vector2(5f, 5f), leftDown: true);
        Step();
        InputFeed.SetMouse(new Vector2(5f, 5f), leftDown: false);
        // The first of these frames reports the release, and the second shows that the touch is
        // gone.
        Step(2);

        Assert.Equal(new[] { "0:Began", "0:Ended", "none" }, reader.Seen);
    }

    [Fact]
    public void Button_edges_last_one_frame_and_the_position_is_passed_through_untouched()
    {
        var corner = new Vector2(719.75f, 0.25f);
        InputFeed.SetMouse(corner, leftDown: false, rightDown: true);
        Step();
        // Compared exactly, so any rounding of the fractional position would fail here.
        Assert.Equal(new Vector3(corner, 0f), Engine.Input.MousePosition);
        Assert.True(Engine.Input.GetMouseButtonDown(Engine.Input.RightButton));
        Assert.True(Engine.Input.GetMouseButton(Engine.Input.RightButton));
        Assert.Equal(0, Engine.Input.TouchCount); // only the left button stands in for a finger

        Step();
        Assert.False(Engine.Input.GetMouseButtonDown(Engine.Input.RightButton));
        Assert.True(Engine.Input.GetMouseButton(Engine.Input.RightButton));

        // Leaving out rightDown reports the right button as released, which produces the up edge
        // checked next.
        InputFeed.SetMouse(corner, leftDown: false);
        Step();
        Assert.True(Engine.Input.GetMouseButtonUp(Engine.Input.RightButton));
        Assert.False(Engine.Input.GetMouseButton(Engine.Input.RightButton));
        Step();
        Assert.False(Engine.Input.GetMouseButtonUp(Engine.Input.RightButton));
        // An unknown button number reads as not pressed instead of throwing.
        Assert.False(Engine.Input.GetMouseButton(7));
    }

    [Fact]
    public void Two_real_fingers_are_tracked_by_id_and_the_mouse_keeps_out_of_the_way()
    {
        var reader = new GameObject("reader").AddComponent<Reader>();
        Step();
        reader.Seen.Clear();
        InputFeed.SetMouse(new Vector2(50f, 50f), leftDown: true); // a platform that also reports the mouse

        InputFeed.SetTouches(new[] { new RawTouch(3, new Vector2(10f, 10f)) });
        Step();
        // Each call passes the full set of fingers now down. Finger 3 moved from 10 to 12 and
        // finger 8 is new, hence "3:Moved 8:Began".
        InputFeed.SetTouches(new[] { new RawTouch(3, new Vector2(12f, 10f)), new RawTouch(8, new Vector2(300f, 300f)) });
        Step();
        InputFeed.SetTouches(new[] { new RawTouch(3, new Vector2(12f, 10f)), new RawTouch(8, new Vector2(301f, 300f)) });
        Step();
        // Finger 3 ends by being absent from the set. Its Ended entry comes after the finger that
        // is still down, so a touch's index can change between frames while its id does not.
        InputFeed.SetTouches(new[] { new RawTouch(8, new Vector2(301f, 300f)) });
        Step();
        InputFeed.SetTouches(ReadOnlySpan<RawTouch>.Empty);
        Step();
        // The finger is no longer in the fed set, so its final touch has to carry the last
        // position known for it.
        var last = Engine.Input.GetTouch(0);
        Step(); // the mouse held all along does not surface as a touch that never began

        Assert.Equal(
            new[] { "3:Began", "3:Moved 8:Began", "3:Stationary 8:Moved", "8:Stationary 3:Ended", "8:Ended", "none" },
            reader.Seen);
        Assert.Equal(new Vector2(301f, 300f), last.Position);
    }

    [Fact]
    public void Cancel_ends_a_held_touch_and_nothing_begins_until_the_button_is_lifted()
    {
        InputFeed.SetMouse(new Vector2(1f, 1f), leftDown: true);
        // Two frames take the touch past Began, so the cancel meets one that is already held.
        Step(2);
        InputFeed.Cancel();
        Step();
        Assert.Equal(TouchPhase.Canceled, OnlyTouch().Phase);

        // The button never went up, so this is still the cancelled press, and moving it must not
        // start a new touch.
        InputFeed.SetMouse(new Vector2(9f, 9f), leftDown: true);
        Step(2);
        Assert.Equal(0, Engine.Input.TouchCount);
        InputFeed.SetMouse(new Vector2(9f, 9f), leftDown: false);
        Step();
        Assert.Equal(0, Engine.Input.TouchCount);
        InputFeed.SetMouse(new Vector2(9f, 9f), leftDown: true);
        Step();
        Assert.Equal(TouchPhase.Began, OnlyTouch().Phase);
    }

    [Fact]
    public void Cancel_ends_real_fingers_once_and_they_stay_quiet_until_lifted()
    {
        InputFeed.SetTouches(new[] { new RawTouch(1, new Vector2(5f, 5f)) });
        Step();
        InputFeed.Cancel();
        // Finger 1 is not fed again but still counts as down. It is reported as Canceled for one
        // frame and then ignored until an empty set lifts it.
        Step();
        Assert.Equal(TouchPhase.Canceled, OnlyTouch().Phase);
        Step();
        Assert.Equal(0, Engine.Input.TouchCount);
        InputFeed.SetTouches(ReadOnlySpan<RawTouch>.Empty);
        Step();
        Assert.Equal(0, Engine.Input.TouchCount);
        // The same id may begin anew once it has been lifted.
        InputFeed.SetTouches(new[] { new RawTouch(1, new Vector2(5f, 5f)) });
        Step();
        Assert.Equal(TouchPhase.Began, OnlyTouch().Phase);
    }

    [Fact]
    public void Keys_report_their_edges_and_a_reset_clears_everything()
    {
        InputFeed.SetKey(Key.F11, true);
        Step();
        Assert.True(Engine.Input.GetKeyDown(Key.F11));
        Step();
        Assert.False(Engine.Input.GetKeyDown(Key.F11));
        Assert.True(Engine.Input.GetKey(Key.F11));
        InputFeed.SetKey(Key.F11, false);
        Step();
        Assert.True(Engine.Input.GetKeyUp(Key.F11));

        InputFeed.SetMouse(new Vector2(4f, 4f), leftDown: true);
        Step();
        // Resets while the button is held. The step that follows shows that the raw state was
        // cleared too, since otherwise the old press would come back as a new touch.
        EngineRuntime.Reset();
        Assert.Equal(0, Engine.Input.TouchCount);
        Step();
        Assert.Equal(0, Engine.Input.TouchCount);
        Assert.Equal(Vector3.Zero, Engine.Input.MousePosition);
        // With no touches even index 0 is out of range, so callers have to check TouchCount first.
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Input.GetTouch(0));
    }
}
