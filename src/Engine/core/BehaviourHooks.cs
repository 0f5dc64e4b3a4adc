/*
 * Finds by reflection which per-frame and contact methods a behaviour type overrides and keeps the
 * answer per type, so a type's first request pays for the lookup and later ones read the cache.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tiltride.Engine;

/// <summary>Which life-cycle calls a behaviour type overrides, found once per type so the frame loop skips the rest.</summary>
internal sealed class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public bool Update, LateUpdate, Contacts;

    public static BehaviourHooks For(Type t) => Cache.GetOrAdd(t, static type => new BehaviourHooks
    {
        Update = Overrides(type, nameof(Behaviour.Update)),
        LateUpdate = Overrides(type, nameof(Behaviour.LateUpdate)),
        Contacts = Overrides(type, nameof(Behaviour.OnContactEnter)) || Overrides(type, nameof(Behaviour.OnContactStay))
                   || Overrides(type, nameof(Behaviour.OnContactExit)),
    });

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public,
            null, method.StartsWith("OnContact", StringComparison.Ordinal) ? [typeof(Collider)] : Type.EmptyTypes, null);
        // The lookup returns the most derived match, so an override inherited from an intermediate
        // base class counts too, while an untouched method still reports Behaviour.
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
