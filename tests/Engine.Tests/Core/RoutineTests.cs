/*
 * Runs iterator methods as routines on a host component and checks when they resume, what they can
 * wait for and how they end. StartRoutine runs a routine to its first wait at once, and Step then
 * advances it frame by frame, so a routine that yields null has run one step more than the frames
 * stepped. Most local iterators leave their trace in captured variables, which the test reads
 * after stepping.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

public sealed class RoutineTests : EngineTestBase
{
    /// <summary>
    /// Has no behaviour of its own; it is there because a routine is started on a component and
    /// ends when that component's object is deactivated.
    /// </summary>
    private sealed class Host : Component
    {
    }

    private static Host NewHost() => new GameObject("host").AddComponent<Host>();

    [Fact]
    public void A_shared_wait_object_gives_each_routine_its_full_duration()
    {
        var host = NewHost();
        // If the wait object held the running time itself, the second routine would resume along
        // with the first at 0.4 s and not at 0.6 s.
        var shared = new WaitForSeconds(0.4f);
        var resumed = new Dictionary<string, double>();

        IEnumerator Waiter(string name)
        {
            yield return shared;
            resumed[name] = Time.GameTime;
        }

        host.StartRoutine(Waiter("first"));
        Step(12); // 0.2 s later the second begins to wait on the same object
        host.StartRoutine(Waiter("second"));
        Step(60);

        Assert.InRange(resumed["first"], 0.399, 0.42);
        Assert.InRange(resumed["second"], 0.599, 0.62);
    }

    [Fact]
    public void Waits_follow_scaled_game_time()
    {
        var host = NewHost();
        var done = false;

        IEnumerator Slow()
        {
            yield return new WaitForSeconds(1f);
            done = true;
        }

        Time.TimeScale = 0.3f;
        host.StartRoutine(Slow());
        Step(190); // 3.17 s of real time is 0.95 s of game time
        Assert.False(done);
        // 202 frames at a scale of 0.3 are 1.01 s of game time, just past the wait.
        Step(12);
        Assert.True(done);
    }

    [Fact]
    public void First_step_runs_at_once_and_nested_routines_and_conditions_are_awaited()
    {
        var host = NewHost();
        var log = new List<string>();
        var flag = false;

        IEnumerator Child()
        {
            log.Add("child");
            yield return null;
            log.Add("child done");
        }

        IEnumerator Parent()
        {
            log.Add("start");
            yield return Child();
            log.Add("after child");
            yield return new WaitUntil(() => flag);
            log.Add("after flag");
            yield return Wait.EndOfFrame;
            log.Add("end of frame");
        }

        host.StartRoutine(Parent());
        // Starting the parent also enters the child without a frame passing; both are held by the
        // child's null.
        Assert.Equal(new[] { "start", "child" }, log);
        Step();
        // The child's end and the parent's next step share one frame. The parent then stops at the
        // condition, as the flag is still false.
        Assert.Equal(new[] { "start", "child", "child done", "after child" }, log);
        flag = true;
        // The frame is run in its two halves to tell the waits apart: the condition is met in
        // BeginFrame, while the end-of-frame wait resumes only in EndFrame.
        EngineRuntime.BeginFrame(Frame);
        Assert.Equal("after flag", log[^1]);
        EngineRuntime.EndFrame();
        Assert.Equal("end of frame", log[^1]);
    }

    [Fact]
    public void A_failing_routine_ends_alone_and_is_logged_with_its_stack_trace()
    {
        var host = NewHost();
        var survivorSteps = 0;

        IEnumerator Failing()
        {
            // This wait makes the exception come up inside a later frame and not inside the
            // StartRoutine call.
            yield return null;
            throw new InvalidOperationException("boom");
        }

        IEnumerator Survivor()
        {
            while (true)
            {
                survivorSteps++;
                yield return null;
            }
        }

        using var log = Log.Capture();
        var failing = host.StartRoutine(Failing());
        host.StartRoutine(Survivor());
        Step(5);

        Assert.True(failing.IsDone);
        Assert.IsType<InvalidOperationException>(failing.Error);
        var errors = log.Messages(LogLevel.Error).ToList();
        // The failure is logged as two errors, first the message and then the stack trace, which
        // names the iterator.
        Assert.Equal("boom", errors[0]);
        Assert.Contains("Failing", errors[1]);
        // One step at the start and one in each of the five frames.
        Assert.Equal(6, survivorSteps);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Waiting_for_a_routines_end_resumes_in_its_last_frame_and_leaves_its_failure_to_read(bool fails)
    {
        var host = NewHost();
        // -1 marks a point not reached, so the check that childEnded is above zero keeps two
        // untouched values from passing as equal.
        var childEnded = -1;
        var supervisorResumed = -1;
        Exception? seen = null;

        IEnumerator Child()
        {
            yield return null;
            yield return null;
            childEnded = Time.FrameCount;
            if (fails)
                throw new InvalidOperationException("group failed");
        }

        // The supervisor stands before its child in the frame's routine pass, as a sequence of steps does.
        IEnumerator Supervisor()
        {
            yield return null;
            var child = host.StartRoutine(Child());
            // Waiting for the end does not pass the child's exception on: it stays in child.Error,
            // and the supervisor finishes without an error.
            yield return Wait.End(child);
            supervisorResumed = Time.FrameCount;
            seen = child.Error;
        }

        using var log = Log.Capture();
        var supervisor = host.StartRoutine(Supervisor());
        Step(6);

        Assert.True(childEnded > 0);
        // The supervisor comes earlier in the routine pass than its child, yet has to resume in
        // the frame where the child ends, not one later.
        Assert.Equal(childEnded, supervisorResumed);
        Assert.True(supervisor.IsDone);
        Assert.Null(supervisor.Error);
        Assert.Equal(fails ? "group failed" : null, seen?.Message);
    }

    [Fact]
    public void Stopping_and_deactivating_end_routines()
    {
        var host = NewHost();
        var steps = 0;

        IEnumerator Loop()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }

        var one = host.StartRoutine(Loop());
        host.StopRoutine(one);
        Step(2);
        // The one step is the one StartRoutine ran at once; the stop came before any frame.
        Assert.Equal(1, steps);

        host.StartRoutine(Loop());
        host.GameObject.SetActive(false);
        Step(2);
        // The counter carries on from 1, and the second routine adds only its immediate step
        // before the deactivation ends it.
        Assert.Equal(2, steps);
    }
}
