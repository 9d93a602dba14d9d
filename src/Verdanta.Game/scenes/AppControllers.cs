using Verdanta.Engine.Core;
using Verdanta.Game.Ads;

namespace Verdanta.Game.Scenes;

/// <summary>
/// The ad and analytics controllers, each on an object of its own at the root. The main menu
/// holds a copy of both on every visit (a later copy of the analytics controller activates the
/// app again, a later ad controller removes itself); the other screens add them only while none
/// exists, so a run that opens straight onto them still has ads and analytics.
/// </summary>
public static class AppControllers
{
    public static void Add(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.CreateObject(nameof(AnalyticsController)).AddComponent<AnalyticsController>();
        engine.CreateObject(nameof(AdController)).AddComponent<AdController>();
    }

    public static void AddIfMissing(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (AnalyticsController.instance is null)
        {
            engine.CreateObject(nameof(AnalyticsController)).AddComponent<AnalyticsController>();
        }

        if (AdController.instance is null && engine.FindActive(nameof(AdController)) is null)
        {
            engine.CreateObject(nameof(AdController)).AddComponent<AdController>();
        }
    }
}
