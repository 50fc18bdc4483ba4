/*
 * Counts the Update and LateUpdate calls of one component while its object and the component
 * itself are switched off and on, first between two frames and then with whole frames in between.
 */
namespace Engine.Tests.Core;

/// <summary>Components switched on and off keep exactly one place in the frame's update lists.</summary>
public sealed class FrameListTests : EngineTestBase
{
    private sealed class Counter : Component
    {
        public int Updates;
        public int LateUpdates;

        protected override void Update() => Updates++;

        protected override void LateUpdate() => LateUpdates++;
    }

    [Fact]
    public void Switched_off_and_on_within_a_frame_or_across_frames_a_component_updates_once_per_frame()
    {
        var counter = new GameObject("c").AddComponent<Counter>();
        Step();
        // The first frame is left out of the count, so the totals below equal the frames stepped
        // while switched on.
        counter.Updates = counter.LateUpdates = 0;

        counter.GameObject.SetActive(false);
        counter.GameObject.SetActive(true);
        counter.Enabled = false;
        counter.Enabled = true;
        Step(3);
        Assert.Equal((3, 3), (counter.Updates, counter.LateUpdates));

        counter.GameObject.SetActive(false);
        Step(2);
        counter.GameObject.SetActive(true);
        Step(2);
        // Three frames from before, none for the two spent off, and two more make five.
        Assert.Equal((5, 5), (counter.Updates, counter.LateUpdates));
    }
}
