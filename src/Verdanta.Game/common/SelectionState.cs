namespace Verdanta.Game.Common;

/// <summary>The chosen section and level, for the whole process; <see cref="PlaySelection"/> names them.</summary>
public sealed class SelectionState
{
    public int SectionId { get; set; }

    public int SelectedLevel { get; set; }

    public int LevelChecksCompleted { get; set; }

    /// <summary>The daily or endless level being played; null for the islands.</summary>
    public Challenge? Challenge { get; set; }
    public CustomLevel? Custom { get; set; }
}
