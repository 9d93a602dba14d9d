namespace Verdanta.Game.Common;

/// <summary>The chosen section and level, for the whole process; <see cref="PlaySelection"/> names them.</summary>
public sealed class SelectionState
{
    public int SectionId { get; set; }

    public int SelectedLevel { get; set; }

    public int LevelChecksCompleted { get; set; }
}
