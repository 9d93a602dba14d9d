/*
 * Checks the figures FrameStats works out from recorded frames: times, draw calls, allocated bytes
 * and the share redrawn. Each test feeds a new FrameStats through Record, then reads its
 * properties or its printed Lines. The first frame recorded is start-up and stays out of the
 * averages and extremes, though it still counts as run and drawn, so the cases begin with a frame
 * whose values would spoil the result if it were included.
 */
namespace Verdanta.Desktop.Tests.Drawing;

public class FrameStatsTests
{
    [Theory]
    // frame times in ms (the first is start-up and left out) -> median, 99th percentile, slowest
    [InlineData(new[] { 500.0, 2, 2, 2, 2, 2 }, 2.05, 2.05, 2.0)]
    [InlineData(new[] { 500.0, 1, 2, 3, 4, 20 }, 3.05, 20.05, 20.0)]
    [InlineData(new[] { 0.01, 16.72, 16.72, 0.5 }, 16.75, 16.75, 16.72)]
    [InlineData(new[] { 3.0, 2000 }, 1000.0, 1000.0, 2000.0)] // beyond the histogram: the last bucket, the exact slowest
    public void Median_percentile_and_slowest_leave_the_first_frame_out(double[] times, double median, double p99, double slowest)
    {
        var stats = new FrameStats();
        foreach (var t in times)
        {
            stats.Record(t, drawn: true, drawCalls: 3, allocatedBytes: 0);
        }

        // Median and percentile come out as the upper edge of a 0.05 ms bucket, so 2 gives 2.05
        // and 16.72 gives 16.75, while the slowest time is kept exactly.
        Assert.Equal(median, stats.MedianMilliseconds, 3);
        Assert.Equal(p99, stats.Percentile99Milliseconds, 3);
        Assert.Equal(slowest, stats.SlowestMilliseconds, 3);
        Assert.Equal(times.Length - 1, stats.Counted);
    }

    [Fact]
    public void Frames_not_drawn_count_as_run_but_not_as_drawn_and_bring_no_draw_calls()
    {
        var stats = new FrameStats();
        stats.Record(100, drawn: true, drawCalls: 9, allocatedBytes: 1000);
        stats.Record(1, drawn: true, drawCalls: 4, allocatedBytes: 64, redrawnShare: 0.5);
        stats.Record(0.1, drawn: false, drawCalls: 0, allocatedBytes: 0);
        stats.Record(1, drawn: true, drawCalls: 6, allocatedBytes: 32, redrawnShare: 0.1);

        Assert.Equal(4, stats.Frames);
        Assert.Equal(3, stats.FramesDrawn);
        // Without the first frame this is (4 + 6) / 2: the frame not drawn is left out of the
        // divisor.
        Assert.Equal(5.0, stats.DrawCallsPerDrawnFrame, 3);
        Assert.Equal(6, stats.MostDrawCalls);
        // Here the frame not drawn does count: (64 + 0 + 32) / 3. The redrawn share is again over
        // drawn frames, (0.5 + 0.1) / 2.
        Assert.Equal(32.0, stats.BytesPerFrame, 3);
        Assert.Equal(0.3, stats.RedrawnShare, 3);
    }

    [Fact]
    public void Recording_a_frame_allocates_nothing()
    {
        var stats = new FrameStats();
        // One call ahead of the measurement keeps work done only once out of the measured bytes.
        stats.Record(1, true, 1, 0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            stats.Record(i % 30, i % 3 != 0, 2, 0, 0.01);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_printed_lines_name_every_figure()
    {
        var stats = new FrameStats();
        stats.Record(10, true, 1, 0);
        stats.Record(2, true, 1, 0);

        var text = string.Join('\n', stats.Lines(200L * 1024 * 1024));

        Assert.Contains("frames: 2 run, 2 drawn", text, StringComparison.Ordinal);
        // Only the second frame is timed, so the median is its 2 ms bucket and not a mix with the
        // 10 ms one.
        Assert.Contains("median 2.05 ms", text, StringComparison.Ordinal);
        Assert.Contains("peak memory: 200 MB", text, StringComparison.Ordinal);
        Assert.Contains("allocations per frame: 0 bytes", text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_frames_that_allocated_are_counted_apart_from_the_mean()
    {
        var stats = new FrameStats();
        stats.Record(10, true, 1, 5000); // the first frame builds the screen and is left out
        stats.Record(2, true, 1, 300);
        stats.Record(2, false, 0, 0);
        stats.Record(2, false, 0, 0);

        var text = string.Join('\n', stats.Lines(0));

        // The mean is (300 + 0 + 0) / 3. The count beside it shows that a single frame did all the
        // allocating.
        Assert.Contains("allocations per frame: 100 bytes (1 of 3 frames allocated anything)", text, StringComparison.Ordinal);
    }
}
