namespace Verdanta.Engine.Storage;

/// <summary>Persistent key-value preferences of 32-bit integers and texts.</summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    /// <summary>Writes the store to its file. Returns false (and logs) when it could not.</summary>
    bool Save();

    /// <summary>
    /// Where an unreadable preferences file was moved when the store was opened, so that the game
    /// can tell the player their progress started afresh; null when nothing was moved.
    /// </summary>
    string? MovedAsideTo => null;
}
