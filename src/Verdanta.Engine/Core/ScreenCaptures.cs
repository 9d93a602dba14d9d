namespace Verdanta.Engine.Core;

/// <summary>Screen captures asked for by the game; the host writes each as a PNG after the frame is drawn.</summary>
public sealed class ScreenCaptures
{
    private readonly Queue<string> _pending = new();

    public int PendingCount => _pending.Count;

    public void Request(string path) => _pending.Enqueue(path);

    public bool TryTake(out string path) => _pending.TryDequeue(out path!);
}
