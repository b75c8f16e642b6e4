/*
 * Uses reflection to find which callbacks a component type overrides, and keeps the answer as
 * combinable flags. Component.Attach asks For with the instance's runtime type, so later instances
 * of that type reuse the cached result.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace PelicanHarbor.Platform.Core;

/// <summary>
/// Which per-frame callbacks a component type overrides, found once per type, so the frame loop
/// only visits components that have work in that phase.
/// </summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    Triggers = 8,
    Collisions = 16,
}

internal static class ComponentHookCache
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, Find);

    private static ComponentHooks Find(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, "Update")) hooks |= ComponentHooks.Update;
        if (Overrides(type, "LateUpdate")) hooks |= ComponentHooks.LateUpdate;
        if (Overrides(type, "FixedUpdate")) hooks |= ComponentHooks.FixedUpdate;
        // One override of the three is enough, since they share a flag.
        if (Overrides(type, "OnTriggerEnter") || Overrides(type, "OnTriggerStay") || Overrides(type, "OnTriggerExit")) hooks |= ComponentHooks.Triggers;
        if (Overrides(type, "OnCollisionEnter") || Overrides(type, "OnCollisionStay") || Overrides(type, "OnCollisionExit")) hooks |= ComponentHooks.Collisions;
        return hooks;
    }

    private static bool Overrides(Type type, string method)
    {
        // DeclaredOnly sees a single class at a time, so the walk climbs the base types to catch
        // inherited overrides, stopping before Component's own empty versions.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // GetBaseDefinition traces an override to its first declaration, so a method that
            // merely hides or shares the name is not counted.
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
