using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Motion;
using Engine.Particles;

namespace Coilrun;

/// <summary>A colour's cannon ship beside the board: its cannon turns to aim, the muzzle flashes, the hull recoils on "Shoot".</summary>
public sealed class Ships : Component
{
    public Animator? anim;
    public string TeamTag = "";
    public GameObject? bullet, bulletParent, killedP, cannon;
    public ParticleEmitter? shoot;
    public float currRotation;

    public override void Start()
    {
        IdleAnim();
        foreach (var team in GameVariables.teams)
            if (gameObject.name.Contains("_" + team)) TeamTag = team;
    }

    public void IdleAnim()
    {
        anim?.SetTrigger("Idle");
        if (cannon is not null) currRotation = cannon.transform.eulerAngles.Z;
    }

    public void ShootBullet()
    {
        if (bullet is null || bulletParent is null) return;
        bullet.transform.SetParent(bulletParent.transform, true);
        bullet.transform.position = bulletParent.transform.position;
    }

    public void ShootAnim(GameObject killedPlayer)
    {
        killedP = killedPlayer;
        ShootBullet();
        anim?.SetTrigger("Shoot");
    }
}

/// <summary>A cannon: turns in 0.4 s until its +x points at the target, then fires.</summary>
public sealed class PlayerRotate : Component
{
    public const float TurnSeconds = 0.4f;
    public GameObject? taret;

    public void Rotate(GameObject target)
    {
        taret = target;
        var d = target.transform.position - transform.position;
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        transform.DoRotate(angle, TurnSeconds).OnComplete(PlayerKillController.Killstart);
    }
}

/// <summary>A capture's smoke puff: gone 5 s after its first frame, or when its clip says so.</summary>
public sealed class DestroyPuff : Component
{
    bool asked;

    public override void Update()
    {
        if (asked) return;
        asked = true;
        Destroy(gameObject, 5f);
    }

    public void RemovePuffEffect() => Destroy(gameObject);
}
