namespace Verdanta.Game.Tests.Support;

/// <summary>Template indexes of the tile table, for readable test cases.</summary>
public static class Tiles
{
    public const int Empty = 0;
    public const int Sprout = 1;
    public const int Spring = 2;
    public const int SpringTwo = 3;
    public const int Straight = 4;
    public const int WideBend = 5;
    public const int TightBend = 6;
    public const int Door = 14;
}
