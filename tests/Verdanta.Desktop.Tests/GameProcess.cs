using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Verdanta.Desktop.Tests;

/// <summary>Runs the built game (verdanta.dll) as a child process through the dotnet host.</summary>
internal static class GameProcess
{
    public sealed record Outcome(int ExitCode, string Output, string Error);

    /// <summary>
    /// The game's assembly: next to this test assembly (the project reference copies it there),
    /// else in the Desktop project's own output for the same configuration.
    /// </summary>
    public static string GameAssembly { get; } = FindGame();

    public static Outcome Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(GameAssembly);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // The game speaks the system's language; these runs read its English texts.
        start.Environment["LC_ALL"] = "C.UTF-8";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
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

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start dotnet");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {timeoutSeconds} s: {string.Join(' ', start.ArgumentList)}");
        }

        process.WaitForExit();
        return new Outcome(process.ExitCode, output.Result, error.Result);
    }

    public static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
        {
            return fromSdk;
        }

        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    private static string FindGame()
    {
        var here = AppContext.BaseDirectory;
        var beside = Path.Combine(here, "verdanta.dll");
        if (File.Exists(beside) && File.Exists(Path.Combine(here, "verdanta.runtimeconfig.json")))
        {
            return beside;
        }

        // …/tests/Verdanta.Desktop.Tests/bin/CONFIG/TFM/ → …/src/Verdanta.Desktop/bin/CONFIG/TFM/verdanta.dll
        var tfm = new DirectoryInfo(here).Name;
        var configuration = new DirectoryInfo(here).Parent?.Name ?? "Debug";
        for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Verdanta.sln")))
            {
                var built = Path.Combine(dir.FullName, "src", "Verdanta.Desktop", "bin", configuration, tfm, "verdanta.dll");
                if (File.Exists(built))
                {
                    return built;
                }
            }
        }

        throw new FileNotFoundException("verdanta.dll not found beside " + here + " nor in the Desktop project's output");
    }
}

/// <summary>
/// A test that starts the game with SDL's off-screen video driver. That driver renders through
/// EGL (Mesa); where libEGL cannot be loaded at all the test is skipped, saying why. CI installs it.
/// </summary>
public sealed class HeadlessFactAttribute : FactAttribute
{
    public HeadlessFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "off-screen rendering is tested on Linux";
        }
        else if (!NativeLibrary.TryLoad("libEGL.so.1", out var egl))
        {
            Skip = "SDL off-screen rendering needs libEGL.so.1 (Debian: libegl1 libgl1-mesa-dri), which this machine lacks";
        }
        else
        {
            NativeLibrary.Free(egl);
        }
    }
}
