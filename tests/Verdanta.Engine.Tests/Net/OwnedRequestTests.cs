/*
 * Checks that a web request ends with the component that was passed as its owner, and that
 * requests of other owners go on. HangingHttp notes each request's token and never answers, so
 * cancellation is the only way for a request to finish here.
 */
using Verdanta.Engine.Core;
using Verdanta.Engine.Net;
using Verdanta.Engine.Tests.Support;

namespace Verdanta.Engine.Tests.Net;

public class OwnedRequestTests
{
    private sealed class Owner : Component
    {
    }

    [Fact]
    public void A_request_is_cancelled_when_its_owner_is_destroyed_and_others_keep_running()
    {
        var tokens = new List<CancellationToken>();
        var http = new HangingHttp(tokens);
        var world = new TestWorld(http);
        var screen = world.Engine.CreateObject("screen").AddComponent<Owner>();
        var survivor = world.Engine.CreateObject("survivor").AddComponent<Owner>();

        var mine = world.Engine.Web.Get("https://service.example/a", screen);
        var theirs = world.Engine.Web.Get("https://service.example/b", survivor);
        screen.GameObject.Destroy();
        world.Frames(1);

        // Tokens are noted in the order of the calls, so the first belongs to the destroyed screen
        // and the second to the survivor.
        Assert.True(tokens[0].IsCancellationRequested);
        Assert.False(tokens[1].IsCancellationRequested);
        Assert.True(mine.IsDone);
        Assert.Equal("cancelled", mine.Error);
        Assert.False(theirs.IsDone);
    }

    // Never answers on its own; a cancelled request ends as cancelled.
    private sealed class HangingHttp(List<CancellationToken> tokens) : IHttpTransport
    {
        public Task<HttpResponse> GetAsync(string url, CancellationToken cancel)
        {
            tokens.Add(cancel);
            var answer = new TaskCompletionSource<HttpResponse>();
            // Without this the task would stay open after a cancellation, as nothing else
            // completes it.
            cancel.Register(() => answer.TrySetCanceled(cancel));
            return answer.Task;
        }
    }
}
