using Engine.Core;
using Medley.GameKit;

namespace ConnectFour;

/// <summary>The match settings that the menu fills and the board reads; the first handler is kept across loads.</summary>
public sealed class StaticHandler : Component
{
    public const string Tag = "statichandler";
    public const string ObjectName = "StaticHandler";

    public static StaticHandler? instance;

    public bool isInputField1ReadOnly;
    public bool isPaused;
    public bool gameOver;
    public bool pvpMode;
    public string name1 = "Player 1";
    public string name2 = "Computer";
    public int numRounds = 1;
    public bool shuffle;

    /// <summary>The kept handler if it is alive in the running engine, else none.</summary>
    public static StaticHandler? Current => PersistentObjects.IsLive(instance) ? instance : null;

    public override void Awake()
    {
        if (GameObject.FindGameObjectsWithTag(Tag).Length > 1)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static GameObject Create()
    {
        var go = new GameObject(ObjectName) { tag = Tag };
        go.AddComponent<StaticHandler>();
        return go;
    }
}
