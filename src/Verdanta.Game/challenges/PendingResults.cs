using System.Collections;
using System.Globalization;
using System.Text;
using Verdanta.Engine.Core;
using Verdanta.Game.Online;

namespace Verdanta.Game.Challenges;

/// <summary>A win waiting to go to the service: its method, the query naming its board, and the taps.</summary>
public sealed record PendingResult(string Method, string Query, IReadOnlyList<int> Taps)
{
    public const string DailyMethod = "submitDaily";
    public const string LevelMethod = "submitLevel";

    public static PendingResult Daily(string date, IReadOnlyList<int> taps) => new(DailyMethod, "date=" + date, taps);

    public static PendingResult Level(int section, int levelNumber, IReadOnlyList<int> taps) =>
        new(LevelMethod, "gamename=level-" + section + "-" + levelNumber, taps);

    public string Line() => Method + "|" + Query + "|" + string.Join(",", Taps);

    /// <summary>A line as <see cref="Line"/> wrote it; null for anything else.</summary>
    public static PendingResult? Parse(string line)
    {
        var parts = (line ?? string.Empty).Split('|');
        if (parts.Length != 3 || parts[0] is not (DailyMethod or LevelMethod) || parts[1].Length is 0 or > 40 || parts[1].Any(c => c is '&' or ' '))
        {
            return null;
        }

        var taps = new List<int>();
        foreach (var tap in parts[2].Split(','))
        {
            if (!int.TryParse(tap, NumberStyles.None, CultureInfo.InvariantCulture, out var pos) || pos > 34)
            {
                return null;
            }

            taps.Add(pos);
        }

        return new PendingResult(parts[0], parts[1], taps);
    }
}

/// <summary>
/// Wins kept in the data folder until the service has answered for them, so a win offline still
/// reaches the leaderboard later. A damaged line is dropped with a log line; the rest are kept.
/// </summary>
public static class PendingResults
{
    public const string FileName = "pending-results.txt";

    /// <summary>More than a player makes between two visits of the service; the oldest go first.</summary>
    public const int MaxKept = 200;

    private const int MaxFileBytes = 256 * 1024;

    public static IReadOnlyList<PendingResult> Read(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var text = engine.Files.TryReadText(Path(engine), MaxFileBytes, out var problem);
        if (text is null)
        {
            if (problem is not null && engine.Files.Exists(Path(engine)))
            {
                engine.Log.Line("pending results cannot be read (" + problem + "); starting afresh");
            }

            return [];
        }

        var list = new List<PendingResult>();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (PendingResult.Parse(line.TrimEnd('\r')) is { } result)
            {
                list.Add(result);
            }
            else
            {
                engine.Log.Line("pending results: dropping a damaged line");
            }
        }

        return list;
    }

    public static void Add(GameEngine engine, PendingResult result)
    {
        var list = Read(engine).ToList();
        list.Add(result);
        Write(engine, list.Skip(Math.Max(0, list.Count - MaxKept)).ToList());
    }

    public static void Remove(GameEngine engine, PendingResult result)
    {
        var list = Read(engine).ToList();
        var index = list.FindIndex(r => r.Line() == result.Line());
        if (index >= 0)
        {
            list.RemoveAt(index);
            Write(engine, list);
        }
    }

    /// <summary>
    /// Sends the kept wins one after another while the service answers; each answered one (taken or
    /// refused for good) leaves the queue, and the first that gets no answer stops the round.
    /// </summary>
    public static IEnumerator SubmitAll(Component owner, string userName, Action<PendingResult, SubmitAnswer>? answered = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (owner.Engine.ServiceUrl is null || userName.Length == 0)
        {
            yield break;
        }

        foreach (var result in Read(owner.Engine))
        {
            SubmitAnswer? answer = null;
            yield return ServerComunication.submitResult(owner, result.Method, result.Query, userName, result.Taps, a => answer = a);
            if (answer is not { Answered: true })
            {
                yield break;
            }

            Remove(owner.Engine, result);
            answered?.Invoke(result, answer);
        }
    }

    private static string Path(GameEngine engine) => engine.DataFolder + "/" + FileName;

    private static void Write(GameEngine engine, List<PendingResult> list)
    {
        var text = new StringBuilder();
        foreach (var result in list)
        {
            text.Append(result.Line()).Append('\n');
        }

        try
        {
            engine.Files.WriteAllBytesAtomic(Path(engine), Encoding.UTF8.GetBytes(text.ToString()));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            engine.Log.Line("pending results could not be saved: " + error.Message);
        }
    }
}
