/*
 * Tests the order of timer calls that fall due within one frame, including calls added or failing
 * while that frame's timers run. Components share a journal, whose entries give the order across
 * objects.
 */
using Verdanta.Engine.Tests.Support;

namespace Verdanta.Engine.Tests.Timers;

public class TimerOrderTests
{
    [Fact]
    public void Calls_due_in_one_frame_run_by_due_time_then_by_scheduling_order()
    {
        var world = new TestWorld();
        var journal = new Journal();
        var a = world.Engine.CreateObject("a").AddComponent<TimerTarget>(t => (t.Journal, t.Tag) = (journal, "a"));
        var b = world.Engine.CreateObject("b").AddComponent<TimerTarget>(t => (t.Journal, t.Tag) = (journal, "b"));

        // The call scheduled first has the latest due time, so scheduling order alone would give a
        // different result. Ping on b and Pong on a are both due at 0.25, and there the earlier
        // scheduled one goes first.
        a.Invoke(nameof(TimerTarget.Ping), 0.75f);
        b.Invoke(nameof(TimerTarget.Ping), 0.25f);
        a.Invoke(nameof(TimerTarget.Pong), 0.25f);
        b.Invoke(nameof(TimerTarget.Pong), 0.5f);

        // One long frame makes every call due at once.
        world.Frames(1, 1f);

        Assert.Equal(["b.Ping", "a.Pong", "b.Pong", "a.Ping"], journal.Entries);
    }

    [Fact]
    public void A_call_scheduled_by_a_timer_for_now_runs_in_the_same_frame_after_it()
    {
        var world = new TestWorld();
        var journal = new Journal();
        var target = world.Engine.CreateObject("a").AddComponent<TimerTarget>(t =>
        {
            t.Journal = journal;
            // A delay of zero makes Pong due at once. Only one frame is run, so its entry shows
            // that calls added during the timer pass are still picked up.
            t.OnPing = self => self.Invoke(nameof(TimerTarget.Pong), 0f);
        });

        target.Invoke(nameof(TimerTarget.Ping), 0.125f);
        world.Frames(1);

        Assert.Equal(["t.Ping", "t.Pong"], journal.Entries);
    }

    [Fact]
    public void A_throwing_call_is_logged_and_the_others_due_in_that_frame_still_run()
    {
        var world = new TestWorld();
        var journal = new Journal();
        var target = world.Engine.CreateObject("a").AddComponent<TimerTarget>(t => t.Journal = journal);

        // Scheduled before Ping with the same due time, so the exception comes first and Ping has
        // to run after it.
        target.Invoke(nameof(TimerTarget.Fail), 0.125f);
        target.Invoke(nameof(TimerTarget.Ping), 0.125f);
        world.Frames(1);

        Assert.Equal(["t.Ping"], journal.Entries);
        Assert.Contains(world.Log.Lines, l => l.Contains("timer went wrong", StringComparison.Ordinal));
    }
}
