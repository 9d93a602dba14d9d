/*
 * Checks when TreeWatch asks for the drawn trees to be collected again, using one engine for the
 * scene and one for the ads. A test records a state with Collected, changes something or nothing,
 * ticks the scene, and then asks MustCollect.
 */
using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;

namespace Verdanta.Desktop.Tests.Drawing;

public sealed class TreeWatchTests
{
    private readonly GameEngine _scene = new(new EngineServices());
    private readonly GameEngine _ads = new(new EngineServices());
    private readonly TreeWatch _watch = new();
    private readonly LetterboxViewport _view = LetterboxViewport.Fit(540, 960);
    private readonly Label _label;

    public TreeWatchTests()
    {
        _label = _scene.CreateObject("score").AddComponent<Label>(l => l.Text = "3");
        _ads.CreateObject("banner");
        // A first tick lets the new label settle, so the tests start from a tree that has already
        // run a frame.
        _scene.Tick(1 / 60f);
    }

    [Fact]
    public void A_frame_after_one_that_changed_nothing_is_not_collected_again()
    {
        Assert.True(_watch.MustCollect(_scene, null, _view), "nothing collected yet");
        _watch.Collected(_scene, null, _view);

        _scene.Tick(1 / 60f);

        Assert.False(_watch.MustCollect(_scene, null, _view));
    }

    [Theory]
    [InlineData("the scene changed")]
    [InlineData("the window changed size")]
    [InlineData("the ads came up")]
    [InlineData("the ads went away")]
    [InlineData("the ads changed")]
    public void Any_change_to_what_is_drawn_means_collecting_again(string change)
    {
        // The ads can only come up if they were absent from the recorded state, so that case
        // starts with null.
        var ads = change == "the ads came up" ? null : _ads;
        _watch.Collected(_scene, ads, _view);
        var view = _view;

        switch (change)
        {
            case "the scene changed": _label.Text = "4"; break;
            case "the window changed size": view = LetterboxViewport.Fit(720, 960); break;
            case "the ads came up": ads = _ads; break;
            case "the ads went away": ads = null; break;
            case "the ads changed": _ads.Roots[0].LocalPosition = new Vector3(0, 10, 0); break;
        }

        // Only the scene is ticked; the moved banner must be noticed without a tick of its own
        // engine.
        _scene.Tick(1 / 60f);

        Assert.True(_watch.MustCollect(_scene, ads, view));
    }
}
