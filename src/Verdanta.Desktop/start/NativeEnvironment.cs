using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Verdanta.Desktop;

/// <summary>
/// Sets environment variables that native libraries (SDL) read with getenv. On Unix .NET keeps
/// its own copy of the environment, so the C library's setenv must be called as well. What was
/// there before is remembered: those settings are for the game itself, and the programs it
/// starts (the URL opener, the browser after it, a clipboard helper) get the player's own.
/// </summary>
internal static partial class NativeEnvironment
{
    private static readonly Dictionary<string, string?> _players = new(StringComparer.Ordinal);
    private static readonly Lock _gate = new();

    public static void Set(string name, string value)
    {
        lock (_gate)
        {
            _players.TryAdd(name, Environment.GetEnvironmentVariable(name));
        }

        Environment.SetEnvironmentVariable(name, value);
        if (!OperatingSystem.IsWindows())
        {
            _ = SetEnv(name, value, 1);
        }
    }

    /// <summary>
    /// Gives a child process the environment the player started the game with. A shell-executed
    /// start (Windows) cannot be given an environment and inherits the game's.
    /// </summary>
    public static ProcessStartInfo WithPlayersEnvironment(this ProcessStartInfo start)
    {
        ArgumentNullException.ThrowIfNull(start);
        if (start.UseShellExecute)
        {
            return start;
        }

        lock (_gate)
        {
            foreach (var (name, value) in _players)
            {
                if (value is null)
                {
                    start.Environment.Remove(name);
                }
                else
                {
                    start.Environment[name] = value;
                }
            }
        }

        return start;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
