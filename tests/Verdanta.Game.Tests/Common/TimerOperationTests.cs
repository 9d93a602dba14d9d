using System.Text.RegularExpressions;

namespace Verdanta.Game.Tests.Common;

/// <summary>
/// Timers call only operations their component registered (nothing is found by reflection, so the
/// trimmed game behaves as the ordinary one). A name scheduled but never registered would compile,
/// log "no method" and never run: every name the game schedules must be registered somewhere.
/// </summary>
public sealed partial class TimerOperationTests
{
    [Fact]
    public void Every_operation_the_game_schedules_by_name_is_registered()
    {
        var sources = (
            from file in Directory.GetFiles(RepoFiles.Path("src/Verdanta.Game"), "*.cs", SearchOption.AllDirectories)
            where !file.Contains("/obj/", StringComparison.Ordinal)
            select File.ReadAllText(file)).ToList();
        var registered = sources.SelectMany(text => Registered().Matches(text)).Select(m => m.Groups["name"].Value).ToHashSet(StringComparer.Ordinal);
        var scheduled = sources.SelectMany(text => Scheduled().Matches(text)).Select(m => m.Groups["name"].Value).Distinct(StringComparer.Ordinal).ToList();

        Assert.NotEmpty(scheduled);
        var unregistered = scheduled.Except(registered, StringComparer.Ordinal).ToList();
        Assert.Empty(unregistered);
    }

    [GeneratedRegex(@"\b(?:Invoke|InvokeRepeating)\((?<name>nameof\(\w+\)|\w+)\s*,")]
    private static partial Regex Scheduled();

    [GeneratedRegex(@"\bRegisterOperation\((?<name>nameof\(\w+\)|\w+)\s*,")]
    private static partial Regex Registered();
}
