/*
 * Checks when a requested scene load happens and what it removes. The constructor registers two
 * builders; "old" fills a small tree with timers, an endless task and a lifecycle probe, and "new"
 * makes a single root. Scenes.Load records a request, which the next frame carries out at its
 * start, so the tests step frames after each call. The old objects, the journal and the step
 * counter are kept in fields, so they can still be examined once the scene is gone.
 */
using System.Collections;
using Verdanta.Engine.Core;
using Verdanta.Engine.Tests.Support;
using Verdanta.Engine.Tests.Tasks;
using Verdanta.Engine.Tests.Timers;

namespace Verdanta.Engine.Tests.Scenes;

public class SceneLoadTests
{
    private readonly TestWorld _world = new();
    private readonly Journal _journal = new();
    private readonly List<GameObject> _oldScene = [];
    private int _oldTaskSteps;

    public SceneLoadTests()
    {
        _world.Engine.Scenes.Register("old", BuildOld);
        _world.Engine.Scenes.Register("new", engine => engine.CreateObject("new-root"));
    }

    [Fact]
    public void A_load_discards_the_old_scene_with_its_timers_and_tasks_but_a_survivor_keeps_its_repeating_timer()
    {
        var survivor = _world.Engine.CreateObject("survivor");
        survivor.SurvivesSceneLoad = true;
        // The timer sits on a child, while the survival flag is set on the root above it, so the
        // flag must cover the whole subtree.
        var keeper = survivor.CreateChild("keeper").AddComponent<TimerTarget>();
        keeper.InvokeRepeating(nameof(TimerTarget.Tick), 0.25f, 0.25f);
        _world.Engine.Scenes.Load("old");
        _world.Frames(2);
        // The load runs at the start of the next frame, before tasks are stepped, so this count
        // must not grow by even one.
        var stepsBeforeLoad = _oldTaskSteps;

        _world.Engine.Scenes.Load("new");
        // Runs past the one second at which the old scene's timers would first fire, so the
        // missing Ping proves that they were discarded.
        _world.RunUntil(1.5);

        Assert.Equal("new", _world.Engine.Scenes.ActiveScene);
        Assert.Equal(["survivor", "new-root"], _world.Engine.Roots.Select(r => r.Name));
        Assert.All(_oldScene, o => Assert.True(o.IsDestroyed));
        Assert.Contains("old.OnDestroy", _journal.Entries);
        Assert.DoesNotContain("old.Ping", _journal.Entries);
        Assert.Equal(stepsBeforeLoad, _oldTaskSteps);
        Assert.Equal(0, _world.Engine.Tasks.RunningCount);
        // The one timer left is the keeper's.
        Assert.Equal(1, _world.Engine.Scheduler.PendingCount);
        Assert.Equal([0.25, 0.5, 0.75, 1.0, 1.25, 1.5], keeper.TickTimes);
        Assert.False(survivor.IsDestroyed);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_the_start_of_the_next_one()
    {
        _world.Engine.Scenes.Load("old");
        _world.Frames(1);
        // One frame has run, so the switcher makes its request during the Update of the next,
        // frame 2.
        var switcher = _oldScene[0].AddComponent<SceneSwitcher>(s => (s.Target, s.OnFrame) = ("new", 2));

        _world.Frames(1);

        Assert.Equal("new", _world.Engine.Scenes.PendingScene);
        Assert.Equal("old", _world.Engine.Scenes.ActiveScene);
        Assert.All(_oldScene, o => Assert.False(o.IsDestroyed));
        // The request does not cut the frame short: LateUpdate still runs in it. After frame 3 the
        // list is unchanged, as the load removes the switcher before it gets another turn.
        Assert.Equal([2L], switcher.LateFrames);

        _world.Frames(1);

        Assert.Null(_world.Engine.Scenes.PendingScene);
        Assert.Equal("new", _world.Engine.Scenes.ActiveScene);
        Assert.All(_oldScene, o => Assert.True(o.IsDestroyed));
        Assert.Equal([2L], switcher.LateFrames);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_changes_nothing()
    {
        _world.Engine.Scenes.Load("old");
        _world.Frames(1);

        _world.Engine.Scenes.Load("missing");
        _world.Frames(1);

        Assert.Equal("old", _world.Engine.Scenes.ActiveScene);
        Assert.All(_oldScene, o => Assert.False(o.IsDestroyed));
        Assert.Contains(_world.Log.Lines, l => l.Contains("missing", StringComparison.Ordinal));
    }

    private void BuildOld(GameEngine engine)
    {
        var root = engine.CreateObject("old-root");
        var child = root.CreateChild("old-child");
        // The engine lets go of these objects on a load, so the tests need references of their
        // own.
        _oldScene.AddRange([root, child]);
        child.AddComponent<LifecycleProbe>(p => (p.Journal, p.Tag) = (_journal, "old"));
        var timers = child.AddComponent<TimerTarget>(t => (t.Journal, t.Tag) = (_journal, "old"));
        timers.Invoke(nameof(TimerTarget.Ping), 1f);
        timers.InvokeRepeating(nameof(TimerTarget.Ping), 1f, 0.125f);
        // The task runs on the root and the timers on the child, so a discard has to reach both
        // levels.
        root.AddComponent<TaskHost>().StartTask(CountSteps());
    }

    private IEnumerator CountSteps()
    {
        // It has no end of its own; discarding its host is what stops it.
        while (true)
        {
            _oldTaskSteps++;
            yield return null;
        }
    }
}
