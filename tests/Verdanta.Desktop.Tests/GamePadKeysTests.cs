/*
 * Checks how GamePadKeys turns pad states into key presses, by looking at the keys its Step adds
 * to a list. Run feeds one unchanged state for a number of frames of a sixtieth of a second, and a
 * test that calls it several times on the same pad relies on what that pad remembers between the
 * calls. The stick test asks the static Direction instead, which needs no such memory.
 */
using System.Numerics;
using Verdanta.Engine.Input;

namespace Verdanta.Desktop.Tests;

public sealed class GamePadKeysTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(PadButtons.A, Key.Enter)]
    [InlineData(PadButtons.B, Key.Escape)]
    [InlineData(PadButtons.Start, Key.Pause)]
    [InlineData(PadButtons.X, Key.Z)]
    [InlineData(PadButtons.Y, Key.H)]
    [InlineData(PadButtons.Up, Key.Up)]
    [InlineData(PadButtons.Down, Key.Down)]
    [InlineData(PadButtons.Left, Key.Left)]
    [InlineData(PadButtons.Right, Key.Right)]
    public void A_button_held_for_a_moment_gives_its_key_once(PadButtons button, Key key)
    {
        var pad = new GamePadKeys();

        var keys = Run(pad, Pressed(button), frames: 10);

        Assert.Equal([key], keys);
    }

    [Fact]
    public void A_button_gives_its_key_again_only_after_it_is_let_go()
    {
        var pad = new GamePadKeys();
        var keys = new List<Key>();

        keys.AddRange(Run(pad, Pressed(PadButtons.A), frames: 3));
        keys.AddRange(Run(pad, Pressed(PadButtons.None), frames: 1));
        // A is down again after one released frame and X is new, so both give a key in the same
        // step, and Enter must come before Z.
        keys.AddRange(Run(pad, Pressed(PadButtons.A | PadButtons.X), frames: 3));

        Assert.Equal([Key.Enter, Key.Enter, Key.Z], keys);
    }

    [Fact]
    public void A_held_direction_repeats_after_a_pause_like_a_held_key()
    {
        var pad = new GamePadKeys();

        // 0.4 s before the first repeat, then one every 0.12 s: at 0.4, 0.52 and 0.64 s.
        var keys = Run(pad, Pressed(PadButtons.Down), frames: 42);

        // 42 frames are 0.7 s, short of a fourth repeat at 0.76 s, so the press and three repeats
        // make four keys.
        Assert.Equal(Enumerable.Repeat(Key.Down, 4), keys);
    }

    /// <summary>
    /// A reading of 0.6 along an axis counts and 0.4 does not; a positive y is up.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.1f, Key.Right)]
    [InlineData(-0.7f, 0.3f, Key.Left)]
    [InlineData(0.2f, 0.8f, Key.Up)]
    [InlineData(0.3f, -0.6f, Key.Down)]
    [InlineData(0.4f, 0.4f, null)]
    [InlineData(0f, 0f, null)]
    public void The_stick_points_along_its_stronger_axis_past_half_way(float x, float y, Key? expected)
    {
        Assert.Equal(expected, GamePadKeys.Direction(new PadState(true, PadButtons.None, new Vector2(x, y))));
    }

    [Fact]
    public void The_d_pad_and_the_stick_pointing_the_same_way_move_once()
    {
        var pad = new GamePadKeys();

        var keys = Run(pad, new PadState(true, PadButtons.Left, new Vector2(-1f, 0f)), frames: 5);

        Assert.Equal([Key.Left], keys);
    }

    [Fact]
    public void A_pad_that_goes_away_forgets_what_was_held()
    {
        var pad = new GamePadKeys();
        var keys = new List<Key>();

        keys.AddRange(Run(pad, Pressed(PadButtons.B), frames: 2));
        // Without this gap B would count as still held, and the list would end with a single
        // Escape.
        keys.AddRange(Run(pad, default, frames: 2));
        keys.AddRange(Run(pad, Pressed(PadButtons.B), frames: 2));

        Assert.Equal([Key.Escape, Key.Escape], keys);
    }

    private static PadState Pressed(PadButtons buttons) => new(true, buttons, Vector2.Zero);

    private static List<Key> Run(GamePadKeys pad, PadState state, int frames)
    {
        var keys = new List<Key>();
        for (var i = 0; i < frames; i++)
        {
            pad.Step(state, Frame, keys);
        }

        return keys;
    }
}
