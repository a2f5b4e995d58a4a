using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.Motion;

namespace VodeRodi;

/// <summary>On each tank's body: the fire clip's event is the hit.</summary>
public sealed class playerAnimationScript : Component
{
    public void Enemy()
    {
        Log.Info("KillEnemy  " + name);
        GetComponent<Animator>()?.SetTrigger("Idle");
        PlayerKillController.KillEnemy();
    }
}

/// <summary>On each colour's blast object: the clip plays whenever the object shows; its end sends the victim home.</summary>
public sealed class BlastAnimation : Component
{
    public GameObject? blast;

    public override void Start() => blast?.SetActive(false);

    public override void OnEnable() => GetComponent<Animator>()?.Play(TankAnimations.BlastState);

    public void PlayBlastSound() => SFXController.PlaySound("TankBlast");

    public void StartEnemyDieAnimation() => PlayerKillController.StartEnemyDieAnimation();
}

/// <summary>Shakes the board camera up and down, flipping every three frames, on the kit's shake.</summary>
public sealed class CameraShake : Shaker
{
    public const float Offset = 0.05f;
    public static CameraShake? Instance;

    public override void Awake()
    {
        Instance = this;
        offset = Offset;
        flipEvery = 3;
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Local y is −0.05 for three frames, +0.05 for three, and so on, then the camera is back.
    /// <paramref name="magnitude"/> is not used: the offset is fixed.</summary>
    public IEnumerator Shake(float duration, float magnitude)
    {
        Log.Info("Camera shake....!!");
        Begin(duration);
        while (IsShaking) yield return null;
    }
}
