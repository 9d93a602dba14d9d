/*
 * Sends requests for the community list to a running service and reads the JSON answers. Each test
 * case starts with a new SQLite store and the players ann and bo registered, because unknown
 * players may neither submit nor like. Code turns board rows into a level code, Get sends the
 * query and Field reads one property of the answer. The commands report their outcome in the
 * result property, while a list query that makes no sense gets a bad request status.
 */
using System.Text.Json;
using Verdanta.Game.Codes;

namespace Verdanta.Service.Tests;

/// <summary>The community list through real requests: only levels the validator proves winnable get on it.</summary>
public sealed class CustomMapAnswersTests : IAsyncLifetime
{
    /// <summary>
    /// Solved in three moves: two turns for 4r1 and one for 4r2. The tests set the limit below or
    /// above that number.
    /// </summary>
    private static readonly string[] _threeMoves =
    [
        ". . 2w . .",
        ". . 4r1 . .",
        ". . 4r2 . .",
        ". . 1r3e . .",
        ". . . . .",
        ". . . . .",
        ". . . . .",
    ];

    /// <summary>
    /// The empty second row separates the water from the pipe, and turning tiles cannot close a
    /// gap, so no number of moves wins.
    /// </summary>
    private static readonly string[] _cutOff =
    [
        ". . 2w . .",
        ". . . . .",
        ". . 4 . .",
        ". . 1r3e . .",
        ". . . . .",
        ". . . . .",
        ". . . . .",
    ];

    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 12, 30, 9, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// Filled in by InitializeAsync, which xUnit awaits before the test method runs.
    /// </summary>
    private TestStore _test = null!;
    private RunningService _service = null!;

    public async Task InitializeAsync()
    {
        _test = await TestStore.CreateAsync(postgres: false);
        _service = await RunningService.StartAsync(_test.Options with { Clock = _clock });
        foreach (var name in new[] { "ann", "bo" })
        {
            await _service.GetTextAsync("kelpservices?method=setUserName&username=" + name + "&gamename=verdanta");
        }
    }

    public async Task DisposeAsync()
    {
        // The service is stopped before the store it works on is removed.
        await _service.DisposeAsync();
        await _test.DisposeAsync();
    }

    /// <summary>
    /// The query starts with the method name, as in likeCustom&amp;username=bo&amp;id=1. The status
    /// is not checked, so refusals are read like any other answer; a body that is not JSON would
    /// throw. Clone detaches the element from the document's own memory, so it can be returned by
    /// itself.
    /// </summary>
    private async Task<JsonElement> Get(string query)
    {
        using var response = await _service.Client.GetAsync(new Uri("kelpservices?method=" + query, UriKind.Relative));
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    /// <summary>
    /// A board that cannot be encoded fails the test at once, with the encoder's error as the
    /// message.
    /// </summary>
    private static string Code(string[] rows, int? turn = null)
    {
        Assert.True(BoardCode.TryEncode(LevelMaps.Board(rows, turn), out var code, out var error), error);
        return code;
    }

    /// <summary>
    /// Gives a string without its quotes and a number as its digits, so an id can go straight into
    /// the next query.
    /// </summary>
    private static string Field(JsonElement answer, string key) => answer.GetProperty(key).ToString();

    /// <summary>
    /// A level already solved at the start is refused here, whereas the publish command stores such
    /// a map with a warning. The damaged code is a good one with its last letter replaced by 0,
    /// which works as long as the good code does not itself end in 0.
    /// </summary>
    public static TheoryData<string, string> Refusals() => new()
    {
        { Code(_cutOff), "unsolvable" },
        { Code(_threeMoves, turn: 2), "needs 3 moves, limit is 2" },
        { Code([". . 2w . .", ". . 4 . .", ". . 1r3e . .", ". . . . .", ". . . . .", ". . . . .", ". . . . ."]), "already solved at the start" },
        { Code(_threeMoves)[..^1] + "0", "the level code is damaged: a letter is wrong, missing or swapped" },
        { Uri.EscapeDataString("{\"soilList\":[]}"), "not a level code: '{' is not one of its letters" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_code_that_cannot_be_won_within_its_limits_is_refused_with_the_reason(string code, string reason)
    {
        var answer = await Get("submitCustom&username=ann&title=Mine&code=" + code);

        Assert.Equal("REFUSED", Field(answer, "result"));
        Assert.Equal(reason, Field(answer, "reason"));
        // A refusal must also leave the list empty, not just answer with a reason.
        Assert.Empty((await Get("getCustomMaps&order=new")).GetProperty("custom_maps").EnumerateArray());
    }

    [Fact]
    public async Task A_winnable_code_is_listed_with_its_par_once_however_it_is_typed_liked_once_a_player_and_played()
    {
        var code = Code(_threeMoves, turn: 5);
        // Lower case and a dash after the fourth letter: another spelling of the same board, which
        // has to be recognised as such.
        var typed = code.ToLowerInvariant().Insert(4, "-");

        var first = await Get("submitCustom&username=ann&title=" + Uri.EscapeDataString("Three turns") + "&code=" + code);
        // Another player and another title do not make a new entry. The answer carries the first
        // id, and the list below still shows ann and her title.
        var again = await Get("submitCustom&username=bo&title=Copy&code=" + typed);
        Assert.Equal("SUCCESS", Field(first, "result"));
        Assert.Equal("EXISTS", Field(again, "result"));
        Assert.Equal(Field(first, "id"), Field(again, "id"));

        var id = Field(first, "id");
        Assert.Equal("SUCCESS", Field(await Get("likeCustom&username=bo&id=" + id), "result"));
        Assert.Equal("ALREADY", Field(await Get("likeCustom&username=bo&id=" + id), "result"));
        Assert.Equal("REFUSED", Field(await Get("likeCustom&username=nobody&id=" + id), "result"));
        Assert.Equal("SUCCESS", Field(await Get("playedCustom&id=" + id), "result"));

        var list = (await Get("getCustomMaps&order=top&page=1")).GetProperty("custom_maps");
        var entry = Assert.Single(list.EnumerateArray());
        // The par is the 3 moves the level needs, not its limit of 5. The repeated like and the
        // one from an unknown player leave likes at 1.
        Assert.Equal(
            (code, "Three turns", "ann", 3, 1, 1),
            (Field(entry, "code"), Field(entry, "title"), Field(entry, "author"), entry.GetProperty("par").GetInt32(), entry.GetProperty("plays").GetInt32(), entry.GetProperty("likes").GetInt32()));
        // Pages count from 1, and one past the end is an empty list, not an error.
        Assert.Empty((await Get("getCustomMaps&order=new&page=2")).GetProperty("custom_maps").EnumerateArray());
    }

    /// <summary>
    /// INVALID answers a value that is malformed, such as the ids abc and 0. The REFUSED rows name
    /// a player or a level that does not exist: the store is new, so there is no level 99.
    /// </summary>
    [Theory]
    [InlineData("submitCustom&username=ann&title=%E2%80%AEevil&code=B000", "INVALID")]
    [InlineData("submitCustom&username=nobody&title=Mine&code=B000", "REFUSED")]
    [InlineData("likeCustom&username=ann&id=abc", "INVALID")]
    [InlineData("likeCustom&username=ann&id=99", "REFUSED")]
    [InlineData("playedCustom&id=0", "INVALID")]
    public async Task Bad_names_titles_players_and_ids_are_refused(string query, string result) =>
        Assert.Equal(result, Field(await Get(query), "result"));

    [Theory]
    [InlineData("getCustomMaps&order=old")]
    [InlineData("getCustomMaps&page=0")]
    [InlineData("getCustomMaps&page=x")]
    public async Task A_list_of_an_unknown_order_or_page_is_a_bad_request(string query)
    {
        // Sent without Get, which does not pass the status code on.
        using var response = await _service.Client.GetAsync(new Uri("kelpservices?method=" + query, UriKind.Relative));
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, response.StatusCode);
    }
}
