namespace Verdanta.Game.Validation;

/// <summary>One thing wrong with a map. Warnings are reported but do not make the map unfit.</summary>
public sealed record LevelFinding(string Reason, bool IsWarning = false)
{
    public override string ToString() => IsWarning ? "warning: " + Reason : Reason;
}
