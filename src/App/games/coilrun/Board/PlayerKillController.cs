using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Motion;
using Engine.Particles;

namespace Coilrun;

/// <summary>
/// A capture, one at a time: the cross-hair walks the mover's path to the victim, the mover's ship turns its cannon and
/// fires a curved shot, the camera shakes, the mover's capture clip sends the victim home, and the move resumes.
/// </summary>
public sealed class PlayerKillController : Component
{
    public const float BulletHop = 0.025f;
    public const int CurvePoints = 30;

    public static PlayerKillController? instance;
    public static Player? currentPlayerObj, killedPlayer, killPlay;
    public static int finalPosition, finalPosition1, currentPosition1, counter2, curve_counter;
    public static Animator? animator, killPlayerAnimator;
    public static GameObject? bullet, shootingObject;
    public static Vector3 InialValue, aimPlayerPoint, middlePoint;
    public static List<Vector2> curve_points = new();
    // The walk began with the mover already on the victim's square (a snake's tail).
    static bool startedOnDestination;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void InitAllVariables()
    {
        currentPlayerObj = killedPlayer = killPlay = null;
        finalPosition = 0;
        shootingObject = null;
        curve_points = new();
        counter2 = 0;
        bullet = GameObject.Find("bullet");
        if (bullet is not null)
        {
            InialValue = bullet.transform.position;
            bullet.SetActive(false);
        }
    }

    /// <summary>True when this call found a victim and started the capture; otherwise nothing starts and no victim is kept.</summary>
    public static bool CheckForEnemies(Player mover, int finalPos)
    {
        currentPlayerObj = mover;
        finalPosition = finalPosition1 = finalPos;
        currentPosition1 = mover.GetPlayerBlockNumber();
        killedPlayer = killPlay = null;
        var part = Squares.Part(mover.teamCode, finalPos);
        var dest = GameVariables.allBlocks.FirstOrDefault(b => b.Alive() && b.name.Contains(part));
        if (dest is null || GameVariables.safeBlocks.Contains(dest.name)) return false;
        var victim = (GameVariables.allPlayerObjects ?? []).FirstOrDefault(p => p is not null
            && !p.teamName.Contains(mover.teamCode.ToUpperInvariant()) && p.playerBlock.Alive() && p.playerBlock!.name == dest.name);
        if (victim is null) return false;
        killedPlayer = killPlay = victim;
        startedOnDestination = mover.playerBlock == dest;
        if (SnlController.isLadder)
        {
            if (GameVariables.Instance?.croosHair is { } cross)
            {
                var at = victim.playerGameObject.transform.position;
                cross.transform.position = new Vector3(at.X, at.Y + 0.5f, at.Z);
                cross.SetActive(true);
            }
            BeforeKill();
        }
        else AddDelay.Delay("PlaceMarker");
        return true;
    }

    public void UpdateTweenCounter()
    {
        if (currentPlayerObj is not { } mover || killedPlayer is null) return;
        var cross = GameVariables.Instance?.croosHair;
        cross?.SetActive(true);
        if (currentPosition1 < finalPosition1)
        {
            var part = Squares.Part(mover.teamCode, currentPosition1 + 1);
            if (GameVariables.allBlocks.FirstOrDefault(b => b.Alive() && b.name.Contains(part)) is not { } square) return;
            aimPlayerPoint = square.transform.position;
            if (cross is not null) cross.transform.position = aimPlayerPoint;
            currentPosition1++;
            AddDelay.Delay("PlaceMarker");
            return;
        }
        if (startedOnDestination && killedPlayer.playerBlock is { } dest && cross is not null) cross.transform.position = dest.transform.position;
        BeforeKill();
    }

    /// <summary>The ship serving a colour: the first whose tag contains the colour's name.</summary>
    public static Ships? ShipOf(Player mover) =>
        GameVariables.shipsScript.OfType<Ships>().FirstOrDefault(s => s.Alive() && s.TeamTag.Contains(mover.teamName));

    static void BeforeKill()
    {
        if (currentPlayerObj is not { } mover || killedPlayer is not { } victim || ShipOf(mover) is not { } ship || ship.cannon is null) return;
        shootingObject = ship.cannon;
        ship.cannon.GetComponent<PlayerRotate>()?.Rotate(victim.playerGameObject);
    }

    public static void Killstart()
    {
        if (currentPlayerObj is not { } mover || killedPlayer is not { } victim || ShipOf(mover) is not { } ship || !bullet.Alive()) return;
        killPlayerAnimator = victim.playerGameObject.GetComponent<Animator>();
        killPlayerAnimator?.SetTrigger("fear");
        var muzzle = ship.bulletParent?.transform.position ?? ship.transform.position;
        animator = ship.anim;
        ship.shoot?.Play();
        bullet!.transform.position = muzzle;
        var target = victim.playerGameObject.transform.position;
        middlePoint = new Vector3(bullet.transform.position.X, target.Y + 0.5f, 0);
        ship.anim?.SetTrigger("Shoot");
        UISoundController.PlayCannonShoo1Sound();
        bullet.SetActive(true);
        curve_counter = 0;
        curve_points = Curve(new Vector2(muzzle.X, muzzle.Y), new Vector2(middlePoint.X, middlePoint.Y), new Vector2(target.X, target.Y));
        nextPointMove();
    }

    /// <summary>The shot's path: points 1/30 to 30/30 of a quadratic curve, each raised 1.0.</summary>
    public static List<Vector2> Curve(Vector2 p0, Vector2 p1, Vector2 p2)
    {
        var points = new List<Vector2>();
        for (int i = 1; i <= CurvePoints; i++)
        {
            float t = i / (float)CurvePoints;
            var p = (1 - t) * (1 - t) * p0 + 2 * t * (1 - t) * p1 + t * t * p2;
            points.Add(p + new Vector2(0, 1f));
        }
        return points;
    }

    /// <summary>
    /// The ball's flight: point by point, 0.025 s a point. One tween runs the whole path, so the flight lasts exactly 0.75 s
    /// of game time rather than a frame longer for every point.
    /// </summary>
    public static void nextPointMove()
    {
        if (!bullet.Alive()) return;
        var ball = bullet!;
        var start = new Vector2(ball.transform.position.X, ball.transform.position.Y);
        Tween.Value(ball, "Shot", 0f, CurvePoints, CurvePoints * BulletHop, v =>
            {
                if (!ball.Alive()) return;
                int i = Math.Clamp((int)MathF.Floor(v), 0, CurvePoints - 1);
                var from = i == 0 ? start : curve_points[i - 1];
                curve_counter = i;
                ball.transform.position = new Vector3(Vector2.Lerp(from, curve_points[i], v - i), 0);
            })
            .OnComplete(() =>
            {
                curve_counter = CurvePoints;
                KillEnemy();
            });
    }

    public static void KillEnemy()
    {
        AddDelay.Delay("shake");
        if (GameVariables.Instance?.croosHair is { activeSelf: true } cross) cross.SetActive(false);
        SFXController.StopSound();
        if (bullet.Alive())
        {
            bullet!.SetActive(false);
            bullet.transform.position = InialValue;
        }
        if (currentPlayerObj is not { } mover || ShipOf(mover) is not { } ship) return;
        animator = mover.playerGameObject.GetComponent<Animator>();
        animator?.SetTrigger("Kill");
        ship.cannon?.transform.DoRotate(ship.currRotation, 0.5f);
    }

    public static void StartEnemyDieAnimation()
    {
        if (killedPlayer is not { } victim) return;
        if (counter2 == 0)
        {
            counter2 = 1;
            var at = victim.playerGameObject.transform.position;
            var puff = CoilrunPrefabs.Make("PlayerDie", new Vector3(at.X, at.Y + 0.5f, 0));
            UISoundController.PlayCannonShoo2Sound();
            puff?.GetComponent<ParticleEmitter>()?.Play();
        }
        AddDelay.Delay("StartEnemyDieAnimation");
    }

    public void nextStepAfterStartEnemyDieAnimation()
    {
        if (killedPlayer is not { } victim || !victim.playerGameObject.Alive()) return;
        SFXController.PlaySound("kill");
        killPlayerAnimator?.SetTrigger("Die");
        victim.Holder.transform.position = new Vector3(victim.playerInitialPositions, 0);
        GameVariables.StartIdle(victim);
        if (currentPlayerObj is { } mover && ShipOf(mover) is { } ship)
        {
            animator = ship.anim;
            ship.anim?.SetTrigger("Idle");
        }
    }

    public static void AfterKill()
    {
        if (currentPlayerObj is not { } mover || killedPlayer is not { } victim) return;
        victim.playerGameObject.SetActive(true);
        victim.Holder.transform.position = new Vector3(victim.playerInitialPositions, 0);
        victim.Holder.transform.localScale = new Vector3(GameVariables.originalPlayerScale, 1);
        victim.playerBlock = null;
        GameVariables.StartIdle(victim);
        animator?.SetTrigger("Idle");
        if (SnlController.isLadder)
        {
            SnlController.isLadder = false;
            var part = Squares.Part(mover.teamCode, finalPosition);
            if (GameVariables.allBlocks.FirstOrDefault(b => b.Alive() && b.name.Contains(part)) is { } top)
            {
                SFXController.PlaySound("ladder");
                var from = mover.playerGameObject.transform.position;
                SnlController.TweenMove(mover, new Vector2(from.X, from.Y), new Vector2(top.transform.position.X, top.transform.position.Y), 1f, top,
                    afterCapture: true);
                mover.playerBlock = top;
            }
        }
        else mover.playerGameObject.GetComponent<PlayerScript>()?.MovePlayer(mover, true, finalPosition, true);
        PlayerScaleController.SetOrder(mover, mover.defaultSortingOrder);
        counter2 = 0;
        killedPlayer = killPlay = null;
    }
}
