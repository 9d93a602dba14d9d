using System.Numerics;
using Verdanta.Engine.Ui;

namespace Verdanta.Game.Scenes;

/// <summary>A button the keyboard can reach, where it is on the screen and the box it covers.</summary>
public readonly record struct FocusTarget(Button Button, Vector2 Centre, (Vector2 Min, Vector2 Max) Bounds)
{
    public float Area => (Bounds.Max.X - Bounds.Min.X) * (Bounds.Max.Y - Bounds.Min.Y);
}

/// <summary>Which button the keyboard focus goes to, worked out from where the buttons are.</summary>
public static class FocusChoice
{
    // Centres closer than this in height count as one row of buttons.
    private const float RowTolerance = 20f;

    // How much a step sideways counts against a button, beside the distance straight ahead.
    private const float SidewaysWeight = 2f;

    /// <summary>Top to bottom (y is up), then left to right.</summary>
    public static void SortReadingOrder(List<FocusTarget> targets)
    {
        ArgumentNullException.ThrowIfNull(targets);
        targets.Sort(static (a, b) =>
        {
            if (MathF.Abs(a.Centre.Y - b.Centre.Y) > RowTolerance)
            {
                return b.Centre.Y.CompareTo(a.Centre.Y);
            }

            return a.Centre.X.CompareTo(b.Centre.X);
        });
    }

    /// <summary>
    /// Where the focus starts: the first button named <paramref name="preferred"/> in reading
    /// order, else the screen's main action, taken to be its biggest button (the first of equals).
    /// </summary>
    public static Button Main(IReadOnlyList<FocusTarget> targets, string? preferred = null)
    {
        ArgumentNullException.ThrowIfNull(targets);
        var best = targets[0];
        foreach (var target in targets)
        {
            if (preferred is not null && target.Button.GameObject.Name == preferred)
            {
                return target.Button;
            }

            if (target.Area > best.Area + 1f)
            {
                best = target;
            }
        }

        return best.Button;
    }

    /// <summary>
    /// The nearest button that lies in <paramref name="direction"/> (a unit vector, y up) from
    /// <paramref name="from"/>: ahead of it and more ahead than aside. Null when there is none.
    /// </summary>
    public static Button? Toward(IReadOnlyList<FocusTarget> targets, FocusTarget from, Vector2 direction)
    {
        ArgumentNullException.ThrowIfNull(targets);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var target in targets)
        {
            var offset = target.Centre - from.Centre;
            var ahead = Vector2.Dot(offset, direction);
            var aside = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            if (target.Button == from.Button || ahead <= 1f || aside > ahead * 1.5f)
            {
                continue;
            }

            var score = ahead + (SidewaysWeight * aside);
            if (score < bestScore)
            {
                bestScore = score;
                best = target.Button;
            }
        }

        return best;
    }
}
