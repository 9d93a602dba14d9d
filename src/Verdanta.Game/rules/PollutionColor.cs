namespace Verdanta.Game.Rules;

/// <summary>Colour values shared by a tile's pollution and a purifier: 0 clean, 1 to 4 the colours, 5 the water purifier.</summary>
public static class PollutionColor
{
    public const int Clean = 0;
    public const int Black = 1;
    public const int Red = 2;
    public const int Yellow = 3;
    public const int Green = 4;

    /// <summary>The water purifier, which takes every colour.</summary>
    public const int Water = 5;

    private static readonly string[] _dirtySprites = ["", "dirty-black", "dirty-red", "dirty-yellow", "dirty-green"];
    private static readonly string[] _pumpSprites = ["", "dirty-pump-black", "dirty-pump-red", "dirty-pump-yellow", "dirty-pump-green", "dirty-pump-green"];
    private static readonly string[] _purifierSprites = ["", "purifier-black", "purifier-red", "purifier-yellow", "purifier-green", "purifier-water"];

    /// <summary>A real colour of water, one that tints the dirty segments.</summary>
    /// <summary>
    /// What a new colour does to a tile's dirt: a coloured tile that has dirt and is no pump shows
    /// all of it, a clean tile none; null leaves it as it is.
    /// </summary>
    public static bool? AllDirtShownAfter(int color, bool hasDirt, bool isPump) =>
        color != Clean ? (hasDirt && !isPump ? true : null) : false;

    public static bool IsTint(int color) => color is >= Black and <= Green;

    /// <summary>Tint of the dirty segments, or null where the sprites stay as they are.</summary>
    public static string? DirtySprite(int color) => IsTint(color) ? _dirtySprites[color] : null;

    /// <summary>Pump picture; the water purifier's value shows the green pump. Null leaves the template's picture.</summary>
    public static string? PumpSprite(int color) => color is >= Black and <= Water ? _pumpSprites[color] : null;

    /// <summary>Purifier picture, or null to leave the template's picture.</summary>
    public static string? PurifierSprite(int color) => color is >= Black and <= Water ? _purifierSprites[color] : null;
}
