using Verdanta.Engine.Storage;

namespace Verdanta.Game.Challenges;

/// <summary>The name the player registered with the service (setUserName), kept in the preferences; empty until one is taken.</summary>
public static class PlayerName
{
    public const string Key = "userName";

    public const int MaxLength = 16;

    public static string Get(IPreferences prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return prefs.GetString(Key, string.Empty);
    }

    public static void Set(IPreferences prefs, string name)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.SetString(Key, name);
        prefs.Save();
    }

    /// <summary>The typed name as it is sent: trimmed; null when it is empty, too long or has a character names may not have.</summary>
    public static string? Clean(string typed)
    {
        var name = (typed ?? string.Empty).Trim();
        return name.Length is >= 1 and <= MaxLength && name.All(c => char.IsLetterOrDigit(c) || c is ' ' or '_' or '-' or '.') ? name : null;
    }
}
