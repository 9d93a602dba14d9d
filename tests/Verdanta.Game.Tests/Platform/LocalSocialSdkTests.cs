/*
 * Checks when the local social SDK becomes ready, what it records and how it answers a deep link
 * request. Time moves only through Advance, and the journal writes to an in-memory store that
 * tests read back.
 */
using Verdanta.Engine.Core;
using Verdanta.Game.Platform;

namespace Verdanta.Game.Tests.Platform;

public sealed class LocalSocialSdkTests
{
    /// <summary>
    /// The clock given to the SDK returns this fixed value, so no result depends on the real time.
    /// </summary>
    private static readonly DateTimeOffset Moment = new(2026, 12, 30, 1, 0, 0, TimeSpan.Zero);

    private readonly MemoryJournalStore _store = new();
    private readonly MemoryLog _log = new();

    /// <summary>
    /// Ready 0.5 s after the first Init. Recording is switched off by passing no journal at all.
    /// </summary>
    private LocalSocialSdk Sdk(bool recording = true) =>
        new(0.5f, recording ? new AnalyticsJournal(_store) : null, _log, () => Moment);

    [Fact]
    public void It_gets_ready_the_delay_after_the_first_request_and_runs_every_waiting_completion_once()
    {
        var sdk = Sdk();
        var done = 0;
        // Time before the first Init must not count towards the delay, however long it is.
        sdk.Advance(10f);
        Assert.False(sdk.IsInitialized);

        sdk.Init(() => done++);
        sdk.Advance(0.25f);
        // A second request must not restart the delay: 0.25 + 0.2 is 0.45, still short of 0.5, and
        // the last 0.1 makes 0.55. Counted from here it would be only 0.3.
        sdk.Init(() => done++);
        sdk.Advance(0.2f);
        Assert.False(sdk.IsInitialized);
        sdk.Advance(0.1f);

        Assert.True(sdk.IsInitialized);
        Assert.Equal(2, done);
        // Once the SDK is ready, a completion runs inside Init, with no Advance needed.
        sdk.Init(() => done++);
        Assert.Equal(3, done);
    }

    [Fact]
    public void Activations_and_events_count_only_once_it_is_ready()
    {
        var sdk = Sdk();
        // Calls made before the SDK is ready are dropped and not queued, so neither shows up in
        // the counts below.
        sdk.ActivateApp();
        sdk.LogAppEvent("Early", null, new Dictionary<string, object>());
        sdk.Init(null);
        sdk.Advance(1f);

        sdk.ActivateApp();
        sdk.LogAppEvent("StartLevel", null, new Dictionary<string, object> { ["Level"] = 1 });

        Assert.Equal(1, sdk.Activations);
        Assert.Equal(["StartLevel"], new AnalyticsJournal(_store).Read(out _).Select(e => e.Name));
    }

    [Fact]
    public void With_recording_off_nothing_is_written()
    {
        var sdk = Sdk(recording: false);
        sdk.Init(null);
        sdk.Advance(1f);

        sdk.LogAppEvent("StartLevel", null, new Dictionary<string, object>());

        Assert.Empty(_store.ReadAll());
    }

    [Fact]
    public void The_deferred_deep_link_is_answered_empty_on_the_next_frame()
    {
        var sdk = Sdk();
        var answers = new List<AppLinkResult>();

        // The answer waits for the next Advance and does not come from inside this call. Init is
        // not needed for it.
        sdk.FetchDeferredAppLinkData(answers.Add);
        Assert.Empty(answers);
        sdk.Advance(0.016f);

        Assert.Equal([AppLinkResult.Empty], answers);
        sdk.Advance(0.016f);
        Assert.Single(answers);
    }

    [Fact]
    public void A_journal_that_cannot_be_written_costs_the_event_and_a_log_line_only()
    {
        var sdk = new LocalSocialSdk(0f, new AnalyticsJournal(new FailingStore()), _log, () => Moment);
        sdk.Init(null);
        sdk.Advance(0.016f);

        // The store throws on Append, so this line also proves that the exception does not reach
        // the caller.
        sdk.LogAppEvent("StartLevel", null, new Dictionary<string, object>());

        Assert.Contains(_log.Lines, line => line.StartsWith("social: could not record StartLevel", StringComparison.Ordinal));
    }

    /// <summary>
    /// Looks like an empty journal that ends cleanly, so Append is the only step that fails.
    /// </summary>
    private sealed class FailingStore : IJournalStore
    {
        public void Append(byte[] bytes) => throw new IOException("disk full");

        public byte[] ReadAll() => [];

        public bool EndsAtLineStart() => true;
    }
}
