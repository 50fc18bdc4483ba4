using Engine;

namespace Engine.Tests.Core;

/// <summary>Whatever order creation, frames, pauses and resumes come in, a component learns the pause state.</summary>
public sealed class PauseTests : EngineTestBase
{
    private sealed class PauseProbe : Component
    {
        public readonly List<string> Calls = new();

        protected override void Start() => Calls.Add("start");

        protected override void OnApplicationPause(bool paused) => Calls.Add(paused ? "pause" : "resume");
    }

    // Steps: C create, F frame, P pause, R resume, D disable, E enable.
    [Theory]
    [InlineData("C F P R", "start pause resume")]
    [InlineData("P C F", "pause start")] // created while paused: told before its start
    [InlineData("P C F F R", "pause start resume")]
    [InlineData("P C R F", "start")] // resumed before it started: nothing to tell
    [InlineData("C P F R", "pause start resume")]
    [InlineData("C P R F", "pause resume start")]
    [InlineData("C F D F P E R", "start pause resume")] // paused while off: told when enabled again
    [InlineData("C F P D F R E", "start pause resume")] // resumed while off: told when enabled again
    [InlineData("C F D F P F R E", "start")] // the whole pause passed while it was off
    public void A_component_is_told_the_pause_state_in_every_order(string steps, string expected)
    {
        PauseProbe? probe = null;
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "C":
                    probe = new GameObject("probe").AddComponent<PauseProbe>();
                    break;
                case "F":
                    Step();
                    break;
                case "P":
                    EngineRuntime.SetApplicationPaused(true);
                    break;
                case "R":
                    EngineRuntime.SetApplicationPaused(false);
                    break;
                case "D":
                    probe!.Enabled = false;
                    break;
                case "E":
                    probe!.Enabled = true;
                    break;
            }
        }

        Step();
        Assert.Equal(expected, string.Join(' ', probe!.Calls));
    }
}
