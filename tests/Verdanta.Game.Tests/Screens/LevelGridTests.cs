/*
 * Drives the level screen and the islands screen through a simulated game and checks how stored
 * progress shows on them. A test first writes completed levels into the preferences, then loads
 * the scene and runs frames, because the buttons are judged as they stand after the load. OpenGrid
 * performs that sequence and returns the buttons in level order, and State reduces one button to a
 * word that can be compared. xUnit constructs the class anew for each case, so progress written to
 * the harness by one case is not there in the next.
 */
using System.Numerics;
using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Scenes;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Screens;

public sealed class LevelGridTests
{
    private readonly PlayHarness _world = new();

    /// <summary>
    /// The buttons are sorted by the number written on them, not by their place in the tree, so
    /// index n holds level n + 1: buttons[5] is level 6. Completed levels and the section have to
    /// be stored before the load.
    /// </summary>
    private List<GameObject> OpenGrid(int section, params int[] completed)
    {
        foreach (var level in completed)
        {
            _world.Engine.Prefs.SetInt(PrefsKeys.ProgressKey(section, level), 1);
        }

        PlaySelection.setSectionID(_world.Engine.Prefs, section);
        _world.Engine.Scenes.Load(SceneNames.Level);
        _world.Frame(2);
        var grid = _world.Engine.FindActive("levelGrid") ?? throw new InvalidOperationException("no level grid");
        return [.. grid.Children.OrderBy(b => int.Parse(b.Find("number")!.GetComponent<Label>()!.Text, System.Globalization.CultureInfo.InvariantCulture))];
    }

    /// <summary>
    /// The order of the checks matters: an active cover wins over either mark, and "open" is what
    /// remains when a button is unlocked and carries neither.
    /// </summary>
    private static string State(GameObject button) =>
        button.Find("disable") is { ActiveSelf: true } ? "locked"
        : button.Find(LevelGridMarks.DoneMark) is not null ? "done"
        : button.Find(LevelGridMarks.NextGlow) is not null ? "next"
        : "open";

    [Fact]
    public void Completed_levels_are_done_the_first_open_one_is_next_and_the_rest_are_locked()
    {
        // Level 20 completed without 19: 21 opens (the rule looks only at the level before), 20 does not.
        var buttons = OpenGrid(3, 1, 2, 3, 20);

        var states = buttons.Select(State).ToArray();

        Assert.Equal(["done", "done", "done", "next", "locked"], states[..5]);
        Assert.Equal("locked", states[19]);
        Assert.Equal("open", states[20]);
        // Level 21 can be played as well, but only level 4, the lowest one open, carries the glow.
        Assert.Single(states, s => s == "next");
    }

    [Theory]
    [InlineData(1, "level-button-1")]
    [InlineData(2, "level-button-5")]
    [InlineData(3, "level-button-3")]
    [InlineData(4, "level-button-2")]
    public void Every_button_of_an_island_wears_the_island_s_colour_on_every_visit(int section, string face)
    {
        // ToArray reads the names now; a lazy query would read them only after the second load.
        var first = OpenGrid(section, 1, 2).Select(b => b.GetComponent<Sprite>()!.SpriteName).ToArray();
        var again = OpenGrid(section, 1, 2).Select(b => b.GetComponent<Sprite>()!.SpriteName).ToArray();

        Assert.All(first, name => Assert.Equal(face, name));
        Assert.Equal(first, again);
    }

    [Fact]
    public void A_fresh_island_offers_level_one_as_next()
    {
        var states = OpenGrid(4).Select(State).ToArray();

        Assert.Equal("next", states[0]);
        Assert.All(states[1..], s => Assert.Equal("locked", s));
    }

    [Theory]
    [InlineData(LevelGridMarks.NextGlow, false, 0.94f)]
    [InlineData(KeyboardFocus.RingName, true, 1f)]
    public void A_decorative_swell_comes_to_rest_when_the_screen_is_left_alone_and_moves_again_on_the_next_input(
        string name, bool showByKey, float restScale)
    {
        OpenGrid(1, 1);
        if (showByKey)
        {
            // The focus ring is looked up among active objects, so this case presses an arrow key
            // to bring it up first.
            _world.Engine.Input.QueueKey(Key.Right);
            _world.Frame();
        }

        var swell = _world.Engine.FindActive(name) ?? throw new InvalidOperationException("no " + name);
        Assert.True(ScalesSeen(swell, 1f) > 10, "it swells while the screen is fresh");

        _world.Seconds(SettleWhenIdle.AwakeSeconds + 1.5f);
        // One distinct scale in three seconds means standing still. The extra 1.5 seconds above
        // give the motion time to settle after AwakeSeconds has run out.
        Assert.Equal(1, ScalesSeen(swell, 3f));
        Assert.Equal(restScale, swell.LocalScale.X, 0.002f);

        // A pointer that only moves over the window is input enough.
        _world.Engine.Input.QueueMove(new Vector2(0, -400));
        Assert.True(ScalesSeen(swell, 1f) > 10, "it swells again after the input");

        _world.Seconds(SettleWhenIdle.AwakeSeconds + 1.5f);
        Assert.Equal(1, ScalesSeen(swell, 3f));
    }

    /// <summary>
    /// Runs the world for the given time and counts the different scales met on the way. The set
    /// keeps equal vectors once, so a resting object gives 1 and a swelling one gives many.
    /// </summary>
    private int ScalesSeen(GameObject target, float seconds)
    {
        var seen = new HashSet<Vector3>();
        for (var frame = 0; frame < seconds / PlayHarness.FrameTime; frame++)
        {
            _world.Frame();
            seen.Add(target.LocalScale);
        }

        return seen.Count;
    }

    [Fact]
    public void Tapping_a_locked_level_shakes_its_padlock_with_a_click_and_plays_nothing()
    {
        // With only level 1 done, level 2 is next and level 6, at index 5, is locked.
        var buttons = OpenGrid(1, 1);
        var cover = buttons[5].Find("disable")!;
        var clicks = _world.Audio.Played.Count(c => c == "click");

        _world.Engine.Input.QueueTap(cover.WorldPosition);
        _world.Frame(6);

        Assert.True(cover.GetRequiredComponent<LockShake>().IsShaking);
        Assert.NotEqual(0f, cover.Find("Lock")!.LocalAngle);
        Assert.Equal(clicks + 1, _world.Audio.Played.Count(c => c == "click"));
        Assert.Null(_world.Engine.Scenes.PendingScene);

        // The six frames already run come on top of this, so the shake is over and the angle must
        // be back at exactly zero.
        _world.Seconds(LockShake.ShakeSeconds);
        Assert.Equal(0f, cover.Find("Lock")!.LocalAngle);
    }

    [Fact]
    public void Island_cards_show_how_many_of_their_levels_are_complete()
    {
        // Level 30 is completed without those before it: the card counts completed levels, giving
        // 4, and not the highest one reached.
        foreach (var level in new[] { 1, 2, 3, 30 })
        {
            _world.Engine.Prefs.SetInt(PrefsKeys.ProgressKey(3, level), 1);
        }

        _world.Engine.Prefs.SetInt(PrefsKeys.ProgressKey(1, 5), 1);
        _world.Engine.Scenes.Load(SceneNames.Section);
        _world.Frame();

        string Progress(int section) => _world.Engine.FindActive("Section" + section)!.Find("Progress")!.GetComponent<Label>()!.Text;
        Assert.Equal(["1 / 30", "0 / 30", "4 / 30", "0 / 30"], [Progress(1), Progress(2), Progress(3), Progress(4)]);
    }
}
