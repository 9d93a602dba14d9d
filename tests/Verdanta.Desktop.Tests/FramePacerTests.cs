namespace Verdanta.Desktop.Tests;

public sealed class FramePacerTests
{
    private const long Period = 1000;

    private long _now;
    private readonly List<long> _rests = [];

    private FramePacer Pacer() => new(Period, () => _now, ticks =>
    {
        _rests.Add(ticks);
        _now += ticks;
    });

    // Each entry: how long the frame's work took before it rested; then the rests it got.
    [Theory]
    [InlineData(new long[] { 0, 200, 200, 200 }, new long[] { 800, 800, 800 })]
    [InlineData(new long[] { 0, 0, 1300, 100 }, new long[] { 1000, 600 })]
    [InlineData(new long[] { 0, 0, 2500, 100 }, new long[] { 1000, 900 })]
    [InlineData(new long[] { 0, 999, 1, 0 }, new long[] { 1, 999, 1000 })]
    public void Frames_follow_one_another_a_period_apart_a_late_one_shortening_the_next_and_a_very_late_one_starting_again(
        long[] work, long[] rests)
    {
        var pacer = Pacer();
        foreach (var ticks in work)
        {
            _now += ticks;
            pacer.Rest();
        }

        Assert.Equal(rests, _rests);
    }

    [Fact]
    public void A_rest_that_ends_late_makes_the_next_one_shorter_so_the_rate_holds()
    {
        var pacer = new FramePacer(Period, () => _now, ticks => _now += ticks + 150);
        var starts = new List<long>();
        for (var frame = 0; frame < 10; frame++)
        {
            starts.Add(_now);
            pacer.Rest();
        }

        // The first rest starts the count; from then on every frame starts 150 ticks after it
        // was due, never further behind.
        Assert.Equal(Enumerable.Range(1, 8).Select(i => (i * Period) + 150), starts.Skip(2));
    }
}
