namespace Verdanta.Engine.Net;

/// <summary>Hands a web link to the system (the browser or the store). Injected; the host supplies the real one.</summary>
public interface IUrlOpener
{
    void Open(string url);
}

/// <summary>Opens nothing and remembers what it was asked to open: for tests and hosts without a desktop.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened => _opened;

    public void Open(string url) => _opened.Add(url);
}
