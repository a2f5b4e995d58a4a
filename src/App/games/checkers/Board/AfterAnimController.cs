using Engine.Core;

namespace Checkers;

/// <summary>Receives the events of the clips on a piece's (or a victory figure's) first child and calls the next step.</summary>
public sealed class AfterAnimController : Component
{
    GameObject? Owner => transform.parent?.gameObject;

    public void AfterAnim()
    {
        if (Owner is { } o) BoardController.AfterWalk(o);
    }

    public void inKillAnim()
    {
        if (Owner is { } o) BoardController.getKillPlayer(o);
    }

    public void AfterkillAnim()
    {
        if (Owner is { } o) BoardController.killsPlayer(o);
    }

    public void AfterVanishAnim()
    {
        if (Owner is { } o) BoardController.getKingPlayerObj(o);
    }

    public void AfterKingFormationAnim()
    {
        if (Owner is { } o) BoardController.AfterKingFormation(o);
    }

    public void PlayKillSound(string name) => AudioHandler.PlaySfx(name);

    public void placeParticle(string name) => BoardController.PlayParticle(name);

    public void ShakeCamera(float time)
    {
        // Run on the camera, so a piece that goes away mid-shake cannot leave the camera offset.
        if (CameraShake.Instance.Alive()) CameraShake.Instance!.StartCoroutine(CameraShake.Instance.Shake(time, 0.1f));
    }

    public void goToIdle()
    {
        if (Owner is { } o) AnimHandler.PlayVictoryIdleAnim(o);
    }
}
