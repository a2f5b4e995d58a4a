using Engine.Core;
using Medley.GameKit;

namespace VodeRodi;

/// <summary>The game's curtain between its scenes, on the kit's; reached through <see cref="instance"/>, never by name.</summary>
public sealed class TransitionManager : SceneCurtain
{
    public const string ObjectName = "TransitionManager";
    public static TransitionManager? instance;
    protected override SceneCurtain? Kept { get => instance; set => instance = (TransitionManager?)value; }

    public static readonly CurtainLook Look = new(Palette.Olive, 0.45f, "Tank Ludo", Palette.Sand, 120);

    /// <summary>Makes the curtain unless one is alive; whichever tank scene starts first calls this.</summary>
    public static TransitionManager Ensure()
    {
        if (PersistentObjects.IsLive(instance)) return instance!;
        var made = Make<TransitionManager>(ObjectName, Look);
        made.showTransition = true;
        return made;
    }

    /// <summary>Through the live curtain, or at once when there is none.</summary>
    public static void Go(string scene) => Load(instance, scene);
}
