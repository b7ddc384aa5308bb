/*
 * Reflects over a behaviour type to find which hooks its class chain overrides, and caches the
 * mask so later lookups of that type skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Regolith.Platform;

/// <summary>The hook mask of each behaviour type, worked out once by reflection.</summary>
internal static class HookMasks
{
    private static readonly ConcurrentDictionary<Type, HookMask> _cache = new();

    public static HookMask Of(Type type) => _cache.GetOrAdd(type, Compute);

    private static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, "Update"))
        {
            mask |= HookMask.Update;
        }
        if (Overrides(type, "FixedUpdate"))
        {
            mask |= HookMask.FixedUpdate;
        }
        if (Overrides(type, "LateUpdate"))
        {
            mask |= HookMask.LateUpdate;
        }
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // A hook inherited from a class between this type and Behaviour counts too: its declaring
        // type is that class, not Behaviour.
        return method != null && method.DeclaringType != typeof(Behaviour);
    }
}
