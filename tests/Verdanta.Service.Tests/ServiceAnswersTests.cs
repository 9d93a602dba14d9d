/*
 * Sends the game's requests to a running service over HTTP and reads most answers with the game's
 * own ServiceAnswer parser, so a change that the game could not read fails here. Each test has a
 * fresh SQLite store and service, made in InitializeAsync and torn down in DisposeAsync. Tests of
 * a lost database start a second service on a FailingStore, whose queries fail with a message that
 * must not appear in an answer.
 */
using System.Net;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Verdanta.Game.Online;
using Verdanta.Service.Storage;

namespace Verdanta.Service.Tests;

public sealed class ServiceAnswersTests : IAsyncLifetime
{
    /// <summary>
    /// Both fields are filled by InitializeAsync, which xUnit awaits before each test; a
    /// constructor could not await the start.
    /// </summary>
    private TestStore _test = null!;
    private RunningService _service = null!;

    public async Task InitializeAsync()
    {
        _test = await TestStore.CreateAsync(postgres: false);
        _service = await RunningService.StartAsync(_test.Options with { CacheSeconds = 5 });
    }

    public async Task DisposeAsync()
    {
        // The service goes first, because it still uses the database that the test store removes.
        await _service.DisposeAsync();
        await _test.DisposeAsync();
    }

    /// <summary>
    /// Sections 2 and 4 are accepted and 5 is refused. The escaped case arrives as a section number
    /// followed by SQL text and must be refused as a whole, not read as section 1. The score case
    /// sends a player who was never registered and still expects a result key with status 200.
    /// </summary>
    public static TheoryData<string, HttpStatusCode, string> AnswerCases => new()
    {
        // query, status, keys the game reads ("" for none)
        { "kelpservices?method=getVerdantaMap&section=2", HttpStatusCode.OK, "server_level" },
        { "kelpservices?method=getTidemarkMap&section=4", HttpStatusCode.OK, "server_level" },
        { ServerComunication.AdsQuery, HttpStatusCode.OK, "content,url_store" },
        { ServerComunication.VersionQuery, HttpStatusCode.OK, "id,version" },
        { "kelpservices?method=setHighScore&username=ana&score=10&gamename=verdanta", HttpStatusCode.OK, "result" },
        { "kelpservices?method=getVerdantaMap&section=5", HttpStatusCode.BadRequest, "error" },
        { "kelpservices?method=getVerdantaMap&section=1%3BDROP%20TABLE%20level_maps", HttpStatusCode.BadRequest, "error" },
        { "kelpservices?method=getVerdantaMap", HttpStatusCode.BadRequest, "error" },
        { "kelpservices?method=deleteEverything", HttpStatusCode.BadRequest, "error" },
        { "kelpservices", HttpStatusCode.BadRequest, "error" },
    };

    [Theory]
    [MemberData(nameof(AnswerCases))]
    public async Task Every_request_of_the_game_is_answered_with_the_keys_it_reads(string query, HttpStatusCode status, string keys)
    {
        // GetAsync is used because GetStringAsync throws on a 400, and the refusals' bodies have
        // to be read too.
        using var response = await _service.Client.GetAsync(new Uri(query, UriKind.Relative));
        var answer = ServiceAnswer.Parse(await response.Content.ReadAsStringAsync());

        Assert.Equal(status, response.StatusCode);
        Assert.All(keys.Split(','), key => Assert.True(answer.hasKey(key), key));
    }

    [Fact]
    public async Task A_map_list_links_to_files_that_hold_the_listed_versions()
    {
        // Published before this test's first list request, so no earlier answer without the new
        // version can exist.
        await _service.Store.PublishMapAsync(2, 3, "{\"soilList\": []}"u8.ToArray(), default);

        var answer = ServiceAnswer.Parse(await _service.GetTextAsync("kelpservices?method=getVerdantaMap&section=2"));
        var entries = answer.children("server_level");

        Assert.Equal(30, entries.Count);
        // Index 2 is level 3. The seed holds version 1, so publishing once gives 2, and the link
        // below reads section 2, level 3, version 2.
        Assert.Equal("2", ServiceAnswer.unquoted(entries[2].valueText("version")));
        var link = ServiceAnswer.cleaned(entries[2].valueText("link"))!;
        Assert.Equal(_service.BaseUrl + "maps/2/3/2", link);
        Assert.Equal("{\"soilList\": []}", await _service.Client.GetStringAsync(new Uri(link)));
    }

    [Fact]
    public async Task Files_carry_a_strong_tag_and_a_repeat_costs_nothing()
    {
        using var first = await _service.Client.GetAsync(new Uri("maps/1/1/1", UriKind.Relative));
        var tag = first.Headers.ETag!;

        using var again = new HttpRequestMessage(HttpMethod.Get, new Uri("maps/1/1/1", UriKind.Relative));
        // Sends the tag back as If-None-Match; an unchanged file is then answered 304 without a
        // body.
        again.Headers.IfNoneMatch.Add(tag);
        using var repeat = await _service.Client.SendAsync(again);
        // Level 1 exists, but version 9 of it does not, and that must be a 404 and not the nearest
        // version.
        using var missing = await _service.Client.GetAsync(new Uri("maps/1/1/9", UriKind.Relative));
        using var picture = await _service.Client.GetAsync(new Uri("ads/1", UriKind.Relative));

        Assert.False(tag.IsWeak);
        Assert.Equal(HttpStatusCode.NotModified, repeat.StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
        Assert.Equal("image/png", picture.Content.Headers.ContentType!.MediaType);
        // Decoded with the game's engine, so a right content type on unreadable bytes does not
        // pass.
        Assert.NotNull(Verdanta.Engine.Net.ImageData.TryDecode(await picture.Content.ReadAsByteArrayAsync()));
    }

    /// <summary>
    /// The cases are a good name, an empty one, one with an escaped double quote and one of 40
    /// characters, where 32 is the limit. A refused name must be refused the second time as well,
    /// not reported as taken.
    /// </summary>
    [Theory]
    [InlineData("ana", "SUCCESS", "TAKEN")]
    [InlineData("", "INVALID", "INVALID")]
    [InlineData("a%22b", "INVALID", "INVALID")]
    [InlineData("name-that-is-much-longer-than-thirty-two", "INVALID", "INVALID")]
    public async Task A_name_is_registered_once_and_failures_never_read_as_success(string name, string first, string second)
    {
        var query = "kelpservices?method=setUserName&username=" + name + "&gamename=verdanta";

        // The two requests run one after the other, so the first has registered the name before
        // the second asks for it. GetTextAsync throws on an error status, so refusals too must
        // come with a success status.
        var answers = new[] { await _service.GetTextAsync(query), await _service.GetTextAsync(query) };

        // valueText gives the value as it stands in the JSON, quotes included, hence the quotes
        // added to the expected words.
        Assert.Equal(["\"" + first + "\"", "\"" + second + "\""], answers.Select(answer => ServiceAnswer.Parse(answer).valueText("result")));
        // The filter looks at the test case and not at the answer: for the good name it leaves
        // nothing to check, for the others it checks both answers. The whole text is searched, so
        // the word may not turn up outside the result either.
        Assert.All(answers.Where(_ => first != "SUCCESS"), answer => Assert.DoesNotContain("SUCCESS", answer, StringComparison.Ordinal));
    }

    /// <summary>
    /// A trailing letter, a minus sign, thirteen digits and an empty value. The long number would
    /// fit a 64-bit integer, so it has to be refused by a limit and not by overflow.
    /// </summary>
    [Theory]
    [InlineData("12a")]
    [InlineData("-4")]
    [InlineData("1234567890123")]
    [InlineData("")]
    public async Task A_score_that_is_not_a_plain_number_is_refused(string score)
    {
        var answer = await _service.GetTextAsync("kelpservices?method=setHighScore&username=ana&score=" + score + "&gamename=verdanta");

        Assert.Equal("\"INVALID\"", ServiceAnswer.Parse(answer).valueText("result"));
    }

    [Fact]
    public async Task A_store_link_with_query_characters_reaches_the_game_unescaped()
    {
        // Goes straight to the store, where a single byte will do as the image; only the link
        // matters here. The characters & and + are ones that System.Text.Json escapes by default,
        // so the game's reader has to give them back plain.
        await _service.Store.PublishAdAsync([1], "image/png", "https://store.test/app?id=7&ref=menu+promo", default);

        var answer = await _service.GetTextAsync(ServerComunication.AdsQuery);

        Assert.Equal("https://store.test/app?id=7&ref=menu+promo", ServiceAnswer.cleaned(ServiceAnswer.Parse(answer).valueText("url_store")));
    }

    [Theory]
    [InlineData("maps/2/3/1")]
    [InlineData("ads/1")]
    [InlineData("kelpservices?method=setUserName&username=ana&gamename=verdanta")]
    public async Task Every_request_that_needs_a_failing_database_is_answered_503(string query)
    {
        // The second service gets the failing store in place of one built from the options, while
        // the healthy one keeps running beside it.
        await using var broken = await RunningService.StartAsync(_test.Options, new FailingStore());

        using var answer = await broken.Client.GetAsync(new Uri(query, UriKind.Relative));

        Assert.Equal(HttpStatusCode.ServiceUnavailable, answer.StatusCode);
        Assert.DoesNotContain(FailingStore.Secret, await answer.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_failing_database_is_answered_with_503_and_never_with_its_error()
    {
        await using var broken = await RunningService.StartAsync(_test.Options, new FailingStore());

        using var list = await broken.Client.GetAsync(new Uri("kelpservices?method=getVerdantaMap&section=2", UriKind.Relative));
        using var health = await broken.Client.GetAsync(new Uri("health", UriKind.Relative));
        var body = await list.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.ServiceUnavailable, list.StatusCode);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, health.StatusCode);
        Assert.DoesNotContain(FailingStore.Secret, body, StringComparison.Ordinal);
        Assert.DoesNotContain(FailingStore.Secret, await health.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        // The healthy service is asked as a control: the 503s above come from the failing store
        // and not from the health check itself.
        Assert.Equal("ok", await _service.GetTextAsync("health"));
        // Parsing throws when the body is not JSON, so the error answer must stay well formed too.
        _ = JsonDocument.Parse(body);
    }

    /// <summary>A store whose database has gone after start-up: every query fails with a revealing message.</summary>
    private sealed class FailingStore : IContentStore
    {
        /// <summary>
        /// Carried as the message of each failing query, so finding it in a response body proves
        /// that the exception's text was passed on.
        /// </summary>
        public const string Secret = "password=hunter2 at db.internal";

        /// <summary>
        /// The start-up calls succeed, because a failure here would keep the service from starting
        /// and no request could be sent.
        /// </summary>
        public Task CheckAsync(CancellationToken cancel) => Task.CompletedTask;

        public Task MigrateAsync(CancellationToken cancel) => Task.CompletedTask;

        public Task SeedAsync(ServiceSeed seed, CancellationToken cancel) => Task.CompletedTask;

        /// <summary>
        /// Fails with an exception instead of returning false, as a lost connection would, so the
        /// health answer has to handle the throw.
        /// </summary>
        public Task<bool> PingAsync(CancellationToken cancel) => Fail<bool>();

        public Task<IReadOnlyList<MapListing>> ListMapsAsync(int section, CancellationToken cancel) => Fail<IReadOnlyList<MapListing>>();

        public Task<byte[]?> GetMapAsync(int section, int level, int version, CancellationToken cancel) => Fail<byte[]?>();

        public Task<int> PublishMapAsync(int section, int level, byte[] body, CancellationToken cancel) => Fail<int>();

        public Task<AdEntry?> CurrentAdAsync(CancellationToken cancel) => Fail<AdEntry?>();

        public Task<AdImage?> GetAdImageAsync(long id, CancellationToken cancel) => Fail<AdImage?>();

        public Task<long> PublishAdAsync(byte[] image, string contentType, string storeUrl, CancellationToken cancel) => Fail<long>();

        public Task<AppVersion?> CurrentVersionAsync(string appName, string platform, CancellationToken cancel) => Fail<AppVersion?>();

        public Task<long> SetVersionAsync(string appName, string platform, string version, CancellationToken cancel) => Fail<long>();

        public Task<NameOutcome> SetUserNameAsync(string game, string name, CancellationToken cancel) => Fail<NameOutcome>();

        public Task<long?> SetHighScoreAsync(string game, string name, long score, CancellationToken cancel) => Fail<long?>();

        public Task<DailyMap?> GetDailyMapAsync(string day, CancellationToken cancel) => Fail<DailyMap?>();

        public Task<DailyMap> AddDailyMapAsync(DailyMap map, CancellationToken cancel) => Fail<DailyMap>();

        public Task<bool> IsPlayerAsync(string game, string name, CancellationToken cancel) => Fail<bool>();

        public Task<int> SubmitResultAsync(string board, string name, int taps, long submittedTicks, CancellationToken cancel) => Fail<int>();

        public Task<IReadOnlyList<RankedResult>> TopAsync(string board, int count, CancellationToken cancel) => Fail<IReadOnlyList<RankedResult>>();

        public Task<RankedResult?> RankAsync(string board, string name, CancellationToken cancel) => Fail<RankedResult?>();

        public Task<long> CountAsync(string board, CancellationToken cancel) => Fail<long>();

        public ValueTask DisposeAsync() => ValueTask.CompletedTask;

        /// <summary>
        /// Returns a failed task instead of throwing, so the error surfaces where the caller awaits
        /// it. Code 1 is SQLite's general error, not one of the codes for damage or a full disk.
        /// </summary>
        private static Task<T> Fail<T>() => Task.FromException<T>(new SqliteException(Secret, 1));
    }
}
