using Verdanta.Engine.Core;
using Verdanta.Engine.Tests.Support;

namespace Verdanta.Engine.Tests.Pause;

public sealed class ApplicationPauseTests
{
    private readonly TestWorld _world = new();
    private readonly Journal _journal = new();

    [Fact]
    public void Reports_reach_every_active_listener_at_the_next_frame_in_order_and_repeats_are_dropped()
    {
        Listener("first");
        Listener("second");
        _world.Frames(1);

        _world.Engine.ReportApplicationPause(true);
        _world.Engine.ReportApplicationPause(true);
        Assert.Empty(_journal.Entries);
        Assert.False(_world.Engine.ApplicationPaused);

        _world.Engine.ReportApplicationPause(false);
        _world.Frames(1);

        Assert.Equal(["first:True", "second:True", "first:False", "second:False"], _journal.Entries);
        Assert.False(_world.Engine.ApplicationPaused);
    }

    [Fact]
    public void Inactive_disabled_and_destroyed_listeners_hear_nothing_and_a_failing_one_does_not_stop_the_rest()
    {
        Listener("hidden").GameObject.SetActive(false);
        Listener("off").Enabled = false;
        Listener("gone").GameObject.Destroy();
        Listener("faulty").Throws = true;
        Listener("heard");
        _world.Frames(1);

        _world.Engine.ReportApplicationPause(true);
        _world.Frames(1);

        Assert.Equal(["faulty:True", "heard:True"], _journal.Entries);
        Assert.True(_world.Engine.ApplicationPaused);
        Assert.Contains(_world.Log.Lines, line => line.Contains("PauseListener.OnApplicationPause", StringComparison.Ordinal));
    }

    private PauseListener Listener(string tag) =>
        _world.Engine.CreateObject(tag).AddComponent<PauseListener>(p => (p.Journal, p.Tag) = (_journal, tag));

    private sealed class PauseListener : Component
    {
        public Journal Journal { get; set; } = new();

        public string Tag { get; set; } = string.Empty;

        public bool Throws { get; set; }

        protected internal override void OnApplicationPause(bool paused)
        {
            Journal.Add(Tag + ":" + paused);
            if (Throws)
            {
                throw new InvalidOperationException("listener fault");
            }
        }
    }
}
