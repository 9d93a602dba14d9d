using System.Net;
using System.Net.Sockets;
using Verdanta.Service.Limits;

namespace Verdanta.Service.Tests;

/// <summary>
/// Idle connections past the open-file limit: a real Kestrel in its own process under a lowered
/// limit, flooded with connections that never send a byte. Everything here talks to 127.0.0.1
/// only, opens a fixed number of sockets and waits a bounded time.
/// </summary>
public sealed class IdleFloodTests : IDisposable
{
    private const int OpenFiles = 512;
    private const int FloodSize = 2 * OpenFiles;
    private static readonly TimeSpan _look = TimeSpan.FromMilliseconds(50);

    private readonly string _folder = TestDatabases.TempFolder();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task A_flood_of_idle_connections_past_the_open_file_limit_leaves_the_service_alive_and_answering_after()
    {
        using var service = ServiceProcess.Start(OpenFiles, "--urls", "http://127.0.0.1:0", "--data", _folder, "--quiet");
        var address = await service.ServingAsync(TimeSpan.FromSeconds(60));

        var flood = await Task.WhenAll(Enumerable.Range(0, FloodSize).Select(_ => ConnectAsync(address.Port)));
        try
        {
            // Before, the service took every connection until accept itself failed for want of a
            // descriptor, and died within a second or two ("Out of memory.").
            var most = 0;
            for (var look = 0; look < 40 && !service.HasExited; look++)
            {
                most = Math.Max(most, service.OpenDescriptors());
                await Task.Delay(_look);
            }

            Assert.False(service.HasExited, service.Errors);
            Assert.InRange(most, 0, OpenFiles - 16);
        }
        finally
        {
            foreach (var socket in flood.OfType<Socket>())
            {
                socket.Dispose();
            }
        }

        using var client = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(5) };
        Assert.Equal("ok", await AnswerAsync(client, "health"));
        Assert.Contains("server_level", await AnswerAsync(client, "kelpservices?method=getVerdantaMap&section=2"), StringComparison.Ordinal);
    }

    private static async Task<Socket?> ConnectAsync(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        try
        {
            await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, port), timeout.Token);
            return socket;
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException)
        {
            socket.Dispose();
            return null;
        }
    }

    // The flood has just been closed; the service may need a moment to see every socket go.
    private static async Task<string> AnswerAsync(HttpClient client, string query)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return await client.GetStringAsync(new Uri(query, UriKind.Relative));
            }
            catch (HttpRequestException) when (attempt < 20)
            {
                await Task.Delay(TimeSpan.FromMilliseconds(250));
            }
        }
    }
}

public sealed class ConnectionLimitTests
{
    [Theory]
    [InlineData("Max open files            1024                 524288               files", 1024L, 496L)]
    [InlineData("Max open files            unlimited            unlimited            files", null, 10_000L)]
    [InlineData("Max processes             1024                 1024                 processes", null, 10_000L)]
    [InlineData("Max open files            300                  300                  files", 300L, 16L)]
    public void The_connection_limit_stays_below_the_open_file_limit(string line, long? descriptors, long connections)
    {
        var read = ConnectionLimits.ParseLimits(["Limit                     Soft Limit           Hard Limit           Units", line]);

        Assert.Equal(descriptors, read);
        Assert.Equal(connections, ConnectionLimits.MaxConnections(read, inUse: 272));
    }
}
