using System.Runtime.InteropServices;

namespace Verdanta.Desktop;

/// <summary>What SDL says of the window's screen and its swaps: whether vsync is asked for, and the refresh rate.</summary>
internal static unsafe class DisplayRefresh
{
    /// <summary>The refresh rate in Hz of the screen the window is on, or null where SDL does not know it.</summary>
    public static double? RefreshRate(nint window)
    {
        if (window == 0
            || !SdlLibrary.TryGetExport("SDL_GetWindowDisplayIndex", out var indexOf)
            || !SdlLibrary.TryGetExport("SDL_GetCurrentDisplayMode", out var modeOf))
        {
            return null;
        }

        var index = ((delegate* unmanaged[Cdecl]<nint, int>)indexOf)(window);
        DisplayMode mode;
        if (index < 0 || ((delegate* unmanaged[Cdecl]<int, DisplayMode*, int>)modeOf)(index, &mode) != 0)
        {
            return null;
        }

        return mode.RefreshRate > 0 ? mode.RefreshRate : null;
    }

    /// <summary>SDL_GL_GetSwapInterval of the current context is not 0: the swaps are asked to wait for the screen.</summary>
    public static bool SwapWaits() =>
        SdlLibrary.TryGetExport("SDL_GL_GetSwapInterval", out var interval)
        && ((delegate* unmanaged[Cdecl]<int>)interval)() != 0;

    [StructLayout(LayoutKind.Sequential)]
    private struct DisplayMode
    {
        public uint Format;
        public int Width;
        public int Height;
        public int RefreshRate;
        public nint DriverData;
    }
}
