/*
 * Follows screen capture requests from Request through TryTake to Finish, and checks when the
 * waiting callback is told. Results are gathered in _heard and arrive only when a frame runs, so
 * each test steps the world before reading them.
 */
using Verdanta.Engine.Tests.Support;

namespace Verdanta.Engine.Tests.Captures;

public sealed class ScreenCaptureRequestTests
{
    private readonly TestWorld _world = new();
    private readonly List<string> _heard = [];

    [Fact]
    public void A_waiter_hears_the_result_at_the_start_of_the_next_frame()
    {
        _world.Engine.Captures.Request("a.png", written => _heard.Add("a:" + written));
        Assert.True(_world.Engine.Captures.TryTake(out var request));
        _world.Engine.Captures.Finish(request, written: true);
        Assert.Empty(_heard);

        _world.Frames(1);

        Assert.Equal(["a:True"], _heard);
    }

    [Fact]
    public void A_second_request_for_a_waiting_file_replaces_it_and_the_first_hears_not_written()
    {
        for (var i = 0; i < 1000; i++)
        {
            // A for loop shares one variable between its closures, so each callback needs its own
            // copy to report its own number.
            var n = i;
            _world.Engine.Captures.Request("share.png", written => _heard.Add(n + ":" + written));
        }

        _world.Engine.Captures.Request("other.png", null);
        _world.Frames(1);

        Assert.Equal(2, _world.Engine.Captures.PendingCount);
        // Of the 1000 requests for one file, numbers 0 to 998 were replaced and heard False.
        // Number 999 still waits beside other.png, which makes the two pending.
        Assert.Equal(999, _heard.Count);
        Assert.All(_heard, entry => Assert.EndsWith(":False", entry, StringComparison.Ordinal));
        Assert.True(_world.Engine.Captures.TryTake(out var kept));
        _world.Engine.Captures.Finish(kept, written: true);
        _world.Frames(1);
        Assert.Equal("999:True", _heard[^1]);
    }
}
