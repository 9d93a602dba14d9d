using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Verdanta.Game;
using Verdanta.Game.Common;
using Verdanta.Game.Play;
using Verdanta.Game.Rules;
using Verdanta.Game.Solving;
using Verdanta.Game.Validation;
using Verdanta.LevelTool.Play;

namespace Verdanta.LevelTool.Cli;

/// <summary>
/// hint-times: how long the game's hint takes on every built-in level, as the play screen asks
/// for it (the par win already known, the search limited as in the game): from the board as the
/// first frame leaves it and after a few seeded random taps. One hint at a time, on this thread,
/// after a warm-up. Also counts the hints that fell back to a sure win that may not be shortest.
/// </summary>
internal static class HintTimesCommand
{
    private const int RandomTries = 3;
    private const int RandomTaps = 3;

    public static Command Create()
    {
        var command = new Command("hint-times", "Time the game's hint search on every built-in level (milliseconds).");
        command.SetAction(parsed =>
        {
            var output = parsed.InvocationConfiguration.Output;
            var boards = BuiltInBoards(output);
            if (boards.Count > 0)
            {
                Measure(boards[0], 0, null, []);
            }

            var worst = new List<double>();
            var kinds = new Dictionary<HintKind, int>();
            foreach (var (name, board, moves) in boards)
            {
                var times = new List<double>();
                var par = WinSearch.Find(board, moves).Taps;
                var start = Measure((name, board, moves), -1, par, kinds);
                times.Add(start);
                for (var seed = 1; seed <= RandomTries; seed++)
                {
                    times.Add(Measure((name, board, moves), seed, par, kinds));
                }

                worst.Add(times.Max());
                output.WriteLine(name + ": from the start " + Ms(start) + ", worst " + Ms(times.Max()));
            }

            if (worst.Count == 0)
            {
                return ToolCommands.Problems;
            }

            worst.Sort();
            output.WriteLine(worst.Count + " levels: max " + Ms(worst[^1]) + ", median " + Ms(worst[worst.Count / 2]));
            output.WriteLine("hints: " + string.Join(", ", kinds.OrderBy(k => k.Key).Select(k => k.Key + " " + k.Value)));
            return ToolCommands.Ok;
        });
        return command;
    }

    private static List<(string Name, BoardModel Board, int? Moves)> BuiltInBoards(TextWriter output)
    {
        var boards = new List<(string, BoardModel, int?)>();
        for (var section = SectionNumbers.First; section <= SectionNumbers.Last; section++)
        {
            for (var number = 1; number <= SectionNumbers.LevelsPerSection; number++)
            {
                var name = section + "-" + number;
                if (!GameSetup.BuiltInTexts.TryGetText(MapHandler.ResourceName(section, number), out var text))
                {
                    output.WriteLine(name + ": missing");
                    continue;
                }

                lock (GameState.Gate)
                {
                    var session = PlaySession.Start(text, section, number);
                    if (session.Game is { } game && session.Error is null)
                    {
                        boards.Add((name, game.Board.Clone(), GameScript.hasRotateCount ? GameScript.rotateCount : null));
                    }
                    else
                    {
                        output.WriteLine(name + ": " + session.Error);
                    }
                }
            }
        }

        return boards;
    }

    /// <summary>One hint search, from the start (seed -1) or after seeded random taps with a flow after each.</summary>
    private static double Measure((string Name, BoardModel Board, int? Moves) level, int seed, IReadOnlyList<int>? par, Dictionary<HintKind, int> kinds)
    {
        var board = level.Board.Clone();
        var moves = level.Moves;
        if (seed >= 0)
        {
            var random = new Random(seed);
            var turnable = Enumerable.Range(0, BoardPosition.Count)
                .Where(p => board.Active(p) && board.Turnable(p) && board.Openings(p).Count > 0)
                .ToArray();
            for (var k = 0; k < RandomTaps && turnable.Length > 0; k++)
            {
                board.Turn(turnable[random.Next(turnable.Length)]);
                board.Flow();
                moves--;
            }
        }

        var clock = Stopwatch.StartNew();
        var answer = HintFinder.Find(board, level.Board, par, moves, HintControl.DefaultTimeLimit);
        var elapsed = clock.Elapsed.TotalMilliseconds;
        kinds[answer.Kind] = kinds.GetValueOrDefault(answer.Kind) + 1;
        return elapsed;
    }

    private static string Ms(double value) => value.ToString("0.0", CultureInfo.InvariantCulture) + " ms";
}
