namespace Engine.Core;

/// <summary>A named object in the scene hierarchy that carries components.</summary>
public sealed class GameObject : EngineObject
{
    string objectName;
    internal readonly List<Component> components = new();
    /// <summary>
    /// One bit for each stage role among the components (<see cref="Drawing.StageRole"/>), so the frame's walk skips
    /// the objects that hold nothing it looks for. It may keep the bit of a removed component: that costs a look only.
    /// </summary>
    internal int stageRoles;
    internal bool selfActive = true;
    internal bool awakened;
    internal Scene? scene;
    internal bool isTemplate;
    internal readonly int creationOrder;
    static int nextCreationOrder;

    public Transform transform { get; private set; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }

    public override string name { get => objectName; set => objectName = value ?? ""; }

    /// <summary>Creates an object in the scene being built, or the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, false) { }

    GameObject(string name, bool template, bool rect = false)
    {
        objectName = name;
        creationOrder = Interlocked.Increment(ref nextCreationOrder);
        isTemplate = template;
        transform = rect ? new RectTransform() : new Transform();
        transform.Attach(this);
        components.Add(transform);
        if (!template) Runtime.Current.Register(this);
    }

    /// <summary>An object that lives outside every scene: a template to copy with Instantiate. It never runs.</summary>
    public static GameObject CreateTemplate(string name, bool rect = false) => new(name, true, rect);

    /// <summary>An interface object whose transform is a rect transform.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent is { gameObject.isTemplate: true }, true);
        if (parent is not null) go.transform.SetParent(parent, false);
        return go;
    }

    public bool activeInHierarchy => selfActive && (transform.parent is null || transform.parent.gameObject.activeInHierarchy);
    public bool IsTemplate => isTemplate;
    public Scene? Scene => scene;
    internal int CreationOrder => creationOrder;

    public bool activeSelf => selfActive;

    public void SetActive(bool value)
    {
        if (selfActive == value) return;
        bool wasActive = activeInHierarchy;
        selfActive = value;
        if (isTemplate || destroyed) return;
        bool nowActive = activeInHierarchy;
        if (wasActive != nowActive) Runtime.Current.OnActiveChanged(this, nowActive);
    }

    public bool CompareTag(string t) => tag == t;

    internal void NoteRole(Component c) => stageRoles |= 1 << (int)c.stageRole;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("an object has exactly one transform");
        c.Attach(this);
        components.Add(c);
        NoteRole(c);
        if (!isTemplate) Runtime.Current.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T? result) where T : class => (result = GetComponent<T>()) is not null;

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            if (!inactive && !go.activeInHierarchy) return;
            foreach (var c in go.components) if (c is T t && !c.destroyed) into.Add(t);
            foreach (var child in go.transform.children) Collect(child.gameObject, into, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Calls a method by name on every component that has one (like an animation event or a message).</summary>
    public bool SendMessage(string method, object? argument = null) => MethodCache.InvokeOnAll(this, method, argument);

    /// <summary>First active object with this name in any loaded scene, kept objects included.</summary>
    public static GameObject? Find(string name) => Runtime.Current.FindByName(name);

    public static GameObject? FindWithTag(string tag) => Runtime.Current.FindAllWithTag(tag).FirstOrDefault();

    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.Current.FindAllWithTag(tag).ToArray();

    internal IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in transform.children.ToArray())
            foreach (var d in child.gameObject.SelfAndDescendants()) yield return d;
    }
}
