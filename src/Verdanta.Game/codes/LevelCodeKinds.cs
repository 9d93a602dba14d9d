namespace Verdanta.Game.Codes;

/// <summary>The kind symbols of level codes; each kind owns the layout of its payload.</summary>
public static class LevelCodeKinds
{
    /// <summary>A generated endless level: difficulty step, recipe and seed.</summary>
    public const char Endless = 'E';

    /// <summary>A board drawn by a player in the level editor.</summary>
    public const char Board = 'B';
}
