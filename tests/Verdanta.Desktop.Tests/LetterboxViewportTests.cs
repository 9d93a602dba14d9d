/*
 * Pins the geometry of LetterboxViewport.Fit, which places a virtual screen in a window of any
 * size, and the conversions between window pixels, virtual units and canvas units. Window and
 * canvas coordinates start at the top left with y down, while virtual ones start in the middle
 * with y up. The virtual size follows the window's shape between 9:20 and 21:9, and bars appear
 * only beyond those limits.
 */
using System.Numerics;

namespace Verdanta.Desktop.Tests;

public class LetterboxViewportTests
{
    /// <summary>
    /// At 400 x 1000 the virtual screen is 720 x 1600, so the scale is 400 / 720 = 0.5556, the
    /// height 1600 * 0.5556 = 889 and the top bar 111 / 2, cut to 55. At 900 x 700 the scale is 900
    /// / 1646 = 0.5468; 700 / 1280 would round to 0.5469 and fail at four places.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960, 0.75f)]      // default window: 720 x 1280, no bars
    [InlineData(720, 1280, 0, 0, 720, 1280, 1f)]
    [InlineData(900, 700, 0, 0, 900, 700, 0.54678f)]   // 9:7, still tall: 1646 x 1280, no bars
    [InlineData(960, 720, 0, 0, 960, 720, 1f)]         // 4:3, wide: 960 x 720
    [InlineData(1920, 1080, 0, 0, 1920, 1080, 1.5f)]   // 1280 x 720
    [InlineData(400, 1000, 0, 55, 400, 889, 0.5555556f)] // taller than 9:20: bars above and below
    [InlineData(3000, 1000, 333, 0, 2333, 1000, 1.3888888f)] // wider than 21:9: bars left and right
    public void Fits_the_virtual_screen_centred_keeping_its_aspect(int w, int h, int x, int y, int width, int height, float scale)
    {
        var view = LetterboxViewport.Fit(w, h);

        Assert.Equal(x, view.X);
        Assert.Equal(y, view.Y);
        Assert.Equal(width, view.Width);
        Assert.Equal(height, view.Height);
        Assert.Equal(scale, view.Scale, 4);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 700)]
    [InlineData(400, 1000)]
    [InlineData(3840, 2160)]
    public void Corners_and_centre_of_the_screen_map_to_virtual_coordinates(int w, int h)
    {
        var view = LetterboxViewport.Fit(w, h);

        // Within a pixel: the screen's size in the window is rounded to whole pixels.
        var half = view.VirtualSize / 2f;
        AssertNear(new Vector2(-half.X, half.Y), view.WindowToVirtual(view.X, view.Y), tolerance: 1f / view.Scale);
        AssertNear(new Vector2(half.X, -half.Y), view.WindowToVirtual(view.X + view.Width, view.Y + view.Height), tolerance: 1f / view.Scale);
        // Uneven bars shift the centre: at 400 x 1000 the view's middle is 55 + 444.5 = 499.5, not
        // 500, which is 0.9 virtual units.
        AssertNear(Vector2.Zero, view.WindowToVirtual(w / 2f, h / 2f), tolerance: 1.5f);
    }

    [Fact]
    public void Y_grows_upwards_in_virtual_coordinates()
    {
        var view = LetterboxViewport.Fit(540, 960);

        // The default window: 0.75 pixels per unit, origin in the middle.
        AssertNear(new Vector2(0, 300), view.WindowToVirtual(270, 255));
        AssertNear(new Vector2(0, -300), view.WindowToVirtual(270, 705));
    }

    [Theory]
    [InlineData(540, 960, 0f, -300f)]
    [InlineData(900, 700, 123f, 456f)]
    [InlineData(400, 1000, -360f, -640f)]
    public void Window_and_virtual_conversions_are_inverse(int w, int h, float vx, float vy)
    {
        var view = LetterboxViewport.Fit(w, h);
        // The pixel must stay fractional, since rounding it to a whole one could miss the 0.01
        // tolerance on the way back.
        var pixel = view.VirtualToWindow(new Vector2(vx, vy));

        AssertNear(new Vector2(vx, vy), view.WindowToVirtual(pixel.X, pixel.Y));
    }

    [Fact]
    public void A_point_in_a_bar_lies_outside_the_virtual_screen()
    {
        var view = LetterboxViewport.Fit(3000, 1000);

        Assert.False(view.Contains(10, 500));
        Assert.True(view.Contains(1500, 500));
        // The virtual screen is 1680 wide here, so its left edge is -840; points in a bar are not
        // clamped to it, and x = 10 gives about -1073.
        Assert.True(view.WindowToVirtual(10, 500).X < -840);
    }

    [Fact]
    public void A_degenerate_window_still_gives_a_usable_view()
    {
        var view = LetterboxViewport.Fit(0, 0);

        // The scale must stay above zero because conversions back from window pixels depend on
        // dividing by it.
        Assert.True(view.Width >= 1 && view.Height >= 1 && view.Scale > 0);
    }

    [Fact]
    public void Canvas_space_has_its_origin_top_left_and_y_down()
    {
        var tall = LetterboxViewport.Fit(540, 960);
        Assert.Equal(new Vector2(0, 0), tall.VirtualToCanvas(new Vector2(-360, 640)));
        // Canvas x is half the width plus x and canvas y is half the height minus y: 360 + 0 and
        // 640 + 300.
        Assert.Equal(new Vector2(360, 940), tall.VirtualToCanvas(new Vector2(0, -300)));
        var wide = LetterboxViewport.Fit(1280, 720);
        Assert.Equal(new Vector2(0, 0), wide.VirtualToCanvas(new Vector2(-640, 360)));
        Assert.Equal(new Vector2(640, 660), wide.VirtualToCanvas(new Vector2(0, -300)));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
