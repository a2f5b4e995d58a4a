/*
 * Copies a game object tree and brings the copy to life. CloneTree builds the objects as templates
 * and fills a map from each copied object, transform and component to its counterpart. Remap then
 * uses the map to redirect component fields, after which the copy is registered, parented,
 * notified through OnCloned and woken. Under a template parent the copy stays a template, neither
 * registered nor woken.
 */
using System.Collections;
using System.Reflection;

namespace Engine.Core;

public sealed partial class Runtime
{
    /// <summary>
    /// Copies an object with its children and components. References that point inside the copied hierarchy are
    /// remapped to the copies; lists and arrays are copied so the clone never shares them with the original.
    /// </summary>
    internal T Instantiate<T>(T original, Transform? parent) where T : EngineObject
    {
        // Passing a component copies its whole object; the map lookup at the end then returns the
        // matching component of the copy.
        GameObject source = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException("only objects and components can be copied"),
        };
        if (source.destroyed) throw new InvalidOperationException($"cannot copy destroyed {source.name}");

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copyRoot = CloneTree(source, map);
        copyRoot.name = source.name + "(Clone)";
        // Needs the finished map, because a component may refer to an object that is cloned later
        // than itself.
        foreach (var pair in map)
            if (pair.Value is Component cc && cc is not Transform) Remap(cc, map);

        // Place, then bring to life.
        bool placeInTemplate = parent is { gameObject.isTemplate: true };
        // CloneTree leaves everything flagged as a template, and OnReparented ignores templates,
        // so the flag has to be settled before SetParent below.
        foreach (var go in copyRoot.SelfAndDescendants()) go.isTemplate = placeInTemplate;
        if (!placeInTemplate)
        {
            foreach (var go in copyRoot.SelfAndDescendants())
            {
                objects.Add(go);
                go.scene = parent?.gameObject.scene ?? SceneForNewObjects;
                foreach (var c in go.components) { Track(c); if (c is Transform) c.awoken = true; }
            }
            copyRoot.scene!.roots.Add(copyRoot);
        }
        if (parent is not null) copyRoot.transform.SetParent(parent, false);

        // Every copied component gets OnCloned before the loop below wakes the first one, so Awake
        // can rely on what OnCloned set up.
        foreach (var pair in map)
            if (pair.Value is Component cc && cc is not Transform) Guard(cc, () => cc.OnCloned((Component)pair.Key));
        // Copies placed in a scene still being built are not woken here. The tree is walked as an
        // array because Awake and OnEnable may change the hierarchy.
        if (!placeInTemplate && (buildingScene is null || copyRoot.scene != buildingScene))
            foreach (var go in copyRoot.SelfAndDescendants().ToArray())
                if (go.activeInHierarchy) WakeObject(go);

        return (T)map[original];
    }

    static GameObject CloneTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = GameObject.CreateTemplate(source.name, source.transform is RectTransform);
        copy.tag = source.tag;
        copy.layer = source.layer;
        copy.selfActive = source.selfActive;
        source.transform.CopyValuesTo(copy.transform);
        map[source] = copy;
        map[source.transform] = copy.transform;
        foreach (var c in source.components)
        {
            // The transform was copied above. Destroyed components get no map entry, so a field
            // that refers to one is not redirected.
            if (c is Transform || c.destroyed) continue;
            var cc = c.CloneShallow();
            cc.Attach(copy);
            copy.components.Add(cc);
            copy.NoteRole(cc);
            map[c] = cc;
        }
        foreach (var child in source.transform.children)
        {
            var childCopy = CloneTree(child.gameObject, map);
            childCopy.transform.SetParent(copy.transform, false);
        }
        return copy;
    }

    /// <summary>
    /// Field lists are found once per type by reflection; the lock guards this shared dictionary.
    /// </summary>
    static readonly Dictionary<Type, FieldInfo[]> fieldsByType = new();

    static FieldInfo[] FieldsOf(Type type)
    {
        lock (fieldsByType)
        {
            if (fieldsByType.TryGetValue(type, out var f)) return f;
            var list = new List<FieldInfo>();
            // Goes up type by type because reflection on a derived type does not return the
            // private fields of its bases. It stops before Component, whose own fields are left
            // alone. Read-only fields are kept only if they hold an array or List, which must
            // still be copied.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
                list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(fi => !fi.IsInitOnly || IsCopyable(fi.FieldType)));
            return fieldsByType[type] = list.ToArray();
        }
    }

    /// <summary>
    /// Matches arrays and List&lt;T&gt; itself, not classes derived from it or other collections.
    /// </summary>
    static bool IsCopyable(Type t) => t.IsArray || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>));

    static void Remap(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in FieldsOf(c.GetType()))
        {
            var value = field.GetValue(c);
            switch (value)
            {
                // A reference to something outside the copied tree has no map entry and stays: a
                // field naming the object's own child gets the child's copy, one naming an
                // unrelated object keeps it.
                case EngineObject eo when map.TryGetValue(eo, out var mapped):
                    field.SetValue(c, mapped);
                    break;
                case Array array:
                    // Only the array itself is copied. Elements found in the map are replaced, and
                    // other reference elements stay shared with the source.
                    var arr = (Array)array.Clone();
                    for (int i = 0; i < arr.Length; i++)
                        if (arr.GetValue(i) is EngineObject e && map.TryGetValue(e, out var m)) arr.SetValue(m, i);
                    field.SetValue(c, arr);
                    break;
                case IList list when IsCopyable(field.FieldType):
                    var copy = (IList)Activator.CreateInstance(field.FieldType)!;
                    foreach (var item in list)
                        copy.Add(item is EngineObject e && map.TryGetValue(e, out var m) ? m : item);
                    field.SetValue(c, copy);
                    break;
            }
        }
    }
}
