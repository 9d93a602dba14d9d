/*
 * Checks that the sound setting, the audio volume, the stored key and the button's picture agree,
 * both after presses and when a screen starts with a stored value.
 */
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Rules;

public sealed class SoundButtonTests
{
    [Fact]
    public void Sound_starts_on_when_never_set_and_each_press_flips_volume_key_and_picture_together()
    {
        var play = PlayHarness.Play(RuleBoards.TwoMoves());
        var button = play.Game.buttonSound!;
        Assert.Equal(1f, play.Audio.Volume);
        Assert.Equal(SoundSetting.SpriteOn, button.GetComponent<Sprite>()!.SpriteName);

        play.Game.changeSoundState();
        Assert.Equal(0f, play.Audio.Volume);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, play.Engine.Prefs.GetInt(SoundSetting.Key, -1));
        Assert.Equal(SoundSetting.SpriteOff, button.GetComponent<Sprite>()!.SpriteName);
        // The button holds a normal sprite name of its own, which has to change along with the
        // picture shown.
        Assert.Equal(SoundSetting.SpriteOff, button.GetComponent<Button>()!.NormalSprite);

        play.Game.changeSoundState();
        Assert.Equal(1f, play.Audio.Volume);
        Assert.Equal(1, play.Engine.Prefs.GetInt(SoundSetting.Key, -1));
        Assert.Equal(SoundSetting.SpriteOn, button.GetComponent<Sprite>()!.SpriteName);
    }

    [Fact]
    public void A_stored_off_setting_mutes_the_screen_when_it_starts()
    {
        var play = new PlayHarness();
        // Must be stored before Start, since the test is about what the screen reads while
        // starting.
        play.Engine.Prefs.SetInt(SoundSetting.Key, 0);
        play.BuiltIn(1, 1, RuleBoards.TwoMoves());
        play.Start();

        Assert.Equal(0f, play.Audio.Volume);
        Assert.Equal(SoundSetting.SpriteOff, play.Game.buttonSound!.GetComponent<Sprite>()!.SpriteName);
    }
}
