using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;

namespace Verdanta.Game.Common;

/// <summary>A short message that pops up and hides itself three seconds (unless told otherwise) after the last show.</summary>
public sealed class ToastMessage : Component
{
    private const float ShowSeconds = 3.0f;

    public ToastMessage() => RegisterOperation(nameof(closeToast), closeToast);

    /// <summary>The object whose label shows the message.</summary>
    public GameObject? msg;

    /// <summary>The pop of the toast; its target is the object to show.</summary>
    public UIScaleAnimation? animation;

    public void show(string message) => show(message, ShowSeconds);

    /// <summary>Shows <paramref name="message"/> for <paramref name="seconds"/>, for news the player must not miss.</summary>
    public void show(string message, float seconds)
    {
        if (msg?.GetComponent<Label>() is { } label)
        {
            label.Text = message;
        }

        animation?.open();
        CancelInvoke(nameof(closeToast));
        Invoke(nameof(closeToast), seconds);
    }

    public void closeToast() => animation?.close();
}
