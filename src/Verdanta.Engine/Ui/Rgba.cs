/*
 * Carries a colour as four floats, opaque unless alpha is given; Hex parses one from text, and the
 * components are stored without clamping.
 */
using System.Globalization;

namespace Verdanta.Engine.Ui;

/// <summary>A colour with components from 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba White { get; } = new(1, 1, 1);

    public static Rgba Black { get; } = new(0, 0, 0);

    public static Rgba Clear { get; } = new(0, 0, 0, 0);

    /// <summary>From "#rrggbb" or "#rrggbbaa".</summary>
    public static Rgba Hex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var h = hex.TrimStart('#');
        // Reads the two digits of pair i: for "#80ff00", Part(0) parses "80" as 128 and gives
        // about 0.502. With fewer than six digits AsSpan throws.
        float Part(int i) => int.Parse(h.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Rgba(Part(0), Part(1), Part(2), h.Length >= 8 ? Part(3) : 1f);
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
