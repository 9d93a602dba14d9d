/*
 * Sends real HTTP requests to a running service and checks both the answers and what reached its
 * store. xUnit builds a new instance for each test, so InitializeAsync gives each one its own
 * SQLite database, service and write allowance. NameQuery and ScoreQuery build the requests, and
 * ResultOf reduces an answer to its result word. The allowance is only three writes, which limits
 * how many a test can send before it meets the limiter.
 */
using System.Net;
using Verdanta.Game.Online;
using Verdanta.Service.Limits;

namespace Verdanta.Service.Tests;

/// <summary>Names and scores from unknown clients: one spelling per name, no look-alikes, scores only for registered names, and a rate limit per client.</summary>
public sealed class WriteGuardTests : IAsyncLifetime
{
    /// <summary>
    /// Three writes at once, then one more a minute: small enough to exhaust in a short loop, and
    /// slow enough to refill that a quick test gets none back.
    /// </summary>
    private static readonly WriteLimits _tight = new() { Burst = 3, PerMinute = 1 };

    private TestStore _test = null!;
    private RunningService _service = null!;

    public async Task InitializeAsync()
    {
        _test = await TestStore.CreateAsync(postgres: false);
        _service = await RunningService.StartAsync(_test.Options with { Writes = _tight });
    }

    public async Task DisposeAsync()
    {
        // The service goes first, because it works on the database in the folder that _test then
        // deletes.
        await _service.DisposeAsync();
        await _test.DisposeAsync();
    }

    private static string NameQuery(string name) => "kelpservices?method=setUserName&gamename=verdanta&username=" + Uri.EscapeDataString(name);

    private static string ScoreQuery(string name, int score) => "kelpservices?method=setHighScore&gamename=verdanta&score=" + score + "&username=" + Uri.EscapeDataString(name);

    /// <summary>
    /// The value comes out of the parsed answer still quoted, so it is unquoted before comparison.
    /// </summary>
    private async Task<string> ResultOf(string query) =>
        ServiceAnswer.unquoted(ServiceAnswer.Parse(await _service.GetTextAsync(query)).valueText("result"))!;

    /// <summary>
    /// The TAKEN rows are a Cyrillic first letter, a change of case, and an e with a combining mark
    /// instead of the single character. The INVALID rows hide a zero-width space and a
    /// right-to-left override: such names are rejected outright, not compared. The last row shows
    /// that an unrelated name still gets through.
    /// </summary>
    public static TheoryData<string, string, string> SecondNames => new()
    {
        // first name, second name, what the second gets
        { "ana", "\u0430na", "TAKEN" },
        { "ana", "ANA", "TAKEN" },
        { "Zo\u00EB", "Zoe\u0308", "TAKEN" },
        { "ana", "ana\u200B", "INVALID" },
        { "ana", "\u202Eana", "INVALID" },
        { "ana", "bo", "SUCCESS" },
    };

    [Theory]
    [MemberData(nameof(SecondNames))]
    public async Task A_name_that_looks_like_a_taken_one_or_hides_characters_is_refused(string first, string second, string result)
    {
        Assert.Equal("SUCCESS", await ResultOf(NameQuery(first)));

        Assert.Equal(result, await ResultOf(NameQuery(second)));
    }

    [Fact]
    public async Task Scores_are_kept_only_for_registered_names()
    {
        // The raw text is kept so that the whole answer, not just its result field, can be
        // searched for SUCCESS. This test sends three writes, the full burst; a further one would
        // risk a 429.
        var unknown = await _service.GetTextAsync(ScoreQuery("nobody", 10));
        Assert.Equal("SUCCESS", await ResultOf(NameQuery("Zo\u00EB")));

        Assert.Equal("UNREGISTERED", ServiceAnswer.unquoted(ServiceAnswer.Parse(unknown).valueText("result")));
        Assert.DoesNotContain("SUCCESS", unknown, StringComparison.Ordinal);
        // Registered with one character, scored with e plus a combining mark: both spellings must
        // lead to the same player.
        Assert.Equal("SUCCESS", await ResultOf(ScoreQuery("Zoe\u0308", 10)));
        Assert.Null(await _service.Store.SetHighScoreAsync("verdanta", "nobody", 10, default));
    }

    [Fact]
    public async Task A_repeated_value_is_refused_and_nothing_is_stored()
    {
        using var repeated = await _service.Client.GetAsync(new Uri("kelpservices?method=setUserName&gamename=verdanta&username=a&username=b", UriKind.Relative));
        // A read and a write method in one request: it must be refused, not settled by picking
        // either.
        using var method = await _service.Client.GetAsync(new Uri("kelpservices?method=getVerdantaMap&method=setUserName&section=2", UriKind.Relative));

        Assert.Equal(HttpStatusCode.BadRequest, repeated.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, method.StatusCode);
        // Had the two values been joined with a comma and stored, this name would now be TAKEN.
        Assert.Equal("SUCCESS", await ResultOf(NameQuery("a,b")));
    }

    [Fact]
    public async Task Writes_past_the_burst_are_answered_429_while_reads_go_on()
    {
        for (var k = 0; k < _tight.Burst; k++)
        {
            Assert.Equal("SUCCESS", await ResultOf(NameQuery("player" + k)));
        }

        using var refused = await _service.Client.GetAsync(new Uri(NameQuery("one-too-many"), UriKind.Relative));
        // Submitting a level draws on the same allowance as names, even for a registered player.
        using var result = await _service.Client.GetAsync(new Uri("kelpservices?method=submitLevel&gamename=level-1-1&username=player0&taps=7", UriKind.Relative));
        using var read = await _service.Client.GetAsync(new Uri("kelpservices?method=getVerdantaMap&section=2", UriKind.Relative));

        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        Assert.Equal(HttpStatusCode.TooManyRequests, result.StatusCode);
        Assert.NotNull(refused.Headers.RetryAfter);
        Assert.DoesNotContain("SUCCESS", await refused.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.OK, read.StatusCode);
        // Asks the store directly, since a 429 alone would not prove that the name was left
        // unwritten.
        Assert.False(await _service.Store.IsPlayerAsync("verdanta", "one-too-many", default));
    }

    [Fact]
    public async Task Behind_a_trusted_proxy_each_forwarded_client_has_its_own_limit()
    {
        // The test client connects over loopback, so trusting that address makes the service
        // accept the forwarded header. This second service runs on the same database but starts
        // with a full allowance.
        await using var proxied = await RunningService.StartAsync(_test.Options with { Writes = _tight, TrustedProxies = [IPAddress.Loopback] });

        async Task<HttpStatusCode> Write(string client, string name)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(NameQuery(name), UriKind.Relative));
            request.Headers.Add("X-Forwarded-For", client);
            using var response = await proxied.Client.SendAsync(request);
            return response.StatusCode;
        }

        for (var k = 0; k < _tight.Burst; k++)
        {
            Assert.Equal(HttpStatusCode.OK, await Write("203.0.113.5", "first" + k));
        }

        Assert.Equal(HttpStatusCode.TooManyRequests, await Write("203.0.113.5", "first-more"));
        // Both clients arrive over loopback; a limit keyed on the connection's address would
        // refuse this one too.
        Assert.Equal(HttpStatusCode.OK, await Write("203.0.113.6", "second"));
    }
}
