using System.Globalization;
using Verdanta.Game.Rules;

namespace Verdanta.LevelTool.Play;

/// <summary>One step of a scripted run: a frame, or a tap on a board position.</summary>
internal readonly record struct PlayStep(bool IsTap, int Position)
{
    public static readonly PlayStep Frame = new(false, 0);

    public static PlayStep Tap(int position) => new(true, position);

    public override string ToString() => IsTap ? "t" + Position.ToString(CultureInfo.InvariantCulture) : "f";

    /// <summary>Parses a comma list such as "f,t12,f"; null with the reason when it does not read.</summary>
    public static IReadOnlyList<PlayStep>? TryParseList(string text, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        var steps = new List<PlayStep>();
        foreach (var raw in text.Split(','))
        {
            var token = raw.Trim();
            if (token == "f")
            {
                steps.Add(Frame);
                continue;
            }

            if (token.Length > 1 && token[0] == 't'
                && int.TryParse(token.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var position)
                && position <= BoardPosition.Last)
            {
                steps.Add(Tap(position));
                continue;
            }

            problem = "step \"" + token + "\" is neither f nor t0 to t" + BoardPosition.Last;
            return null;
        }

        problem = null;
        return steps;
    }

    public static string Join(IEnumerable<PlayStep> steps) => string.Join(",", steps);
}
