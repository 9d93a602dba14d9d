/*
 * Pins down that a daily level depends on its date alone. DailyLevel.Make builds the map from a
 * LevelMaker and a date; the tests compare its hash with stored values, solve it again to confirm
 * its par, and make the same dates on several threads. TryParse and Band are tested for strict
 * date text and for the rise in difficulty over the week.
 */
using System.Security.Cryptography;
using System.Text;
using Verdanta.Game.Rules;
using Verdanta.Game.Solving;
using Verdanta.Game.Solving.Generation;

namespace Verdanta.Game.Tests.Generation;

public sealed class DailyLevelTests
{
    private static readonly LevelMaker Maker = new(GameSetup.BuiltInTexts);

    // One week, Monday to Sunday: the first bytes of each map's SHA-256. A change here changes the
    // level every player gets for a date the service has not stored yet: only on purpose.
    public static TheoryData<string, string> Week => new()
    {
        { "2026-12-28", "c1843abe6948c340" },
        { "2026-12-29", "ed61a56b1f133edb" },
        { "2026-12-30", "2d92a557b263b420" },
        { "2026-12-31", "c8b9422efa024060" },
        { "2027-01-01", "0a47562c38afeef3" },
        { "2027-01-02", "231979ced63907fa" },
        { "2027-01-03", "7848e87d6eeddf59" },
    };

    [Theory]
    [MemberData(nameof(Week))]
    public void A_date_always_gives_the_same_bytes_a_playable_level_and_its_par(string dateText, string hash)
    {
        Assert.True(DailyLevel.TryParse(dateText, out var date));

        var level = DailyLevel.Make(Maker, date);

        Assert.NotNull(level);
        // Sixteen hex digits are the first eight bytes of the hash, taken over the UTF-8 text, so
        // even a changed space fails.
        Assert.Equal(hash, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(level.Text)))[..16]);
        var start = BoardSetup.Build(level.Text, Maker.Templates);
        Assert.False(start.WonAtStart);
        // Without a time limit the solver's answer cannot depend on how busy the machine is, so
        // its move count can be held against the par.
        var solved = ModelSolver.Solve(level.Text, Maker.Templates, new SolveOptions { TimeLimit = null });
        Assert.Equal(SolveOutcome.Solved, solved.Outcome);
        Assert.Equal(level.Par, solved.Moves);
        Assert.Equal(0, LevelMapValues.OptionalInt(LevelMapCheck.TryParse(level.Text, out _)!.Value, "time"));
    }

    [Fact]
    public void Threads_making_the_same_dates_at_once_make_the_same_levels()
    {
        var dates = Enumerable.Range(0, 4).Select(d => new DateOnly(2027, 3, 1).AddDays(d)).ToArray();
        // The sequential run with the shared maker is the reference for the parallel one.
        var once = dates.Select(d => DailyLevel.Make(Maker, d)!.Text).ToArray();

        var again = new string[dates.Length];
        // Each pass builds its own maker and writes only its own slot, so the passes need no lock
        // and the order of the dates is kept.
        Parallel.For(0, dates.Length, k => again[k] = DailyLevel.Make(new LevelMaker(GameSetup.BuiltInTexts), dates[k])!.Text);

        Assert.Equal(once, again);
    }

    /// <summary>
    /// 2026 is no leap year, so 29 February does not exist. The other refused rows lack a digit,
    /// the dashes or any text, or start with a space.
    /// </summary>
    [Theory]
    [InlineData("2026-12-30", true)]
    [InlineData("2026-02-29", false)]
    [InlineData("2026-1-30", false)]
    [InlineData("20261230", false)]
    [InlineData(" 2026-12-30", false)]
    [InlineData("", false)]
    public void A_date_is_written_year_month_day_and_must_exist(string text, bool valid)
    {
        Assert.Equal(valid, DailyLevel.TryParse(text, out _));
    }

    [Fact]
    public void Monday_draws_on_the_gentlest_recipes_and_Sunday_on_the_hardest()
    {
        // These are the Monday and the Sunday of the week used above.
        var monday = DailyLevel.Band(Maker, new DateOnly(2026, 12, 28));
        var sunday = DailyLevel.Band(Maker, new DateOnly(2027, 1, 3));

        Assert.All(monday, level => Assert.StartsWith("1-", level, StringComparison.Ordinal));
        Assert.All(sunday, level => Assert.StartsWith("4-", level, StringComparison.Ordinal));
        // Compares the first Monday recipe with the last Sunday one by their largest allowed move
        // count.
        Assert.True(Maker.Recipe(monday[0])!.MaxMoves < Maker.Recipe(sunday[^1])!.MaxMoves);
    }
}
