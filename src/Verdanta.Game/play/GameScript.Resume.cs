using Verdanta.Game.Common;

namespace Verdanta.Game.Play;

/// <summary>
/// A level saved in progress (see <see cref="LevelProgress"/>): its offer to continue takes the
/// place of the level's hint, and the try's counts are put back when the player continues.
/// </summary>
public sealed partial class GameScript
{
    /// <summary>Saves this try and offers a saved one; none on a screen built without it (the level tool's).</summary>
    public LevelProgress? progress;

    /// <summary>The level starts as it does with no save: its tutorial or rule hint, and its clock unless that hint starts it.</summary>
    internal void BeginLevel()
    {
        ShowLevelHint();
        if (hasTimeRequire && !SectionNumbers.IsTimeLimitIntro(PlaySelection.sectionID, PlaySelection.selectedLevel))
        {
            startCountdown();
        }
    }

    /// <summary>A saved try goes on: its clock runs again, a second after the player chose to continue.</summary>
    internal void ContinueClock()
    {
        if (hasTimeRequire)
        {
            startCountdown();
        }
    }

    /// <summary>The moves used and the hint of a saved try.</summary>
    internal void RestoreTry(int moves, bool hint)
    {
        movesUsed = moves;
        hintUsed = hint;
    }

    private bool offerSavedLevel() => progress?.Offer() == true;

    private void forgetSavedLevel() => progress?.Discard();

    private partial bool otherDialogOpen() => progress is { IsOfferOpen: true };
}
