using Verdanta.Game.Platform;

namespace Verdanta.Game.Screens;

/// <summary>The menu's part in app activations: each return to the foreground is reported to the social SDK.</summary>
public sealed partial class MenuScript
{
    /// <summary>The social SDK's answer with the deferred deep-link data; only a link that is there is logged.</summary>
    public void DeepLinkCallback(AppLinkResult result)
    {
        if (!string.IsNullOrEmpty(result?.Url))
        {
            Engine.Log.Line("deep link: " + result.Url);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            return;
        }

        var social = GamePlatform.Social;
        if (social.IsInitialized)
        {
            social.ActivateApp();
            social.FetchDeferredAppLinkData(DeepLinkCallback);
        }
        else
        {
            social.Init(static () => GamePlatform.Social.ActivateApp());
        }
    }
}
