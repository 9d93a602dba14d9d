using System.Collections.Concurrent;
using System.Reflection;

namespace Verdanta.Engine.Core;

/// <summary>Which lifecycle hooks a component type overrides, so idle ones cost nothing per frame.</summary>
internal static class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> _cache = new();

    public static bool OverridesUpdate(Type type) => Get(type).Update;

    public static bool OverridesLateUpdate(Type type) => Get(type).Late;

    private static (bool Update, bool Late) Get(Type type) =>
        _cache.GetOrAdd(type, static t => (Overrides(t, "Update"), Overrides(t, "LateUpdate")));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
