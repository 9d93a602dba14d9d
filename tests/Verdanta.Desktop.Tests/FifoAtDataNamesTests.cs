using System.Diagnostics;
using Verdanta.Engine.Storage;
using Verdanta.Game.Platform;

namespace Verdanta.Desktop.Tests;

/// <summary>
/// A FIFO left at the log's or the analytics journal's name never holds up the start: an ordinary
/// open of one waits until another process opens its other end, which nobody ever does.
/// </summary>
public sealed class FifoAtDataNamesTests : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    private readonly string _folder = Directory.CreateTempSubdirectory("verdanta-fifo-").FullName;

    [Fact]
    public void A_fifo_at_the_logs_name_is_refused_in_one_line_and_the_log_goes_on()
    {
        var fifo = MakeFifo(HostLog.FileName);
        var errors = new StringWriter();

        var log = Bounded(fifo, () => HostLog.Open(_folder, errors));
        log.Line("still logging");
        log.Dispose();

        var refusal = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("not a regular file", refusal, StringComparison.Ordinal);
    }

    [Fact]
    public void A_fifo_at_the_journals_name_turns_the_journal_off_and_its_writes_fail_without_waiting()
    {
        var fifo = MakeFifo(AnalyticsJournal.FileName);
        var journal = new AnalyticsJournal(new FileJournalStore(fifo));

        var refusal = Bounded(fifo, () => FileJournalStore.Refusal(fifo));
        var write = Bounded(fifo, () => Record.Exception(() => journal.Append("level_start", null, new Dictionary<string, object>(), DateTimeOffset.UnixEpoch)));

        Assert.Contains("not a regular file", refusal, StringComparison.Ordinal);
        Assert.IsType<IOException>(write);
    }

    [Fact]
    public void A_regular_journal_is_kept()
    {
        var path = Path.Combine(_folder, AnalyticsJournal.FileName);
        var journal = new AnalyticsJournal(new FileJournalStore(path));

        journal.Append("one", null, new Dictionary<string, object>(), DateTimeOffset.UnixEpoch);
        journal.Append("two", null, new Dictionary<string, object>(), DateTimeOffset.UnixEpoch);

        Assert.Null(FileJournalStore.Refusal(path));
        Assert.Equal(["one", "two"], journal.Read(out _).Select(e => e.Name));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Runs the open on a worker; if it waits past the bound, the FIFO's other end is opened so
    // the stuck thread gets free, and the test fails.
    private static T Bounded<T>(string fifo, Func<T> open)
    {
        var run = Task.Run(open);
        if (!run.Wait(Bound))
        {
            Release(fifo);
            Assert.Fail("opening " + fifo + " waited for its other end");
        }

        return run.Result;
    }

    private static void Release(string fifo)
    {
        foreach (var end in new Action[] { () => NonBlockingFile.OpenRead(fifo).Dispose(), () => NonBlockingFile.OpenWrite(fifo, append: true).Dispose() })
        {
            try
            {
                end();
            }
            catch (IOException)
            {
                // This end was not the one waited for.
            }
        }
    }

    private string MakeFifo(string name)
    {
        var path = Path.Combine(_folder, name);
        using var mkfifo = Process.Start("mkfifo", [path]);
        Assert.True(mkfifo.WaitForExit(Bound));
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }
}
