/*
 * Plays one built-in level on two boards at once: the play screen with its tiles, and a bare
 * cloned board that is turned and flowed by hand. After each seeded random tap the two are
 * compared position by position, so a rule changed in one and not in the other shows up at the
 * first differing step. A second test changes a single property of a clone and checks that
 * equality notices it from either side.
 */
using Verdanta.Game.Play;
using Verdanta.Game.Rules;
using Verdanta.Game.Tests.Hints;

namespace Verdanta.Game.Tests.Board;

/// <summary>The board's data alone, as the solver plays it, against the play screen and its tiles.</summary>
public sealed class BoardModelTests
{
    [Theory]
    [InlineData(1, 19, 1)]
    [InlineData(2, 12, 2)]
    [InlineData(3, 1, 3)]
    [InlineData(3, 17, 4)]
    [InlineData(4, 1, 5)]
    [InlineData(4, 25, 6)]
    public void A_copy_turned_and_flowed_on_its_own_keeps_step_with_the_play_screen_and_its_tiles(int section, int number, int seed)
    {
        var play = HintPlay.BuiltIn(section, number);
        var copy = play.Game.Board.Clone();
        var random = new Random(seed);
        var turnable = HintPlay.Turnable(play.Game.Board);

        // The loop ends early on a win or when one counted move is left, so the last move is not
        // spent and the comparison stays within normal play.
        for (var k = 0; k < 25 && !HintPlay.Won(play) && (!GameScript.hasRotateCount || GameScript.rotateCount > 1); k++)
        {
            var pos = turnable[random.Next(turnable.Length)];
            play.Tap(pos);
            copy.Turn(pos);
            // Turn and Flow are separate calls on the bare board; without the Flow its water would
            // still be that of the previous step.
            copy.Flow();

            for (var p = 0; p < BoardPosition.Count; p++)
            {
                var tile = play.Tile(p);
                Assert.Equal(tile.Steps, copy.Steps(p));
                Assert.Equal(tile.HasWater, copy.HasWater(p));
                Assert.Equal(tile.PolutionID, copy.PolutionID(p));
                for (var box = 0; box < tile.DirtyCount; box++)
                {
                    Assert.Equal(tile.IsDirtyShown(box), copy.IsDirtyShown(p, box));
                }
            }
        }
    }

    [Theory]
    [InlineData("none")]
    [InlineData("turn")]
    [InlineData("hide")]
    [InlineData("water")]
    [InlineData("colour")]
    public void A_board_is_the_same_as_its_copy_until_one_of_them_changes(string change)
    {
        var board = HintPlay.BuiltIn(2, 12).Game.Board;
        var copy = board.Clone();
        var pos = HintPlay.Turnable(board)[0];

        // Flips and the plus one start from the current value, so each arm is sure to produce a
        // difference; "none" falls to the empty arm.
        Action<BoardModel> apply = change switch
        {
            "turn" => b => b.Turn(pos),
            "hide" => b => b.SetActive(pos, !b.Active(pos)),
            "water" => b => b.SetWater(pos, !b.HasWater(pos)),
            "colour" => b => b.SetPollution(pos, b.PolutionID(pos) + 1),
            _ => _ => { }
            ,
        };
        apply(copy);

        Assert.Equal(change == "none", board.SameAs(copy));
        Assert.Equal(change == "none", copy.SameAs(board));
    }
}
