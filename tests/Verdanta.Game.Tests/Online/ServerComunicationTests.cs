/*
 * Checks the requests of ServerComunication end to end: the URL asked, the lines logged, the
 * events raised and the store link left behind. The constructor hooks counters to the static
 * events, and each test scripts answers in the world's service before starting a request. Run
 * starts one on a new host and steps frames until it has ended; tests that need a picture to be
 * late start the task themselves and hold the answer. The expected log lists are exact, so a
 * changed or reordered log line fails here too.
 */
using System.Text;
using Verdanta.Engine.Net;
using Verdanta.Game.Online;

namespace Verdanta.Game.Tests.Online;

public sealed class ServerComunicationTests
{
    private const string VersionUrl = ScriptedService.Base + ServerComunication.VersionQuery;
    private const string AdsUrl = ScriptedService.Base + ServerComunication.AdsQuery;
    private const string PictureUrl = "http://pictures.test/ad.png";

    /// <summary>
    /// The field initialiser builds the world, and so resets statics, before the constructor body
    /// subscribes; the other way round the reset could drop these handlers.
    /// </summary>
    private readonly OnlineWorld _world = new();
    private int _newVersions;
    private int _names;
    private int _namesFailed;
    private int _scores;
    private readonly List<ImageData> _pictures = [];

    public ServerComunicationTests()
    {
        // The test framework creates a new instance for each test case, so the counters start from
        // zero every time.
        ServerComunication.onNewVersion += () => _newVersions++;
        ServerComunication.onSetUserName += () => _names++;
        ServerComunication.onSetUserNameFailed += () => _namesFailed++;
        ServerComunication.onSetHighscore += () => _scores++;
        ServerComunication.onAdRecieved += _pictures.Add;
    }

    /// <summary>A 1 × 1 PNG header: enough for the engine to read its size.</summary>
    public static byte[] TinyPng()
    {
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 1, 0, 0, 0, 1, 8, 6, 0, 0, 0];
        return png;
    }

    /// <summary>
    /// The comparison is on exact text: "1.0", a trailing space and the number 1 each count as
    /// another version. An answer with no version, or one that is not JSON, raises nothing.
    /// </summary>
    [Theory]
    [InlineData("""{"id":1,"version":"1.0.0"}""", 0)]
    [InlineData("""{"id":1,"version":"1.0.1"}""", 1)]
    [InlineData("""{"id":1,"version":"1.0"}""", 1)]
    [InlineData("""{"id":1,"version":"1.0.0 "}""", 1)]
    [InlineData("""{"id":1,"version":1}""", 1)]
    [InlineData("""{"id":1}""", 0)]
    [InlineData("not json", 0)]
    public void Any_other_version_than_this_build_is_a_new_version(string answer, int raised)
    {
        _world.Service.Answer(VersionUrl, answer);

        Run(host => ServerComunication.getGameVersion(host));

        Assert.Equal(raised, _newVersions);
        Assert.Equal("request url " + VersionUrl, _world.Log.Lines[0]);
    }

    [Fact]
    public void The_version_answer_is_logged_as_read()
    {
        _world.Service.Answer(VersionUrl, """{"id":7,"version":"2.0"}""");

        Run(host => ServerComunication.getGameVersion(host));

        // The version is logged twice, first as its JSON text with quotes and then unquoted, while
        // the numeric id is logged once.
        Assert.Equal(["request url " + VersionUrl, "getGameVersion 7", "getGameVersion \"2.0\"", "getGameVersion 2.0"], _world.Log.Lines);
    }

    /// <summary>
    /// The match is a case-sensitive substring search, so "UNSUCCESSFUL" counts as a success and
    /// "success" as a failure. Without a result key neither the success nor the failure event is
    /// raised.
    /// </summary>
    [Theory]
    [InlineData("""{"result":"SUCCESS"}""", 1, 0, 1)]
    [InlineData("""{"result":"UNSUCCESSFUL"}""", 1, 0, 1)]
    [InlineData("""{"result":"success"}""", 0, 1, 0)]
    [InlineData("""{"result":"TAKEN"}""", 0, 1, 0)]
    [InlineData("""{"other":"SUCCESS"}""", 0, 0, 0)]
    [InlineData("""[]""", 0, 0, 0)]
    public void A_result_holding_SUCCESS_is_a_success(string answer, int names, int namesFailed, int scores)
    {
        // The addresses are spelled out in full because an unscripted URL answers 404; a change in
        // parameter name or order would show up as missing events.
        var nameUrl = ScriptedService.Base + "kelpservices?method=setUserName&username=ana&gamename=verdanta";
        var scoreUrl = ScriptedService.Base + "kelpservices?method=setHighScore&username=ana&score=12&gamename=verdanta";
        _world.Service.Answer(nameUrl, answer);
        _world.Service.Answer(scoreUrl, answer);

        Run(host => ServerComunication.setUserName(host, "ana"));
        Run(host => ServerComunication.setHighScore(host, "ana", "12"));

        Assert.Equal((names, namesFailed, scores), (_names, _namesFailed, _scores));
        Assert.Contains("request url " + nameUrl, _world.Log.Lines);
    }

    [Fact]
    public void Query_values_are_percent_encoded()
    {
        // Nothing is scripted, so the request gets a 404; only the address matters. Unencoded, the
        // "&" in the name would start another parameter and the "#" would cut off the rest of the
        // query. "ë" becomes its two UTF-8 bytes, %C3%AB.
        Run(host => ServerComunication.setHighScore(host, "Zoë & co?score=1", "5#"));

        Assert.Equal(
            ScriptedService.Base + "kelpservices?method=setHighScore&username=Zo%C3%AB%20%26%20co%3Fscore%3D1&score=5%23&gamename=verdanta",
            Assert.Single(_world.Service.Requested));
    }

    [Fact]
    public void An_ad_with_escaped_slashes_gives_plain_links_and_raises_once_the_picture_is_in()
    {
        // In a raw string literal the backslashes stay, so the service really sends "\/" as JSON
        // allows.
        _world.Service.Answer(AdsUrl, """{"content":"http:\/\/pictures.test\/ad.png","url_store":"https:\/\/store.test\/app?id=1"}""");
        var picture = _world.Service.Hold(PictureUrl);
        var host = _world.NewHost();
        host.StartTask(ServerComunication.getAds(host));

        // Five frames are enough for the ad answer to be read, yet with the picture held neither
        // the event nor the link may change: the two appear together.
        _world.Frame(5);
        Assert.Empty(_pictures);
        Assert.Equal(string.Empty, ServerComunication.adStoreLink);

        picture.SetResult(new HttpResponse(200, TinyPng()));
        _world.FramesUntil(() => _pictures.Count == 1);

        Assert.Equal("https://store.test/app?id=1", ServerComunication.adStoreLink);
        Assert.Equal([AdsUrl, PictureUrl], _world.Service.Requested);
        // The log keeps the escaped slashes as received, store link first, and only the loadImage
        // line shows the cleaned address that is requested.
        Assert.Equal(
            ["request url " + AdsUrl, "getAds https:\\/\\/store.test\\/app?id=1", "getAds http:\\/\\/pictures.test\\/ad.png", "loadImage " + PictureUrl],
            _world.Log.Lines);
    }

    /// <summary>
    /// The second number tells where the ad is given up: 1 means before the picture is asked for
    /// (missing part or a non-web link), 2 means after it (a 404, or bytes that are no picture).
    /// </summary>
    [Theory]
    [InlineData("""{"url_store":"https://store.test/"}""", 1)]
    [InlineData("""{"content":"http://pictures.test/ad.png"}""", 1)]
    [InlineData("""{"content":"file:///etc/passwd","url_store":"https://store.test/"}""", 1)]
    [InlineData("""{"content":"http://pictures.test/missing.png","url_store":"https://store.test/"}""", 2)]
    [InlineData("""{"content":"http://pictures.test/ad.png","url_store":"https://store.test/"}""", 2)]
    public void An_ad_without_a_picture_or_a_link_changes_nothing(string answer, int requests)
    {
        // A recognisable earlier link shows that a failed ad leaves the old value alone instead of
        // clearing it.
        ServerComunication.adStoreLink = "https://before.test/";
        _world.Service.Answer(AdsUrl, answer);
        _world.Service.Answer(PictureUrl, Encoding.UTF8.GetBytes("<html>not a picture</html>"));

        Run(host => ServerComunication.getAds(host));

        Assert.Equal(requests, _world.Service.Requested.Count);
        Assert.Empty(_pictures);
        Assert.Equal("https://before.test/", ServerComunication.adStoreLink);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("""{"url_store":"https://store.test/"}""")]
    public void An_answer_without_a_picture_is_no_ad_and_logs_only_its_request(string answer)
    {
        _world.Service.Answer(AdsUrl, answer);

        Run(host => ServerComunication.getAds(host));

        // Exact equality matters here: even when a store link is present, it is not logged if the
        // picture address is missing.
        Assert.Equal(["request url " + AdsUrl], _world.Log.Lines);
        Assert.Empty(_pictures);
    }

    [Fact]
    public void A_picture_that_comes_with_an_error_status_is_not_shown()
    {
        _world.Service.Answer(AdsUrl, """{"content":"http://pictures.test/ad.png","url_store":"https://store.test/"}""");
        // The bytes are the same ones that succeed elsewhere, so the status alone causes the
        // refusal.
        _world.Service.Answer(PictureUrl, TinyPng(), status: 404);

        Run(host => ServerComunication.getAds(host));

        Assert.Equal([AdsUrl, PictureUrl], _world.Service.Requested);
        Assert.Empty(_pictures);
        Assert.Equal(string.Empty, ServerComunication.adStoreLink);
        Assert.Contains(_world.Log.Lines, line => line.StartsWith("loadImage failed: ", StringComparison.Ordinal));
    }

    [Fact]
    public void An_ad_whose_owner_goes_before_the_picture_arrives_ends_silently()
    {
        _world.Service.Answer(AdsUrl, """{"content":"http://pictures.test/ad.png","url_store":"https://store.test/"}""");
        var picture = _world.Service.Hold(PictureUrl);
        var host = _world.NewHost();
        host.StartTask(ServerComunication.getAds(host));
        // Two recorded requests mean the ad answer has been read and the picture is now pending,
        // which is the moment the owner must disappear.
        _world.FramesUntil(() => _world.Service.Requested.Count == 2);

        host.GameObject.Destroy();
        // Destroying the owner may already have cancelled the held answer, and SetResult would
        // then throw; TrySetResult copes with either order.
        picture.TrySetResult(new HttpResponse(200, TinyPng()));
        _world.Frame(5);

        Assert.Empty(_pictures);
        Assert.Equal(string.Empty, ServerComunication.adStoreLink);
        Assert.Equal(0, _world.Engine.Tasks.RunningCount);
    }

    [Fact]
    public void A_failed_request_logs_its_error_and_raises_nothing()
    {
        _world.Service.Answer(VersionUrl, "oops", status: 500);

        Run(host => ServerComunication.getGameVersion(host));

        Assert.Equal(0, _newVersions);
        // The error is logged as a status line, and the body "oops" does not appear.
        Assert.Equal(["request url " + VersionUrl, "HTTP/1.1 500 Internal Server Error"], _world.Log.Lines);
    }

    [Fact]
    public void Texts_are_repaired_from_bytes_and_squeezed_to_ascii()
    {
        // Each character is taken as one byte: C3 A9 is the UTF-8 form of "é". The ASCII
        // conversion below instead replaces what does not fit with "?".
        Assert.Equal("é", ServerComunication.DecodeFromUtf8(_world.Log, "\u00C3\u00A9"));
        Assert.Equal("DecodeFromUtf8  é", _world.Log.Lines[^1]);
        Assert.Equal("caf?", ServerComunication.UTF8toASCII("café"));
    }

    [Fact]
    public void The_base_address_always_ends_with_a_slash()
    {
        Assert.Equal("http://a.test/", WebLinks.BaseAddress("http://a.test"));
        Assert.Equal("http://a.test/", WebLinks.BaseAddress("http://a.test/"));
        // A missing address stays empty rather than becoming a lone slash.
        Assert.Equal(string.Empty, WebLinks.BaseAddress(null));
    }

    /// <summary>
    /// Suits requests whose answers are ready: a held answer would keep the task running until
    /// FramesUntil gives up after 100 frames and fails the test.
    /// </summary>
    private void Run(Func<OnlineWorld.Host, System.Collections.IEnumerator> request)
    {
        var host = _world.NewHost();
        host.StartTask(request(host));
        _world.FramesUntil(() => _world.Engine.Tasks.RunningCount == 0);
    }
}
