/*
 * Checks that reading a save and comparing it with its level never throws. One good save and one
 * matching level are the fixed points: the first test proves that they agree, the second damages
 * the save's text, and the third skips the text and builds saves from random values.
 */
using System.Text;
using CsCheck;
using Verdanta.Game.Play;

namespace Verdanta.Game.Tests.Properties;

/// <summary>Random and mutated saves: reading and checking one answers with a save or a reason, never an exception.</summary>
public sealed class LevelSaveProperties
{
    /// <summary>
    /// A board of 35 cells where every third one, starting at 0, cannot be turned. Cell 1 can, and
    /// that is the cell the good save has tapped.
    /// </summary>
    private static readonly LevelFacts _level = new()
    {
        Section = 1,
        LevelNumber = 1,
        Map = "m",
        MoveLimit = 5,
        TimeLimit = 60,
        StartSteps = new int[35],
        Turnable = [.. Enumerable.Range(0, 35).Select(p => p % 3 != 0)],
    };

    /// <summary>
    /// The numbers agree with the level and with each other: one move used of 5 leaves 4, cell 1 is
    /// one step on, and the single undo entry names cell 1.
    /// </summary>
    private static readonly string _good = Encoding.UTF8.GetString(new LevelSave
    {
        Section = 1,
        LevelNumber = 1,
        Map = "m",
        Steps = [.. Enumerable.Range(0, 35).Select(p => p == 1 ? 1 : 0)],
        MovesLeft = 4,
        TimeLeft = 30,
        MovesUsed = 1,
        Undo = [new SavedTap(1, 0, 5)],
    }.ToJson());

    /// <summary>
    /// Kind 0 removes, 1 inserts and 2 does both, which replaces. Positions past the end are
    /// clamped to it.
    /// </summary>
    private static readonly Gen<string> _mutated = Gen.Select(
        Gen.Int[0, 2], Gen.Int[0, 400], Gen.Int[0, 12], Gen.OneOf(Gen.OneOf("-1", "99", "2147483648", "1e9", "[", "]", "{", "}", ",", "\"", "null", "[1,2,3]"), Gen.String[Gen.Char, 0, 4]),
        (kind, at, length, splice) =>
        {
            var text = new StringBuilder(_good);
            var i = Math.Min(at, text.Length);
            var n = Math.Min(length, text.Length - i);
            if (kind != 1)
            {
                text.Remove(i, n);
            }

            if (kind != 0)
            {
                text.Insert(i, splice);
            }

            return text.ToString();
        });

    [Fact]
    public void The_unspoilt_save_fits_its_level()
    {
        // Guards the test below: if the undamaged save were refused, its mutations would say
        // little about Mismatch.
        var save = LevelSave.Read(_good, out var problem);

        Assert.Null(problem);
        Assert.Null(save!.Mismatch(_level));
    }

    [Fact]
    public void A_mutated_save_is_read_and_checked_without_an_exception()
    {
        _mutated.Sample(text =>
        {
            var save = LevelSave.Read(text, out var problem);
            // Exactly one of the two must be null: a save comes without a problem, and a refusal
            // comes with one.
            Assert.True((save is null) != (problem is null));
            // Either answer is fine for a damaged save; only an exception fails the sample.
            save?.Mismatch(_level);
        }, iter: 3000);
    }

    [Fact]
    public void A_save_of_random_values_is_checked_without_an_exception()
    {
        // The ranges overshoot at both ends, such as cells -3 to 40 on a board of 0 to 34.
        var taps = Gen.Select(Gen.Int[-3, 40], Gen.Int[-2, 8], Gen.Int[-2, 8], (p, s, m) => new SavedTap(p, s, m));
        // The step list may be shorter or longer than the board's 35 cells. MovesUsed follows the
        // undo list, so those two always agree while the other numbers vary freely.
        Gen.Select(Gen.Int[-2, 8].Array[0, 40], Gen.Int[-2, 70], Gen.Int[-2, 70], taps.Array[0, 8], (steps, moves, time, undo) => new LevelSave
        {
            Section = 1,
            LevelNumber = 1,
            Map = "m",
            Steps = steps,
            MovesLeft = moves,
            TimeLeft = time,
            MovesUsed = undo.Length,
            Undo = undo,
        }).Sample(save => save.Mismatch(_level), iter: 3000);
    }
}
