/*
 * Tests the short codes that stand for endless levels: a level drawn for a step must come back
 * from its code equal and make the same map, and other codes must be refused with a reason.
 */
using Verdanta.Game.Solving.Generation;

namespace Verdanta.Game.Tests.Generation;

public sealed class EndlessLevelTests
{
    private static readonly LevelMaker Maker = new(GameSetup.BuiltInTexts);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_levels_code_plays_exactly_that_level(int step)
    {
        // Seeding with the step makes each row draw the same level on each run.
        var random = new Random(step);
        var level = EndlessLevel.Next(Maker, step, random.Next);
        var code = level.Code();

        // Read in lower case, since players may type it so.
        Assert.True(EndlessLevel.TryRead(code.ToLowerInvariant(), Maker, out var read, out var error), error);

        Assert.Equal(level, read);
        Assert.Equal(step, read!.Step);
        Assert.Equal(10, code.Length);
        Assert.Equal(level.Make(Maker)?.Text, read.Make(Maker)?.Text);
    }

    [Theory]
    [InlineData("E0000000000", "the level code is damaged")]
    [InlineData("E12U4", "not a level code")]
    public void A_code_that_is_no_endless_level_says_why(string code, string reason)
    {
        Assert.False(EndlessLevel.TryRead(code, Maker, out var level, out var error));
        Assert.Null(level);
        // Only the start is compared, which leaves the rest of the message free to change.
        Assert.StartsWith(reason, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_board_code_or_a_recipe_the_plan_lacks_is_not_an_endless_level()
    {
        // Format builds both codes properly, so neither is refused as damaged: the first is of the
        // wrong kind, the second of the right kind but with a recipe outside the plan.
        var board = Verdanta.Game.Codes.LevelCode.Format(Verdanta.Game.Codes.LevelCodeKinds.Board, [0, 0, 0, 0, 1]);
        var handMade = Verdanta.Game.Codes.LevelCode.Format(Verdanta.Game.Codes.LevelCodeKinds.Endless, [6, 0, 0, 0, 1]);

        Assert.False(EndlessLevel.TryRead(board, Maker, out _, out var boardError));
        Assert.False(EndlessLevel.TryRead(handMade, Maker, out _, out var handMadeError));

        Assert.Equal("this code is not an endless level", boardError);
        Assert.StartsWith("this code names a level recipe", handMadeError, StringComparison.Ordinal);
    }
}
