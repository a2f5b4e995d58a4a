using System.Numerics;
using Engine.Animation;
using Engine.Drawing;

namespace Medley.GameKit;

/// <summary>
/// The die's state machine. "RollDice" plays the tumble ("dice"); its last frame raises the end event, whose
/// receiver sets "DiceValue", and the face of that value then shows. "dice_idle" and "Idle" return to the idle face;
/// setting "DiceValue" on the idle die shows that face directly (a received state).
/// </summary>
public static class DieAnimations
{
    public const string DiceValue = "DiceValue", RollDice = "RollDice", DiceIdle = "dice_idle", Idle = "Idle";
    public const string IdleState = "idle", TumbleState = "dice";

    public static string FaceState(int face) => "face" + face;

    // A fixed order of faces for the tumble, so no two neighbours repeat.
    static readonly int[] TumbleFaces = [3, 5, 2, 6, 1, 4, 2, 5, 3, 6, 4, 1];

    public static AnimatorController Controller(DiePalette palette, float tumbleSeconds, string endEvent)
    {
        if (tumbleSeconds <= 0) throw new ArgumentOutOfRangeException(nameof(tumbleSeconds));
        var c = new AnimatorController();
        c.AddInt(DiceValue).AddTrigger(RollDice).AddTrigger(DiceIdle).AddTrigger(Idle);
        c.AddState(IdleState, Hold(IdleState, DieArt.Face(palette, 0)));
        c.DefaultState = IdleState;
        c.AddState(TumbleState, Tumble(palette, tumbleSeconds, endEvent));
        for (int f = 1; f <= 6; f++)
        {
            c.AddState(FaceState(f), Hold(FaceState(f), DieArt.Face(palette, f)));
            c.AddTransition(TumbleState, FaceState(f)).AfterExitTime(1f).WhenInt(DiceValue, Compare.Equals, f);
            c.AddTransition(IdleState, FaceState(f)).WhenInt(DiceValue, Compare.Equals, f);
        }
        var roll = c.AddAnyStateTransition(TumbleState).OnTrigger(RollDice);
        roll.canTransitionToSelf = true;
        c.AddAnyStateTransition(IdleState).OnTrigger(DiceIdle);
        c.AddAnyStateTransition(IdleState).OnTrigger(Idle);
        return c;
    }

    static AnimationClip Hold(string name, Sprite sprite) => new AnimationClip(name, 0.5f, loop: true)
        .SpriteFrames("", new Key<Sprite>(0, sprite))
        .Rotation("", new Key<float>(0, 0))
        .LocalScale("", new Key<Vector3>(0, Vector3.One));

    static AnimationClip Tumble(DiePalette palette, float seconds, string endEvent)
    {
        int frames = Math.Max(4, (int)MathF.Round(seconds / 0.07f));
        var faces = new Key<Sprite>[frames];
        for (int i = 0; i < frames; i++)
            faces[i] = new Key<Sprite>(seconds * i / frames, DieArt.Face(palette, TumbleFaces[i % TumbleFaces.Length]));
        return new AnimationClip(TumbleState, seconds)
            .SpriteFrames("", faces)
            .Rotation("", new Key<float>(0, 0), new Key<float>(seconds * 0.25f, 160), new Key<float>(seconds * 0.5f, 300),
                new Key<float>(seconds * 0.75f, 400), new Key<float>(seconds, 360))
            .LocalScale("", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(seconds * 0.3f, new Vector3(1.25f, 1.25f, 1)),
                new Key<Vector3>(seconds * 0.8f, new Vector3(0.92f, 0.92f, 1)), new Key<Vector3>(seconds, Vector3.One))
            .Event(seconds, endEvent);
    }
}
