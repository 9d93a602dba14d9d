using System.Runtime.InteropServices;

namespace Verdanta.Desktop;

/// <summary>
/// Gives the C heap's free memory back to the system (glibc's malloc_trim). Once a texture
/// freed by the GL driver was a few megabytes, glibc serves blocks of that size from its heap
/// rather than mapping them on their own, so freeing a texture later leaves its memory resident
/// in the heap until something trims it. Does nothing where the C library has no such call.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (_unavailable)
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
