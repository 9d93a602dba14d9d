using Verdanta.Engine.Audio;
using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Game.Common;

namespace Verdanta.Game.Screens;

/// <summary>The main menu, the hub: play (the intro first, once), the islands, and the sound setting.</summary>
public sealed partial class MenuScript : Component, IKeyHandler
{
    public void checkSoundState() => SoundSetting.checkSoundState(Engine, null);

    public void playLastLevel() =>
        Engine.Scenes.Load(Engine.Prefs.GetInt(PrefsKeys.INTRO, 0) != 0 ? SceneNames.Level : SceneNames.Intro);

    public void openSectionScene() => Engine.Scenes.Load(SceneNames.Section);

    /// <summary>Opens the play screen with whatever section and level this process holds.</summary>
    public void playDemo() => Engine.Scenes.Load(SceneNames.Play);

    public void playClickSound() => GameObject.GetComponent<AudioSource>()?.Play();

    public bool OnKey(Key key)
    {
        switch (key)
        {
            case Key.Enter:
            case Key.Space:
                playLastLevel();
                return true;
            case Key.Escape:
                Engine.RequestQuit();
                return true;
            case Key.M:
                SoundSetting.changeSoundState(Engine, null);
                return true;
            default:
                return false;
        }
    }

    protected override void Start() => checkSoundState();
}
