using Verdanta.Engine.Core;

namespace Verdanta.Game.Common;

/// <summary>The background music: one calm loop per island, "music-" + S; screens of no island play the first's.</summary>
public static class GameMusic
{
    public static string Clip(int section) => "music-" + (SectionNumbers.IsSection(section) ? section : SectionNumbers.First);

    /// <summary>Plays the island's loop; the loop already playing goes on without a restart.</summary>
    public static void PlayFor(GameEngine engine, int section)
    {
        ArgumentNullException.ThrowIfNull(engine);
        GameSettings.ApplyVolumes(engine);
        engine.Audio.PlayMusic(Clip(section));
    }
}
