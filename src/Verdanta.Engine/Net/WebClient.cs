using Verdanta.Engine.Core;

namespace Verdanta.Engine.Net;

/// <summary>Starts requests; a request owned by a component is cancelled when the component goes.</summary>
public sealed class WebClient
{
    private readonly IHttpTransport _transport;
    private readonly ILog _log;
    private readonly List<(Component Owner, WebRequest Request)> _owned = [];

    internal WebClient(IHttpTransport transport, ILog log)
    {
        _transport = transport;
        _log = log;
    }

    /// <summary>Requests still running on behalf of some component.</summary>
    public int OwnedCount => _owned.Count;

    /// <summary>Starts a GET of <paramref name="url"/>; with an owner it is cancelled when the owner is destroyed.</summary>
    public WebRequest Get(string url, Component? owner = null)
    {
        var cancel = new CancellationTokenSource();
        Task<HttpResponse> pending;
        try
        {
            pending = _transport.GetAsync(url, cancel.Token);
        }
#pragma warning disable CA1031 // a transport that throws synchronously is reported like any failure
        catch (Exception error)
#pragma warning restore CA1031
        {
            _log.Line("request " + url + " could not start: " + error.Message);
            pending = Task.FromException<HttpResponse>(error);
        }

        var request = new WebRequest(url, pending, cancel);
        if (owner is not null)
        {
            _owned.RemoveAll(entry => entry.Request.IsDone);
            _owned.Add((owner, request));
        }

        return request;
    }

    internal void CancelOwnedBy(Component owner)
    {
        if (_owned.Count == 0)
        {
            return;
        }

        foreach (var (entryOwner, request) in _owned)
        {
            if (entryOwner == owner)
            {
                request.Cancel();
            }
        }

        _owned.RemoveAll(entry => entry.Owner == owner || entry.Request.IsDone);
    }
}
