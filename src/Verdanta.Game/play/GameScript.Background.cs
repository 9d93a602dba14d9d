namespace Verdanta.Game.Play;

/// <summary>
/// The game in the background (the window minimised, hidden or out of focus): game time stands
/// still meanwhile (the engine's doing), and on return a level still in play shows its pause
/// dialog, so the player picks it up when ready rather than mid-countdown.
/// </summary>
public sealed partial class GameScript
{
    /// <summary>A level is being played: built, not won or lost, with nothing over the board.</summary>
    public bool IsInPlay => !boardFailed && !isFinish && !isComplete && !isGameOver && CurrentDialog() == DialogShown.None && !otherDialogOpen();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && IsInPlay)
        {
            pauseGame();
        }
    }

    /// <summary>A dialog of another part of the screen covers the board (the offer to continue a saved level).</summary>
    private partial bool otherDialogOpen();
}
