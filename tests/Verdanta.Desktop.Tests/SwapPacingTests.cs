namespace Verdanta.Desktop.Tests;

public sealed class SwapPacingTests
{
    private const long Period = 1000;
    private const long ProbeAgain = 100_000;

    // Swaps every `interval` ticks, `frames` times; how many of them needed no rest.
    private static (int Paced, long Now) Run(SwapPacing pacing, long start, long interval, int frames)
    {
        var paced = 0;
        var now = start;
        for (var i = 0; i < frames; i++)
        {
            now += interval;
            paced += pacing.Swapped(now) ? 1 : 0;
        }

        return (paced, now);
    }

    [Theory]
    [InlineData(1000, true)] // swaps wait a whole period
    [InlineData(820, true)] // early by jitter
    [InlineData(2000, true)] // frames slower than the screen: nothing to rest for anyway
    [InlineData(790, false)] // vsync asked for but not had
    [InlineData(50, false)] // a hidden window's swaps return at once
    public void The_display_keeps_pacing_while_swaps_take_about_a_period(long interval, bool paced)
    {
        var pacing = new SwapPacing(Period, ProbeAgain);

        Run(pacing, 0, interval, 3 * (SwapPacing.Samples + 1));

        Assert.Equal(paced, pacing.DisplayPaces);
    }

    [Fact]
    public void Swaps_that_stop_waiting_hand_over_to_the_sleep_pacer_until_the_display_is_tried_again()
    {
        var pacing = new SwapPacing(Period, ProbeAgain);
        var (_, now) = Run(pacing, 0, Period, 40);
        Assert.True(pacing.DisplayPaces);

        (_, now) = Run(pacing, now, 10, 2 * SwapPacing.Samples);
        Assert.False(pacing.DisplayPaces);

        // Rested frames come a sleep-pacer period apart and are not taken for the display's.
        var (rested, later) = Run(pacing, now, 1700, 50);
        Assert.Equal(0, rested);

        // After the pause the display is tried again, and kept when its swaps wait once more.
        later += ProbeAgain;
        var (paced, _) = Run(pacing, later, Period, 40);
        Assert.Equal(40, paced);
        Assert.True(pacing.DisplayPaces);
    }

    [Fact]
    public void Undrawn_frames_between_swaps_are_not_measured()
    {
        var pacing = new SwapPacing(Period, ProbeAgain);
        var now = 0L;
        for (var i = 0; i < 100; i++)
        {
            // Two swaps in quick succession would look like no vsync, but an undrawn frame that
            // rested lies between each pair and the next.
            now += Period;
            pacing.Swapped(now);
            pacing.NotDrawn();
            now += 5;
            pacing.Swapped(now);
            pacing.NotDrawn();
        }

        Assert.True(pacing.DisplayPaces);
    }

    [Theory]
    [InlineData(true, true, 144.0, true)]
    [InlineData(true, false, 144.0, false)]
    [InlineData(true, true, null, false)]
    [InlineData(false, true, 60.0, false)]
    public void Display_pacing_only_where_whole_swaps_wait_on_a_screen_of_known_rate(bool wholeSwaps, bool swapWaits, double? rate, bool chosen)
    {
        var log = new Verdanta.Engine.Core.MemoryLog();
        var path = wholeSwaps ? PresentPath.WindowTarget : PresentPath.CopySubBuffer;

        Assert.Equal(chosen, SwapPacing.Choose(path, swapWaits, rate, log) is not null);
        Assert.Single(log.Lines);
    }
}
