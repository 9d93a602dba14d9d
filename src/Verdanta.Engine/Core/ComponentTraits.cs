using System.Collections.Concurrent;
using System.Reflection;

namespace Verdanta.Engine.Core;

/// <summary>Which lifecycle hooks a component type overrides, so idle ones cost nothing per frame.</summary>
internal static class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late, bool Pause)> _cache = new();

    public static bool OverridesUpdate(Type type) => Get(type).Update;

    public static bool OverridesLateUpdate(Type type) => Get(type).Late;

    public static bool OverridesApplicationPause(Type type) => Get(type).Pause;

    private static (bool Update, bool Late, bool Pause) Get(Type type) =>
        _cache.GetOrAdd(type, static t => (
            Overrides(t, "Update", Type.EmptyTypes),
            Overrides(t, "LateUpdate", Type.EmptyTypes),
            Overrides(t, "OnApplicationPause", [typeof(bool)])));

    private static bool Overrides(Type type, string name, Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
