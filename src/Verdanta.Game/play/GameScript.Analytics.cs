using Verdanta.Game.Ads;

namespace Verdanta.Game.Play;

/// <summary>The play screen's analytics: every start of a level is reported, a board that failed to build included.</summary>
public sealed partial class GameScript
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "a hook of the screen's start, declared on the instance")]
    private partial void sendStartLevelEvent() => AnalyticsController.sendEvent("StartLevel");
}
