namespace Verdanta.LevelTool.Validation;

/// <summary>One thing wrong with a map. Warnings are printed but do not fail the run.</summary>
public sealed record Finding(string Reason, bool IsWarning = false)
{
    public override string ToString() => IsWarning ? "warning: " + Reason : Reason;
}
