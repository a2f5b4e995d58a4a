using Engine.Core;
using Medley.GameKit;

namespace Coilrun;

/// <summary>
/// The game's curtain between its scenes, kept on "TransitionManagerCoilrun" over the kit's curtain. While a
/// transition runs (<see cref="isTrans"/>) the Play and back controls wait.
/// </summary>
public class TransitionManager : SceneCurtain
{
    public const string ObjectName = "TransitionManagerCoilrun";
    public static TransitionManager? instance;
    protected override SceneCurtain? Kept { get => instance; set => instance = (TransitionManager?)value; }

    public static readonly CurtainLook Look = new(Palette.SeaDeep, 0.4f, "Snakes & Ludo", Palette.Cream, 110);

    public bool isTrans;

    public static TransitionManager Ensure()
    {
        if (PersistentObjects.IsLive(instance)) return instance!;
        var made = Make<TransitionManager>(ObjectName, Look);
        made.showTransition = true;
        return made;
    }

    /// <summary>Through the live curtain, or at once when there is none.</summary>
    public static void Go(string scene)
    {
        if (PersistentObjects.IsLive(instance)) instance!.isTrans = true;
        Load(instance, scene);
    }

    public override void Update()
    {
        // The transition is over once the curtain stands open again.
        if (isTrans && !IsBusy && !IsClosed && animator is { } a && !a.IsInState("Close")) isTrans = false;
    }
}
