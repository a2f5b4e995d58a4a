using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>Records every lifecycle call into a shared journal, tagged with its object's name.</summary>
public class Probe : Component
{
    public static readonly List<string> Journal = new();
    void Note(string what) => Journal.Add($"{name}.{what}");
    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void Start() => Note("Start");
    public override void Update() => Note("Update");
    public override void LateUpdate() => Note("LateUpdate");
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");
    public override void OnApplicationFocus(bool f) => Note($"Focus({f})");
    public override void OnApplicationPause(bool p) => Note($"Pause({p})");
    public override void OnApplicationQuit() => Note("Quit");
}

/// <summary>Keeps itself across loads and destroys any later copy during its creation step.</summary>
public sealed class KeptSingle : Probe
{
    public static KeptSingle? Instance;
    public override void Awake()
    {
        base.Awake();
        if (Instance.Alive() && Instance != this) { Destroy(gameObject); return; }
        Instance = this;
        DontDestroyOnLoad(gameObject);
    }
}

/// <summary>At start, finds the kept single by type, to prove duplicates are gone first.</summary>
public sealed class FindsSingle : Component
{
    public static int FoundCount = -1;
    public override void Start() => FoundCount = FindObjectsOfType<KeptSingle>().Count;
}
