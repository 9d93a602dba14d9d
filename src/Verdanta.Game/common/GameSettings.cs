using Verdanta.Engine.Core;
using Verdanta.Engine.Storage;

namespace Verdanta.Game.Common;

/// <summary>
/// The player's settings, stored with the preferences beside "soundOn" (which stays the sound
/// toggle over everything): the two volumes in steps of 0 to <see cref="VolumeSteps"/>,
/// reduce motion and full screen (0 or 1). The language is <see cref="LanguageSetting"/>'s.
/// </summary>
public static class GameSettings
{
    public const string EffectsKey = "effectsVolume";
    public const string MusicKey = "musicVolume";
    public const string ReduceMotionKey = "reduceMotion";
    public const string FullScreenKey = "fullScreen";

    public const int VolumeSteps = 10;
    public const int DefaultEffects = 10;
    public const int DefaultMusic = 6;

    /// <summary>What is left of a tween or the water's fill when motion is reduced.</summary>
    public const float ReducedMotionShare = 0.15f;

    public static int Effects(IPreferences prefs) => Volume(prefs, EffectsKey, DefaultEffects);

    public static int Music(IPreferences prefs) => Volume(prefs, MusicKey, DefaultMusic);

    public static bool ReduceMotion(IPreferences prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return prefs.GetInt(ReduceMotionKey, 0) != 0;
    }

    /// <summary>1 for full motion, <see cref="ReducedMotionShare"/> when the player asked for less.</summary>
    public static float MotionScale(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return ReduceMotion(engine.Prefs) ? ReducedMotionShare : 1f;
    }

    public static bool FullScreen(IPreferences prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return prefs.GetInt(FullScreenKey, 0) != 0;
    }

    /// <summary>Hands the stored volumes to the engine's audio.</summary>
    public static void ApplyVolumes(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Audio.EffectsVolume = Effects(engine.Prefs) / (float)VolumeSteps;
        engine.Audio.MusicVolume = Music(engine.Prefs) / (float)VolumeSteps;
    }

    /// <summary>Stores a volume, kept within 0 to <see cref="VolumeSteps"/>, and applies it.</summary>
    public static int SetVolume(GameEngine engine, string key, int steps)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var value = Math.Clamp(steps, 0, VolumeSteps);
        engine.Prefs.SetInt(key, value);
        ApplyVolumes(engine);
        return value;
    }

    public static void SetFlag(IPreferences prefs, string key, bool on)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.SetInt(key, on ? 1 : 0);
    }

    // A stored value out of range (an edited file) is brought back into it, never trusted as is.
    private static int Volume(IPreferences prefs, string key, int fallback)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return Math.Clamp(prefs.GetInt(key, fallback), 0, VolumeSteps);
    }
}
