using System.Diagnostics;

namespace Verdanta.Service.Tests;

/// <summary>
/// The service as its own process, built beside the tests, optionally under a lowered limit on
/// open files; its output is collected line by line. Killed (with its children) when disposed.
/// </summary>
public sealed class ServiceProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _output = [];
    private readonly List<string> _errors = [];
    private readonly TaskCompletionSource<string> _serving = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private ServiceProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, line) => Collect(_output, line.Data, serving: true);
        _process.ErrorDataReceived += (_, line) => Collect(_errors, line.Data, serving: false);
        _process.Exited += (_, _) => _serving.TrySetException(new InvalidOperationException("the service ended before serving:\n" + Errors));
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public string Output
    {
        get
        {
            lock (_output)
            {
                return string.Join('\n', _output);
            }
        }
    }

    public string Errors
    {
        get
        {
            lock (_errors)
            {
                return string.Join('\n', _errors);
            }
        }
    }

    /// <summary>Starts the service with <paramref name="args"/>; with <paramref name="openFiles"/>, under that soft and hard limit on open files.</summary>
    public static ServiceProcess Start(int? openFiles, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var service = Path.Combine(AppContext.BaseDirectory, "Verdanta.Service.dll");
        var start = new ProcessStartInfo(openFiles is null ? dotnet : "bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (openFiles is { } limit)
        {
            // exec keeps one process, so its id is the service's own.
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add("ulimit -n " + limit + " && exec \"$0\" \"$@\"");
            start.ArgumentList.Add(dotnet);
        }

        start.ArgumentList.Add(service);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        var running = new ServiceProcess(process);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return running;
    }

    /// <summary>The address from the "serving on" line, once the service prints it.</summary>
    public async Task<Uri> ServingAsync(TimeSpan timeout)
    {
        var line = await _serving.Task.WaitAsync(timeout);
        var url = line["serving on ".Length..].Split([',', ' '], 2)[0];
        return new Uri(url.TrimEnd('/') + "/");
    }

    /// <summary>Waits for the process to end by itself; its exit code, or null when it did not end in time.</summary>
    public async Task<int?> ExitAsync(TimeSpan timeout)
    {
        using var wait = new CancellationTokenSource(timeout);
        try
        {
            await _process.WaitForExitAsync(wait.Token);
            return _process.ExitCode;
        }
        catch (OperationCanceledException)
        {
            return null;
        }
    }

    /// <summary>How many files and sockets the process holds open now.</summary>
    public int OpenDescriptors() => Directory.GetFileSystemEntries("/proc/" + _process.Id + "/fd").Length;

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        _process.Dispose();
    }

    private void Collect(List<string> lines, string? line, bool serving)
    {
        if (line is null)
        {
            return;
        }

        lock (lines)
        {
            lines.Add(line);
        }

        if (serving && line.StartsWith("serving on ", StringComparison.Ordinal))
        {
            _serving.TrySetResult(line);
        }
    }
}
