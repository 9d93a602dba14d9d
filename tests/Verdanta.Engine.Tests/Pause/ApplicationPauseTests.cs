/*
 * Checks how the engine passes reports of the application going to the background and coming back
 * on to components, and how game time stops in between. A report is queued by
 * ReportApplicationPause and takes effect in the next frame, so each test reports, steps frames
 * and then looks. PauseListener writes what it hears to the shared journal, whose order shows the
 * order of delivery, while Ticker counts firings of a repeating timer.
 */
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

        // The queue now holds true, true, false. The second true repeats the report before it and
        // is dropped, while the false is kept even though ApplicationPaused is still false at this
        // point.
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
        // The faulty listener is created before "heard", so "heard" gets its call only if the
        // exception is contained.
        Listener("faulty").Throws = true;
        Listener("heard");
        _world.Frames(1);

        _world.Engine.ReportApplicationPause(true);
        _world.Frames(1);

        Assert.Equal(["faulty:True", "heard:True"], _journal.Entries);
        Assert.True(_world.Engine.ApplicationPaused);
        Assert.Contains(_world.Log.Lines, line => line.Contains("PauseListener.OnApplicationPause", StringComparison.Ordinal));
    }

    [Fact]
    public void Game_time_and_timers_stand_still_in_the_background_from_the_frame_of_the_report_on()
    {
        var ticker = _world.Engine.CreateObject("ticker").AddComponent<Ticker>();
        _world.Frames(1);
        ticker.InvokeRepeating(nameof(Ticker.tick), 1f, 1f);
        // Eight frames make one second of game time, just enough for the first tick.
        _world.Frames(8);
        Assert.Equal(1, ticker.Ticks);
        var before = _world.Now;

        _world.Engine.ReportApplicationPause(true);
        // Eighty frames would be ten seconds and ten more ticks if time were running.
        _world.Frames(80);

        Assert.Equal(before, _world.Now);
        Assert.Equal(0f, _world.Engine.Time.DeltaTime);
        Assert.Equal(1, ticker.Ticks);

        _world.Engine.ReportApplicationPause(false);
        _world.Frames(8);

        Assert.Equal(before + 1.0, _world.Now, 6);
        Assert.Equal(2, ticker.Ticks);
    }

    private PauseListener Listener(string tag) =>
        _world.Engine.CreateObject(tag).AddComponent<PauseListener>(p => (p.Journal, p.Tag) = (_journal, tag));

    private sealed class Ticker : Component
    {
        /// <summary>
        /// Binds the name to the method, so that InvokeRepeating can find it by string.
        /// </summary>
        public Ticker() => RegisterOperation(nameof(tick), tick);

        public int Ticks { get; private set; }

        public void tick() => Ticks++;
    }

    private sealed class PauseListener : Component
    {
        public Journal Journal { get; set; } = new();

        public string Tag { get; set; } = string.Empty;

        public bool Throws { get; set; }

        protected internal override void OnApplicationPause(bool paused)
        {
            // Written before the throw, so a failing listener still shows that it was called.
            Journal.Add(Tag + ":" + paused);
            if (Throws)
            {
                throw new InvalidOperationException("listener fault");
            }
        }
    }
}
