using System.Runtime.InteropServices;

namespace Verdanta.Desktop;

/// <summary>
/// Sets environment variables that native libraries (SDL) read with getenv. On Unix .NET keeps
/// its own copy of the environment, so the C library's setenv must be called as well.
/// </summary>
internal static partial class NativeEnvironment
{
    public static void Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsWindows())
        {
            _ = SetEnv(name, value, 1);
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
