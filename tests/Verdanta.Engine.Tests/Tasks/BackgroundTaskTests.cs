/*
 * Tests how the engine steps iterator tasks: once per frame, through waitables and nested
 * iterators, and what ends them. The private iterators write a label and the current frame number
 * to _journal, so an entry such as "after 4" shows in which frame a step ran. Tests start them
 * through a TaskHost component, which owns them, and advance time with TestWorld.Frames. Failures
 * are read from the world's log through Reports.
 */
using System.Collections;
using Verdanta.Engine.Core;
using Verdanta.Engine.Tests.Support;

namespace Verdanta.Engine.Tests.Tasks;

public class BackgroundTaskTests
{
    private readonly TestWorld _world = new();
    private readonly Journal _journal = new();
    private readonly TaskHost _host;

    /// <summary>
    /// The host gets a journal of its own, so the "late" line it writes each frame stays out of
    /// _journal.
    /// </summary>
    public BackgroundTaskTests() =>
        _host = _world.Engine.CreateObject("host").AddComponent<TaskHost>(h => h.Journal = new Journal());

    [Fact]
    public void A_task_is_stepped_once_per_frame()
    {
        _host.StartTask(Counter("count"));

        _world.Frames(3);

        Assert.Equal(["count 1", "count 2", "count 3"], _journal.Entries);
    }

    [Fact]
    public void A_task_waits_on_a_waitable_until_it_lets_go_then_resumes_in_the_next_frame()
    {
        var gate = new Gate();
        _host.StartTask(WaitFor(gate));

        _world.Frames(3);
        Assert.Equal(["before 1"], _journal.Entries);

        // Three frames have passed with the gate shut, so the next step falls in frame 4.
        gate.IsOpen = true;
        _world.Frames(2);
        Assert.Equal(["before 1", "after 4"], _journal.Entries);
    }

    [Fact]
    public void A_task_waits_a_number_of_seconds_of_game_time()
    {
        _host.StartTask(WaitFor(new WaitSeconds(_world.Engine.Time, 0.5f)));

        _world.Frames(8);

        // Started at time 0, so it resumes in the frame that reaches 0.5 s: frame 4 at 0.125 s a frame.
        Assert.Equal(["before 1", "after 4"], _journal.Entries);
    }

    [Fact]
    public void A_nested_iterator_runs_to_its_end_before_the_outer_one_goes_on()
    {
        var gate = new Gate();
        _host.StartTask(Outer(gate));

        _world.Frames(2);
        gate.IsOpen = true;
        _world.Frames(3);

        // Inner starts in the same frame as Outer. The gate opens after frame 2, so Inner goes on
        // in frame 3, and its yield of null costs one more frame. When Inner ends in frame 4,
        // Outer resumes at once, without waiting for frame 5.
        Assert.Equal(["outer 1", "inner 1", "inner-after-gate 3", "inner-end 4", "outer-end 4"], _journal.Entries);
        Assert.Equal(0, _world.Engine.Tasks.RunningCount);
    }

    [Fact]
    public void A_task_ends_silently_when_its_owner_object_is_destroyed()
    {
        var gate = new Gate();
        _host.StartTask(Counter("count"));
        _host.StartTask(WaitFor(gate));
        _world.Frames(2);

        _host.GameObject.Destroy();
        // Opening the gate makes the waiting task ready to go on, so the missing "after" entry is
        // due to the destroyed owner alone.
        gate.IsOpen = true;
        _world.Frames(3);

        Assert.Equal(["count 1", "before 1", "count 2"], _journal.Entries);
        Assert.Equal(0, _world.Engine.Tasks.RunningCount);
        Assert.Empty(_world.Log.Lines);
    }

    [Fact]
    public void A_task_whose_owner_is_destroyed_by_an_earlier_task_in_the_same_frame_is_not_stepped()
    {
        var victim = _world.Engine.CreateObject("victim").AddComponent<TaskHost>();
        // Start order matters: this task is stepped before the victim's. In frame 1 it only yields
        // and the victim writes its entry; in frame 2 it destroys the owner before the victim's
        // turn comes.
        _host.StartTask(DestroyAfterOneFrame(victim.GameObject));
        victim.StartTask(Counter("victim"));

        _world.Frames(3);

        Assert.Equal(["victim 1"], _journal.Entries);
        Assert.Empty(_world.Log.Lines);
    }

    [Fact]
    public void A_throwing_task_is_logged_and_stopped_and_the_frame_goes_on()
    {
        // Unlike _host, this component shares _journal, so the "late" entries prove that the frame
        // in which the task threw still reached LateUpdate.
        var host = _world.Engine.CreateObject("logger").AddComponent<TaskHost>(h => h.Journal = _journal);
        host.StartTask(Throwing());
        host.StartTask(Counter("count"));

        _world.Frames(3);

        Assert.Equal(
            ["throwing 1", "count 1", "late 1", "throwing 2", "count 2", "late 2", "count 3", "late 3"],
            _journal.Entries);
        var line = Assert.Single(Reports());
        Assert.Contains("task broke", line, StringComparison.Ordinal);
        // The counter is the one still running; the task that threw has been removed.
        Assert.Equal(1, _world.Engine.Tasks.RunningCount);
    }

    [Fact]
    public void A_failure_inside_a_nested_iterator_stops_the_whole_task()
    {
        // The exception is thrown in the inner iterator. The outer one must not resume after it,
        // or it would reach its second yield and stay counted as running for another frame.
        _host.StartTask(Wrapping(Throwing()));

        _world.Frames(4);

        Assert.Equal(["throwing 1", "throwing 2"], _journal.Entries);
        Assert.Single(Reports());
        Assert.Equal(0, _world.Engine.Tasks.RunningCount);
    }

    [Fact]
    public void A_stopped_task_takes_no_more_steps()
    {
        var task = _host.StartTask(Counter("count"));
        _world.Frames(2);

        _host.StopTask(task);
        _world.Frames(2);

        Assert.True(task.IsDone);
        Assert.Equal(["count 1", "count 2"], _journal.Entries);
    }

    private IEnumerator Counter(string name)
    {
        // The loop never ends, so a task built on it stops only from outside, by StopTask or by
        // the loss of its owner.
        while (true)
        {
            _journal.Add(name + " " + _world.Engine.Time.FrameCount);
            yield return null;
        }
    }

    private IEnumerator WaitFor(IWaitable waitable)
    {
        _journal.Add("before " + _world.Engine.Time.FrameCount);
        yield return waitable;
        _journal.Add("after " + _world.Engine.Time.FrameCount);
    }

    private IEnumerator Outer(Gate gate)
    {
        _journal.Add("outer " + _world.Engine.Time.FrameCount);
        yield return Inner(gate);
        _journal.Add("outer-end " + _world.Engine.Time.FrameCount);
    }

    private IEnumerator Inner(Gate gate)
    {
        _journal.Add("inner " + _world.Engine.Time.FrameCount);
        yield return gate;
        _journal.Add("inner-after-gate " + _world.Engine.Time.FrameCount);
        yield return null;
        _journal.Add("inner-end " + _world.Engine.Time.FrameCount);
    }

    private static IEnumerator DestroyAfterOneFrame(GameObject victim)
    {
        yield return null;
        victim.Destroy();
    }

    private IEnumerator Throwing()
    {
        _journal.Add("throwing " + _world.Engine.Time.FrameCount);
        yield return null;
        // The entry is written before the throw, so the journal shows that the second step was
        // reached.
        _journal.Add("throwing " + _world.Engine.Time.FrameCount);
        throw new InvalidOperationException("task broke");
    }

    private static IEnumerator Wrapping(IEnumerator inner)
    {
        yield return inner;
        yield return null;
    }

    // Each error is one report line followed by the lines of its stack.
    private List<string> Reports() =>
        [.. _world.Log.Lines.Where(l => !l.StartsWith("   at ", StringComparison.Ordinal) && !l.StartsWith("---", StringComparison.Ordinal))];
}
