using Engine.Core;

namespace DotsAndBoxes;

/// <summary>Carries the menu's choices into the board: the opponent and the size. Kept across loads; a later copy removes itself.</summary>
public sealed class PlayerSelection : Component
{
    public const string ObjectName = "PlayerSelection";
    public static PlayerSelection? instance;

    public bool AISelected;
    public int boardWidth = 5, boardHeight = 5;

    public override void Awake()
    {
        if (Kept.IsLive(instance) && instance != this)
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

    /// <summary>The live holder, or null (a scene opened before any holder was made).</summary>
    public static PlayerSelection? Current => Kept.IsLive(instance) ? instance : null;

    public static GameObject Create()
    {
        var go = new GameObject(ObjectName);
        go.AddComponent<PlayerSelection>();
        return go;
    }
}
