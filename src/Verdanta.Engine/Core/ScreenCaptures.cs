namespace Verdanta.Engine.Core;

/// <summary>A capture the game asked for: the file (in the data folder) and who waits for it.</summary>
public sealed record CaptureRequest(string Path, Action<bool>? Completed);

/// <summary>
/// Screen captures asked for by the game; the host writes each as a PNG after the frame is drawn
/// and reports back. Whoever waits hears at the start of the next frame whether it was written,
/// so nothing reads a capture file before it holds this frame.
/// </summary>
public sealed class ScreenCaptures
{
    private readonly List<CaptureRequest> _pending = [];
    private readonly Queue<(CaptureRequest Request, bool Written)> _finished = new();

    public int PendingCount => _pending.Count;

    public void Request(string path) => Request(path, null);

    /// <summary>
    /// Asks for a capture of this frame into <paramref name="path"/>; <paramref name="completed"/>
    /// hears whether it was written. A request for a file that is still waiting replaces the
    /// waiting one, whose frame can no longer be drawn, and that one hears "not written": so
    /// requests never pile up where no host takes them.
    /// </summary>
    public void Request(string path, Action<bool>? completed)
    {
        var waiting = _pending.FindIndex(r => r.Path == path);
        if (waiting >= 0)
        {
            Finish(_pending[waiting], written: false);
            _pending.RemoveAt(waiting);
        }

        _pending.Add(new CaptureRequest(path, completed));
    }

    public bool TryTake(out CaptureRequest request)
    {
        if (_pending.Count == 0)
        {
            request = null!;
            return false;
        }

        request = _pending[0];
        _pending.RemoveAt(0);
        return true;
    }

    /// <summary>The host's report on a capture it took.</summary>
    public void Finish(CaptureRequest request, bool written)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (request.Completed is not null)
        {
            _finished.Enqueue((request, written));
        }
    }

    internal void DeliverFinished(GameEngine engine)
    {
        while (_finished.TryDequeue(out var done))
        {
            try
            {
                done.Request.Completed!(done.Written);
            }
#pragma warning disable CA1031 // a fault in one waiter is logged; the frame goes on
            catch (Exception error)
#pragma warning restore CA1031
            {
                engine.ReportError("capture of " + done.Request.Path, error);
            }
        }
    }
}
