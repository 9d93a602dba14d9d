using System.Runtime.InteropServices;

namespace Verdanta.Desktop;

/// <summary>
/// The SDL library that ships with MonoGame, found where MonoGame finds it, so that calls made
/// here reach the very library (already loaded) that runs the window.
/// </summary>
internal static class SdlLibrary
{
    private static nint _handle;

    public static bool TryGetExport(string name, out nint address)
    {
        address = 0;
        if (_handle == 0)
        {
            foreach (var candidate in Candidates())
            {
                if (NativeLibrary.TryLoad(candidate, out _handle))
                {
                    break;
                }
            }
        }

        return _handle != 0 && NativeLibrary.TryGetExport(_handle, name, out address);
    }

    private static IEnumerable<string> Candidates()
    {
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        var arch = RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        var os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        foreach (var name in names)
        {
            yield return Path.Combine(AppContext.BaseDirectory, name);
            yield return Path.Combine(AppContext.BaseDirectory, "runtimes", os + "-" + arch, "native", name);
            yield return Path.Combine(AppContext.BaseDirectory, "runtimes", os, "native", name);
            yield return name;
        }
    }
}

/// <summary>Picks SDL's off-screen video driver for --headless, or "dummy" where SDL lacks it.</summary>
internal static unsafe class HeadlessVideo
{
    public const string Offscreen = "offscreen";
    public const string Dummy = "dummy";

    /// <summary>Sets SDL_VIDEODRIVER before MonoGame starts SDL; returns the driver chosen.</summary>
    public static string Choose()
    {
        var driver = CanStart(Offscreen) ? Offscreen : Dummy;
        NativeEnvironment.Set("SDL_VIDEODRIVER", driver);
        return driver;
    }

    private static bool CanStart(string driver)
    {
        if (!SdlLibrary.TryGetExport("SDL_VideoInit", out var init) || !SdlLibrary.TryGetExport("SDL_VideoQuit", out var quit))
        {
            return true; // cannot ask; let MonoGame try and report
        }

        var name = Marshal.StringToCoTaskMemUTF8(driver);
        try
        {
            var ok = ((delegate* unmanaged[Cdecl]<nint, int>)init)(name) == 0;
            if (ok)
            {
                ((delegate* unmanaged[Cdecl]<void>)quit)();
            }

            return ok;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
