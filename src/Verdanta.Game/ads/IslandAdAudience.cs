using Verdanta.Engine.Core;
using Verdanta.Game.Common;
using Verdanta.Game.Platform;

namespace Verdanta.Game.Ads;

/// <summary>
/// The player as the house ads see them, from the stored progress: an island may be advertised
/// while it is open and not finished and is not the island being played; an ad's call to action
/// opens that island's level list, as choosing it on the islands screen does.
/// </summary>
public sealed class IslandAdAudience(GameEngine engine) : IAdAudience
{
    // Built once: the progress keys are read twice a second, and a frame allocates nothing.
    private static readonly string[][] _progressKeys = BuildKeys();

    public int LevelsFinished
    {
        get
        {
            var finished = 0;
            foreach (var keys in _progressKeys)
            {
                foreach (var key in keys)
                {
                    if (engine.Prefs.GetInt(key, 0) != 0)
                    {
                        finished++;
                    }
                }
            }

            return finished;
        }
    }

    /// <summary>The island being played: the current one, or before one is chosen in this run, the stored one.</summary>
    public int IslandInPlay =>
        SectionNumbers.IsSection(PlaySelection.sectionID) ? PlaySelection.sectionID : PlaySelection.getSectionID(engine.Prefs);

    public bool MayAdvertise(int section) =>
        SectionNumbers.IsSection(section) && section != IslandInPlay && IsOpen(section) && !IsFinished(section);

    public void OpenIsland(int section)
    {
        if (!SectionNumbers.IsSection(section) || !IsOpen(section))
        {
            engine.Log.Line("ads: island " + section + " cannot be opened from an ad");
            return;
        }

        engine.Log.Line("ads: opening island " + section);
        PlaySelection.setSectionID(engine.Prefs, section);
        engine.Scenes.Load(SceneNames.Level);
    }

    // As the islands screen has it: island 2 is earned, the others are always open.
    private bool IsOpen(int section) => section != 2 || engine.Prefs.GetInt(PrefsKeys.BUY_SECTION_2, 0) != 0;

    private bool IsFinished(int section)
    {
        foreach (var key in _progressKeys[section - SectionNumbers.First])
        {
            if (engine.Prefs.GetInt(key, 0) == 0)
            {
                return false;
            }
        }

        return true;
    }

    private static string[][] BuildKeys()
    {
        var keys = new string[SectionNumbers.Last - SectionNumbers.First + 1][];
        for (var s = 0; s < keys.Length; s++)
        {
            keys[s] = new string[SectionNumbers.LevelsPerSection];
            for (var k = 0; k < SectionNumbers.LevelsPerSection; k++)
            {
                keys[s][k] = PrefsKeys.ProgressKey(s + SectionNumbers.First, SectionNumbers.LevelNumber(k));
            }
        }

        return keys;
    }
}
