namespace Verdanta.Game.Rules;

/// <summary>
/// What a tap may do, in one place for the play screen's tiles and for replays of a tap list
/// (the service's check of a result, the solver's check of an answer).
/// </summary>
public static class TapRules
{
    /// <summary>A tap turns a sprout and any tile but the fixed kind.</summary>
    public static bool Turns(bool isEnd, int kind) => isEnd || kind != TileCatalog.FixedKind;

    /// <summary>Under a move limit a tap needs a move left; without one every tap counts.</summary>
    public static bool MoveLeft(bool hasMoveLimit, int movesLeft) => !hasMoveLimit || movesLeft >= 1;
}
