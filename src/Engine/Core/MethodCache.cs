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

    // A method with its parameters, read once: asking a method for them makes a new array at every call.
    readonly record struct Found(MethodInfo Method, ParameterInfo[] Parameters);

    static readonly ConcurrentDictionary<(Type, string), Found[]> cache = new();

    static Found[] Lookup(Type type, string name) =>
        cache.GetOrAdd((type, name), key =>
        {
            var found = new List<Found>();
            for (var t = key.Item1; t is not null && t != typeof(Component); t = t.BaseType)
                found.AddRange(t.GetMethods(Flags | BindingFlags.DeclaredOnly)
                    .Where(m => m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                    .Select(m => new Found(m, m.GetParameters())));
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
        foreach (var (m, ps) in methods)
        {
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

    // A call may add or remove components, so it walks a copy; one kept per thread (tests run side by side).
    [ThreadStatic] static Snapshot<Component>? componentCopy;

    internal static bool InvokeOnAll(GameObject go, string name, object? argument)
    {
        bool any = false;
        using var walk = (componentCopy ??= new()).Copy(go.components);
        foreach (var c in walk)
        {
            if (c.destroyed || c is Transform) continue;
            if (TryInvoke(c, name, argument, out _)) any = true;
        }
        return any;
    }
}
