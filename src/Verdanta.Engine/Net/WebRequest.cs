using System.Text;
using Verdanta.Engine.Core;

namespace Verdanta.Engine.Net;

/// <summary>
/// One GET request, polled from the frame loop: a background task yields it and resumes once
/// <see cref="IsDone"/>. Results are read on the main thread only.
/// </summary>
public sealed class WebRequest : IWaitable
{
    private readonly Task<HttpResponse> _pending;
    private readonly CancellationTokenSource _cancel;
    private byte[] _bytes = [];
    private string? _error;
    private int _status;
    private bool _finished;

    internal WebRequest(string url, Task<HttpResponse> pending, CancellationTokenSource cancel)
    {
        Url = url;
        _pending = pending;
        _cancel = cancel;
    }

    public string Url { get; }

    public bool IsDone
    {
        get
        {
            Poll();
            return _finished;
        }
    }

    // The results poll too, so they are never stale once the exchange has finished.

    /// <summary>Null on success; otherwise why it failed. A non-success status counts as a failure.</summary>
    public string? Error
    {
        get
        {
            Poll();
            return _error;
        }
    }

    public int Status
    {
        get
        {
            Poll();
            return _status;
        }
    }

    public byte[] Bytes
    {
        get
        {
            Poll();
            return _bytes;
        }
    }

    public string Text => Encoding.UTF8.GetString(Bytes);

    /// <summary>The body decoded as a PNG or JPEG picture, or null when it is not one.</summary>
    public ImageData? Image => ImageData.TryDecode(Bytes);

    public bool KeepWaiting => !IsDone;

    public void Cancel()
    {
        if (!_finished)
        {
            _cancel.Cancel();
        }
    }

    private void Poll()
    {
        if (_finished || !_pending.IsCompleted)
        {
            return;
        }

        _finished = true;
        _cancel.Dispose();
        if (_pending.IsCanceled)
        {
            _error = "cancelled";
            return;
        }

        if (_pending.Exception is { } failure)
        {
            _error = failure.InnerException?.Message ?? failure.Message;
            return;
        }

        var response = _pending.Result;
        _status = response.Status;
        _bytes = response.Body;
        if (response.Status is < 200 or > 299)
        {
            _error = "HTTP/1.1 " + response.Status.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + ReasonPhrase(response.Status);
        }
    }

    private static string ReasonPhrase(int status) => status switch
    {
        400 => "Bad Request",
        401 => "Unauthorized",
        403 => "Forbidden",
        404 => "Not Found",
        500 => "Internal Server Error",
        502 => "Bad Gateway",
        503 => "Service Unavailable",
        _ => "Error",
    };
}
