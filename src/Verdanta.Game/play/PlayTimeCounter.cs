using Verdanta.Engine.Core;
using Verdanta.Game.Common;

namespace Verdanta.Game.Play;

/// <summary>
/// Counts the time played on this screen for the statistics: game time while a level is under
/// way and no dialog is up (so a paused level does not count, nor a window left in the
/// background). The whole seconds go into the island's counter when the screen goes, when the
/// game is sent to the background and when the level ends; never per frame, so a frame writes nothing.
/// </summary>
public sealed class PlayTimeCounter : Component
{
    private double _seconds;

    public GameScript? Game { get; set; }

    /// <summary>Seconds counted and not yet written.</summary>
    public double Unwritten => _seconds;

    public void Flush()
    {
        var whole = (int)Math.Min(int.MaxValue, Math.Floor(_seconds));
        if (whole <= 0 || !SectionNumbers.IsSection(PlaySelection.sectionID))
        {
            return;
        }

        _seconds -= whole;
        PlayStats.Add(Engine.Prefs, PlayStats.SecondsKey(PlaySelection.sectionID), whole);
    }

    protected override void Update()
    {
        if (Game is null || Game.boardFailed)
        {
            return;
        }

        if (GameScript.isComplete || GameScript.isGameOver)
        {
            Flush();
            return;
        }

        if (!Game.IsDialogOpen)
        {
            _seconds += Time.DeltaTime;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Flush();
        }
    }

    protected override void OnDestroy() => Flush();
}
