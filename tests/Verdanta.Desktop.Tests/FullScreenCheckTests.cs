using Microsoft.Xna.Framework;

namespace Verdanta.Desktop.Tests;

public class FullScreenCheckTests
{
    // The window manager's answer to a full-screen request: a window left at its size (twm, for
    // one, ignores the request) means the borderless window of the screen's size instead.
    [Theory]
    [InlineData(1024, 768, 1024, 768, true)]
    [InlineData(1023, 767, 1024, 768, true)]
    [InlineData(400, 640, 1024, 768, false)]
    [InlineData(1024, 700, 1024, 768, false)]
    [InlineData(1920, 1080, 1280, 720, true)]
    public void Full_screen_counts_as_taken_only_when_the_window_covers_the_screen(int width, int height, int screenWidth, int screenHeight, bool taken) =>
        Assert.Equal(taken, FullScreenCheck.Honoured(new Point(width, height), new Point(screenWidth, screenHeight)));
}
