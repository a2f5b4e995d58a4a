using Engine.Core;
using Medley.GameKit;

namespace ConnectFour;

/// <summary>The curtain between connect four's scenes: it closes over 0.84 s before the next scene loads.</summary>
public sealed class Transition : SceneCurtain
{
    public const string ObjectName = "4inARow_Transition";
    public const float CloseSeconds = 0.84f;
    public static Transition? instance;

    protected override SceneCurtain? Kept { get => instance; set => instance = (Transition?)value; }

    public static void Ensure()
    {
        var curtain = PersistentObjects.IsLive(instance) ? instance!
            : Make<Transition>(ObjectName, new CurtainLook(Palette.BoardDark, CloseSeconds, "Connect Four", Palette.Cream));
        curtain.showTransition = true;
    }

    /// <summary>Closes the curtain, then loads the scene; at once when there is no curtain.</summary>
    public static void LoadScene(string scene) => Load(instance, scene);

    /// <summary>Opens onto the scene that has just started.</summary>
    public static void Open()
    {
        if (PersistentObjects.IsLive(instance)) instance!.OpenTransition();
    }

    public static bool Busy => PersistentObjects.IsLive(instance) && instance!.IsBusy;
}
