using Engine.Animation;
using Engine.Core;

namespace Checkers;

/// <summary>Sets the animation triggers of pieces and victory figures (on the animator of their first child) and plays
/// the capture sounds half a second into the capture.</summary>
public static class AnimHandler
{
    public static Player? myPlayer;

    public static Animator? AnimatorOf(GameObject? go) =>
        go.Alive() && go!.transform.childCount > 0 ? go.transform.GetChild(0).gameObject.GetComponent<Animator>() : null;

    // Other triggers are cleared first: a trigger left set (idle on a piece already idle) would otherwise cut the
    // next walk short and its end event would never come.
    public static void SetTrigger(GameObject? go, string trigger)
    {
        if (AnimatorOf(go) is not { } animator) return;
        foreach (var t in PieceAnimations.Triggers)
            if (t != trigger) animator.ResetTrigger(t);
        animator.SetTrigger(trigger);
    }

    static GameObject? Obj(Player p) => p.PlayerGameObj as GameObject;

    public static void PlayIdleAnim(Player p) => SetTrigger(Obj(p), PieceAnimations.Idle);

    public static void PlayWalkAnim(Player p)
    {
        AudioHandler.PlaySfx(p.Team == Team.Black ? "KnightWalk" : "OrcWalk");
        SetTrigger(Obj(p), PieceAnimations.Walk);
    }

    public static void PlayDropAnim(Player p)
    {
        myPlayer = p;
        AddDelay.Delay("SoundDelay");
        SetTrigger(Obj(p), PieceAnimations.Kill);
    }

    public static void PlayDieAnim(Player p)
    {
        if (p.Team == Team.White) SetTrigger(Obj(p), PieceAnimations.Die);
    }

    public static void PlayVanishAnim(Player p) => SetTrigger(Obj(p), PieceAnimations.Vanish);

    public static void PlayVictoryAnim(GameObject figure) => SetTrigger(figure, PieceAnimations.Victory);

    public static void PlayVictoryIdleAnim(GameObject figure) => SetTrigger(figure, PieceAnimations.Idle);

    public static void PlaySound()
    {
        if (myPlayer is null) return;
        if (myPlayer.Team == Team.Black)
        {
            AudioHandler.PlaySfx("killClipKnight");
            AudioHandler.PlaySfx("KnightHurt");
        }
        else
        {
            AudioHandler.PlaySfx("killClipOrc");
            AudioHandler.PlaySfx("OrcHurt");
        }
    }
}
