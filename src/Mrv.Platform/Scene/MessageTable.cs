/*
 * Looks up by reflection the method that GameObject.SendMessage invokes, and caches the answer,
 * even null for no match, by component type, name and the argument's runtime type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Mrv.Platform;

/// <summary>Finds, and caches, the operation a named message runs on a component type.</summary>
internal static class MessageTable
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> Cache = new();

    public static MethodInfo? Find(Type type, string name, object? argument) =>
        Cache.GetOrAdd((type, name, argument?.GetType()), key => Resolve(key.Item1, key.Item2, key.Item3));

    private static MethodInfo? Resolve(Type type, string name, Type? argumentType)
    {
        MethodInfo? withoutArgument = null;
        // Goes class by class, since reflection on a subclass does not list private methods of its
        // bases; Component's own methods are left out.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 1 && (argumentType is null ? !ps[0].ParameterType.IsValueType
                        : ps[0].ParameterType.IsAssignableFrom(argumentType)))
                    return m;
                // Only a fallback: for argument 5, Hit(int) in a base class beats Hit() in the
                // subclass.
                if (ps.Length == 0) withoutArgument ??= m;
            }
        }
        return withoutArgument;
    }
}
