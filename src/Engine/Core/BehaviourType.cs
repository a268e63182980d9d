/*
 * Reflects over a behaviour's concrete type and keeps the answers as flags. Of is the entry point:
 * Behaviour's constructor passes its runtime type and stores the shared result in Kind. The
 * private constructor asks Overrides about each hook in turn.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which hooks a behaviour type overrides, found once per type so idle behaviours cost nothing per frame.</summary>
internal sealed class BehaviourType
{
    private static readonly ConcurrentDictionary<Type, BehaviourType> Cache = new();

    public readonly bool HasStart;
    public readonly bool HasUpdate;
    public readonly bool HasLateUpdate;
    public readonly bool HasFocus;
    public readonly bool HasQuit;

    private BehaviourType(Type type)
    {
        HasStart = Overrides(type, nameof(Behaviour.Start));
        HasUpdate = Overrides(type, nameof(Behaviour.Update));
        HasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
        HasFocus = Overrides(type, nameof(Behaviour.OnApplicationFocus));
        HasQuit = Overrides(type, nameof(Behaviour.OnApplicationQuit));
    }

    public static BehaviourType Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourType(t));

    private static bool Overrides(Type type, string hook)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Climbing the bases also finds an override inherited from an intermediate class.
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                // The base definition rules out a same-named method that does not override the
                // hook, such as an Update(int) overload or one declared new.
                if (m.Name == hook && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
            }
        }
        return false;
    }
}
