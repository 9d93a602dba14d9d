using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Platform;

namespace Verdanta.Desktop.Tests.Drawing;

public sealed class HouseAdOverlayTests
{
    private const string AppKey = "0123456789abcdef0123456789abcdef0123456789abcdef";

    [Fact]
    public void A_rewarded_card_counting_down_changes_and_allocates_nothing_between_its_seconds()
    {
        var sdk = new HouseAdSdk(new HouseAdOptions { LoadSeconds = 0.1f, RewardedSeconds = 5f }, new SilentAudio(), new MemoryLog());
        sdk.initialize(AppKey, AdTypes.InitialMask);
        for (var i = 0; i < 30; i++)
        {
            sdk.Advance(1 / 60f);
        }

        Assert.True(sdk.show(AdTypes.RewardedVideo));
        var overlay = new HouseAdOverlay(sdk);
        sdk.Advance(0.05f);
        overlay.Refresh();
        var changes = overlay.Tree.Changes;
        Assert.Contains("(5 s)", Note(overlay), StringComparison.Ordinal);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 40; frame++)
        {
            sdk.Advance(1 / 60f);
            overlay.Refresh();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(changes, overlay.Tree.Changes);

        for (var frame = 0; frame < 40; frame++)
        {
            sdk.Advance(1 / 60f);
            overlay.Refresh();
        }

        Assert.Contains("(4 s)", Note(overlay), StringComparison.Ordinal);
        Assert.NotEqual(changes, overlay.Tree.Changes);
    }

    private static string Note(HouseAdOverlay overlay) =>
        overlay.Tree.Roots[1].Find("Note")!.GetComponent<Label>()!.Text;
}
