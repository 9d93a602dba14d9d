/*
 * Tests when InvokeRepeating runs its call, both with short frames and with one frame longer than
 * the interval. TimerTarget collects the game time of each Tick, which is compared with a
 * schedule.
 */
using Verdanta.Engine.Tests.Support;

namespace Verdanta.Engine.Tests.Timers;

public class RepeatingTimerTests
{
    /// <summary>
    /// The columns are delay, interval, the time to run until, and the expected run times. In the
    /// third row the run after 2.25 would come at 3.25, past the end at 2.5.
    /// </summary>
    public static TheoryData<float, float, double, double[]> Schedules => new()
    {
        { 1f, 1f, 3.0, [1.0, 2.0, 3.0] },
        { 0.5f, 0.25f, 1.5, [0.5, 0.75, 1.0, 1.25, 1.5] },
        { 0.25f, 1f, 2.5, [0.25, 1.25, 2.25] },
        // No delay: due at once, so the first frame runs it; then every interval from scheduling.
        { 0f, 1f, 2.0, [0.125, 1.0, 2.0] },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void First_run_comes_after_the_delay_then_one_every_interval(float delay, float interval, double until, double[] expected)
    {
        var world = new TestWorld();
        var target = world.Engine.CreateObject("a").AddComponent<TimerTarget>();

        target.InvokeRepeating(nameof(TimerTarget.Tick), delay, interval);
        world.RunUntil(until);

        Assert.Equal(expected, target.TickTimes);
        Assert.True(target.IsInvoking(nameof(TimerTarget.Tick)));
    }

    [Fact]
    public void A_frame_that_spans_several_intervals_runs_the_call_once_per_interval()
    {
        var world = new TestWorld();
        var target = world.Engine.CreateObject("a").AddComponent<TimerTarget>();

        target.InvokeRepeating(nameof(TimerTarget.Tick), 0.25f, 0.25f);
        world.Frames(1, 1f);

        // Due at 0.25, 0.5, 0.75 and 1.0, the last exactly at the end of the frame.
        Assert.Equal(4, target.TickTimes.Count);
    }
}
