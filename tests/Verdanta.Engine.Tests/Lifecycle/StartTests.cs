/*
 * Checks when a component gets its Start: once, in the first frame that begins with it enabled and
 * its object active, and ahead of its Update in that frame. The tests hold a probe back or add it
 * late, run frames and read its Starts and Updates counters.
 */
using Verdanta.Engine.Tests.Support;

namespace Verdanta.Engine.Tests.Lifecycle;

public class StartTests
{
    private readonly TestWorld _world = new();

    [Fact]
    public void Start_runs_once_even_when_the_object_is_toggled()
    {
        var node = _world.Engine.CreateObject("node");
        var probe = node.AddComponent<LifecycleProbe>();
        _world.Frames(1);

        node.SetActive(false);
        _world.Frames(1);
        node.SetActive(true);
        _world.Frames(1);

        Assert.Equal(1, probe.Starts);
        // The probe misses the middle one of the three frames because its object is inactive then.
        Assert.Equal(2, probe.Updates);
    }

    [Theory]
    [InlineData("its parent is inactive")]
    [InlineData("its object is inactive")]
    [InlineData("it is disabled")]
    public void Start_waits_until_the_component_is_first_active_and_enabled(string heldBack)
    {
        var parent = _world.Engine.CreateObject("parent");
        var node = parent.CreateChild("node");
        var probe = node.AddComponent<LifecycleProbe>(p => p.Enabled = heldBack != "it is disabled");
        // Undoes just the one hold that the case sets up. The strings have to match the InlineData
        // texts, as any other text falls through to enabling the component.
        Action release = heldBack switch
        {
            "its parent is inactive" => () => parent.SetActive(true),
            "its object is inactive" => () => node.SetActive(true),
            _ => () => probe.Enabled = true,
        };
        if (heldBack == "its parent is inactive")
        {
            parent.SetActive(false);
        }
        else if (heldBack == "its object is inactive")
        {
            node.SetActive(false);
        }

        _world.Frames(3);
        Assert.Equal(0, probe.Starts);

        release();
        _world.Frames(2);

        Assert.Equal(1, probe.Starts);
        // Start and the first Update share the first frame after the release, so two frames give
        // two Updates.
        Assert.Equal(2, probe.Updates);
    }

    [Fact]
    public void A_component_added_during_an_Update_starts_in_the_next_frame()
    {
        var node = _world.Engine.CreateObject("node");
        LifecycleProbe? late = null;
        var spawner = node.AddComponent<UpdateSpawner>(s => s.Spawn = () => late = node.AddComponent<LifecycleProbe>());

        _world.Frames(1);
        Assert.NotNull(late);
        // The Starts of this frame were over when the spawner's Update added the probe, so it has
        // to wait for the next frame.
        Assert.Equal(0, late.Starts);

        _world.Frames(1);
        Assert.Equal(1, late.Starts);
        Assert.Equal(1, late.Updates);
        Assert.Equal(1, spawner.Spawned);
    }
}
