using System.Diagnostics;

namespace Verdanta.Desktop.Tests.PlayThrough;

/// <summary>
/// A private X server: Xvfb picks a free display number itself (-displayfd) and tells it on its
/// standard output, so parallel runs never share a display. Stopped when disposed.
/// </summary>
internal sealed class XvfbServer : IDisposable
{
    private readonly Process _process;

    private XvfbServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    /// <summary>The DISPLAY value, e.g. ":99".</summary>
    public string Display { get; }

    public static XvfbServer Start(int width, int height)
    {
        var start = new ProcessStartInfo(Tools.Find("Xvfb") ?? "Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", width + "x" + height + "x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("could not start Xvfb");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            process.Kill(entireProcessTree: true);
            process.Dispose();
            throw new TimeoutException("Xvfb did not report a display within 20 s");
        }

        return new XvfbServer(process, ":" + line.Result.Trim());
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }

        _process.Dispose();
    }
}
