/*
 * Checks what the menu asks of the social SDK when the application goes to the background and
 * comes back. The constructor installs the recording SDKs before it loads the menu, so calls made
 * while the menu starts are recorded too. Each test then pauses and resumes through Focus and
 * compares the recorder's counts. The SDK stays unready until a test calls BecomeReady, which is
 * what separates the two cases.
 */
using Verdanta.Game.Common;
using Verdanta.Game.Platform;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Screens;

public sealed class MenuForegroundTests
{
    private readonly RecordingSocialSdk _social = new();
    private readonly PlayHarness _world = new();

    public MenuForegroundTests()
    {
        GamePlatform.Install(new RecordingAdSdk(), _social);
        _world.Engine.Scenes.Load(SceneNames.Menu);
        _world.Frame();
    }

    private void Focus(bool lost)
    {
        _world.Engine.ReportApplicationPause(lost);
        _world.Frame();
    }

    [Fact]
    public void Coming_back_before_the_sdk_is_ready_initialises_it_and_activates_from_its_completion_without_a_deep_link_request()
    {
        var requests = _social.InitRequests;

        // Going away must request nothing; only the return adds one request to the count taken
        // beforehand.
        Focus(lost: true);
        Assert.Equal(requests, _social.InitRequests);
        Focus(lost: false);

        Assert.Equal(requests + 1, _social.InitRequests);
        Assert.Equal(0, _social.Activations);
        _social.BecomeReady();
        Assert.Equal(2, _social.Activations); // the analytics controller's wake-up and the return
        Assert.Empty(_social.DeepLinkRequests);
    }

    [Fact]
    public void Coming_back_once_the_sdk_is_ready_activates_the_app_and_asks_for_the_deep_link()
    {
        _social.BecomeReady();
        var activations = _social.Activations;

        Focus(lost: true);
        Assert.Equal(activations, _social.Activations);
        Focus(lost: false);

        Assert.Equal(activations + 1, _social.Activations);
        var callback = Assert.Single(_social.DeepLinkRequests);
        // The recorded callback is answered by hand, first without a link: only the second answer
        // may leave a log line.
        callback(AppLinkResult.Empty);
        callback(new AppLinkResult("verdanta://island/3"));
        Assert.Equal(["deep link: verdanta://island/3"], _world.Log.Lines.Where(line => line.StartsWith("deep link", StringComparison.Ordinal)));
    }
}
