using System.Text.Json;
using Verdanta.Game.Common;

namespace Verdanta.Game.Play;

/// <summary>The play rules' values that outlive a play screen, and the parsed maps of the current section.</summary>
public sealed class PlayProcessState
{
    public bool HasRotateCount { get; set; }

    public bool HasTimeRequire { get; set; }

    public bool IsGameOver { get; set; }

    public bool IsComplete { get; set; }

    public int RotateCount { get; set; }

    public int TimeRequire { get; set; }

    public JsonElement?[] Maps { get; set; } = new JsonElement?[SectionNumbers.LevelsPerSection];

    public string?[] MapSources { get; set; } = new string?[SectionNumbers.LevelsPerSection];
}
