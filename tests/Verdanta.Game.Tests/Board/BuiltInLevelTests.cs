/*
 * Replays a recorded solution on some of the shipped levels. The map text is fetched by its
 * resource name, checked for problems, loaded into the harness and tapped through, and the level
 * must be open before the first tap and won after the last.
 */
using Verdanta.Game.Play;
using Verdanta.Game.Rules;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Board;

/// <summary>The hand-made levels shipped with the game: each is a real puzzle, and solvable.</summary>
public sealed class BuiltInLevelTests
{
    // Section, level number, then the taps of one solution as position x times.
    public static TheoryData<int, int, int[]> Solutions => new()
    {
        { 1, 7, [7, 2, 12, 2, 13, 2, 18, 3] },
        { 1, 16, [7, 1, 8, 2, 14, 3, 6, 4, 11, 1, 16, 3] },
        { 1, 20, [7, 2, 12, 1, 17, 3, 18, 3, 23, 2] },
        { 4, 2, [3, 2, 8, 2, 11, 3, 13, 3, 16, 1, 21, 3] },
        { 3, 2, [5, 2, 24, 1, 19, 4, 29, 2] },
    };

    [Theory]
    [MemberData(nameof(Solutions))]
    public void A_built_in_level_starts_unsolved_and_its_solution_wins_it(int section, int levelNumber, int[] taps)
    {
        Assert.True(GameSetup.BuiltInTexts.TryGetText(MapHandler.ResourceName(section, levelNumber), out var map));
        Assert.Null(LevelMapCheck.FindProblem(LevelMapCheck.TryParse(map, out _)!.Value));

        var play = PlayHarness.Play(map, section: section, levelIndex: levelNumber - 1);
        Assert.False(play.Game.boardFailed);
        // A level without sprouts would have nothing to solve, so a win there would prove nothing.
        Assert.True(play.Game.sproutCount > 0);
        Assert.False(Won(play));

        // Taps come in pairs: 7, 2, 12, 2 means two taps at position 7, then two at 12. An
        // odd-length list would run past its end.
        for (var i = 0; i < taps.Length; i += 2)
        {
            play.Tap(taps[i], taps[i + 1]);
        }

        Assert.True(Won(play));
        Assert.False(GameScript.isGameOver);
    }

    /// <summary>
    /// Either flag counts as a win, so the answer does not hang on how many frames have run since
    /// the last sprout was watered.
    /// </summary>
    private static bool Won(PlayHarness play) =>
        play.Game.isFinish || GameScript.isComplete;
}
