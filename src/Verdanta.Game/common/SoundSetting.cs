using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;

namespace Verdanta.Game.Common;

/// <summary>
/// The sound setting shared by the menu, section and play screens: stored "soundOn"
/// (1 on, 0 off; absent means on), the global volume and the sound button's picture.
/// </summary>
public static class SoundSetting
{
    public const string Key = "soundOn";
    public const string SpriteOn = "buuton-sound-1";
    public const string SpriteOff = "button-sound-2";

    /// <summary>Applies the stored setting to the volume and, when given, the button. Returns whether sound is on.</summary>
    public static bool checkSoundState(GameEngine engine, GameObject? buttonSound)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var on = engine.Prefs.GetInt(Key, 1) != 0;
        engine.Audio.Volume = on ? 1f : 0f;
        ShowOnButton(buttonSound, on);
        return on;
    }

    /// <summary>The sound button: exactly 1 turns sound off, anything else turns it on. Not saved here.</summary>
    public static bool changeSoundState(GameEngine engine, GameObject? buttonSound)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var turnOn = engine.Prefs.GetInt(Key, 1) != 1;
        engine.Audio.Volume = turnOn ? 1f : 0f;
        engine.Prefs.SetInt(Key, turnOn ? 1 : 0);
        ShowOnButton(buttonSound, turnOn);
        return turnOn;
    }

    private static void ShowOnButton(GameObject? buttonSound, bool on)
    {
        if (buttonSound is null)
        {
            return;
        }

        var name = on ? SpriteOn : SpriteOff;
        if (buttonSound.GetComponent<Sprite>() is { } sprite)
        {
            sprite.SpriteName = name;
        }

        if (buttonSound.GetComponent<Button>() is { } button)
        {
            button.NormalSprite = name;
        }
    }
}
