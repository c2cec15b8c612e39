using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Critterfold.Engine;

/// <summary>Which frame hooks a component type overrides, found once per type so idle components cost nothing per frame.</summary>
internal sealed class ComponentHooks
{
    /// <summary>What the look needs of a component type; <see cref="Component"/> carries it, so ahead-of-time builds keep it.</summary>
    internal const DynamicallyAccessedMemberTypes Members = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public readonly bool HasUpdate;
    public readonly bool HasLateUpdate;

    ComponentHooks([DynamicallyAccessedMembers(Members)] Type type)
    {
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
    }

    public static ComponentHooks Of([DynamicallyAccessedMembers(Members)] Type type) =>
        Cache.TryGetValue(type, out var known) ? known : Cache.GetOrAdd(type, new ComponentHooks(type));

    static bool Overrides([DynamicallyAccessedMembers(Members)] Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
