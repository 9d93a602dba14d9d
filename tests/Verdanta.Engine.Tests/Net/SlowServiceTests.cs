using System.Net;
using System.Net.Sockets;
using System.Text;
using Verdanta.Engine.Net;

namespace Verdanta.Engine.Tests.Net;

/// <summary>The real transport against a service on 127.0.0.1 that answers its headers at once and then trickles the body.</summary>
public sealed class SlowServiceTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(2);

    // Far past the limit: what a test that never ended would have waited for.
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task A_body_trickled_a_byte_a_second_ends_at_the_time_limit()
    {
        using var stop = new CancellationTokenSource(Bound);
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var server = Trickle(listener, bodyBytes: 60, stop.Token);
        using var transport = new SystemHttpTransport(Limit);

        // Without a limit on the body the wait below gives up first, with a message of its own.
        var error = await Record.ExceptionAsync(() => transport.GetAsync("http://127.0.0.1:" + port + "/maps", CancellationToken.None).WaitAsync(Bound));
        await stop.CancelAsync();
        await server;

        Assert.IsType<TimeoutException>(error);
        Assert.Equal("no whole answer within 2 s", error.Message);
    }

    [Fact]
    public async Task Cancelling_is_not_reported_as_a_time_out()
    {
        using var stop = new CancellationTokenSource(Bound);
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var server = Trickle(listener, bodyBytes: 60, stop.Token);
        using var transport = new SystemHttpTransport(Bound);
        using var cancel = new CancellationTokenSource();

        var request = transport.GetAsync("http://127.0.0.1:" + port + "/maps", cancel.Token);
        await cancel.CancelAsync();
        var error = await Record.ExceptionAsync(() => request.WaitAsync(Bound));
        await stop.CancelAsync();
        await server;

        Assert.IsAssignableFrom<OperationCanceledException>(error);
    }

    // Answers one request: a status line and headers promising the whole body, then a byte a second.
    private static async Task Trickle(TcpListener listener, int bodyBytes, CancellationToken stop)
    {
        try
        {
            using var client = await listener.AcceptTcpClientAsync(stop);
            var stream = client.GetStream();
            var request = new byte[4096];
            _ = await stream.ReadAsync(request, stop);
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: " + bodyBytes + "\r\n\r\n"), stop);
            for (var i = 0; i < bodyBytes; i++)
            {
                await stream.WriteAsync("{"u8.ToArray(), stop);
                await Task.Delay(TimeSpan.FromSeconds(1), stop);
            }
        }
        catch (Exception error) when (error is OperationCanceledException or IOException or SocketException)
        {
            // The client gave up or the test is over.
        }
    }
}
