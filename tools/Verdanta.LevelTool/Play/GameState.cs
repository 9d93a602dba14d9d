using Verdanta.Game.Validation;

namespace Verdanta.LevelTool.Play;

/// <summary>The tool's name for the one lock over the game's static play state, shared with the solver.</summary>
internal static class GameState
{
    /// <summary>Held while a play screen is built, ticked or tapped.</summary>
    public static readonly Lock Gate = PlaySession.Gate;
}
