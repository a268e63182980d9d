using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Methods called by name (delayed calls, routines started by name, messages), looked up once per type.</summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> Cache = new();

    /// <summary>The instance method <paramref name="name"/> with <paramref name="arity"/> parameters, searching base types too.</summary>
    public static MethodInfo? Find(Type type, string name, int arity) =>
        Cache.GetOrAdd((type, name, arity), static key =>
        {
            for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Flags))
                {
                    if (m.Name == key.Item2 && m.GetParameters().Length == key.Item3 && !m.ContainsGenericParameters) return m;
                }
            }
            return null;
        });

    /// <summary>Calls a parameterless method by name; logs and returns false when there is none.</summary>
    public static bool CallByName(Behaviour target, string name)
    {
        var method = Find(target.GetType(), name, 0);
        if (method == null)
        {
            Log.Error($"{target.GetType().Name} has no method {name}()");
            return false;
        }
        Call(target, method, null);
        return true;
    }

    /// <summary>Calls <paramref name="name"/> with the argument (or without one when it has no parameter); false when absent.</summary>
    public static bool TryCall(Behaviour target, string name, object? argument)
    {
        var method = Find(target.GetType(), name, 1);
        if (method != null && (argument == null || method.GetParameters()[0].ParameterType.IsInstanceOfType(argument)))
        {
            Call(target, method, [argument]);
            return true;
        }
        method = Find(target.GetType(), name, 0);
        if (method == null) return false;
        Call(target, method, null);
        return true;
    }

    private static void Call(Behaviour target, MethodInfo method, object?[]? args)
    {
        try
        {
            method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, args, null);
        }
        catch (Exception e)
        {
            Log.Exception(e, target);
        }
    }

    /// <summary>The routine returned by the parameterless method <paramref name="name"/>, or null (logged).</summary>
    public static IEnumerator? CreateRoutine(Behaviour target, string name)
    {
        var method = Find(target.GetType(), name, 0);
        if (method == null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            Log.Error($"{target.GetType().Name} has no routine {name}()");
            return null;
        }
        try
        {
            return (IEnumerator?)method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, null, null);
        }
        catch (Exception e)
        {
            Log.Exception(e, target);
            return null;
        }
    }
}
