/*
 * Tests which pending timer calls CancelInvoke removes: those of one name or all of them, and only
 * on the component it is called on. TimerTarget writes its tag and the method name to a journal,
 * so the entries show which calls ran. The last two tests cancel from inside a running call,
 * through the OnPing callback.
 */
using Verdanta.Engine.Tests.Support;

namespace Verdanta.Engine.Tests.Timers;

public class CancelTimerTests
{
    [Fact]
    public void Cancelling_by_name_cancels_only_that_name_on_that_component()
    {
        var world = new TestWorld();
        var journal = new Journal();
        var a = world.Engine.CreateObject("a").AddComponent<TimerTarget>(t => (t.Journal, t.Tag) = (journal, "a"));
        var b = world.Engine.CreateObject("b").AddComponent<TimerTarget>(t => (t.Journal, t.Tag) = (journal, "b"));
        // The one-shot and the repeating Ping on a are both pending, and a single cancel must
        // remove both. Pong on a and Ping on b each share one half of the match, component or
        // name, and must stay.
        a.Invoke(nameof(TimerTarget.Ping), 0.25f);
        a.InvokeRepeating(nameof(TimerTarget.Ping), 0.5f, 0.5f);
        a.Invoke(nameof(TimerTarget.Pong), 0.25f);
        b.Invoke(nameof(TimerTarget.Ping), 0.25f);

        a.CancelInvoke(nameof(TimerTarget.Ping));
        // Running to 1.0 goes past every due time, including the first two of the repeating call,
        // at 0.5 and 1.0.
        world.RunUntil(1.0);

        Assert.False(a.IsInvoking(nameof(TimerTarget.Ping)));
        Assert.Equal(["a.Pong", "b.Ping"], journal.Entries);
    }

    [Fact]
    public void Cancelling_everything_on_a_component_leaves_other_components_alone()
    {
        var world = new TestWorld();
        var journal = new Journal();
        var a = world.Engine.CreateObject("a").AddComponent<TimerTarget>(t => (t.Journal, t.Tag) = (journal, "a"));
        var b = world.Engine.CreateObject("b").AddComponent<TimerTarget>(t => (t.Journal, t.Tag) = (journal, "b"));
        a.Invoke(nameof(TimerTarget.Ping), 0.25f);
        a.Invoke(nameof(TimerTarget.Pong), 0.25f);
        b.Invoke(nameof(TimerTarget.Pong), 0.25f);

        a.CancelInvoke();
        world.RunUntil(1.0);

        Assert.Equal(["b.Pong"], journal.Entries);
    }

    [Fact]
    public void A_repeating_call_that_cancels_itself_does_not_run_again()
    {
        var world = new TestWorld();
        var journal = new Journal();
        var runs = 0;
        var target = world.Engine.CreateObject("a").AddComponent<TimerTarget>(t =>
        {
            t.Journal = journal;
            t.OnPing = self =>
            {
                // The second run, at 0.5 s, cancels the timer while its own call is in progress.
                // Without that, running to 2.0 would give eight runs.
                if (++runs == 2)
                {
                    self.CancelInvoke(nameof(TimerTarget.Ping));
                }
            };
        });

        target.InvokeRepeating(nameof(TimerTarget.Ping), 0.25f, 0.25f);
        world.RunUntil(2.0);

        Assert.Equal(2, runs);
        Assert.False(target.IsInvoking(nameof(TimerTarget.Ping)));
    }

    [Fact]
    public void A_call_cancelled_by_an_earlier_call_in_the_same_frame_does_not_run()
    {
        var world = new TestWorld();
        var journal = new Journal();
        var target = world.Engine.CreateObject("a").AddComponent<TimerTarget>(t =>
        {
            t.Journal = journal;
            t.OnPing = self => self.CancelInvoke(nameof(TimerTarget.Pong));
        });

        target.Invoke(nameof(TimerTarget.Ping), 0.25f);
        target.Invoke(nameof(TimerTarget.Pong), 0.5f);
        // One frame of a second makes both calls due together. Ping, due at 0.25, runs first and
        // must still be able to stop Pong, due at 0.5.
        world.Frames(1, 1f);

        Assert.Equal(["t.Ping"], journal.Entries);
    }
}
