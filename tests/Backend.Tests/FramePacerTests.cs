using Engine.RaylibBackend;

namespace Backend.Tests;

/// <summary>The frame-rate wait keeps a schedule of deadlines; a late frame never earns an extra wait.</summary>
public sealed class FramePacerTests
{
    private const long Period = 100;

    [Theory]
    [InlineData(0, 5_000, 5_000)] // the first frame is shown at once and begins the schedule
    [InlineData(1_000, 1_040, 1_100)] // early: wait for the next deadline
    [InlineData(1_000, 1_100, 1_100)] // exactly on time
    [InlineData(1_000, 1_150, 1_100)] // late by half a period: shown at once, the next frame makes it up
    [InlineData(1_000, 1_200, 1_100)] // late by a whole period still keeps the schedule
    [InlineData(1_000, 1_900, 1_900)] // a long loading frame: shown at once, a new schedule from now
    public void Each_frame_waits_for_its_deadline_at_most(long lastDeadline, long now, long expected)
    {
        var deadline = FramePacer.NextDeadline(lastDeadline, now, Period);

        Assert.Equal(expected, deadline);
        Assert.True(deadline - now <= Period, "no frame waits longer than one period");
    }

    [Fact]
    public void Frames_after_a_stall_are_paced_from_the_stall_on()
    {
        var deadline = FramePacer.NextDeadline(1_000, 5_000, Period);
        Assert.Equal(5_000, deadline);
        Assert.Equal(5_100, FramePacer.NextDeadline(deadline, 5_010, Period));
    }
}
