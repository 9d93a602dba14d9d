using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Verdanta.Desktop.Tests.PlayThrough;

/// <summary>
/// The game in a real window on a private display, driven the way a person does: xdotool moves
/// the pointer, presses, waits a moment and releases; keys go to the focused window. The game's
/// console lines (every log line) are collected so a step can wait for the screen it leads to.
/// </summary>
internal sealed class WindowDriver : IDisposable
{
    private static readonly TimeSpan _toolTimeout = TimeSpan.FromSeconds(20);

    private readonly Process _game;
    private readonly string _display;
    private readonly List<string> _lines = [];
    private string _window = string.Empty;
    private LetterboxViewport _view;

    private WindowDriver(Process game, string display)
    {
        _game = game;
        _display = display;
        game.OutputDataReceived += (_, e) => Add(e.Data);
        game.ErrorDataReceived += (_, e) => Add(e.Data);
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
    }

    public static WindowDriver Start(string display, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(GameProcess.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(GameProcess.GameAssembly);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = display;
        start.Environment.Remove("WAYLAND_DISPLAY");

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

        return new WindowDriver(Process.Start(start) ?? throw new InvalidOperationException("could not start the game"), display);
    }

    /// <summary>Everything the game printed so far.</summary>
    public string Output
    {
        get
        {
            lock (_lines)
            {
                return string.Join('\n', _lines);
            }
        }
    }

    /// <summary>Waits for a printed line that contains <paramref name="text"/>, after the first <paramref name="skip"/> such lines.</summary>
    public void WaitFor(string text, TimeSpan timeout, int skip = 0)
    {
        if (!SpinWait.SpinUntil(() => Count(text) > skip || _game.HasExited, timeout) || Count(text) <= skip)
        {
            throw new TimeoutException($"the game did not print '{text}' within {timeout.TotalSeconds} s; it printed:\n{Output}");
        }
    }

    public int Count(string text)
    {
        lock (_lines)
        {
            return _lines.Count(line => line.Contains(text, StringComparison.Ordinal));
        }
    }

    /// <summary>Finds the game's window and where its virtual screen sits in it.</summary>
    public void FindWindow()
    {
        _window = XDo("search", "--sync", "--onlyvisible", "--name", "^Verdanta$").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
        var geometry = XDo("getwindowgeometry", "--shell", _window)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('='))
            .Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        _view = LetterboxViewport.Fit(geometry["WIDTH"], geometry["HEIGHT"]);
        XDo("windowfocus", "--sync", _window);
    }

    /// <summary>A tap at a virtual point: press, a short wait, release.</summary>
    public void Tap(Vector2 point)
    {
        var pixel = _view.VirtualToWindow(point);
        XDo(
            "mousemove", "--window", _window, Number(pixel.X), Number(pixel.Y),
            "mousedown", "1", "sleep", "0.08", "mouseup", "1");
    }

    public void Key(string key) => XDo("key", "--clearmodifiers", key);

    /// <summary>The window's X id, once <see cref="FindWindow"/> has found it.</summary>
    public string Window => _window;

    /// <summary>Resizes the window (as a window manager would) and waits until the server has done it.</summary>
    public void Resize(int width, int height) =>
        XDo("windowsize", "--sync", _window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));

    /// <summary>Unmaps the window and maps it again (as when it is minimised and restored): the server forgets its picture.</summary>
    public void Remap()
    {
        XDo("windowunmap", "--sync", _window);
        XDo("windowmap", "--sync", _window);
    }

    /// <summary>Asks the game to end (SIGTERM) and waits for it; returns its exit code.</summary>
    public int End(TimeSpan timeout)
    {
        using (var kill = Process.Start("kill", ["-TERM", _game.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        if (!_game.WaitForExit(timeout))
        {
            throw new TimeoutException($"the game did not end within {timeout.TotalSeconds} s of SIGTERM; it printed:\n{Output}");
        }

        _game.WaitForExit();
        return _game.ExitCode;
    }

    public void Dispose()
    {
        if (!_game.HasExited)
        {
            _game.Kill(entireProcessTree: true);
            _game.WaitForExit(5000);
        }

        _game.Dispose();
    }

    private static string Number(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    private void Add(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_lines)
        {
            _lines.Add(line);
        }
    }

    private string XDo(params string[] args)
    {
        var start = new ProcessStartInfo(Tools.Find("xdotool") ?? "xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = _display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start xdotool");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(_toolTimeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("xdotool " + string.Join(' ', args) + " did not finish");
        }

        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException("xdotool " + string.Join(' ', args) + " failed: " + error.Result);
        }

        return output.Result;
    }
}
