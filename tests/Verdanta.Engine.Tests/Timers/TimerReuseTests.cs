/*
 * Exercises calls scheduled by name on a TimerTarget, with a TestWorld stepping game time so that
 * due calls fire inside Frames. One test measures allocation under steady rescheduling, one checks
 * which owner and method a later call reaches, and one checks that destroying the owner empties
 * the scheduler.
 */
using Verdanta.Engine.Tests.Support;

namespace Verdanta.Engine.Tests.Timers;

/// <summary>Timers are rescheduled every frame by the play screen; that must cost no garbage and leak nothing.</summary>
public class TimerReuseTests
{
    [Fact]
    public void Rescheduling_a_call_every_frame_allocates_nothing_once_warm()
    {
        var world = new TestWorld();
        var target = world.Engine.CreateObject("a").AddComponent<TimerTarget>();
        void Frame()
        {
            target.Invoke(nameof(TimerTarget.Count), 0.1f);
            target.CancelInvoke(nameof(TimerTarget.Pong));
            _ = target.IsInvoking(nameof(TimerTarget.Count));
            world.Frames(1, 1f / 60f);
        }

        // Thirty frames last half a second, five times the 0.1 s delay, so calls are already being
        // added and fired at the same rate before measuring starts.
        for (var i = 0; i < 30; i++)
        {
            Frame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 6; i++)
        {
            Frame();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(target.Counted > 20);
        // One call is added per frame and falls due 0.1 s later, which is six frames at 60 per
        // second, so about six wait at once.
        Assert.InRange(world.Engine.Scheduler.PendingCount, 5, 7);
    }

    [Fact]
    public void A_reused_entry_calls_the_new_owner_and_method_not_the_old_ones()
    {
        var world = new TestWorld();
        var journal = new Journal();
        var a = world.Engine.CreateObject("a").AddComponent<TimerTarget>(t => (t.Journal, t.Tag) = (journal, "a"));
        var b = world.Engine.CreateObject("b").AddComponent<TimerTarget>(t => (t.Journal, t.Tag) = (journal, "b"));
        a.Invoke(nameof(TimerTarget.Ping), 0.1f);
        world.Frames(1);
        b.Invoke(nameof(TimerTarget.Pong), 0.1f);
        a.Invoke(nameof(TimerTarget.Pong), 0.2f);
        world.Frames(2);

        Assert.Equal(["a.Ping", "b.Pong", "a.Pong"], journal.Entries);
    }

    [Fact]
    public void A_destroyed_owner_leaves_no_pending_call_behind()
    {
        var world = new TestWorld();
        var owner = world.Engine.CreateObject("a");
        var target = owner.AddComponent<TimerTarget>();
        target.InvokeRepeating(nameof(TimerTarget.Tick), 0.1f, 0.1f);
        target.Invoke(nameof(TimerTarget.Ping), 0.5f);
        world.Frames(2);

        // The repeating Tick would not run out by itself, so an empty scheduler shows that the
        // destroy removed it.
        owner.Destroy();
        world.Frames(2);

        Assert.Equal(0, world.Engine.Scheduler.PendingCount);
    }
}
