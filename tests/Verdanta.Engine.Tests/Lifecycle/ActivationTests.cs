/*
 * Checks how the active state travels down a tree of objects and which hooks that raises. The
 * constructor builds parent, child and grandchild with probes that all write to one journal, runs
 * a frame and clears the journal, so the entries of Awake, the first OnEnable and Start are gone
 * before a test begins. Tests then toggle objects, components or parents and compare what was
 * written, where parents come before their children.
 */
using Verdanta.Engine.Core;
using Verdanta.Engine.Tests.Support;

namespace Verdanta.Engine.Tests.Lifecycle;

public class ActivationTests
{
    private readonly TestWorld _world = new();
    private readonly Journal _journal = new();
    private readonly GameObject _parent;
    private readonly GameObject _child;
    private readonly GameObject _grandchild;

    public ActivationTests()
    {
        _parent = _world.Engine.CreateObject("parent");
        _child = _parent.CreateChild("child");
        _grandchild = _child.CreateChild("grandchild");
        _parent.AddComponent<LifecycleProbe>(p => (p.Journal, p.Tag) = (_journal, "parent"));
        _child.AddComponent<LifecycleProbe>(p => (p.Journal, p.Tag) = (_journal, "child"));
        // This probe is disabled before its Awake. Its absence from the expected lists shows that
        // a disabled component hears nothing when its object is toggled.
        _child.AddComponent<LifecycleProbe>(p => (p.Journal, p.Tag, p.Enabled) = (_journal, "child-off", false));
        _grandchild.AddComponent<LifecycleProbe>(p => (p.Journal, p.Tag) = (_journal, "grandchild"));
        _world.Frames(1);
        _journal.Clear();
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_enabled_components_below_it_and_reactivating_enables_them()
    {
        _parent.SetActive(false);

        Assert.Equal(["parent.OnDisable", "child.OnDisable", "grandchild.OnDisable"], _journal.Entries);
        Assert.False(_grandchild.ActiveInHierarchy);
        // The grandchild's own flag stays true while its parent's state holds it inactive, which
        // is why reactivating the parent brings it back.
        Assert.True(_grandchild.ActiveSelf);

        _journal.Clear();
        _parent.SetActive(true);

        Assert.Equal(["parent.OnEnable", "child.OnEnable", "grandchild.OnEnable"], _journal.Entries);
        Assert.True(_grandchild.ActiveInHierarchy);
    }

    [Fact]
    public void A_child_deactivated_by_itself_stays_inactive_and_silent_when_its_parent_toggles()
    {
        _child.SetActive(false);
        // Drops the OnDisable entries of the child and grandchild, so that only the parent's
        // toggling is compared.
        _journal.Clear();

        _parent.SetActive(false);
        _parent.SetActive(true);

        Assert.Equal(["parent.OnDisable", "parent.OnEnable"], _journal.Entries);
        Assert.False(_child.ActiveInHierarchy);
        Assert.False(_grandchild.ActiveInHierarchy);
    }

    [Fact]
    public void Setting_the_same_active_state_again_raises_nothing()
    {
        _parent.SetActive(true);
        _child.SetActive(false);
        _journal.Clear();

        _child.SetActive(false);

        Assert.Empty(_journal.Entries);
    }

    [Fact]
    public void Inactive_objects_and_disabled_components_get_no_Update()
    {
        _child.SetActive(false);
        _journal.Clear();

        _world.Frames(1);

        // Deactivating the child silences the grandchild too, which leaves the parent as the only
        // one updated.
        Assert.Equal(["parent.Update", "parent.LateUpdate"], _journal.Entries);
    }

    [Fact]
    public void Enabling_a_component_on_an_inactive_object_waits_for_the_object_to_become_active()
    {
        // The child carries two probes, so the tag has to tell them apart.
        var off = _child.Components.OfType<LifecycleProbe>().Single(p => p.Tag == "child-off");
        _parent.SetActive(false);
        _journal.Clear();

        off.Enabled = true;
        Assert.Empty(_journal.Entries);

        _parent.SetActive(true);
        // The other probes are enabled in the same call, so this looks for one entry rather than
        // comparing the whole list.
        Assert.Contains("child-off.OnEnable", _journal.Entries);
    }

    [Fact]
    public void Reparenting_under_an_inactive_object_disables_and_back_under_an_active_one_enables()
    {
        var hidden = _world.Engine.CreateObject("hidden");
        hidden.SetActive(false);

        // Nobody calls SetActive on the grandchild here: the new parent's state alone raises the
        // hook. A null parent makes it a root again.
        _grandchild.SetParent(hidden);
        Assert.Equal(["grandchild.OnDisable"], _journal.Entries);
        Assert.False(_grandchild.ActiveInHierarchy);

        _grandchild.SetParent(null);
        Assert.Equal(["grandchild.OnDisable", "grandchild.OnEnable"], _journal.Entries);
        Assert.Contains(_grandchild, _world.Engine.Roots);
    }

    [Fact]
    public void A_component_added_while_its_object_is_being_activated_does_not_break_the_activation()
    {
        var dialog = _world.Engine.CreateObject("dialog");
        dialog.SetActive(false);
        // The dialog is inactive, so the spawner's OnEnable waits for SetActive below and then
        // adds a TweenScale to the very object being activated. Walking a live List with foreach
        // would throw at that point.
        dialog.AddComponent<EnableSpawner>();

        dialog.SetActive(true);

        Assert.True(dialog.ActiveInHierarchy);
        Assert.NotNull(dialog.GetComponent<Verdanta.Engine.Ui.TweenScale>());
    }
}
