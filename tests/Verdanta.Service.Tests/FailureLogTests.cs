/*
 * Feeds a FailureLog 502 failures across three intervals of a clock moved by hand, then compares
 * the whole log with five expected lines, so an extra line fails the test as much as a missing
 * one.
 */
using Microsoft.Extensions.Logging;

namespace Verdanta.Service.Tests;

/// <summary>During an outage the log says so once, then counts; it does not write each failure out.</summary>
public sealed class FailureLogTests
{
    private static readonly TimeSpan _interval = TimeSpan.FromSeconds(10);

    [Fact]
    public void The_first_failure_is_logged_in_full_and_the_rest_counted_per_interval()
    {
        var clock = new TimerClock();
        var log = new ListLogger<FailureLog>();
        using var failures = new FailureLog(log, clock, _interval);

        // The first of these is written out with its exception; the other 499 are held back until
        // the interval ends.
        for (var k = 0; k < 500; k++)
        {
            failures.Failed(new TimeoutException("the database did not answer"), "maps");
        }

        clock.Advance(_interval);
        // One failure in the second interval keeps the outage going, so it is counted and not
        // written out.
        failures.Failed(new TimeoutException("the database did not answer"), "maps");
        clock.Advance(_interval);
        // An interval without failures ends the outage, and the closing line gives the total of
        // 500 + 1. The next failure therefore counts as a first one and is logged in full again.
        clock.Advance(_interval);
        failures.Failed(new TimeoutException("again"), "maps");

        Assert.Equal(
            [
                (LogLevel.Error, true, "the store failed while answering maps; further failures are counted"),
                (LogLevel.Error, false, "the store is still failing: 499 failed requests within 10 s (last: the database did not answer)"),
                (LogLevel.Error, false, "the store is still failing: 1 failed requests within 10 s (last: the database did not answer)"),
                (LogLevel.Warning, false, "no store failures for 10 s; 501 requests failed in all"),
                (LogLevel.Error, true, "the store failed while answering maps; further failures are counted"),
            ],
            log.Lines.Select(line => (line.Level, line.HasException, line.Text)));
    }
}
