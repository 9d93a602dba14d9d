using Verdanta.Game.Play;
using Verdanta.Game.Rules;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Hints;

/// <summary>Built-in levels on the play screen, with the opening dialogs closed, and the taps a hint asks for.</summary>
internal static class HintPlay
{
    public static TheoryData<int, int> AllBuiltInLevels()
    {
        var data = new TheoryData<int, int>();
        for (var section = 1; section <= 4; section++)
        {
            for (var number = 1; number <= 30; number++)
            {
                data.Add(section, number);
            }
        }

        return data;
    }

    public static PlayHarness BuiltIn(int section, int number)
    {
        Assert.True(GameSetup.BuiltInTexts.TryGetText(MapHandler.ResourceName(section, number), out var map));
        var play = PlayHarness.Play(map, section, number - 1);
        if (play.Game.dialogTutorial is { ActiveSelf: true })
        {
            play.Game.closeTutorial();
        }

        if (play.Game.dialogNewFunction is { ActiveSelf: true })
        {
            play.Game.closeDialogFunctionAndCountTime();
        }

        play.Frame();
        return play;
    }

    /// <summary>Positions a tap turns and whose turn the water can notice.</summary>
    public static int[] Turnable(BoardModel board) =>
        [.. Enumerable.Range(0, BoardPosition.Count).Where(p => board.Active(p) && board.Turnable(p) && board.Openings(p).Count > 0)];

    public static bool Won(PlayHarness play) => play.Game.isFinish || GameScript.isComplete;

    /// <summary>Asks for a hint and returns the tile it rings and the taps that bring it where the hint points; (-1, 0) when none shows.</summary>
    public static (int Tile, int Taps) Ask(PlayHarness play)
    {
        play.Game.hint();
        play.Frame();
        var hints = play.Game.hintControl!;
        if (hints.HintedTile < 0)
        {
            return (-1, 0);
        }

        var taps = (hints.HintedSteps - play.Game.Board.Steps(hints.HintedTile) + 6) % 6;
        return (hints.HintedTile, taps);
    }
}
