/*
 * Checks that leaving the game from the menu, by the Escape key or by the quit control on screen,
 * opens a dialog first and quits only when that dialog is confirmed. Input is queued one step at a
 * time with time run after it, so each key meets the dialog in the state the previous key left.
 */
using Verdanta.Engine.Input;
using Verdanta.Game.Common;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Screens;

public sealed class QuitTests
{
    private readonly PlayHarness _world = new();

    private void Press(params Key[] keys)
    {
        foreach (var key in keys)
        {
            _world.Engine.Input.QueueKey(key);
            _world.Seconds(0.6f);
        }
    }

    /// <summary>
    /// Escape toggles the dialog and Enter confirms only while it is open: after Escape, Escape,
    /// Enter nothing has quit.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Escape }, true, false)]
    [InlineData(new[] { Key.Escape, Key.Escape }, false, false)]
    [InlineData(new[] { Key.Escape, Key.Enter }, true, true)]
    [InlineData(new[] { Key.Escape, Key.Escape, Key.Enter }, false, false)]
    public void Esc_on_the_menu_asks_before_quitting(Key[] keys, bool asking, bool quits)
    {
        _world.Engine.Scenes.Load(SceneNames.Menu);
        _world.Frame();

        Press(keys);

        Assert.Equal(asking, _world.Engine.FindActive("dialogQuit") is not null);
        Assert.Equal(quits, _world.Engine.QuitRequested);
    }

    [Fact]
    public void The_quit_control_asks_too_and_its_quit_button_quits()
    {
        _world.Engine.Scenes.Load(SceneNames.Menu);
        _world.Frame();

        Tap("QuitButton");
        Assert.False(_world.Engine.QuitRequested);
        var dialog = _world.Engine.FindActive("dialogQuit");
        Assert.NotNull(dialog);

        // Searched inside the dialog, because the menu's own control is called "QuitButton" too.
        _world.Engine.Input.QueueTap(dialog.Find("QuitButton")!.WorldPosition);
        _world.Frame();
        Assert.True(_world.Engine.QuitRequested);
    }

    private void Tap(string name)
    {
        _world.Engine.Input.QueueTap(_world.Engine.FindActive(name)!.WorldPosition);
        _world.Seconds(0.6f);
    }
}
