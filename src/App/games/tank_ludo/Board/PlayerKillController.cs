/*
 * Runs a shot as a chain of steps that share one set of static fields, so one shot can be in
 * progress at a time. CheckForEnemies fills the fields before the tank drives and, when there is a
 * victim, puts out the aim marker. UpdateTweenCounter then moves the marker block by block and
 * finally fires, KillEnemy shows the blast, and StartEnemyDieAnimation puts the victim in its
 * garage and restarts the shooter's drive. The steps hand over their data only through these
 * fields, so they must run in that order.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Motion;

namespace VodeRodi;

/// <summary>
/// The one shot in progress: the aim marker walks to the destination a block per "PlaceMarker", locks on, the bullet
/// flies and the shooter fires; the fire clip's event hits, the blast clip's event sends the victim to its garage and
/// hands the move back to the shooter's own script, which drives on and rolls again.
/// </summary>
public sealed class PlayerKillController
{
    public static Player? currentPlayerObj;
    public static PlayerScript? currentPlayerScript;
    public static Player? killedPlayer;
    /// <summary>
    /// Both are steps on the shooter's route; currentPosition1 runs ahead with the marker while the
    /// tank itself stays on its block.
    /// </summary>
    public static int currentPosition1, finalPosition1;
    public static Vector2 aimPlayerPoint, killingPlayerPoint, killedPlayerPoint;
    public static GameObject? shootedObj;
    public static PlayerKillController? instance;
    public static Animator? animator, killPlayerAnimator;
    public static int aimPlayerCounter = 1;
    public static bool isScondChance;

    public PlayerKillController() => instance = this;

    public static void CreateInstance() => _ = new PlayerKillController();

    /// <summary>
    /// Clears the instance as well, so CreateInstance has to come after this call, not before it.
    /// </summary>
    public static void InitAllVariables()
    {
        currentPlayerObj = null;
        currentPlayerScript = null;
        finalPosition1 = 0;
        killedPlayer = null;
        instance = null;
        shootedObj = null;
        // Animators that drive nothing, as the shot's bookkeeping expects something to set triggers on.
        animator = null;
        killPlayerAnimator = null;
        aimPlayerCounter = 1;
        isScondChance = false;
    }

    static GameVariables? Gv => GameVariables.Instance;

    static GameObject? BlockOfStep(Player p, int step) => PlayerScript.BlockOfStep(p, step);

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Answers whether the move to finalPos begins with a shot. On false the caller drives at once;
    /// on true the tank must wait, as StartEnemyDieAnimation starts the drive later.
    /// </summary>
    public static bool CheckForEnemies(Player currentPlayerObject, int finalPos)
    {
        currentPlayerObj = currentPlayerObject;
        currentPlayerScript = currentPlayerObject.playerGameObject.GetComponent<PlayerScript>();
        currentPosition1 = currentPlayerObject.GetPlayerBlockNumber();
        finalPosition1 = finalPos;
        isScondChance = false;
        aimPlayerCounter = currentPosition1 + 1;
        aimPlayerPoint = BlockOfStep(currentPlayerObject, currentPosition1 + 1) is { } next ? Flat(next.transform.position) : Vector2.Zero;
        // The result is an index into allPlayerObjects, which holds because the views are built in
        // the same order. A negative value means nobody is hit.
        int victim = ShotRules.Victim(currentPlayerObject.View, finalPos, GameVariables.allPlayerObjects.Select(p => p.View).ToList(),
            GameVariables.allBlocks.Select(b => b.name).ToList(), GameVariables.safeBlocks);
        if (victim < 0) return false;
        killedPlayer = GameVariables.allPlayerObjects[victim];
        if (Gv?.ShootCounter is { } marker)
        {
            marker.transform.position = new Vector3(aimPlayerPoint, 0);
            marker.SetActive(true);
        }
        isScondChance = true;
        // Counts the block the marker was just put on. For a move from 10 to 13 the marker starts
        // on 11, two calls of UpdateTweenCounter take it to 12 and 13, and the third finds 13 < 13
        // false and fires.
        currentPosition1 += 1;
        AddDelay.Delay("PlaceMarker");
        return true;
    }

    public void UpdateTweenCounter()
    {
        if (currentPlayerObj is not { } shooter || killedPlayer is not { } victim) return;
        if (currentPosition1 < finalPosition1)
        {
            SFXController.PlaySound("TankMark");
            aimPlayerCounter = currentPosition1 + 1;
            if (BlockOfStep(shooter, currentPosition1 + 1) is { } b && Gv?.ShootCounter is { } marker)
            {
                aimPlayerPoint = Flat(b.transform.position);
                marker.transform.position = new Vector3(aimPlayerPoint, 0);
            }
            currentPosition1 += 1;
            // One delay is asked for per block, and the return keeps the firing part below for the
            // call that finds no block left.
            AddDelay.Delay("PlaceMarker");
            return;
        }
        killedPlayerPoint = Flat(victim.playerGameObject.transform.position);
        killingPlayerPoint = Flat(shooter.playerGameObject.transform.position);
        SFXController.PlaySound("TankLock");
        // Blast objects are matched to the victim's team name without regard to case; with no
        // match the previous one stays.
        if (Gv is { } gv)
            shootedObj = gv.allBlastObjects.FirstOrDefault(o => o.name.ToLowerInvariant().Contains(victim.teamName.ToLowerInvariant())) ?? shootedObj;
        if (Gv?.Bullet is { } bullet)
        {
            bullet.transform.position = new Vector3(killingPlayerPoint, 0);
            bullet.SetActive(true);
            // Hidden until KillEnemy has moved it to the victim and shows it.
            shootedObj?.SetActive(false);
            // Without a turret the aim is taken from the tank's own position, and then only the
            // bullet is turned, not the tank.
            var turret = currentPlayerScript?.CommonShoot;
            var aim = PlayerScript.angle(turret ?? shooter.playerGameObject, victim.playerGameObject);
            bullet.transform.eulerAngles = aim;
            if (turret is not null) turret.transform.eulerAngles = aim;
            TweenMove(bullet, killingPlayerPoint, killedPlayerPoint, 0.4f);
        }
        PlayerScript.BodyAnimator(shooter.playerGameObject)?.SetTrigger("Fire");
    }

    /// <summary>
    /// Hides the object on arrival, so the caller must activate it before each flight. The z
    /// coordinate is held at 0 on the way.
    /// </summary>
    public static void TweenMove(GameObject gameObj, Vector2 start, Vector2 end, float time) =>
        Tween.Value(gameObj, "MoveCircle", start, end, time, v => gameObj.transform.position = new Vector3(v, 0))
            .OnComplete(() => gameObj.SetActive(false));

    /// <summary>The hit: the victim bursts where it stands.</summary>
    public static void KillEnemy()
    {
        if (killedPlayer is not { } victim || Gv is not { } gv) return;
        SFXController.StopSound();
        // The blast and the explosion both go to this spot; the explosion falls back to it
        // directly when there is no blast object.
        var at = victim.playerGameObject.transform.position;
        if (shootedObj is { } blast) blast.transform.position = at;
        victim.playerGameObject.SetActive(false);
        gv.Bullet?.SetActive(false);
        shootedObj?.SetActive(true);
        SFXController.PlaySound("TankBlast");
        if (gv.Explosion_Tank is { } boom)
        {
            boom.transform.position = shootedObj?.transform.position ?? at;
            boom.gameObject.SetActive(true);
            boom.Play();
        }
        AddDelay.Delay("CameraShake");
        gv.BlackScreen?.SetActive(true);
    }

    /// <summary>The blast is over: the victim goes back to its garage and the shooter drives on.</summary>
    public static void StartEnemyDieAnimation()
    {
        if (currentPlayerObj is not { } shooter || killedPlayer is not { } victim || Gv is not { } gv) return;
        gv.BlackScreen?.SetActive(false);
        gv.ShootCounter?.SetActive(false);
        shootedObj?.SetActive(false);
        if (gv.Explosion_Tank is { } boom)
        {
            boom.Stop();
            boom.gameObject.SetActive(false);
        }
        // Undoes the turn made for aiming, so the turret points along the hull again for the
        // drive.
        if (currentPlayerScript?.CommonShoot is { } turret) turret.transform.rotation = shooter.playerGameObject.transform.rotation;
        shooter.playerGameObject.SetActive(true);
        var v = victim.playerGameObject;
        v.SetActive(true);
        v.transform.position = new Vector3(victim.playerInitialPositions, 0);
        // Left inactive in the garage; InitMove activates the tank again when it drives out.
        v.SetActive(false);
        v.transform.eulerAngles = victim.playerInitialRotation;
        v.transform.localScale = new Vector3(GameVariables.originalPlayerScale, 1);
        // A name with none of these parts leaves the colour null, and the victim is then entered
        // in no garage list.
        string? colour = v.name.Contains("greenCharacter") ? Colours.Green : v.name.Contains("redCharacter") ? Colours.Red
            : v.name.Contains("blueCharacter") ? Colours.Blue : v.name.Contains("yellowCharacter") ? Colours.Yellow : null;
        if (colour is not null && gv.GarageList(colour) is { } garage)
        {
            garage.Add(victim);
            // Counted after the add, so 1 means the garage was empty until now and its animation
            // has to be started. With 2 or more it is left as it is.
            if (garage.Count == 1 && gv.Garage(colour) is { } door)
            {
                door.SetActive(true);
                if (door.GetComponent<Animator>() is { } a)
                {
                    a.enabled = true;
                    a.Play(TankAnimations.GarageState);
                }
            }
        }
        PlayerScript.BodyAnimator(shooter.playerGameObject)?.SetTrigger("Walk");
        isScondChance = true;
        if (currentPlayerScript is { } script)
        {
            // Set before driving, because EndMove reads it to give an extra roll instead of
            // passing the turn. The drive goes straight to MovePlayerNormally, since InitMove
            // would clear the flag.
            script.isScondChancePlayer = true;
            script.MovePlayerNormally(shooter, finalPosition1);
        }
        // From here the victim's step reads 0 and ManagePlayers no longer counts it on the block.
        victim.playerBlock = null;
        DiceController.ResetDice();
    }

    /// <summary>
    /// Puts the victim on view at its garage spot and gives the shooter back its normal draw order;
    /// either half is skipped when its tank is not set.
    /// </summary>
    public static void AfterKill()
    {
        if (killedPlayer is { } victim)
        {
            victim.playerGameObject.transform.position = new Vector3(victim.playerInitialPositions, 0);
            victim.playerGameObject.SetActive(true);
            killPlayerAnimator?.SetTrigger(victim.playerInitialDirection);
        }
        if (currentPlayerObj?.playerGameObject.GetComponent<Engine.Drawing.SortingGroup>() is { } g) g.sortingOrder = currentPlayerObj.defaultSortingOrder;
    }

    /// <summary>
    /// Compares the blocks' positions, x before y: from (2, 1) to (5, 4) gives "Right" although the
    /// target is also higher. Equal positions and a missing block both give "Up".
    /// </summary>
    public static string GetDirection()
    {
        if (currentPlayerObj?.playerBlock is not { } from || killedPlayer?.playerBlock is not { } to) return "Up";
        var a = from.transform.position;
        var b = to.transform.position;
        return b.X < a.X ? "Left" : b.X > a.X ? "Right" : b.Y < a.Y ? "Down" : "Up";
    }
}
