using SkiaSharp;

namespace Verdanta.ArtGen;

internal enum PollutionColour
{
    Black,
    Red,
    Yellow,
    Green,
}

internal enum SymbolShape
{
    Square,
    Ring,
    Dot,
    Plus,
}

/// <summary>
/// Every pollution colour also has its own symbol, so players who cannot tell the colours apart
/// can still match pumps, purifiers and polluted pipes.
/// </summary>
internal sealed record PollutionStyle(PollutionColour Colour, string Name, SKColor Fill, SKColor Dark, SKColor Light, SKColor Mark, SymbolShape Symbol)
{
    public static readonly IReadOnlyList<PollutionStyle> All =
    [
        new(PollutionColour.Black, "black", new SKColor(0xFF2F3640), new SKColor(0xFF1A1E24), new SKColor(0xFF4E5866), new SKColor(0xFFB9C3CF), SymbolShape.Square),
        new(PollutionColour.Red, "red", new SKColor(0xFFC81E3A), new SKColor(0xFF86102A), new SKColor(0xFFE8566B), new SKColor(0xFFFFE1E5), SymbolShape.Ring),
        new(PollutionColour.Yellow, "yellow", new SKColor(0xFFD6A11E), new SKColor(0xFF9A6C0A), new SKColor(0xFFF0C853), new SKColor(0xFF5A3E00), SymbolShape.Dot),
        new(PollutionColour.Green, "green", new SKColor(0xFF8FD12B), new SKColor(0xFF56891A), new SKColor(0xFFC1F062), new SKColor(0xFF23450A), SymbolShape.Plus),
    ];

    public static PollutionStyle Of(PollutionColour colour) => All[(int)colour];
}
