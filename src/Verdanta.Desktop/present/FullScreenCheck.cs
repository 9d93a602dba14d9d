using Microsoft.Xna.Framework;

namespace Verdanta.Desktop;

/// <summary>
/// Whether the window manager took the window to full screen. One that does not support it leaves
/// the window as it was while the game draws for the whole screen, a cut picture; the host then
/// falls back to a borderless window of the screen's size, which any window manager allows.
/// </summary>
internal static class FullScreenCheck
{
    /// <summary>How long a window manager may take to answer before the host looks.</summary>
    public const double SettleSeconds = 0.5;

    /// <summary>True when the window's client area covers the screen (a pixel or two of rounding allowed).</summary>
    public static bool Honoured(Point client, Point screen) =>
        client.X >= screen.X - 2 && client.Y >= screen.Y - 2;
}
