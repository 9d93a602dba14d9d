using System.ComponentModel;
using System.Diagnostics;
using Verdanta.Engine.Core;

namespace Verdanta.Desktop;

/// <summary>
/// Puts text on the desktop's clipboard through the desktop's own tool (wl-copy on Wayland,
/// else xclip or xsel on X11), started directly with an argument list and fed the text on its
/// standard input, so the text is never read by a shell. Without such a tool nothing happens.
/// </summary>
internal sealed class DesktopClipboard
{
    private readonly string _program;
    private readonly string[] _arguments;
    private readonly ILog _log;

    private DesktopClipboard(string program, string[] arguments, ILog log)
    {
        _program = program;
        _arguments = arguments;
        _log = log;
    }

    /// <summary>The clipboard tool of this desktop, or null when there is none.</summary>
    public static DesktopClipboard? Find(Func<string, string?> getEnv, ILog log)
    {
        ArgumentNullException.ThrowIfNull(getEnv);
        var candidates = new List<(string Tool, string[] Arguments)>();
        if (!string.IsNullOrEmpty(getEnv("WAYLAND_DISPLAY")))
        {
            candidates.Add(("wl-copy", []));
        }

        if (!string.IsNullOrEmpty(getEnv("DISPLAY")))
        {
            candidates.Add(("xclip", ["-selection", "clipboard"]));
            candidates.Add(("xsel", ["--clipboard", "--input"]));
        }

        foreach (var (tool, arguments) in candidates)
        {
            if (OnPath(tool, getEnv("PATH")) is { } program)
            {
                return new DesktopClipboard(program, arguments, log);
            }
        }

        return null;
    }

    /// <summary>The full path of <paramref name="tool"/> in one of the folders of <paramref name="path"/>.</summary>
    public static string? OnPath(string tool, string? path)
    {
        foreach (var folder in (path ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(folder))
            {
                continue; // a relative PATH entry would make the tool depend on the current folder
            }

            var candidate = Path.Combine(folder, tool);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    public bool TrySetText(string text)
    {
        var start = new ProcessStartInfo(_program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
        };
        foreach (var argument in _arguments)
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using var process = Process.Start(start.WithPlayersEnvironment());
            if (process is null)
            {
                return false;
            }

            process.StandardInput.Write(text);
            process.StandardInput.Close();

            // The X11 tools stay behind to serve the clipboard; only their first step is waited for.
            process.WaitForExit(2000);
            return true;
        }
        catch (Exception error) when (error is Win32Exception or IOException or InvalidOperationException)
        {
            _log.Line("clipboard: " + Path.GetFileName(_program) + " failed: " + error.Message);
            return false;
        }
    }
}
