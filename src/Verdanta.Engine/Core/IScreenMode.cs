namespace Verdanta.Engine.Core;

/// <summary>The window's mode, which only the host can change: full screen or a window.</summary>
public interface IScreenMode
{
    bool FullScreen { get; set; }
}

/// <summary>
/// The mode of a host that may not have its window yet: it remembers what was asked until the
/// host attaches, then hands every change to it. Without a host (tests, tools) it only remembers.
/// </summary>
public sealed class DeferredScreenMode : IScreenMode
{
    private Func<bool>? _read;
    private Action<bool>? _write;
    private bool _wanted;

    public bool FullScreen
    {
        get => _read?.Invoke() ?? _wanted;
        set
        {
            _wanted = value;
            _write?.Invoke(value);
        }
    }

    /// <summary>Connects the host's window; a mode asked for before is applied now.</summary>
    public void Attach(Func<bool> read, Action<bool> write)
    {
        _read = read;
        _write = write;
        if (read() != _wanted)
        {
            write(_wanted);
        }
    }
}
