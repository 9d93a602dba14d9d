using Verdanta.Engine.Core;
using Verdanta.Engine.Ui;

namespace Verdanta.Game.Common;

/// <summary>A one-line message that pops up and hides itself three seconds after the last show.</summary>
public sealed class ToastMessage : Component
{
    private const float ShowSeconds = 3.0f;

    public ToastMessage() => RegisterOperation(nameof(closeToast), closeToast);

    /// <summary>The object whose label shows the message.</summary>
    public GameObject? msg;

    /// <summary>The pop of the toast; its target is the object to show.</summary>
    public UIScaleAnimation? animation;

    public void show(string message)
    {
        if (msg?.GetComponent<Label>() is { } label)
        {
            label.Text = message;
        }

        animation?.open();
        CancelInvoke(nameof(closeToast));
        Invoke(nameof(closeToast), ShowSeconds);
    }

    public void closeToast() => animation?.close();
}
