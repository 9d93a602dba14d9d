using Verdanta.Game.Common;
using Verdanta.Game.Platform;

namespace Verdanta.Game.Play;

/// <summary>
/// The share button: a screenshot of the board handed, with a subject and a short text, to the
/// platform's share sheet through the Android bridge. The request waits until this frame's
/// capture is written, so an older picture is never shared; a failed capture shares nothing.
/// </summary>
public sealed partial class GameScript
{
    public const string ShareFileName = "share.png";
    public const string ShareSubject = "Verdanta";
    public const string ShareImageType = "image/jpeg";
    public const string CaptureFailedMessage = "share.captureFailed";
    public const string ShareUnavailableMessage = "share.unavailable";

    /// <summary>Shows the outcome of a share; set by the scene.</summary>
    public ToastMessage? toast;

    private bool _shareWaiting;

    /// <summary>"Save the tree, save the world! " + the store link + two spaces + "#verdanta".</summary>
    public static string ShareText(GameTexts texts, string storeLink)
    {
        ArgumentNullException.ThrowIfNull(texts);
        return texts.Format("share.text", storeLink);
    }

    /// <summary>The share text of a daily or endless win, in place of the general one.</summary>
    public string? challengeShareText;

    private partial void shareHook()
    {
        if (_shareWaiting)
        {
            return;
        }

        _shareWaiting = true;
        var path = Engine.DataFolder + "/" + ShareFileName;
        Engine.Captures.Request(ShareFileName, written => OnShareCaptured(path, written));
        Engine.Log.Line("image path " + path);
    }

    private void OnShareCaptured(string path, bool written)
    {
        _shareWaiting = false;
        if (!written)
        {
            ShowToast(Texts[CaptureFailedMessage]);
            return;
        }

        var outcome = StartShare(path);
        if (outcome is not null)
        {
            ShowToast(outcome);
        }
    }

    private string? StartShare(string path)
    {
        if (GamePlatform.Android is not { } bridge)
        {
            Engine.Log.Line("share: no Android bridge on this platform");
            return Texts[ShareUnavailableMessage];
        }

        var intent = bridge.NewObject(AndroidNames.Intent);
        var activity = bridge.GetStatic(AndroidNames.Player, AndroidNames.CurrentActivity) as BridgeObject;
        if (intent is null || activity is null)
        {
            return Texts[ShareUnavailableMessage];
        }

        intent.CallMethod("setAction", bridge.GetStatic(AndroidNames.Intent, "ACTION_SEND"));
        intent.CallMethod("putExtra", bridge.GetStatic(AndroidNames.Intent, "EXTRA_STREAM"), bridge.CallStatic(AndroidNames.Uri, "parse", "file://" + path));
        intent.CallMethod("setType", ShareImageType);
        intent.CallMethod("putExtra", bridge.GetStatic(AndroidNames.Intent, "EXTRA_SUBJECT"), ShareSubject);
        intent.CallMethod("putExtra", bridge.GetStatic(AndroidNames.Intent, "EXTRA_TEXT"), challengeShareText ?? ShareText(Texts, GamePlatform.Settings.StoreLink));

        // A phone's share sheet answers nothing; the desktop's share target says where the picture went.
        return activity.CallMethod("startActivity", intent) is ShareOutcome outcome ? outcome.Message : null;
    }

    private void ShowToast(string message)
    {
        if (toast is { GameObject.IsDestroyed: false } shown)
        {
            shown.show(message);
        }
    }
}
