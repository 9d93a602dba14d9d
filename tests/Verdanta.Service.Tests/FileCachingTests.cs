/*
 * Starts a service with a chosen CacheSeconds in each test, then compares HEAD with GET on several
 * addresses, or counts how many requests for a map file get through to the store. For the count
 * the service is given a CountingStore in place of its usual store.
 */
using System.Net;

namespace Verdanta.Service.Tests;

/// <summary>HEAD on every address, and --cache-seconds reaching the map files too.</summary>
public sealed class FileCachingTests : IAsyncLifetime
{
    private TestStore _test = null!;

    public async Task InitializeAsync() => _test = await TestStore.CreateAsync(postgres: false);

    public async Task DisposeAsync() => await _test.DisposeAsync();

    [Theory]
    [InlineData("maps/1/1/1")]
    [InlineData("ads/1")]
    [InlineData("health")]
    [InlineData("kelpservices?method=getVerdantaMap&section=2")]
    public async Task HEAD_is_answered_with_the_headers_of_GET_and_no_body(string query)
    {
        await using var service = await RunningService.StartAsync(_test.Options with { CacheSeconds = 5 });
        using var get = await service.Client.GetAsync(new Uri(query, UriKind.Relative));
        // HttpClient has no shortcut for HEAD, so the request is built by hand.
        using var head = await service.Client.SendAsync(new HttpRequestMessage(HttpMethod.Head, new Uri(query, UriKind.Relative)));

        Assert.Equal(HttpStatusCode.OK, head.StatusCode);
        Assert.Equal(get.Content.Headers.ContentType, head.Content.Headers.ContentType);
        Assert.Empty(await head.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// With 0 seconds nothing is kept, so three requests cause three reads. With 5 seconds the
    /// first request reads and the other two get the copy, provided all three arrive within that
    /// time.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(5, 1)]
    public async Task Map_files_are_kept_by_a_copy_only_while_it_caches_at_all(int cacheSeconds, int reads)
    {
        var store = new CountingStore();
        await using var service = await RunningService.StartAsync(_test.Options with { CacheSeconds = cacheSeconds }, store);

        for (var k = 0; k < 3; k++)
        {
            Assert.Equal("{}", await service.GetTextAsync("maps/1/1/1"));
        }

        Assert.Equal(reads, store.MapReads);
    }

    /// <summary>
    /// Answers any section, level and version with the same small body and counts the calls.
    /// </summary>
    private sealed class CountingStore : NoStore
    {
        private int _reads;

        public int MapReads => _reads;

        public override Task<byte[]?> GetMapAsync(int section, int level, int version, CancellationToken cancel)
        {
            // The service may handle requests on other threads than the test's, so the count is
            // raised atomically.
            Interlocked.Increment(ref _reads);
            return Task.FromResult<byte[]?>("{}"u8.ToArray());
        }
    }
}
