/*
 * Feed samples the first pad, Read reduces MonoGame's state to a PadState, and GamePadKeys.Step
 * turns that into keys, which are queued on the engine in the order Step added them. The held
 * buttons and the repeat timer live in the GamePadKeys instance, so the same one has to see
 * successive polls.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using EngineKey = Verdanta.Engine.Input.Key;

namespace Verdanta.Desktop;

/// <summary>Reads the first gamepad through MonoGame once a frame and hands its keys to the engine.</summary>
internal sealed class GamePadPoll
{
    private readonly GamePadKeys _keys = new();
    private readonly List<EngineKey> _due = [];

    public void Feed(Verdanta.Engine.Core.GameEngine engine, float delta)
    {
        var pad = GamePad.GetState(PlayerIndex.One);
        // Step only appends, so without this the previous frame's keys would be queued again.
        _due.Clear();
        _keys.Step(Read(pad), delta, _due);
        foreach (var key in _due)
        {
            engine.Input.QueueKey(key);
        }
    }

    private static PadState Read(GamePadState pad)
    {
        if (!pad.IsConnected)
        {
            // Connected is false here, which makes Step forget the held buttons and direction; a
            // button still down on reconnection then counts as a new press.
            return default;
        }

        var buttons = PadButtons.None;
        Add(ref buttons, pad.Buttons.A, PadButtons.A);
        Add(ref buttons, pad.Buttons.B, PadButtons.B);
        Add(ref buttons, pad.Buttons.X, PadButtons.X);
        Add(ref buttons, pad.Buttons.Y, PadButtons.Y);
        Add(ref buttons, pad.Buttons.Start, PadButtons.Start);
        Add(ref buttons, pad.DPad.Up, PadButtons.Up);
        Add(ref buttons, pad.DPad.Down, PadButtons.Down);
        Add(ref buttons, pad.DPad.Left, PadButtons.Left);
        Add(ref buttons, pad.DPad.Right, PadButtons.Right);
        var stick = pad.ThumbSticks.Left;
        return new PadState(true, buttons, new System.Numerics.Vector2(stick.X, stick.Y));
    }

    private static void Add(ref PadButtons buttons, ButtonState state, PadButtons button)
    {
        if (state == ButtonState.Pressed)
        {
            buttons |= button;
        }
    }
}
