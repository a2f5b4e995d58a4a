using Engine.Core;
using Medley.GameKit;

namespace Chess;

/// <summary>
/// Covers every scene change inside chess: a closing animation, the load when it ends, and an
/// opening animation in the next scene. Kept across loads; a second one removes itself.
/// </summary>
public sealed class TransitionManager : SceneCurtain
{
    public const string ObjectName = "TransitionManager";
    public const float ClipSeconds = 0.35f;
    public static TransitionManager? Instance;

    static readonly CurtainLook Look = new(Color.Hex("#1D2B3A"), ClipSeconds, "\u265E Chess", Color.Hex("#F4EBD6"),
        blocksTaps: false, fadeInWhenOpen: true);

    protected override SceneCurtain? Kept { get => Instance; set => Instance = (TransitionManager?)value; }

    /// <summary>The scene that loads when the curtain has closed.</summary>
    public new string name => PendingScene;

    public override void Awake()
    {
        base.Awake();
        showTransition = true;
    }

    /// <summary>Through the transition when there is one, else at once.</summary>
    public static void Load(string scene) => Load(Instance, scene);

    /// <summary>Makes the kept transition object unless one lives already.</summary>
    public static void Ensure()
    {
        if (!PersistentObjects.IsLive(Instance)) Make<TransitionManager>(ObjectName, Look);
    }
}
