using Engine.Core;
using Medley.GameKit;

namespace DotsAndBoxes;

/// <summary>Carries the menu's choices into the board: the opponent and the size. Kept across loads; a later copy removes itself.</summary>
public sealed class PlayerSelection : Component
{
    public const string ObjectName = "DotsPlayerSelection";
    public static PlayerSelection? instance;

    public bool AISelected;
    public int boardWidth = 5, boardHeight = 5;

    public override void Awake() => PersistentObjects.Claim(ref instance, this);

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The live holder, or null (a scene opened before any holder was made).</summary>
    public static PlayerSelection? Current => PersistentObjects.IsLive(instance) ? instance : null;

    public static GameObject Create()
    {
        var go = new GameObject(ObjectName);
        go.AddComponent<PlayerSelection>();
        return go;
    }
}
