using System.Numerics;
using Engine.Core;

#pragma warning disable CS8981 // the developer components keep their lower-case names

/// <summary>Developer test: keeps its first instance across loads and makes copies of a template as its children.</summary>
public sealed class test : Component
{
    public static test? instance;
    public GameObject? template;

    public override void Awake()
    {
        Medley.KeptInstance.Claim(ref instance, this);
    }

    public override void Start()
    {
        if (instance == this) NewPlayer();
    }

    public void NewPlayer()
    {
        if (template is not null) Instantiate(template, transform);
    }
}

/// <summary>Developer test: loads a scene by name and asks the kept <see cref="test"/> for a new copy.</summary>
public sealed class test1 : Component
{
    public void LoadTestScene(string sceneName) => SceneManager.LoadScene(sceneName);

    public void InstantiatePlayer()
    {
        if (test.instance.Alive()) test.instance!.NewPlayer();
    }
}

/// <summary>Developer test: each press of space drops a copy of an object somewhere random for five seconds.</summary>
public sealed class Test : Component
{
    public GameObject? testObject;

    public override void Update()
    {
        if (testObject is null || !Input.GetKeyDown(KeyCode.Space)) return;
        var at = new Vector3(Rng.Shared.Range(-20, 20), Rng.Shared.Range(-15, 15), Rng.Shared.Range(0, 30));
        var copy = Instantiate(testObject);
        copy.transform.position = at;
        copy.transform.rotation = 0;
        Destroy(copy, 5f);
    }
}
