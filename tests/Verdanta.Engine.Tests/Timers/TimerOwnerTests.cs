/*
 * Tests how timers depend on the component that owns them: they end with it, and a name is
 * resolved only among the operations it has registered. The journal shows which calls ran, and the
 * log shows names that were not found.
 */
using Verdanta.Engine.Tests.Support;

namespace Verdanta.Engine.Tests.Timers;

public class TimerOwnerTests
{
    [Fact]
    public void A_timer_of_a_destroyed_component_never_runs()
    {
        var world = new TestWorld();
        var journal = new Journal();
        var owner = world.Engine.CreateObject("a");
        var target = owner.AddComponent<TimerTarget>(t => t.Journal = journal);
        target.Invoke(nameof(TimerTarget.Ping), 0.25f);
        target.InvokeRepeating(nameof(TimerTarget.Pong), 0.25f, 0.25f);

        owner.Destroy();
        world.RunUntil(1.0);

        Assert.Empty(journal.Entries);
        // The destroyed owner's timers must leave the scheduler as well as stay silent; the
        // repeating one would otherwise remain pending.
        Assert.Equal(0, world.Engine.Scheduler.PendingCount);
    }

    [Fact]
    public void A_timer_whose_object_is_destroyed_by_an_earlier_call_in_the_same_frame_does_not_run()
    {
        var world = new TestWorld();
        var journal = new Journal();
        var victim = world.Engine.CreateObject("victim");
        // The timer sits on a child while the parent is destroyed, so the test also covers
        // destruction reaching down the hierarchy.
        var doomed = victim.CreateChild("child").AddComponent<TimerTarget>(t => (t.Journal, t.Tag) = (journal, "child"));
        var killer = world.Engine.CreateObject("killer").AddComponent<TimerTarget>(t =>
        {
            (t.Journal, t.Tag) = (journal, "killer");
            t.OnPing = _ => victim.Destroy();
        });

        killer.Invoke(nameof(TimerTarget.Ping), 0.25f);
        doomed.Invoke(nameof(TimerTarget.Ping), 0.5f);
        // Both calls are due in this one frame. The killer's comes first, at 0.25, so the child's
        // at 0.5 has lost its owner by its turn.
        world.Frames(1, 1f);

        Assert.Equal(["killer.Ping"], journal.Entries);
    }

    [Theory]
    [InlineData("NoSuchMethod")]
    [InlineData("")]
    [InlineData(nameof(TimerTarget.Unregistered))] // a method is not an operation until registered: nothing is found by reflection
    public void Invoking_a_missing_method_logs_and_does_not_throw(string name)
    {
        var world = new TestWorld();
        var target = world.Engine.CreateObject("a").AddComponent<TimerTarget>();

        target.Invoke(name, 0.125f);
        target.InvokeRepeating(name, 0.125f, 0.125f);
        // Four frames reach 0.5 s, well past the due time of 0.125, so an unknown name has every
        // chance to throw.
        world.Frames(4);

        Assert.Contains(world.Log.Lines, l => l.Contains("no method " + name + " on TimerTarget", StringComparison.Ordinal));
    }

    [Fact]
    public void A_private_method_registered_as_an_operation_can_be_invoked_by_name()
    {
        var world = new TestWorld();
        var journal = new Journal();
        var target = world.Engine.CreateObject("a").AddComponent<TimerTarget>(t => t.Journal = journal);

        // The name is a literal because nameof cannot reach a private method from outside its
        // class.
        target.Invoke("Hidden", 0.125f);
        world.Frames(1);

        Assert.Equal(["t.Hidden"], journal.Entries);
    }
}
