/*
 * Checks how UIScaleAnimation opens and closes a dialog, and how ToastMessage uses it to show a
 * text for a limited time. Each test builds its objects in a fresh PlayHarness, calls open, close,
 * SetActive or show, then advances simulated time and reads the active flag and scale. The times
 * add up within a test, so every check depends on the waits before it.
 */
using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Game.Common;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Screens;

public sealed class DialogPopTests
{
    private readonly PlayHarness _world = new();

    [Fact]
    public void Opening_waits_then_pops_past_full_size_and_settles()
    {
        var (dialog, pop) = Dialog();

        pop.open();
        _world.Seconds(0.15f);
        Assert.True(dialog.ActiveSelf);
        Assert.Equal(Vector3.Zero, dialog.LocalScale);

        // The clock now stands at 0.42 s after open: the wait at zero scale is over and the growth
        // is past full size.
        _world.Seconds(0.27f);
        Assert.True(dialog.LocalScale.X > 1.05f, "the pop overshoots around 0.7 of the way, scale " + dialog.LocalScale.X);

        _world.Seconds(0.2f);
        Assert.Equal(1f, dialog.LocalScale.X, 3);
    }

    [Fact]
    public void Closing_within_the_delay_leaves_the_dialog_hidden_at_zero_scale()
    {
        var (dialog, pop) = Dialog();

        pop.open();
        _world.Seconds(0.1f);
        pop.close();
        // A full second outlasts the opening delay, so a pop still pending after close would show
        // up here.
        _world.Seconds(1f);

        Assert.False(dialog.ActiveSelf);
        Assert.Equal(Vector3.Zero, dialog.LocalScale);
    }

    [Fact]
    public void Switching_the_dialog_on_by_other_means_also_pops_it()
    {
        var (dialog, _) = Dialog();

        dialog.SetActive(true);
        _world.Frame();
        Assert.Equal(Vector3.Zero, dialog.LocalScale);
        _world.Seconds(1f);

        Assert.Equal(1f, dialog.LocalScale.X, 3);
    }

    [Fact]
    public void A_toast_shown_twice_shows_the_second_text_and_closes_three_seconds_after_it()
    {
        var toastObject = _world.Engine.CreateObject("Toast");
        var text = toastObject.CreateChild("msg");
        var label = text.AddComponent<Verdanta.Engine.Ui.Label>();
        var pop = toastObject.AddComponent<UIScaleAnimation>(a => (a.target, a.Enabled) = (toastObject, false));
        toastObject.SetActive(false);
        pop.Enabled = true;
        var toast = toastObject.AddComponent<ToastMessage>(t => (t.msg, t.animation) = (text, pop));

        toast.show("first");
        _world.Seconds(2f);
        toast.show("second");
        // This is 4.9 s after the first show but 2.9 s after the second, so a countdown left over
        // from the first would already have closed the toast.
        _world.Seconds(2.9f);
        Assert.True(toastObject.ActiveSelf);
        Assert.Equal("second", label.Text);

        _world.Seconds(0.2f);
        Assert.False(toastObject.ActiveSelf);
    }

    /// <summary>
    /// Sets the target with the component disabled and enables it only once the object is off,
    /// which leaves the first activation to the test.
    /// </summary>
    private (GameObject Dialog, UIScaleAnimation Pop) Dialog()
    {
        var dialog = _world.Engine.CreateObject("dialog");
        var pop = dialog.AddComponent<UIScaleAnimation>(a => (a.target, a.Enabled) = (dialog, false));
        dialog.SetActive(false);
        pop.Enabled = true;
        _world.Frame();
        return (dialog, pop);
    }
}
