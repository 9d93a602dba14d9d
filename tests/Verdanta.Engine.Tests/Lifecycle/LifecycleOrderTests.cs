/*
 * Pins the order of the component hooks from AddComponent to Destroy. LifecycleProbes write their
 * tag and the hook's name to a shared journal, and each test compares the whole list, so an extra
 * hook fails as surely as a missing one. The journal has to be handed over in the configure
 * callback, because Awake already writes to it.
 */
using Verdanta.Engine.Tests.Support;

namespace Verdanta.Engine.Tests.Lifecycle;

public class LifecycleOrderTests
{
    private readonly TestWorld _world = new();
    private readonly Journal _journal = new();

    [Fact]
    public void Hooks_run_in_order_from_adding_to_destroying()
    {
        var node = _world.Engine.CreateObject("node");
        node.AddComponent<LifecycleProbe>(p => (p.Journal, p.Tag) = (_journal, "p"));
        // No frame has run yet: Awake and OnEnable happen within AddComponent, while Start waits
        // for a frame.
        Assert.Equal(["p.Awake", "p.OnEnable"], _journal.Entries);

        _world.Frames(2);
        node.Destroy();
        // The list below has two Updates for three frames, so a destroyed object gets no more of
        // them.
        _world.Frames(1);

        Assert.Equal(
            ["p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate", "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy"],
            _journal.Entries);
    }

    [Fact]
    public void Configure_runs_before_Awake_so_the_probe_journals_into_the_given_list()
    {
        _world.Engine.CreateObject("node").AddComponent<LifecycleProbe>(p =>
        {
            _journal.Add("configure");
            (p.Journal, p.Tag) = (_journal, "configured");
        });

        // Awake already carries the tag set in the callback, which proves that the callback had
        // finished by then.
        Assert.Equal(["configure", "configured.Awake", "configured.OnEnable"], _journal.Entries);
    }

    [Fact]
    public void Every_Start_of_a_frame_runs_before_any_Update()
    {
        _world.Engine.CreateObject("a").AddComponent<LifecycleProbe>(p => (p.Journal, p.Tag) = (_journal, "a"));
        _world.Engine.CreateObject("b").AddComponent<LifecycleProbe>(p => (p.Journal, p.Tag) = (_journal, "b"));
        _journal.Clear();

        _world.Frames(1);

        // Each phase covers both components before the next begins, and within a phase they go in
        // the order they were added.
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], _journal.Entries);
    }

    [Fact]
    public void Destroying_an_inactive_object_raises_OnDestroy_without_OnDisable()
    {
        var node = _world.Engine.CreateObject("node");
        node.AddComponent<LifecycleProbe>(p => (p.Journal, p.Tag) = (_journal, "p"));
        node.SetActive(false);
        // Deactivating has already raised OnDisable. Clearing that entry lets the check below show
        // that Destroy does not raise it again.
        _journal.Clear();

        node.Destroy();

        // No frame runs after Destroy, so both OnDestroy and the removal from the roots have to be
        // immediate.
        Assert.Equal(["p.OnDestroy"], _journal.Entries);
        Assert.Empty(_world.Engine.Roots);
    }

    [Fact]
    public void Destroying_a_parent_disables_and_destroys_its_children_and_removes_only_the_parent_from_the_roots()
    {
        var keep = _world.Engine.CreateObject("keep");
        var parent = _world.Engine.CreateObject("parent");
        var child = parent.CreateChild("child");
        child.AddComponent<LifecycleProbe>(p => (p.Journal, p.Tag) = (_journal, "child"));
        _world.Frames(1);
        _journal.Clear();

        parent.Destroy();
        _world.Frames(1);

        Assert.Equal(["child.OnDisable", "child.OnDestroy"], _journal.Entries);
        Assert.True(child.IsDestroyed);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal([keep], _world.Engine.Roots);
    }
}
