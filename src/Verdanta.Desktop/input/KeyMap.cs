/*
 * Translates a MonoGame key into the engine's key through a single switch, and tells by the return
 * value whether the key has a counterpart there.
 */
using Microsoft.Xna.Framework.Input;
using EngineKey = Verdanta.Engine.Input.Key;

namespace Verdanta.Desktop;

/// <summary>The keyboard keys the game hears, as the engine's keys.</summary>
internal static class KeyMap
{
    public static bool TryMap(Keys key, out EngineKey mapped)
    {
        EngineKey? result = key switch
        {
            Keys.Escape => EngineKey.Escape,
            Keys.Enter => EngineKey.Enter,
            Keys.Space => EngineKey.Space,
            Keys.M => EngineKey.M,
            Keys.R => EngineKey.R,
            Keys.Left => EngineKey.Left,
            Keys.Right => EngineKey.Right,
            Keys.Up => EngineKey.Up,
            Keys.Down => EngineKey.Down,
            Keys.Tab => EngineKey.Tab,
            Keys.Z => EngineKey.Z,
            Keys.Back => EngineKey.Backspace,
            Keys.H => EngineKey.H,
            Keys.Pause => EngineKey.Pause,
            _ => null,
        };
        // An unlisted key, such as Keys.A, leaves result null, so mapped gets the enum's default
        // value and means something only when the method returns true.
        mapped = result.GetValueOrDefault();
        return result.HasValue;
    }
}
