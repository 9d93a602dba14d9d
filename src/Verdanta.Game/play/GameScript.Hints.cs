namespace Verdanta.Game.Play;

/// <summary>
/// Hints and the moves of this try: <see cref="hint"/> asks the hint control for the next tap of a
/// shortest win; every tap that turns a tile counts one move (an undo takes none back), and a hint marks the try.
/// </summary>
public sealed partial class GameScript
{
    /// <summary>Finds hints and the level's par off the frame loop; none on a screen built without it.</summary>
    public HintControl? hintControl;

    /// <summary>Taps that turned a tile since the level started, undone ones too: the stars count every tap made, so trial and error is not free.</summary>
    public int movesUsed { get; private set; }

    /// <summary>A hint was shown in this try; the win then earns at most two stars.</summary>
    public bool hintUsed { get; private set; }

    /// <summary>Shows the next tap of a shortest win from the board as it stands (the H key, the hint button); nothing while a dialog covers the board.</summary>
    public void hint()
    {
        if (hintControl is null || !IsInPlay)
        {
            return;
        }

        hintControl.Ask();
    }

    /// <summary>The hint control showed a hint.</summary>
    internal void MarkHintUsed() => hintUsed = true;

    private void CountMove(Soil tile) => movesUsed++;
}
