namespace Verdanta.Engine.Net;

/// <summary>A finished HTTP exchange: the status code and the whole body.</summary>
public sealed record HttpResponse(int Status, byte[] Body);

/// <summary>Sends GET requests. Injected, so tests answer from memory and the offline game needs no network.</summary>
public interface IHttpTransport
{
    Task<HttpResponse> GetAsync(string url, CancellationToken cancel);
}

/// <summary>
/// Every request fails at once: the game plays without a service. The failure is a plain I/O
/// error, so that an offline run never loads the HTTP library just to say so.
/// </summary>
public sealed class OfflineHttpTransport : IHttpTransport
{
    public Task<HttpResponse> GetAsync(string url, CancellationToken cancel) =>
        Task.FromException<HttpResponse>(new IOException("offline: no service configured"));
}

/// <summary>
/// Real HTTP through <see cref="HttpClient"/>, with a size cap so a hostile answer cannot exhaust
/// memory, and a time limit on the whole exchange, body included, so a service that trickles its
/// answer cannot hold a request open.
/// </summary>
public sealed class SystemHttpTransport : IHttpTransport, IDisposable
{
    private readonly HttpClient _client;
    private readonly TimeSpan _timeout;
    private readonly long _maxBytes;

    public SystemHttpTransport(TimeSpan timeout, long maxBytes = 8 * 1024 * 1024)
    {
        // The client's own time-out ends at the headers; this transport's covers the body as well.
        _client = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
        _timeout = timeout;
        _maxBytes = maxBytes;
    }

    public async Task<HttpResponse> GetAsync(string url, CancellationToken cancel)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(_timeout);
        try
        {
            return await Fetch(url, deadline.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            throw new TimeoutException("no whole answer within " + _timeout.TotalSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s");
        }
    }

    public void Dispose() => _client.Dispose();

    private async Task<HttpResponse> Fetch(string url, CancellationToken cancel)
    {
        using var response = await _client.GetAsync(new Uri(url), HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        if (response.Content.Headers.ContentLength > _maxBytes)
        {
            throw new HttpRequestException("answer too large");
        }

        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > _maxBytes)
            {
                throw new HttpRequestException("answer too large");
            }

            buffer.Write(chunk, 0, read);
        }

        return new HttpResponse((int)response.StatusCode, buffer.ToArray());
    }
}
