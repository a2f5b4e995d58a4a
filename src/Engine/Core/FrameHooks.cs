using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>The per-frame hooks a component type overrides.</summary>
[Flags]
internal enum FrameHooks : byte
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    OnGui = 8,
}

/// <summary>
/// Which per-frame hooks each component type overrides, found once per type. Most components (renderers, images,
/// colliders) override none, so the frame loop skips them instead of calling an empty method on each, every pass.
/// </summary>
internal static class FrameHookTable
{
    static readonly ConcurrentDictionary<Type, FrameHooks> byType = new();

    public static FrameHooks Of(Type type) => byType.GetOrAdd(type, Find);

    static FrameHooks Find(Type type)
    {
        var hooks = FrameHooks.None;
        if (Overrides(type, nameof(Component.FixedUpdate))) hooks |= FrameHooks.FixedUpdate;
        if (Overrides(type, nameof(Component.Update))) hooks |= FrameHooks.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) hooks |= FrameHooks.LateUpdate;
        if (Overrides(type, nameof(Component.OnGUI))) hooks |= FrameHooks.OnGui;
        return hooks;
    }

    static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes) is { } m && m.DeclaringType != typeof(Component);
}
