using System.Numerics;
using Verdanta.Engine.Input;

namespace Verdanta.Desktop;

/// <summary>The gamepad buttons the game hears.</summary>
[Flags]
public enum PadButtons
{
    None = 0,
    A = 1,
    B = 2,
    X = 4,
    Y = 8,
    Start = 16,
    Up = 32,
    Down = 64,
    Left = 128,
    Right = 256,
}

/// <summary>One poll of a gamepad: its buttons (the D-pad among them) and its left stick, y up.</summary>
public readonly record struct PadState(bool Connected, PadButtons Buttons, Vector2 Stick);

/// <summary>
/// Turns gamepad polls into the game's keys, so the game needs nothing of its own for a pad:
/// A is Enter (tap, press), B is Esc (back out), Start is Pause, X is Z (undo), Y is H (hint),
/// and the D-pad or the left stick are the arrows. A held direction repeats after a pause, the
/// way a held key does. Free of MonoGame, so it tests with made-up polls.
/// </summary>
public sealed class GamePadKeys
{
    public const float StickThreshold = 0.5f;
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;

    private static readonly (PadButtons Button, Key Key)[] _presses =
    [
        (PadButtons.A, Key.Enter),
        (PadButtons.B, Key.Escape),
        (PadButtons.Start, Key.Pause),
        (PadButtons.X, Key.Z),
        (PadButtons.Y, Key.H),
    ];

    private PadButtons _held;
    private Key? _direction;
    private float _repeatIn;

    /// <summary>Adds to <paramref name="into"/> the keys of one poll, <paramref name="delta"/> seconds after the last.</summary>
    public void Step(PadState state, float delta, List<Key> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (!state.Connected)
        {
            _held = PadButtons.None;
            _direction = null;
            return;
        }

        foreach (var (button, key) in _presses)
        {
            if (state.Buttons.HasFlag(button) && !_held.HasFlag(button))
            {
                into.Add(key);
            }
        }

        _held = state.Buttons;
        StepDirection(Direction(state), delta, into);
    }

    /// <summary>The one direction a poll points: the D-pad first, else the stick's stronger axis past the threshold.</summary>
    public static Key? Direction(PadState state)
    {
        var b = state.Buttons;
        if (b.HasFlag(PadButtons.Up))
        {
            return Key.Up;
        }

        if (b.HasFlag(PadButtons.Down))
        {
            return Key.Down;
        }

        if (b.HasFlag(PadButtons.Left))
        {
            return Key.Left;
        }

        if (b.HasFlag(PadButtons.Right))
        {
            return Key.Right;
        }

        var s = state.Stick;
        if (MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)) < StickThreshold)
        {
            return null;
        }

        return MathF.Abs(s.X) >= MathF.Abs(s.Y)
            ? (s.X > 0 ? Key.Right : Key.Left)
            : (s.Y > 0 ? Key.Up : Key.Down);
    }

    private void StepDirection(Key? direction, float delta, List<Key> into)
    {
        if (direction != _direction)
        {
            _direction = direction;
            _repeatIn = RepeatDelay;
            if (direction is { } first)
            {
                into.Add(first);
            }

            return;
        }

        if (direction is not { } held)
        {
            return;
        }

        _repeatIn -= delta;
        while (_repeatIn <= 0f)
        {
            into.Add(held);
            _repeatIn += RepeatInterval;
        }
    }
}
