using Verdanta.Engine.Core;

namespace Verdanta.Game.Platform;

/// <summary>Hands a short text (a level code) to the platform's share sheet as plain text; the desktop's stand-in puts it on the clipboard.</summary>
public static class TextShare
{
    public const string TextType = "text/plain";

    /// <summary>The platform's answer for the player, or null when it gives none (a phone's share sheet).</summary>
    public static string? Share(ILog log, string text)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (GamePlatform.Android is not { } bridge
            || bridge.NewObject(AndroidNames.Intent) is not { } intent
            || bridge.GetStatic(AndroidNames.Player, AndroidNames.CurrentActivity) is not BridgeObject activity)
        {
            log.Line("share: no share sheet on this platform");
            return null;
        }

        intent.CallMethod("setAction", bridge.GetStatic(AndroidNames.Intent, "ACTION_SEND"));
        intent.CallMethod("setType", TextType);
        intent.CallMethod("putExtra", bridge.GetStatic(AndroidNames.Intent, "EXTRA_TEXT"), text);
        return activity.CallMethod("startActivity", intent) is ShareOutcome outcome ? outcome.Message : null;
    }
}
