using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Verdanta.Engine.Core;

/// <summary>
/// Which lifecycle hooks a component type overrides, so idle ones cost nothing per frame. The
/// hooks are looked up on the component's own type, which <see cref="Component"/> marks for the
/// trimmer (its methods are kept), so this holds in a trimmed or ahead-of-time compiled build.
/// </summary>
internal static class ComponentTraits
{
    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late, bool Pause)> _cache = new();

    public static bool OverridesUpdate(Component component) => Get(component).Update;

    public static bool OverridesLateUpdate(Component component) => Get(component).Late;

    public static bool OverridesApplicationPause(Component component) => Get(component).Pause;

    private static (bool Update, bool Late, bool Pause) Get(Component component)
    {
        var type = component.GetType();
        if (!_cache.TryGetValue(type, out var traits))
        {
            traits = (Overrides(type, "Update", Type.EmptyTypes),
                Overrides(type, "LateUpdate", Type.EmptyTypes),
                Overrides(type, "OnApplicationPause", [typeof(bool)]));
            _cache[type] = traits;
        }

        return traits;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string name, Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
