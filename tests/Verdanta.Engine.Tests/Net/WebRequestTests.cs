/*
 * Checks what a web request reports once its exchange succeeds, returns a bad status, faults,
 * throws, is cancelled or finds itself offline. Each test builds a TestWorld, around a fake
 * transport or with the default offline one, calls Web.Get and reads the request it returns. Until
 * the last test no frame is run, so the results must be there as soon as Get returns. The last
 * test holds the answer back and steps frames to see when a waiting task resumes.
 */
using System.Collections;
using System.Text;
using Verdanta.Engine.Net;
using Verdanta.Engine.Tests.Support;
using Verdanta.Engine.Tests.Tasks;

namespace Verdanta.Engine.Tests.Net;

public class WebRequestTests
{
    private const string Url = "https://levels.example/daily.json";

    [Fact]
    public void A_successful_answer_gives_the_body_and_no_error()
    {
        var body = Encoding.UTF8.GetBytes("{\"level\":7}");
        var http = FakeHttp.Replying(200, body);
        var world = new TestWorld(http);

        var request = world.Engine.Web.Get(Url);

        Assert.True(request.IsDone);
        Assert.Null(request.Error);
        Assert.Equal(200, request.Status);
        Assert.Equal(body, request.Bytes);
        Assert.Equal("{\"level\":7}", request.Text);
        // Comparing the whole list also proves that one Get sends one request and does not repeat
        // it.
        Assert.Equal([Url], http.Requested);
    }

    /// <summary>
    /// The rows sit on both sides of the lower edge (199 fails, 200 passes) and at the top of the
    /// range (299 passes). 304 counts as a failure too, although it is not a 4xx or 5xx status.
    /// </summary>
    [Theory]
    [InlineData(200, false)]
    [InlineData(204, false)]
    [InlineData(299, false)]
    [InlineData(199, true)]
    [InlineData(304, true)]
    [InlineData(404, true)]
    [InlineData(500, true)]
    [InlineData(418, true)]
    public void A_status_outside_2xx_is_an_error_that_names_the_status(int status, bool failed)
    {
        var world = new TestWorld(FakeHttp.Replying(status, Encoding.UTF8.GetBytes("body")));

        var request = world.Engine.Web.Get(Url);

        // Read before anyone asks IsDone: the results must not lag behind a finished exchange.
        Assert.Equal(status, request.Status);
        if (failed)
        {
            Assert.NotNull(request.Error);
            Assert.Contains(status.ToString(System.Globalization.CultureInfo.InvariantCulture), request.Error, StringComparison.Ordinal);
        }
        else
        {
            Assert.Null(request.Error);
        }

        Assert.True(request.IsDone);
    }

    [Fact]
    public void A_failed_exchange_gives_the_exception_message_as_the_error()
    {
        // Here the transport does return a task, but a faulted one; the next test covers a throw
        // before any task exists.
        var world = new TestWorld(new FakeHttp(_ => Task.FromException<HttpResponse>(new HttpRequestException("no route to host"))));

        var request = world.Engine.Web.Get(Url);

        Assert.True(request.IsDone);
        Assert.Equal("no route to host", request.Error);
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void A_transport_that_throws_at_once_is_logged_and_reported_as_the_error()
    {
        var world = new TestWorld(new FakeHttp(_ => throw new InvalidOperationException("bad address")));

        var request = world.Engine.Web.Get(Url);

        Assert.True(request.IsDone);
        Assert.Equal("bad address", request.Error);
        Assert.Contains(world.Log.Lines, l => l.Contains("bad address", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cancelled_exchange_says_so()
    {
        // Task.FromCanceled needs a token that is already cancelled and throws on any other.
        var world = new TestWorld(new FakeHttp(_ => Task.FromCanceled<HttpResponse>(new CancellationToken(canceled: true))));

        Assert.Equal("cancelled", world.Engine.Web.Get(Url).Error);
    }

    [Fact]
    public void The_offline_transport_fails_every_request_at_once_saying_it_is_offline_and_gives_nothing()
    {
        var world = new TestWorld();

        var request = world.Engine.Web.Get(Url);

        Assert.True(request.IsDone);
        Assert.StartsWith("offline", request.Error, StringComparison.Ordinal);
        Assert.Empty(request.Bytes);
        Assert.Null(request.Image);
    }

    [Fact]
    public void A_task_waiting_on_a_request_resumes_in_the_first_frame_after_the_answer_arrives()
    {
        // The test completes this source by hand, so the exchange stays open for as many frames as
        // it likes.
        var answer = new TaskCompletionSource<HttpResponse>();
        var world = new TestWorld(new FakeHttp(_ => answer.Task));
        var journal = new Journal();
        var host = world.Engine.CreateObject("loader").AddComponent<TaskHost>();
        var request = world.Engine.Web.Get(Url);
        host.StartTask(Await(request, world, journal));

        world.Frames(3);
        Assert.False(request.IsDone);
        Assert.Empty(journal.Entries);

        answer.SetResult(new HttpResponse(200, TinyImages.Png(3, 2)));
        // Three frames have passed, so the first one after the answer is number 4. The second
        // frame run here would expose a late resume or a second journal entry.
        world.Frames(2);

        Assert.Equal(["3x2 at 4"], journal.Entries);
    }

    private static IEnumerator Await(WebRequest request, TestWorld world, Journal journal)
    {
        yield return request;
        var image = request.Image;
        journal.Add(image is null ? "no image" : image.Width + "x" + image.Height + " at " + world.Engine.Time.FrameCount);
    }
}
