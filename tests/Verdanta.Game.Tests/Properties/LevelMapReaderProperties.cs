/*
 * Feeds generated level maps to the map reader and to the game. The first property takes documents
 * that are mostly damaged copies of good maps and expects either a readable map or a printable
 * reason. The second builds maps from cells within the accepted ranges and plays one frame of
 * each. The generators are static fields that use one another, and static fields are initialised
 * from top to bottom, so each must stay below those it reads.
 */
using System.Text;
using CsCheck;
using Verdanta.Engine.Core;
using Verdanta.Engine.Storage;
using Verdanta.Game.Rules;

namespace Verdanta.Game.Tests.Properties;

/// <summary>
/// Random and mutated level maps: the reader answers every one with a map or its own reason,
/// never an exception, and what it accepts the board can be built from.
/// </summary>
public sealed class LevelMapReaderProperties
{
    /// <summary>
    /// Good maps to damage: four built-in levels and a small written board that has both a turn and
    /// a time limit.
    /// </summary>
    private static readonly string[] _seeds =
    [
        .. new[] { "lv1_1", "lv2_15", "lv3_7", "lv4_30" }.Select(BuiltIn),
        LevelMaps.Board(["2w 4r1 1e . .", ". 5p2 6f2 . .", ". . . . .", ". . . . .", ". . . . .", ". . . . .", ". . . . ."], turn: 7, time: 30),
    ];

    // Text a mutation splices in: JSON's own punctuation, odd numbers, odd values, control characters.
    private static readonly Gen<string> _splice = Gen.OneOf(
        Gen.OneOf("{", "}", "[", "]", ",", ":", "\"", "\\", "null", "true", "-", "1e999", "-0", "2147483648", "0.5", "\"\"",
            "\"15\"", "{}", "[]", "\uFEFF", "\u001b]0;x\u0007", "\"soilID\": ", "\"rotation\": 123456789"),
        Gen.String[Gen.Char, 0, 6]);

    /// <summary>
    /// One edit: the kind selects remove, insert, replace or duplicate. At may lie beyond the end
    /// of the text, since it is clamped when the edit is applied.
    /// </summary>
    private static readonly Gen<(int Kind, int At, int Length, string Text)> _edit =
        Gen.Select(Gen.Int[0, 3], Gen.Int[0, 8000], Gen.Int[0, 40], _splice, (k, a, l, t) => (k, a, l, t));

    /// <summary>
    /// Applies one to eight edits in turn, each to the text the previous one left.
    /// </summary>
    private static readonly Gen<string> _mutated = Gen.Select(Gen.Int[0, _seeds.Length - 1], _edit.Array[1, 8], (seed, edits) =>
    {
        var text = new StringBuilder(_seeds[seed]);
        foreach (var (kind, at, length, splice) in edits)
        {
            // With At 8000 in a text of 500 characters, i is 500 and n is 0, so a removal does
            // nothing and an insertion appends.
            var i = Math.Min(at, text.Length);
            var n = Math.Min(length, text.Length - i);
            switch (kind)
            {
                case 0:
                    text.Remove(i, n);
                    break;
                case 1:
                    text.Insert(i, splice);
                    break;
                case 2:
                    text.Remove(i, n).Insert(i, splice);
                    break;
                default:
                    // Duplicates a stretch in place: "abcdef" with i 2 and n 3 becomes
                    // "abcdecdef". On a map this can repeat a member or a list entry.
                    text.Insert(i, text.ToString(i, n));
                    break;
            }
        }

        return text.ToString();
    });

    /// <summary>
    /// Eight in ten documents are damaged maps, which get further into the reader than the random
    /// text of the other two.
    /// </summary>
    private static readonly Gen<string> _document = Gen.Frequency((8, _mutated), (1, Gen.String[Gen.Char, 0, 200]), (1, Gen.String[Gen.Char.AlphaNumeric, 0, 50]));

    [Fact]
    public void Every_document_gets_a_map_or_a_reason_and_an_accepted_map_reads_cell_by_cell()
    {
        _document.Sample(text =>
        {
            var map = LevelMapCheck.TryParse(text, out var problem);

            if (map is not { } root)
            {
                Assert.False(string.IsNullOrEmpty(problem));
                // Spliced text can hold control characters, and none of them may reach the reason.
                Assert.DoesNotContain(problem, char.IsControl);
                return;
            }

            Assert.Null(problem);
            for (var position = 0; position < BoardPosition.Count; position++)
            {
                if (!BoardPosition.IsBlank(position))
                {
                    // The value is dropped because only an exception would fail the property here.
                    _ = LevelMapCell.Read(LevelMapValues.Cell(root, position), LevelMapValues.CellName(position));
                }
            }
        }, iter: 5000);
    }

    // Cells the reader accepts, with values anywhere in their range: odd colours, huge turns, flags on any tile.
    private static readonly Gen<string> _cell = Gen.Select(
        Gen.Int[0, TileCatalog.Load(GameSetup.BuiltInTexts).Count - 1],
        Gen.Int[-3, 9],
        Gen.Int[-3, 9],
        Gen.Frequency((3, Gen.Int[0, 5]), (1, Gen.Int)),
        Gen.Int[0, 15],
        (soil, pump, purifier, rotation, flags) => new LevelMapCell(
            soil, (flags & 1) != 0, pump, purifier, (flags & 2) != 0, (flags & 4) != 0, rotation, (flags & 8) != 0).ToJson());

    private static readonly Gen<string> _acceptedMap = Gen.Select(
        _cell.Array[BoardPosition.Count],
        Gen.Frequency((3, Gen.Int[0, 20]), (1, Gen.Int)),
        Gen.Frequency((3, Gen.Int[0, 60]), (1, Gen.Int)),
        (cells, turn, time) => LevelMaps.Map(cells, turn, time));

    [Fact]
    public void A_map_the_reader_accepts_builds_and_plays_a_frame_without_an_error()
    {
        // Runs on one thread because play keeps state in static members of GameScript, which
        // parallel samples would overwrite for one another.
        _acceptedMap.Sample(text =>
        {
            Assert.NotNull(LevelMapCheck.TryParse(text, out _, TileCatalog.Load(GameSetup.BuiltInTexts).Count));

            // Without background work: the par search would only add time, not board building.
            var texts = new MemoryTextResources { ["Level/lv1_1"] = text };
            // The in-memory resources hold only what is put in them, so the tile list is copied
            // from the built-in texts.
            GameSetup.BuiltInTexts.TryGetText("tiles.json", out var tiles);
            texts["tiles.json"] = tiles;
            var log = new MemoryLog();
            // Section 1 with level index 0 is lv1_1, the name the generated map is stored under.
            var play = new HeadlessPlay(1, 0, texts, log);
            var game = play.Start();
            play.Frame();

            Assert.NotNull(game);
            // Checks the log as well, since an error that was caught and logged would not fail the
            // sample by itself.
            Assert.DoesNotContain(log.Lines, l => l.StartsWith("error in", StringComparison.Ordinal));
            Assert.False(game.boardFailed, string.Join("\n", log.Lines));
        }, iter: 300, threads: 1);
    }

    /// <summary>
    /// Runs while the static fields are initialised, so a missing level fails every test of the
    /// class and not just one sample.
    /// </summary>
    private static string BuiltIn(string name)
    {
        Assert.True(GameSetup.BuiltInTexts.TryGetText("Level/" + name, out var text));
        return text;
    }
}
