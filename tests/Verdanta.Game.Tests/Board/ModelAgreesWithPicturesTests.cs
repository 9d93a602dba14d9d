using Verdanta.Game.Common;
using Verdanta.Game.Play;
using Verdanta.Game.Rules;
using Verdanta.Game.Tests.Support;

namespace Verdanta.Game.Tests.Board;

/// <summary>
/// The board's data and the tiles' pictures are two records of one board: the solver trusts the
/// data alone, the player sees the pictures. On every built-in level, through a run of taps, they
/// must agree, and a turn played on a copy of the data must land where the tap does.
/// </summary>
public sealed class ModelAgreesWithPicturesTests
{
    public static TheoryData<int> Sections => [1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Sections))]
    public void Data_and_pictures_agree_through_taps_and_a_turned_copy_predicts_each_tap(int section)
    {
        var random = new Random(section);
        for (var number = 1; number <= SectionNumbers.LevelsPerSection; number++)
        {
            Assert.True(GameSetup.BuiltInTexts.TryGetText(MapHandler.ResourceName(section, number), out var map));
            var play = PlayHarness.Play(map, section, number - 1);
            var where = "level " + section + "-" + number;

            // The hint some levels open first would take the taps.
            play.Game.dialogNewFunction?.SetActive(false);
            play.Game.dialogTutorial?.SetActive(false);
            AssertAgree(play, where);
            for (var tap = 0; tap < 8 && !play.Game.isFinish && !GameScript.isGameOver; tap++)
            {
                var turnable = Enumerable.Range(0, BoardPosition.Count).Where(p => play.Game.Board.Turnable(p) && play.Tile(p).GameObject.ActiveSelf).ToList();
                var pos = turnable[random.Next(turnable.Count)];
                var predicted = play.Game.Board.Clone();
                predicted.Turn(pos);
                predicted.Flow();

                var before = play.Tile(pos).Steps;

                play.Tap(pos);

                AssertAgree(play, where + " after tapping " + pos);
                if (!play.Game.isFinish && play.Tile(pos).Steps != before)
                {
                    AssertSame(predicted, play.Game.Board, where + " after tapping " + pos);
                }
            }
        }
    }

    [Fact]
    public void A_tiles_turn_is_the_boards_own_and_its_picture_follows_the_board()
    {
        // The straight at 7 takes the spring's water after two turns; the one at 12 still blocks the sprout.
        var play = PlayHarness.Play(Rules.RuleBoards.ThreeMoves());
        Assert.False(play.Wet(7));

        play.Game.Board.Turn(7);
        play.Game.Board.Turn(7);
        Assert.Equal(play.Game.Board.Steps(7), play.Tile(7).PictureSteps);
        play.Frame();
        Assert.True(play.Wet(7));

        play.Game.Board.TurnBack(7, play.Game.Board.Steps(7) - 1);
        play.Frame();
        Assert.Equal(play.Game.Board.Steps(7), play.Tile(7).Steps);
        Assert.Equal(play.Game.Board.Steps(7), play.Tile(7).PictureSteps);
        Assert.False(play.Wet(7));
    }

    private static void AssertAgree(PlayHarness play, string where)
    {
        var board = play.Game.Board;
        for (var pos = 0; pos < BoardPosition.Count; pos++)
        {
            var tile = play.Tile(pos);
            var at = where + ", position " + pos;
            Assert.True(board.Steps(pos) == tile.PictureSteps, at + ": turn");
            Assert.True(board.HasWater(pos) == tile.HasWater, at + ": water");
            Assert.True(board.PolutionID(pos) == tile.PolutionID, at + ": colour");
            for (var box = 0; box < BoardModel.MaxBoxes; box++)
            {
                Assert.True(board.IsDirtyShown(pos, box) == tile.IsDirtyShown(box), at + ": dirt of opening " + box);
            }
        }
    }

    private static void AssertSame(BoardModel expected, BoardModel actual, string where)
    {
        for (var pos = 0; pos < BoardPosition.Count; pos++)
        {
            var at = where + ", position " + pos;
            Assert.True(expected.Steps(pos) == actual.Steps(pos), at + ": turn");
            Assert.True(expected.HasWater(pos) == actual.HasWater(pos), at + ": water");
            Assert.True(expected.PolutionID(pos) == actual.PolutionID(pos), at + ": colour");
            for (var box = 0; box < BoardModel.MaxBoxes; box++)
            {
                Assert.True(expected.IsDirtyShown(pos, box) == actual.IsDirtyShown(pos, box), at + ": dirt of opening " + box);
            }
        }
    }
}
