/*
 * Follows a screenshot share from the tap to the toast: the game asks the engine for a capture,
 * the host writes the file and reports back, and the next frame hands a ShareRequest to the
 * platform bridge. The tests play the host through Capture, so the order is tap, Capture, Frame,
 * and then the shared list and the toast are read. The constructor installs a bridge whose target
 * records requests in _shared.
 */
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Platform;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Board;

public sealed class ShareTests
{
    private const string StoreLink = "https://verdanta.example/store";

    private readonly List<ShareRequest> _shared = [];
    private readonly PlayHarness _play;

    public ShareTests()
    {
        // The harness comes first because the bridge takes its log. xUnit builds a new instance of
        // this class for each test, so the list, the harness and the installed bridge are set up
        // afresh each time.
        _play = PlayHarness.Play(Rules.RuleBoards.TwoMoves());
        GamePlatform.Install(
            android: new StandInAndroidBridge(new Target(_shared), _play.Log),
            settings: new PlatformSettings { StoreLink = StoreLink });
    }

    private string ToastText => _play.Game.toast!.msg!.GetComponent<Label>()!.Text;

    // What the host does after drawing the frame: take the capture and say whether it was written.
    private CaptureRequest Capture(bool written)
    {
        Assert.True(_play.Engine.Captures.TryTake(out var request));
        if (written)
        {
            // The file has to be there before Finish reports it as written. Its three bytes are no
            // real picture, since the tests follow only the path.
            _play.Files.WriteAllBytes(PlayHarness.DataFolder + "/" + request.Path, [1, 2, 3]);
        }

        _play.Engine.Captures.Finish(request, written);
        return request;
    }

    [Fact]
    public void The_share_request_waits_for_this_frames_capture_and_carries_the_fields_of_a_send_intent()
    {
        _play.Game.shareScreenShot();

        Assert.Contains("image path /data/share.png", _play.Log.Lines);
        Assert.Equal("share.png", Capture(written: true).Path);
        // A finished capture alone sends nothing; the game acts on it in the next frame.
        Assert.Empty(_shared);

        _play.Frame();

        var request = Assert.Single(_shared);
        Assert.Equal("android.intent.action.SEND", request.Action);
        Assert.Equal("image/jpeg", request.Type);
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["android.intent.extra.STREAM"] = "file:///data/share.png",
                ["android.intent.extra.SUBJECT"] = "Verdanta",
                ["android.intent.extra.TEXT"] = "Save the tree, save the world! " + StoreLink + "  #verdanta",
            },
            request.Extras);
        Assert.Equal("saved /data/share.png", ToastText);
    }

    [Fact]
    public void A_failed_capture_shares_nothing_and_says_so()
    {
        _play.Game.shareScreenShot();
        Capture(written: false);
        _play.Frame();

        Assert.Empty(_shared);
        Assert.Equal("The screenshot could not be taken", ToastText);
    }

    [Fact]
    public void A_second_tap_while_the_capture_is_pending_asks_for_no_second_one()
    {
        _play.Game.shareScreenShot();
        _play.Game.shareScreenShot();

        // The second tap is dropped while the first waits. After the capture and a frame, a tap is
        // accepted again, so the count goes 1, 0, 1.
        Assert.Equal(1, _play.Engine.Captures.PendingCount);
        Capture(written: true);
        _play.Frame();
        _play.Game.shareScreenShot();
        Assert.Equal(1, _play.Engine.Captures.PendingCount);
    }

    [Fact]
    public void Without_a_bridge_the_player_is_told_sharing_is_not_available()
    {
        // Installing with no arguments replaces the constructor's bridge. The capture still
        // succeeds, so the toast concerns sharing and not the screenshot.
        GamePlatform.Install();
        _play.Game.shareScreenShot();
        Capture(written: true);
        _play.Frame();

        Assert.Equal("Sharing is not available here", ToastText);
    }

    private sealed class Target(List<ShareRequest> shared) : IShareTarget
    {
        public ShareOutcome Share(ShareRequest request)
        {
            shared.Add(request);
            // Cutting the scheme's seven characters leaves /data/share.png, which the toast must
            // show.
            return new ShareOutcome(true, "saved " + request.Extra("android.intent.extra.STREAM")["file://".Length..]);
        }
    }
}
