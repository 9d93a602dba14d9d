using Verdanta.Engine.Net;

namespace Verdanta.Engine.Tests.Net;

/// <summary>Answers every request with whatever the test's handler returns, and remembers the addresses asked for.</summary>
internal sealed class FakeHttp(Func<string, Task<HttpResponse>> answer) : IHttpTransport
{
    public List<string> Requested { get; } = [];

    public static FakeHttp Replying(int status, byte[] body) => new(_ => Task.FromResult(new HttpResponse(status, body)));

    public Task<HttpResponse> GetAsync(string url, CancellationToken cancel)
    {
        Requested.Add(url);
        return answer(url);
    }
}
