namespace Verdanta.Game.Tests.Rules;

/// <summary>Small boards for the play rules: a spring in column 2 feeding a sprout through straight pipes.</summary>
internal static class RuleBoards
{
    /// <summary>Two straights out of line: the one at 7 needs two turns, the one at 12 one turn. Three moves win.</summary>
    public static string ThreeMoves(int? turn = null, int? time = null) => LevelMaps.Board(
        [
            ". . 2w . .",
            ". . 4r1 . .",
            ". . 4r2 . .",
            ". . 1r3e . .",
            ". . . . .",
            ". . . . .",
            ". . . . .",
        ],
        turn,
        time);

    /// <summary>One straight at 7 that needs two turns.</summary>
    public static string TwoMoves(int? turn = null, int? time = null) => LevelMaps.Board(
        [
            ". . 2w . .",
            ". . 4r1 . .",
            ". . 1r3e . .",
            ". . . . .",
            ". . . . .",
            ". . . . .",
            ". . . . .",
        ],
        turn,
        time);
}
