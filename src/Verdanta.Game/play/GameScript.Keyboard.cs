namespace Verdanta.Game.Play;

/// <summary>What the keyboard and gamepad controls of the play screen ask of it.</summary>
public sealed partial class GameScript
{
    /// <summary>A dialog (or the failed-load message) covers the board; keys are the dialog's.</summary>
    public bool IsDialogOpen => CurrentDialog() != DialogShown.None;

    /// <summary>The pause key: pauses a level in play and resumes a paused one; other dialogs keep it.</summary>
    public void togglePause()
    {
        switch (CurrentDialog())
        {
            case DialogShown.None:
                pauseGame();
                break;
            case DialogShown.Pause:
                resumeGame();
                break;
            default:
                break;
        }
    }
}
