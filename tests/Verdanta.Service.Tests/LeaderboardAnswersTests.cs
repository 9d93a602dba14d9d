/*
 * Sends daily and built-in level results to a running service as query strings and checks the
 * answers, the boards and what was stored. A test usually makes or loads a map, lets ModelSolver
 * find winning taps, and submits them whole or altered through Get. InitializeAsync gives each
 * test a fresh store, a service whose clock stands on the test's "today", and two registered
 * players, ann and bo. Expected maps come from the game's own generator, so service and game must
 * agree on the level of a date.
 */
using System.Text.Json;
using Verdanta.Game;
using Verdanta.Game.Solving;
using Verdanta.Game.Solving.Generation;

namespace Verdanta.Service.Tests;

/// <summary>The daily level and the leaderboards through real requests: results are tap lists the service replays.</summary>
public sealed class LeaderboardAnswersTests : IAsyncLifetime
{
    private static readonly DateOnly Today = new(2026, 12, 30);
    private static readonly LevelMaker Maker = new(GameSetup.BuiltInTexts);

    /// <summary>
    /// Nine in the morning UTC on the same date as Today. This fixes which boards are open: the
    /// 29th and 30th take results, the 28th is closed and the 31st has not come.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 30, 9, 0, 0, TimeSpan.Zero));
    private TestStore _test = null!;
    private RunningService _service = null!;

    public async Task InitializeAsync()
    {
        _test = await TestStore.CreateAsync(postgres: false);
        _service = await RunningService.StartAsync(_test.Options with { Clock = _clock });
        // Submissions from unregistered names are refused, so both players must exist before a
        // test submits for them.
        foreach (var name in new[] { "ann", "bo" })
        {
            await _service.GetTextAsync("kelpservices?method=setUserName&username=" + name + "&gamename=verdanta");
        }
    }

    public async Task DisposeAsync()
    {
        await _service.DisposeAsync();
        await _test.DisposeAsync();
    }

    /// <summary>
    /// Does not look at the status code, so refusals and errors are read the same way as successes.
    /// Clone detaches the element from the document it was parsed from.
    /// </summary>
    private async Task<JsonElement> Get(string query)
    {
        using var response = await _service.Client.GetAsync(new Uri("kelpservices?method=" + query, UriKind.Relative));
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    private static string Taps(IEnumerable<int> taps) => string.Join(",", taps);

    [Fact]
    public async Task The_days_map_is_the_games_own_level_of_the_date_with_its_par_and_code()
    {
        var answer = await Get("getDailyMap&date=2026-12-30");
        var made = DailyLevel.Make(Maker, Today)!;

        Assert.Equal(made.Par, answer.GetProperty("par").GetInt32());
        Assert.Equal(_service.BaseUrl + "daily/2026-12-30", answer.GetProperty("link").GetString());
        Assert.Equal(made.Text, await _service.GetTextAsync("daily/2026-12-30"));
        Assert.True(EndlessLevel.TryRead(answer.GetProperty("code").GetString(), Maker, out var coded, out _));
        // The code must lead back to the same map: read as an endless level and made again, it
        // gives the text the link serves.
        Assert.Equal(made.Text, coded!.Make(Maker)!.Text);
    }

    [Fact]
    public async Task A_stored_day_stays_as_stored_whatever_the_generator_makes_now()
    {
        // Stored before the day is first asked for. The body is no real map and the par is made
        // up, so getting both back shows that the row is served and not a newly made level.
        await _test.Store.AddDailyMapAsync(new Storage.DailyMap("2026-12-29", System.Text.Encoding.UTF8.GetBytes("an older generator's map"), 7, "E0"), default);

        var answer = await Get("getDailyMap&date=2026-12-29");

        Assert.Equal(7, answer.GetProperty("par").GetInt32());
        Assert.Equal("an older generator's map", await _service.GetTextAsync("daily/2026-12-29"));
    }

    [Fact]
    public async Task The_solvers_taps_are_accepted_and_listed_and_a_changed_list_is_refused()
    {
        var made = DailyLevel.Make(Maker, Today)!;
        var solved = ModelSolver.Solve(made.Text, Maker.Templates, new SolveOptions { TimeLimit = null });
        var taps = solved.Taps.ToList();

        var accepted = await Get("submitDaily&username=ann&date=2026-12-30&taps=" + Taps(taps));
        // Without its last tap the list is one shorter than the par, so its replay cannot end in a
        // win.
        var changed = await Get("submitDaily&username=bo&date=2026-12-30&taps=" + Taps(taps[..^1]));

        Assert.Equal("SUCCESS", accepted.GetProperty("result").GetString());
        Assert.Equal(made.Par, accepted.GetProperty("taps").GetInt32());
        Assert.Equal(1, accepted.GetProperty("rank").GetInt32());
        Assert.Equal("REFUSED", changed.GetProperty("result").GetString());

        var top = (await Get("getTop10&gamename=daily-2026-12-30")).GetProperty("top10");
        // Single also shows that bo's refused list left no row on the board.
        Assert.Equal("ann", Assert.Single(top.EnumerateArray()).GetProperty("username").GetString());
        var rank = await Get("getCurrentRank&username=ann&gamename=daily-2026-12-30");
        Assert.Equal(1, rank.GetProperty("rank").GetInt32());
        // Rank 0 means that the player has no result on this board.
        Assert.Equal(0, (await Get("getCurrentRank&username=bo&gamename=daily-2026-12-30")).GetProperty("rank").GetInt32());
    }

    /// <summary>
    /// Each row replaces one value of an otherwise good submission. INVALID marks a value that
    /// cannot be read or is out of range, REFUSED a readable one that may not count. Reasons are
    /// compared by their start, and taps are numbered from 1, so in "7,35" tap 2 is the 35. The
    /// last row has 1000 taps, one over the limit.
    /// </summary>
    public static TheoryData<string, string, string> Refusals => new()
    {
        { "date=2026-12-31", "REFUSED", "that day has not come yet" },
        { "date=2026-12-28", "REFUSED", "that day's board is closed" },
        { "date=2026-12-32", "INVALID", "date must be a date" },
        { "date=yesterday", "INVALID", "date must be a date" },
        { "username=nobody", "REFUSED", "unknown player" },
        { "username=", "INVALID", "username a name is required" },
        { "username=a%E2%80%AEb", "INVALID", "username " },
        { "taps=7,35", "INVALID", "tap 2 is not a board position" },
        { "taps=7,-1", "INVALID", "tap 2 is not a board position" },
        { "taps=", "INVALID", "taps are required" },
        { "taps=" + string.Join(",", Enumerable.Repeat("7", 1000)), "INVALID", "more than 999 taps" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_result_that_cannot_count_is_refused_with_its_reason_and_nothing_is_stored(string change, string result, string reason)
    {
        var made = DailyLevel.Make(Maker, Today)!;
        var taps = ModelSolver.Solve(made.Text, Maker.Templates, new SolveOptions { TimeLimit = null }).Taps;
        var values = new Dictionary<string, string> { ["username"] = "ann", ["date"] = "2026-12-30", ["taps"] = Taps(taps) };
        // Splits at the first equals sign: "taps=7,35" gives key "taps" and value "7,35", and
        // "username=" gives an empty value.
        var (key, value) = (change[..change.IndexOf('=', StringComparison.Ordinal)], change[(change.IndexOf('=', StringComparison.Ordinal) + 1)..]);
        // The key is already in the dictionary, so this overwrites it and the other two values
        // stay good. Any refusal is then due to this one change.
        values[key] = value;

        var answer = await Get("submitDaily&" + string.Join("&", values.Select(pair => pair.Key + "=" + pair.Value)));

        Assert.Equal(result, answer.GetProperty("result").GetString());
        Assert.StartsWith(reason, answer.GetProperty("reason").GetString(), StringComparison.Ordinal);
        // Looks at the board of the date that was sent if it has the ten characters of a full
        // date. "yesterday" has nine, so today's board is checked instead.
        Assert.Equal(0, await _test.Store.CountAsync("daily-" + (values["date"].Length == 10 ? values["date"] : "2026-12-30"), default));
    }

    [Fact]
    public async Task Ten_thousand_taps_do_not_fit_in_a_request_line_and_store_nothing()
    {
        // 10,000 sevens and their commas come to 19,999 characters, beyond Kestrel's default
        // request line limit of 8 KB. The server turns the request away before any method runs, so
        // the test reads the status and not a JSON answer.
        var taps = string.Join(",", Enumerable.Repeat("7", 10_000));

        using var response = await _service.Client.GetAsync(new Uri("kelpservices?method=submitDaily&username=ann&date=2026-12-30&taps=" + taps, UriKind.Relative));

        Assert.Equal(System.Net.HttpStatusCode.RequestUriTooLong, response.StatusCode);
        Assert.Equal(0, await _test.Store.CountAsync("daily-2026-12-30", default));
    }

    [Fact]
    public async Task Yesterdays_board_still_takes_results_and_a_future_map_is_not_given_out()
    {
        var yesterday = DailyLevel.Make(Maker, Today.AddDays(-1))!;
        var taps = ModelSolver.Solve(yesterday.Text, Maker.Templates, new SolveOptions { TimeLimit = null }).Taps;

        var accepted = await Get("submitDaily&username=bo&date=2026-12-29&taps=" + Taps(taps));
        // Sent without Get because the status matters here: a map that is not due yet is a bad
        // request, not a REFUSED result.
        using var future = await _service.Client.GetAsync(new Uri("kelpservices?method=getDailyMap&date=2026-12-31", UriKind.Relative));

        Assert.Equal("SUCCESS", accepted.GetProperty("result").GetString());
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, future.StatusCode);
    }

    [Fact]
    public async Task A_built_in_level_win_is_replayed_on_its_map_and_ranked_on_its_own_board()
    {
        Assert.True(GameSetup.BuiltInTexts.TryGetText("Level/lv2_7", out var map));
        var taps = ModelSolver.Solve(map, Maker.Templates, new SolveOptions { TimeLimit = null }).Taps;

        var accepted = await Get("submitLevel&username=ann&gamename=level-2-7&taps=" + Taps(taps));
        // The same taps on another level's map do not win, so they are REFUSED. Level 5-1 below
        // has no map to replay on and is INVALID.
        var wrongLevel = await Get("submitLevel&username=bo&gamename=level-2-8&taps=" + Taps(taps));
        var noLevel = await Get("submitLevel&username=bo&gamename=level-5-1&taps=" + Taps(taps));

        Assert.Equal("SUCCESS", accepted.GetProperty("result").GetString());
        Assert.Equal("REFUSED", wrongLevel.GetProperty("result").GetString());
        Assert.Equal("INVALID", noLevel.GetProperty("result").GetString());
        Assert.Equal(taps.Count, (await Get("getCurrentRank&username=ann&gamename=level-2-7")).GetProperty("taps").GetInt32());
    }

    /// <summary>
    /// The first name is no board, the second holds a date that does not exist, and the third names
    /// a real board but gives no player.
    /// </summary>
    [Theory]
    [InlineData("getTop10&gamename=verdanta")]
    [InlineData("getTop10&gamename=daily-2026-02-30")]
    [InlineData("getCurrentRank&gamename=level-2-7")]
    public async Task A_board_that_does_not_exist_is_a_bad_request(string query)
    {
        Assert.True((await Get(query)).TryGetProperty("error", out _));
    }
}
