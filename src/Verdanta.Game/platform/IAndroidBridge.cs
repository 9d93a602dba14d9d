namespace Verdanta.Game.Platform;

/// <summary>
/// The engine's bridge to the classes of the Android platform: objects made by class name,
/// static fields and methods, instance methods, and the current activity.
/// </summary>
public interface IAndroidBridge
{
    /// <summary>A new instance of <paramref name="className"/>; null when the class is unknown.</summary>
    BridgeObject? NewObject(string className);

    object? GetStatic(string className, string field);

    object? CallStatic(string className, string method, params object?[] args);
}

/// <summary>An object on the other side of the bridge.</summary>
public abstract class BridgeObject
{
    public abstract string ClassName { get; }

    /// <summary>Calls an instance method; unknown methods answer null.</summary>
    public abstract object? CallMethod(string method, params object?[] args);
}

/// <summary>The class and field names the game reaches through the bridge.</summary>
public static class AndroidNames
{
    public const string Intent = "android.content.Intent";
    public const string Uri = "android.net.Uri";

    /// <summary>The engine's player class; its static field <see cref="CurrentActivity"/> is the running activity.</summary>
    public const string Player = "org.verdanta.engine.Player";
    public const string CurrentActivity = "currentActivity";
}
