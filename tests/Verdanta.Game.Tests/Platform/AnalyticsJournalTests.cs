/*
 * Checks the analytics journal, which appends each event to a store as one line of JSON and reads
 * the lines back, counting those it cannot use. The tests share an in-memory store with the
 * journal, so they can inspect the raw bytes or append damaged ones directly. The rule throughout
 * is that one bad line costs only itself, never the events around it.
 */
using System.Text;
using Verdanta.Game.Platform;

namespace Verdanta.Game.Tests.Platform;

public sealed class AnalyticsJournalTests
{
    private static readonly DateTimeOffset Moment = new(2026, 12, 30, 1, 7, 15, 250, TimeSpan.Zero);

    private readonly MemoryJournalStore _store = new();

    [Fact]
    public void Each_event_is_one_json_line_with_name_parameters_and_universal_time()
    {
        var journal = new AnalyticsJournal(_store);

        // The same instant is passed with a +05:00 offset (06:07:15.250 local) and must be written
        // as 01:07:15.250Z. With no value to sum, the line has no field for it.
        journal.Append("StartLevel", null, new Dictionary<string, object> { ["Location"] = 2, ["Level"] = 3 }, Moment.ToOffset(TimeSpan.FromHours(5)));
        // The line break inside the reward must be escaped when written; a raw one would split the
        // event over two lines and break reading.
        journal.Append("ShowRewarded", 2.5f, new Dictionary<string, object> { ["Reward"] = "a \"quoted\"\nname" }, Moment);

        var text = Encoding.UTF8.GetString(_store.ReadAll());
        Assert.Equal(
            "{\"name\":\"StartLevel\",\"parameters\":{\"Location\":2,\"Level\":3},\"time\":\"2026-12-30T01:07:15.250Z\"}\n",
            text.Split('\n')[0] + "\n");
        var entries = journal.Read(out var skipped);
        Assert.Equal(0, skipped);
        Assert.Equal(["StartLevel", "ShowRewarded"], entries.Select(e => e.Name));
        Assert.Equal("a \"quoted\"\nname", entries[1].Parameters["Reward"]);
        Assert.Equal(2.5f, entries[1].ValueToSum);
        Assert.Equal(Moment, entries[0].Time);
    }

    [Theory]
    [InlineData("{\"name\":\"StartLev")]
    [InlineData("{\"name\":\"StartLevel\",\"parameters\":{}")]
    [InlineData("\u0000\u0000\u0000")]
    public void A_torn_last_line_is_skipped_on_reading_and_the_next_event_starts_on_a_line_of_its_own(string torn)
    {
        var journal = new AnalyticsJournal(_store);
        journal.Append("StartTime", null, new Dictionary<string, object> { ["Time"] = "4" }, Moment);
        // Bypasses the journal to leave a line without its ending newline, as an interrupted write
        // would.
        _store.Append(Encoding.UTF8.GetBytes(torn));

        // Append has to end the torn line first; joined to it, this event would be unreadable as
        // well and skipped along with it.
        journal.Append("StartLevel", null, new Dictionary<string, object>(), Moment);

        var entries = journal.Read(out var skipped);
        Assert.Equal(["StartTime", "StartLevel"], entries.Select(e => e.Name));
        Assert.Equal(1, skipped);
    }

    [Fact]
    public void Lines_that_are_json_but_not_an_event_are_skipped_too()
    {
        // An array and an object whose name is a number are valid JSON but no events. The empty
        // line after them is not counted, so the total is 2 and not 3.
        _store.Append(Encoding.UTF8.GetBytes("[1,2]\n{\"name\":5,\"parameters\":{},\"time\":\"x\"}\n\n"));

        Assert.Empty(new AnalyticsJournal(_store).Read(out var skipped));
        Assert.Equal(2, skipped);
    }
}
