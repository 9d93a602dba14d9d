namespace Verdanta.Game.Platform;

/// <summary>What a share intent carries once it is started: action, type and extras by name.</summary>
public sealed record ShareRequest(string Action, string Type, IReadOnlyDictionary<string, string> Extras)
{
    public string Extra(string name) => Extras.TryGetValue(name, out var value) ? value : string.Empty;
}

/// <summary>How a share ended, for the player: whether it worked and a message to show.</summary>
public sealed record ShareOutcome(bool Succeeded, string Message);

/// <summary>Where a started share intent goes: the share sheet of the platform.</summary>
public interface IShareTarget
{
    ShareOutcome Share(ShareRequest request);
}
