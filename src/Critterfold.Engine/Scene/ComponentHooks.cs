using System.Collections.Concurrent;
using System.Reflection;

namespace Critterfold.Engine;

/// <summary>Which frame hooks a component type overrides, found once per type so idle components cost nothing per frame.</summary>
internal sealed class ComponentHooks
{
    static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public readonly bool HasUpdate;
    public readonly bool HasLateUpdate;

    ComponentHooks(Type type)
    {
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
    }

    public static ComponentHooks Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentHooks(t));

    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
