using System.Numerics;
using Engine.Animation;

namespace Medley;

/// <summary>
/// The settings icon's animator: "Open" unrolls the bubble below the icon and "Close" rolls it up; both end
/// with the event that turns the clicks back on.
/// </summary>
public static class SettingsBubbleAnimation
{
    public const float OpenLength = 0.35f, CloseLength = 0.28f;

    public static AnimatorController Controller(string bubblePath = "Bubble")
    {
        var open = new AnimationClip("Open", OpenLength)
            .Active(bubblePath, new Key<bool>(0, true))
            .LocalScale(bubblePath, new Key<Vector3>(0, new Vector3(0.3f, 0.05f, 1)), new Key<Vector3>(0.24f, new Vector3(1.04f, 1.06f, 1)),
                new Key<Vector3>(OpenLength, Vector3.One))
            .Event(OpenLength, "AddClickListeners");
        var close = new AnimationClip("Close", CloseLength)
            .LocalScale(bubblePath, new Key<Vector3>(0, Vector3.One), new Key<Vector3>(CloseLength, new Vector3(0.3f, 0.05f, 1)))
            .Active(bubblePath, new Key<bool>(0, true), new Key<bool>(CloseLength, false))
            .Event(CloseLength, "AddClickListeners");
        var c = new AnimatorController();
        c.AddState("Idle");
        c.AddState("Open", open);
        c.AddState("Close", close);
        c.DefaultState = "Idle";
        c.AddTrigger("Open").AddTrigger("Close");
        c.AddAnyStateTransition("Open").OnTrigger("Open");
        c.AddAnyStateTransition("Close").OnTrigger("Close");
        return c;
    }
}
