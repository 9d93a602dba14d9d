using System.Collections.Concurrent;
using System.Text;
using Verdanta.Engine.Net;

namespace Verdanta.Game.Tests.Online;

/// <summary>
/// A web service in memory: each URL answers what the test put there (404 otherwise), at once or
/// when the test releases it. Every request is recorded in order.
/// </summary>
public sealed class ScriptedService : IHttpTransport
{
    public const string Base = "http://service.test/";

    private readonly ConcurrentDictionary<string, Func<CancellationToken, Task<HttpResponse>>> _answers = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> _requested = new();

    public IReadOnlyList<string> Requested => [.. _requested];

    public void Answer(string url, string body, int status = 200) => Answer(url, Encoding.UTF8.GetBytes(body), status);

    public void Answer(string url, byte[] body, int status = 200) =>
        _answers[url] = _ => Task.FromResult(new HttpResponse(status, body));

    /// <summary>The answer to <paramref name="url"/> waits until the returned source is completed (or the request is cancelled).</summary>
    public TaskCompletionSource<HttpResponse> Hold(string url)
    {
        // Completed on the caller's thread, so that the frame after SetResult sees the answer.
        var pending = new TaskCompletionSource<HttpResponse>();
        _answers[url] = cancel =>
        {
            cancel.Register(() => pending.TrySetCanceled(cancel));
            return pending.Task;
        };
        return pending;
    }

    public Task<HttpResponse> GetAsync(string url, CancellationToken cancel)
    {
        _requested.Enqueue(url);
        return _answers.TryGetValue(url, out var answer) ? answer(cancel) : Task.FromResult(new HttpResponse(404, []));
    }
}
