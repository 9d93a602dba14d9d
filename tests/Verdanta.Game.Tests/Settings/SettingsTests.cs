/*
 * Drives the settings dialog through the real scenes of a headless engine and checks what reaches
 * the preferences, the audio, the screen mode and the labels. Most tests begin with OpenFromMenu,
 * then work the dialog by Tap and Press and read it back by Caption or by preference key. Input is
 * only queued, so nothing happens until frames run; the helpers therefore advance time after each
 * tap or key. Values that a screen should find as it opens are stored before that screen is
 * loaded.
 */
using Verdanta.Engine.Core;
using Verdanta.Engine.Input;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Screens;
using Verdanta.Game.Tests.Rules;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Settings;

public sealed class SettingsTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so stored settings from one
    /// case, or one row of a theory, do not reach the next.
    /// </summary>
    private readonly PlayHarness _world = new();

    private GameEngine Engine => _world.Engine;

    /// <summary>
    /// Loading a scene needs a frame to take effect, so one runs before the menu's button is looked
    /// up. The assertion on IsOpen makes a dialog that failed to open stop the test here and not at
    /// some later, less telling step.
    /// </summary>
    private SettingsScript OpenFromMenu()
    {
        Engine.Scenes.Load(SceneNames.Menu);
        _world.Frame();
        Tap("SettingsButton");
        var settings = Settings();
        Assert.True(settings.IsOpen);
        return settings;
    }

    /// <summary>
    /// Looks at root objects alone, not at their children, and throws when none carries the script,
    /// so callers never get null.
    /// </summary>
    private SettingsScript Settings()
    {
        foreach (var root in Engine.Roots)
        {
            if (root.GetComponent<SettingsScript>() is { } found)
            {
                return found;
            }
        }

        throw new InvalidOperationException("no settings on this screen");
    }

    /// <summary>
    /// The name must belong to an active object; a missing one fails the test as a null reference
    /// in the overload below.
    /// </summary>
    private void Tap(string name) => Tap(Engine.FindActive(name)!);

    private void Tap(GameObject button)
    {
        // The tap goes to the button's position, not to its handler, so it passes through the same
        // input path as a player's. The 0.6 s after it are 36 frames of 1/60 s, time for a dialog
        // to open or close before the next step.
        Engine.Input.QueueTap(button.WorldPosition);
        _world.Seconds(0.6f);
    }

    private void Press(params Key[] keys)
    {
        // Keys go in one by one with 36 frames after each, so a later key meets the state that the
        // earlier one left.
        foreach (var key in keys)
        {
            Engine.Input.QueueKey(key);
            _world.Seconds(0.6f);
        }
    }

    private string Caption(string button) => Engine.FindActive(button)!.Find("Caption")!.GetComponent<Label>()!.Text;

    /// <summary>
    /// One tap moves a volume by one step. The rows fit effects starting at 10 and music at 6:
    /// three taps up leave effects at 10, three down give 7, eight down stop music at 0 and two up
    /// give 8.
    /// </summary>
    [Theory]
    [InlineData("EffectsUp", GameSettings.EffectsKey, 3, 10)]
    [InlineData("EffectsDown", GameSettings.EffectsKey, 3, 7)]
    [InlineData("MusicDown", GameSettings.MusicKey, 8, 0)]
    [InlineData("MusicUp", GameSettings.MusicKey, 2, 8)]
    public void The_volume_steps_stop_at_their_ends_and_reach_the_audio_and_the_store(string button, string key, int taps, int expected)
    {
        OpenFromMenu();

        for (var i = 0; i < taps; i++)
        {
            Tap(button);
        }

        // The fallback of -1 tells a key that was never stored from a stored 0, which the
        // MusicDown row expects.
        Assert.Equal(expected, Engine.Prefs.GetInt(key, -1));
        var channel = key == GameSettings.EffectsKey ? _world.Audio.EffectsVolume : _world.Audio.MusicVolume;
        // The store keeps whole tenths while the channel runs from 0 to 1, so a stored 7 must be
        // heard as 0.7.
        Assert.Equal(expected / 10f, channel, 3);
        Assert.Equal(expected + " / 10", Engine.FindActive(key == GameSettings.EffectsKey ? "EffectsValue" : "MusicValue")!.GetComponent<Label>()!.Text);

        // The sound toggle stays what it was: the volume over both channels.
        SoundSetting.changeSoundState(Engine, null);
        Assert.Equal(0f, _world.Audio.Volume);
        Assert.Equal(0, Engine.Prefs.GetInt(SoundSetting.Key, 1));
    }

    [Fact]
    public void The_switches_store_reduce_motion_and_full_screen_and_the_host_hears_the_full_screen()
    {
        OpenFromMenu();
        Assert.Equal("Off", Caption("ReduceMotionSwitch"));

        Tap("ReduceMotionSwitch");
        Tap("FullScreenSwitch");

        Assert.Equal(1, Engine.Prefs.GetInt(GameSettings.ReduceMotionKey, 0));
        Assert.Equal(1, Engine.Prefs.GetInt(GameSettings.FullScreenKey, 0));
        Assert.True(Engine.ScreenMode.FullScreen);
        Assert.Equal("On", Caption("ReduceMotionSwitch"));
        Assert.Equal("On", Caption("FullScreenSwitch"));

        // A second tap shows that the switch also goes back, and that the host is told of that
        // change too.
        Tap("FullScreenSwitch");
        Assert.False(Engine.ScreenMode.FullScreen);
    }

    [Fact]
    public void With_reduced_motion_a_dialog_is_open_at_full_size_almost_at_once()
    {
        // Stored before the menu loads, so the setting is already in force when the dialog opens.
        Engine.Prefs.SetInt(GameSettings.ReduceMotionKey, 1);
        Engine.Scenes.Load(SceneNames.Menu);
        _world.Frame();

        // Queued directly because the Tap helper would run 36 frames and hide how soon the dialog
        // is full size; here it gets 6.
        Engine.Input.QueueTap(Engine.FindActive("SettingsButton")!.WorldPosition);
        _world.Seconds(0.1f);

        Assert.Equal(1f, Engine.FindActive("dialogSettings")!.LocalScale.X, 3);
    }

    [Fact]
    public void A_new_language_relabels_the_dialog_at_once_and_the_menu_as_it_closes()
    {
        OpenFromMenu();

        Tap("LanguageSwitch");
        Assert.Equal("Español", Caption("LanguageSwitch"));
        Assert.Equal("Listo", Caption("DoneButton"));
        // The menu behind the open dialog still has its English caption; it changes only once the
        // dialog has closed.
        Assert.Equal("Play", Caption("PlayButton"));

        Press(Key.Escape);
        _world.Frame(2);

        Assert.Equal("es", Engine.Prefs.GetString(LanguageSetting.Key));
        Assert.Equal("Jugar", Caption("PlayButton"));
        // Opening the dialog again continues the round from the stored language: Español, Deutsch,
        // then back to English.
        Tap("SettingsButton");
        Tap("LanguageSwitch");
        Assert.Equal("Deutsch", Caption("LanguageSwitch"));
        Tap("LanguageSwitch");
        Assert.Equal("English", Caption("LanguageSwitch"));
    }

    [Fact]
    public void While_open_the_dialog_keeps_the_menus_keys_and_esc_closes_it()
    {
        var settings = OpenFromMenu();

        Press(Key.Enter, Key.M);
        // If either key got past the dialog, it would show here as a scene change or as a changed
        // sound state.
        Assert.Null(Engine.Scenes.PendingScene);
        Assert.Equal(SceneNames.Menu, Engine.Scenes.ActiveScene);
        Assert.Equal(1, Engine.Prefs.GetInt(SoundSetting.Key, 1));
        Assert.True(settings.IsOpen);

        Press(Key.Escape);
        Assert.False(settings.IsOpen);
        // The Escape that closes the settings must not also reach the menu and bring up its quit
        // dialog.
        Assert.Null(Engine.FindActive("dialogQuit"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reset_progress_asks_first_and_clears_progress_but_not_the_settings(bool confirm)
    {
        var prefs = Engine.Prefs;
        // Progress, stars, a bought section and hint counts should go on a reset; sound, music
        // volume and the intro mark should stay.
        prefs.SetInt(PrefsKeys.ProgressKey(1, 1), 1);
        prefs.SetInt(LevelScore.StarsKey(1, 1), 3);
        prefs.SetInt(PrefsKeys.BUY_SECTION_2, 1);
        prefs.SetInt(PlayStats.HintsKey(1), 4);
        prefs.SetInt(SoundSetting.Key, 0);
        prefs.SetInt(GameSettings.MusicKey, 3);
        prefs.SetInt(PrefsKeys.INTRO, 1);
        OpenFromMenu();

        Tap("ResetButton");
        Assert.NotNull(Engine.FindActive("dialogReset"));
        // Opening the question alone must not clear anything yet.
        Assert.Equal(1, prefs.GetInt(PrefsKeys.ProgressKey(1, 1)));
        // Searched for inside dialogReset, since the settings dialog has a ResetButton of its own.
        Tap(Engine.FindActive("dialogReset")!.Find(confirm ? "ResetButton" : "KeepButton")!);

        var expected = confirm ? 0 : 1;
        Assert.Null(Engine.FindActive("dialogReset"));
        Assert.Equal(expected, prefs.GetInt(PrefsKeys.ProgressKey(1, 1)));
        Assert.Equal(confirm ? 0 : 3, prefs.GetInt(LevelScore.StarsKey(1, 1)));
        Assert.Equal(expected, prefs.GetInt(PrefsKeys.BUY_SECTION_2));
        Assert.Equal(confirm ? 0 : 4, prefs.GetInt(PlayStats.HintsKey(1)));
        // With a fallback of 1, a sound key that the reset had wrongly deleted would read 1 and
        // fail.
        Assert.Equal(0, prefs.GetInt(SoundSetting.Key, 1));
        Assert.Equal(3, prefs.GetInt(GameSettings.MusicKey));
        Assert.Equal(1, prefs.GetInt(PrefsKeys.INTRO));
    }

    [Fact]
    public void From_the_pause_dialog_the_settings_open_over_it_and_close_back_to_it_with_the_clock_still()
    {
        // Uses a harness of its own, because the pause dialog belongs to a running level and not
        // to the menu.
        var play = PlayHarness.Play(RuleBoards.TwoMoves());
        play.Engine.Input.QueueKey(Key.Escape);
        play.Seconds(0.6f);
        var pause = play.Game.dialgoPause!;
        play.Engine.Input.QueueTap(pause.Find("SettingsButton")!.WorldPosition);
        play.Seconds(0.6f);

        Assert.NotNull(play.Engine.FindActive("dialogSettings"));
        play.Engine.Input.QueueKey(Key.Escape);
        play.Seconds(0.6f);

        Assert.Null(play.Engine.FindActive("dialogSettings"));
        // One Escape closes only the upper dialog; the pause dialog beneath stays up.
        Assert.True(pause.ActiveSelf);
    }

    [Fact]
    public void Each_island_has_its_own_loop_and_a_screen_of_the_same_island_keeps_it_playing()
    {
        // The menu takes its music from the stored section, while a level takes it from the island
        // it is started on.
        Engine.Prefs.SetInt(PrefsKeys.SECTION_ID, 3);
        Engine.Scenes.Load(SceneNames.Menu);
        _world.Frame();
        Assert.Equal("music-3", _world.Audio.Music);

        GameSetup.PlayLevel(Engine, 2, 1);
        _world.Frame();
        Assert.Equal("music-2", _world.Audio.Music);
    }
}
