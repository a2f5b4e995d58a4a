using Engine.Core;
using Medley.GameKit;

namespace Checkers;

/// <summary>
/// The curtain between checkers' scenes: it closes before a scene change (the closing clip's end loads the scene) and
/// opens once the next scene starts. One persistent instance; a second one removes itself whole.
/// </summary>
public sealed class TransitionManager : SceneCurtain
{
    public const string ObjectName = "TransitionManager";
    public const float ClipSeconds = 0.4f;
    public static TransitionManager? instance;

    protected override SceneCurtain? Kept { get => instance; set => instance = (TransitionManager?)value; }

    /// <summary>The scene to load when the curtain has closed.</summary>
    public string sceneName => PendingScene;

    public static TransitionManager Ensure() =>
        PersistentObjects.IsLive(instance) ? instance! : Make<TransitionManager>(ObjectName, new CurtainLook(Palette.Ink, ClipSeconds));
}
