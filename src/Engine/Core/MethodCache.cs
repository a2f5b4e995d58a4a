using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Finds methods by name once per type, for delayed calls, routines started by name, messages and
/// animation events. Methods take no argument or one (string, int, float, bool or object).
/// </summary>
public static class MethodCache
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> cache = new();

    static MethodInfo[] Lookup(Type type, string name) =>
        cache.GetOrAdd((type, name), key =>
        {
            var found = new List<MethodInfo>();
            for (var t = key.Item1; t is not null && t != typeof(Component); t = t.BaseType)
                found.AddRange(t.GetMethods(Flags | BindingFlags.DeclaredOnly)
                    .Where(m => m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition));
            return found.ToArray();
        });

    public static bool Has(Type type, string name) => Lookup(type, name).Length > 0;

    /// <summary>Calls the named method; false when the type has none that fits the argument.</summary>
    public static bool TryInvoke(object target, string name, object? argument, out object? result)
    {
        result = null;
        var methods = Lookup(target.GetType(), name);
        MethodInfo? best = null;
        object?[]? args = null;
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0 && best is null) { best = m; args = Array.Empty<object?>(); }
            else if (ps.Length == 1 && argument is not null && ps[0].ParameterType.IsInstanceOfType(argument))
            {
                best = m; args = new[] { argument }; break;
            }
            else if (ps.Length == 1 && argument is null && ps[0].HasDefaultValue && best is null)
            {
                best = m; args = new[] { ps[0].DefaultValue };
            }
        }
        if (best is null) return false;
        try { result = best.Invoke(target, args); }
        catch (TargetInvocationException e) { throw e.InnerException ?? e; }
        return true;
    }

    internal static object? InvokeReturning(object target, string name, object? argument) =>
        TryInvoke(target, name, argument, out var result) ? result : null;

    internal static bool InvokeOnAll(GameObject go, string name, object? argument)
    {
        bool any = false;
        foreach (var c in go.components.ToArray())
        {
            if (c.destroyed || c is Transform) continue;
            if (TryInvoke(c, name, argument, out _)) any = true;
        }
        return any;
    }
}
