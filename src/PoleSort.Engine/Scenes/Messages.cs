using System.Collections.Concurrent;
using System.Reflection;

namespace PoleSort.Engine;

/// <summary>Named-message dispatch to behaviours, with the method lookup cached per type.</summary>
internal static class Messages
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo[]> Cache = new();

    public static void Send(SceneObject target, string method, object? argument, bool hasArgument)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        foreach (Component c in target.Components.ToArray())
        {
            if (c is not Behaviour b)
            {
                continue;
            }

            MethodInfo? m = Pick(Lookup(b.GetType(), method), argument, hasArgument, out bool passArgument);
            if (m != null)
            {
                m.Invoke(b, passArgument ? [argument] : null);
            }
        }
    }

    private static MethodInfo[] Lookup(Type type, string name) =>
        Cache.GetOrAdd((type, name), static key =>
        {
            var found = new List<MethodInfo>();
            for (Type? t = key.Type; t != null && t != typeof(Behaviour); t = t.BaseType)
            {
                foreach (MethodInfo m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name == key.Name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                    {
                        found.Add(m);
                    }
                }
            }

            return [.. found];
        });

    private static MethodInfo? Pick(MethodInfo[] candidates, object? argument, bool hasArgument, out bool passArgument)
    {
        passArgument = false;
        if (hasArgument)
        {
            foreach (MethodInfo m in candidates)
            {
                ParameterInfo[] ps = m.GetParameters();
                if (ps.Length == 1 && Accepts(ps[0].ParameterType, argument))
                {
                    passArgument = true;
                    return m;
                }
            }
        }

        foreach (MethodInfo m in candidates)
        {
            if (m.GetParameters().Length == 0)
            {
                return m;
            }
        }

        return null;
    }

    private static bool Accepts(Type parameter, object? argument) =>
        argument == null ? !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) != null : parameter.IsInstanceOfType(argument);
}
