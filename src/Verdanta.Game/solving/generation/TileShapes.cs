using Verdanta.Game.Rules;

namespace Verdanta.Game.Solving.Generation;

/// <summary>Opening sides of the tile templates as side masks, and the templates and turns that give a wanted mask.</summary>
internal sealed class TileShapes
{
    public const int Sprout = 1;
    public const int DoorEnd = 15;

    // Ordinary pipes; the hub is only a last resort, as it never needs a tap.
    private static readonly int[] _pipes = [4, 5, 6, 7, 8, 9, 10, 11];
    private static readonly int[] _springs = [2, 3, 12];
    private const int Hub = 13;

    private readonly IReadOnlyList<TileTemplateInfo> _templates;

    public TileShapes(IReadOnlyList<TileTemplateInfo> templates) => _templates = templates;

    /// <summary>Sides open after <paramref name="rotation"/> clockwise steps.</summary>
    public int Mask(int template, int rotation)
    {
        var mask = 0;
        foreach (var side in _templates[template].Openings)
        {
            mask |= 1 << ((side + rotation) % BoardPosition.Sides);
        }

        return mask;
    }

    /// <summary>Distinct orientations of a template: 3 for a straight pipe, 1 for the hub.</summary>
    public int Period(int template)
    {
        for (var p = 1; p < BoardPosition.Sides; p++)
        {
            if (Mask(template, p) == Mask(template, 0))
            {
                return p;
            }
        }

        return BoardPosition.Sides;
    }

    public static bool IsPipe(int template) => template is >= 4 and <= 11 or Hub;

    /// <summary>A pipe and turn opening exactly <paramref name="mask"/>, or the hub when no pipe does; null for fewer than two sides.</summary>
    public (int Template, int Rotation)? FitPipe(int mask, Random random) =>
        Fit(_pipes, mask, random) ?? (SideCount(mask) >= 2 ? (Hub, 0) : null);

    public (int Template, int Rotation)? FitSpring(int mask, Random random) => Fit(_springs, mask, random);

    public (int Template, int Rotation)? FitOne(int template, int mask, Random random) => Fit([template], mask, random);

    public static int SideCount(int mask) => System.Numerics.BitOperations.PopCount((uint)mask);

    private (int Template, int Rotation)? Fit(IReadOnlyList<int> candidates, int mask, Random random)
    {
        var fits = new List<(int, int)>();
        foreach (var template in candidates)
        {
            for (var rotation = 0; rotation < Period(template); rotation++)
            {
                if (Mask(template, rotation) == mask)
                {
                    fits.Add((template, rotation));
                }
            }
        }

        return fits.Count == 0 ? null : fits[random.Next(fits.Count)];
    }
}
