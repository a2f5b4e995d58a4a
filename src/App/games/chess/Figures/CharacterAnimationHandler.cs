/*
 * Receives the events that the clips in FigureAnimations raise by method name, so renaming a
 * public method here means changing the string there. During a strike the order is
 * PlayDeathAnimation, playDamageSound, InitiateTween, all working on the capture recorded in
 * GameController. PlayCryAnimation belongs to the mated king instead and opens the victory screen.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Chess;

/// <summary>The figures' animation events: the blow of a capture, its sounds and effects, the last step, and the loser's cry.</summary>
public sealed class CharacterAnimationHandler : Component
{
    public void PlayDeathAnimation()
    {
        PlayAttackSound();
        var gc = GameController.Instance;
        if (gc == null) return;
        bool oneMoving = gc.ActualPlayer.Equals(gc.playerOne);
        // Taken before DestroyPlayer below removes the victim. If the figure is already gone, the
        // effects appear at the attacker's own place.
        var victimAt = gc.killingObject.Alive() ? gc.killingObject!.transform.position : transform.position;
        ShowAt(oneMoving ? gc.blueDeath : gc.redDeath, victimAt);
        var attacker = AttackerType(gc);
        if (attacker == PieceType.KING)
        {
            StartShake();
            ShowAt(oneMoving ? gc.kingKillBlue : gc.kingKillRed, victimAt);
        }
        else if (attacker == PieceType.ROOK)
        {
            ShowAt(gc.rookKillingEffect, victimAt);
            StartShake();
        }
        // Comes last, once the position has been used. The damage sound follows later and
        // therefore reads killingType, not the figure.
        gc.DestroyPlayer();
    }

    static PieceType? AttackerType(GameController gc) =>
        gc.currentObject.Alive() ? gc.currentObject!.GetComponent<PieceBehaviour>()?.type : null;

    void StartShake()
    {
        if (CameraShake.Instance.Alive()) StartCoroutine(CameraShake.Instance!.Shake(0.5f, 1.4f));
    }

    static void ShowAt(GameObject? effect, Vector3 at)
    {
        if (effect == null) return;
        effect.transform.position = new Vector3(at.X, at.Y, 0);
        effect.SetActive(true);
    }

    public void PlayAttackSound()
    {
        var gc = GameController.Instance;
        // Stays silent when there is no living attacker or when WalkRules has no sound for its
        // kind.
        if (gc != null && AttackerType(gc) is { } attacker && WalkRules.AttackSound(attacker) is { } key)
            SFXController.PlaySound(key);
    }

    public void playDamageSound()
    {
        var gc = GameController.Instance;
        if (gc != null) SFXController.PlaySound(WalkRules.DamageSound(gc.killingType));
    }

    public void InitiateTween()
    {
        var gc = GameController.Instance;
        if (gc == null) return;
        // The effects must go off here, because EffectPlayer restarts its clip only on being
        // enabled; the next capture then plays from the start.
        foreach (var go in new[] { gc.blueDeath, gc.redDeath, gc.rookKillingEffect, gc.kingKillBlue, gc.kingKillRed }) go?.SetActive(false);
        Board.Instance?.TweenCharacter();
    }

    public void PlayCryAnimation()
    {
        GetComponent<Animator>()?.SetTrigger("Cry");
        GameController.Instance?.ShowVictory();
    }

    public void TweenKingWave(string wave) { }
}
