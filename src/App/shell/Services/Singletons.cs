using Engine.Core;

/// <summary>A component base that caches its transform.</summary>
public class BetterBehaviour : Component
{
    Transform? _transform;

    public Transform Transform
    {
        get
        {
            if (!_transform.Alive()) _transform = transform;
            return _transform!;
        }
    }
}

/// <summary>One instance of T per scene lifetime, found in the loaded scenes or made on demand.</summary>
public class Singleton<T> : BetterBehaviour where T : Component, new()
{
    static T? _instance;
    static bool _destroyed;

    public static T? Instance
    {
        get
        {
            CreateInstance();
            return _destroyed ? null : _instance;
        }
    }

    public static bool HasInstance => _instance.Alive();

    public static void CreateInstance()
    {
        if (_destroyed || _instance.Alive()) return;
        _instance = FindObjectOfType<T>();
        if (_instance is null) _instance = new GameObject(typeof(T).Name).AddComponent<T>();
        // A global singleton is kept across loads each time it is found or made.
        if (_instance is GlobalSingleton<T>) DontDestroyOnLoad(_instance.gameObject);
    }

    public override void Awake() => CreateInstance();

    public override void OnApplicationQuit()
    {
        _instance = null;
        _destroyed = true;
    }

    /// <summary>A new run in the same process (tests) starts with no instance.</summary>
    public static void ResetStatics()
    {
        _instance = null;
        _destroyed = false;
    }
}

/// <summary>As <see cref="Singleton{T}"/>, but the instance survives scene loads.</summary>
public class GlobalSingleton<T> : Singleton<T> where T : Component, new();

namespace Harbinger.Tools
{
    /// <summary>The first T created survives scene loads; later ones destroy their objects.</summary>
    public class PersistentSingleton<T> : Component where T : Component, new()
    {
        static T? _instance;
        protected bool _enabled;

        public static T Instance
        {
            get
            {
                if (!_instance.Alive())
                    _instance = FindObjectOfType<T>() ?? new GameObject("GameObject").AddComponent<T>();
                return _instance!;
            }
        }

        public override void Awake()
        {
            if (!Application.isPlaying) return;
            if (!_instance.Alive())
            {
                _instance = this as T;
                DontDestroyOnLoad(gameObject);
                _enabled = true;
            }
            else if (_instance != this) Destroy(gameObject);
        }
    }

    /// <summary>The last T created is the instance; nothing is kept across loads.</summary>
    public class Singleton<T> : Component where T : Component, new()
    {
        static T? _instance;

        public static T Instance
        {
            get
            {
                if (!_instance.Alive())
                    _instance = FindObjectOfType<T>() ?? new GameObject("GameObject").AddComponent<T>();
                return _instance!;
            }
        }

        public override void Awake()
        {
            if (Application.isPlaying) _instance = this as T;
        }
    }
}
