namespace Verdanta.Game.Editor;

/// <summary>The level being made, kept while its test runs on the play screen and the editor is built again.</summary>
public sealed class EditorProcessState
{
    public LevelDraft? Draft { get; set; }

    /// <summary>The name it was last saved or loaded under; empty for a new level.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>The fewest moves a scramble must need.</summary>
    public int ScrambleMoves { get; set; } = 3;
}
