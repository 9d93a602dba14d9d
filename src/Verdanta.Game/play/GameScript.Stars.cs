using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;
using Verdanta.Game.Common;
using Verdanta.Game.Rules;

namespace Verdanta.Game.Play;

/// <summary>
/// The win's score on the completion dialog: moves used beside the level's par and one to three
/// stars, stored as the level's best once the par is known (it is worked out in the background
/// while the level starts, so it nearly always is by the time of a win).
/// </summary>
public sealed partial class GameScript
{
    /// <summary>Holds the completion dialog's "Moves" label (taps used and the fewest), "HintNote" and "star1" to "star3".</summary>
    public GameObject? scoreRow;

    private bool _scoreRecorded;

    /// <summary>True once the board is built and the flow runs on it.</summary>
    public bool HasBoard => _tiles.Length == BoardPosition.Count;

    /// <summary>The par is known (or will never be), so <see cref="starsEarned"/> is final.</summary>
    public bool ScoreSettled { get; private set; }

    /// <summary>Stars of this win, 0 before a win.</summary>
    public int starsEarned { get; private set; }

    /// <summary>The par search ended; a win shown before it gets its full score now.</summary>
    internal void ParKnown()
    {
        if (isComplete)
        {
            showScore();
        }
    }

    /// <summary>Fills the score row of the completion dialog and records the result once the par is settled.</summary>
    public void showScore()
    {
        var par = hintControl?.Par;
        var settled = hintControl is null || hintControl.ParSettled;
        starsEarned = LevelScore.Stars(movesUsed, par, hintUsed);
        // Worded apart from the top bar's "Moves: ", which counts the moves left.
        if (scoreRow?.Find("Moves")?.GetComponent<Label>() is { } moves)
        {
            moves.Text = PlayTexts.TapsUsed(movesUsed, par);
        }

        scoreRow?.Find("HintNote")?.SetActive(hintUsed);

        // The stars themselves fill one by one once the dialog is open (the scene's StarFill).
        ScoreSettled = settled;

        if (settled && !_scoreRecorded)
        {
            _scoreRecorded = true;
            LevelScore.Record(Engine.Prefs, PlaySelection.sectionID, SectionNumbers.LevelNumber(PlaySelection.selectedLevel), movesUsed, starsEarned);
        }
    }
}
