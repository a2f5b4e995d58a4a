/*
 * Moves one piece along the board in a loop driven by callbacks. CheckAndMove gets a decision from
 * WalkResolver, a handler changes currPos and transitionTime, GoAhead starts the tween, and its
 * end reaches MoveCompleteHandler, which calls CheckAndMove again. The loop ends at Finish or when
 * the ResetDiceAll step calls the board's resetDice. Captures and bombs start no tween of their
 * own: the walk resumes through SnakeAnimationController.SnakeExpelDone or PlayerDead. Init has to
 * run before the first move, because it sets winningCount and ogScaleX.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Motion;
using Engine.Particles;

namespace SnlPlatformer;

/// <summary>
/// A seat's slime. A roll walks it block by block; each walk check asks <see cref="WalkResolver"/> what comes next
/// and performs it with the tweens, triggers and timed steps, and every tween's end asks again.
/// </summary>
public sealed class PlayerController : Component
{
    public Animator? anim, obstaAnim, spikeAnim;
    public GameObject? powerup;
    public int diceRollValue, initPos, currPos, stepsToMove;
    public float transitionTime;
    public int winningCount;
    public GameObject? currSnake;
    public static bool FullGameComplete;
    public GameObject? MainP, ClimbP, BurnP, FlyP;
    public Vector3 ogScaleX;
    public GameObject? danger;
    public int maxSnakeBiteCount = PlatformerDice.MaxSnakeBiteCount;
    public int currSnakeBiteCount;
    public bool openingSix;
    public int openingSixAttempts;
    public static bool isHammer, isMummy;
    public PlayerData playerData = new();
    public GameObject? currBomb;

    TimedSteps? steps;
    GamePlayController? Board => GamePlayController.Instance;

    public override void Awake()
    {
        steps = GetComponent<TimedSteps>() ?? gameObject.AddComponent<TimedSteps>();
        // These names must match the strings passed to Run; they are defined in Awake so that they
        // exist before any walk check.
        steps.Define("PlayerJump", WalkResolver.JumpSoundDelay, PlayerJump)
            .Define("ResetDiceAll", WalkResolver.EndOfMoveSeconds, ResetDiceAll);
    }

    bool initialised;
    /// <summary>
    /// Set by PlayerDead for its single zero-length move; the next MoveCompleteHandler reads it and
    /// clears it.
    /// </summary>
    bool respawning;

    public override void Start() => Init();

    /// <summary>The start step, once: a restore runs it before it places the piece, since a hidden piece starts only when shown.</summary>
    public void Init()
    {
        // When Start follows a restore that already called Init, it returns here; otherwise
        // currPos would go back to 0 and the restored place would be lost.
        if (initialised) return;
        initialised = true;
        FullGameComplete = false;
        playerData = new PlayerData { six = false };
        if (transform.childCount > 0) anim = transform.GetChild(0).GetComponentInChildren<Animator>(true);
        // The goal is read from the name of the first object tagged Flag; without one,
        // BoardData.Goal is used.
        winningCount = GameObject.FindGameObjectsWithTag("Flag").FirstOrDefault() is { } flag ? TrackBoard.GoalFromFlag(flag.name) : BoardData.Goal;
        currPos = 0;
        danger?.SetActive(false);
        ClimbP?.SetActive(false);
        BurnP?.SetActive(false);
        FlyP?.SetActive(false);
        MainP?.SetActive(true);
        // Holds the whole scale, not just X. SetPlayerFace builds each facing from it, so it is
        // taken before the piece is first mirrored.
        ogScaleX = transform.localScale;
        currSnakeBiteCount = 0;
        openingSix = false;
        openingSixAttempts = 0;
    }

    public PieceState State => new(currPos, initPos, diceRollValue, stepsToMove, openingSix);

    /// <summary>
    /// Gives -1 when there is no board or the piece is not in its list, so callers check the range
    /// before indexing.
    /// </summary>
    int Seat => Board?.player.IndexOf(this) ?? -1;

    public void CheckAndMove()
    {
        // Both flags are static and shared by the pieces. Clearing them here limits a mummy or
        // hammer capture to the time before the next walk check.
        isHammer = isMummy = false;
        if (Board is not { } board) return;
        var d = WalkResolver.Decide(State, board.Board);
        if (d.Kind == WalkStep.Finish)
        {
            Finish();
            return;
        }
        // Runs before currPos advances, so the piece turns towards the block it is about to enter.
        SetPlayerFace();
        if (d.Opens)
        {
            SFXSoundsController.PlaySound("dice6");
            openingSix = true;
            playerData.six = true;
            // The opening roll is worth one block, whatever diceRollValue says: if this decision
            // is also a step, stepsToMove drops from 1 to 0 below.
            stepsToMove = 1;
        }
        // An overshooting roll loses its bonus turn. With winningCount 100 and initPos 97, a 5
        // gives 102 and clears it, while a 3 gives exactly 100 and keeps it.
        if (d.ClearsBonus && initPos + diceRollValue > winningCount) board.oneMoreChance = false;
        // Lets go of spikes that an earlier step held down, now that the piece is no longer
        // walking over them.
        if (d.Kind != WalkStep.Step) spikeAnim?.SetBool("keepSpikeDown", false);
        switch (d.Kind)
        {
            case WalkStep.Effect:
                Perform(board, d.ObstacleIndex);
                break;
            case WalkStep.Bounce:
                SpringAt(currPos)?.GetComponentInChildren<Animator>()?.SetTrigger("springJump");
                SFXSoundsController.PlaySound("spring");
                // A bounce moves one block without spending a step: stepsToMove is untouched, and
                // transitionTime keeps the value of the previous move.
                currPos += 1;
                GoAhead(currPos, false);
                break;
            case WalkStep.EndOfMove:
                steps?.Run("ResetDiceAll");
                break;
            default:
                // Looks for spikes on the next block that send the piece back to this one: from
                // block 7 the name is spikes_8_7. The name depends on the old currPos, so this
                // stays above the increment.
                if (d.HoldSpikesAhead && GameObject.Find("spikes_" + (currPos + 1) + "_" + currPos)?.GetComponentInChildren<Animator>() is { } spikes)
                {
                    spikeAnim = spikes;
                    spikes.SetBool("keepSpikeDown", true);
                }
                if (d.SpringLeft)
                {
                    SFXSoundsController.PlaySound("spring");
                    SpringAt(currPos)?.GetComponentInChildren<Animator>()?.SetTrigger("springJump");
                }
                anim?.SetBool("isWalking", true);
                transitionTime = WalkResolver.StepSeconds;
                currPos += 1;
                stepsToMove -= 1;
                steps?.Run("PlayerJump");
                GoAhead(currPos, false);
                break;
        }
    }

    void Finish()
    {
        FullGameComplete = true;
        // Online, the logged value comes from the room's visibility and player count; with no live
        // connection the room counts as not visible.
        if (GamePlayController.Multiplayer)
            InitFlurry.LogFlurry("Online Mode", "Match Completed", Seats.LobbyValue(RoomConnectionManager.Live?.RoomVisible ?? false, GamePlayController.noOfPlayers));
        else
        {
            var (eventName, value) = Seats.FinishEvent(HomeScreen.vsComp, LocalSelection.NoOfPlayers, PlayerPrefs.GetString("themeName", ""));
            InitFlurry.LogFlurry(eventName, "Match Completed", value);
        }
        GamePlayController.EndGame(this);
        InAppReview.Instance?.ShowTheReview();
        // The review sheet would otherwise come twice in a row: the winner's screen asks again.
        ShowWinner.reviewAskedAtFinish = true;
    }

    /// <summary>
    /// The name must match in full, so block 1 does not pick up block12. The result is null when no
    /// live spring stands there.
    /// </summary>
    GameObject? SpringAt(int block) => Board?.springArray.FirstOrDefault(s => s.Alive() && s.name == "block" + block);

    void Perform(GamePlayController board, int indx)
    {
        switch (board.obstacleArray[indx])
        {
            case Obstacle.Ladder: ClimbUp(indx); break;
            case Obstacle.Spikes: SpikePrick(indx); break;
            case Obstacle.Power2x: ExtraChance(indx, 2); break;
            case Obstacle.Power1x: ExtraChance(indx, 1); break;
            case Obstacle.Bomb: Explode(indx); break;
            case Obstacle.Jetpack: FlyUp(indx); break;
            case Obstacle.Mummy: PlayMummy(indx); break;
            case Obstacle.Snake: SnakeBite(indx); break;
            case Obstacle.Hammer: HammerSmash(indx); break;
            // An unlisted obstacle still ends the move; without this no tween or step would follow
            // and the turn would stay open.
            default: steps?.Run("ResetDiceAll"); break;
        }
    }

    /// <summary>Records the final placement and tweens there; the tween's end asks the walk check again.</summary>
    public void GoAhead(int goPos, bool restore)
    {
        // The record is written before the tween starts, so playerPosition already holds the
        // destination while the piece is travelling.
        if (Board is { } board && Seat is >= 0 and var seat && seat < board.playerDataList.Count)
            board.playerDataList[seat].playerPosition = goPos;
        if (Board?.Block(goPos) is not { } block) return;
        var to = new Vector2(block.transform.position.X, block.transform.position.Y);
        // The length is whatever transitionTime holds now, so handlers set it before calling
        // GoAhead.
        new RouteWalk(gameObject, [to], transitionTime)
        {
            Key = "PieceMove",
            Ease = Ease.OutQuad,
            Finished = _ => { if (!restore) MoveCompleteHandler(); },
        }.Begin();
    }

    /// <summary>
    /// Passing true keeps the walk check from running on arrival. This does not change currPos, so
    /// the caller has to keep that in step.
    /// </summary>
    public void SetCharacterPosition(int position) => GoAhead(position, true);

    public void SetPlayerFace()
    {
        if (Board is not { } board || board.Block(currPos) is not { } here || board.Block(currPos + 1) is not { } next)
        {
            transform.localScale = ogScaleX;
            return;
        }
        // A next block straight above has the same X and counts as not left, so the piece keeps
        // its unmirrored scale.
        bool left = next.transform.position.X < here.transform.position.X;
        // Starting from ogScaleX rather than the current scale keeps repeated calls from flipping
        // the piece back and forth, and also undoes the enlarged scale set by PlayMummy.
        transform.localScale = left ? new Vector3(-ogScaleX.X, ogScaleX.Y, ogScaleX.Z) : ogScaleX;
    }

    public void MoveCompleteHandler()
    {
        if (anim is not null && anim.GetBool("isWalking")) anim.SetBool("isWalking", false);
        // Brings back the power-up hidden by FlyUp or by the shockwave. After ExtraChance the
        // piece does not move, so that one stays hidden until the piece next completes a move.
        if (powerup is not null)
        {
            powerup.SetActive(true);
            powerup = null;
        }
        danger?.SetActive(false);
        MainP?.SetActive(true);
        ClimbP?.SetActive(false);
        FlyP?.SetActive(false);
        currSnake = null;
        // The respawn's move has no length and ends one frame after the respawn sound began; stopping the effects then
        // would cut that sound to a click. No loop runs into a respawn, so nothing is left playing.
        if (!respawning) SFXSoundsController.StopSound();
        respawning = false;
        // Comes last because the check may start new sounds and swap bodies, which the clean-up
        // above would otherwise undo.
        CheckAndMove();
    }

    public void ResetDiceAll() => Board?.resetDice();

    public void PlayerJump() => SFXSoundsController.PlaySoundJump();

    /// <summary>
    /// Builds type, start and end joined by underscores, so start 45 and end 20 finish the name
    /// with _45_20. Scene objects are found by this name, and PlayerDead parses the end block back
    /// out of it.
    /// </summary>
    string ObstacleName(int indx) => Board is { } b ? b.obstacleArray[indx] + "_" + b.startPoint[indx] + "_" + b.endPoint[indx] : "";

    public void ClimbUp(int indx)
    {
        MainP?.SetActive(false);
        ClimbP?.SetActive(true);
        // Long enough for both jump sounds of JumpLadder, which fall at 0.4 and 1.4 seconds; the
        // arrival at 1.5 stops the sounds.
        transitionTime = 1.5f;
        currPos = Board!.endPoint[indx];
        StartCoroutine(JumpLadder());
        GoAhead(currPos, false);
    }

    public void SpikePrick(int indx)
    {
        danger?.SetActive(true);
        anim?.SetTrigger("isSpike");
        transitionTime = 0.2f;
        currPos = Board!.endPoint[indx];
        SFXSoundsController.PlaySound("spike");
        GoAhead(currPos, false);
    }

    /// <summary>The capture's common start: the obstacle takes the piece and the camera follows it.</summary>
    void Capture(int indx, string sound)
    {
        var obstacle = GameObject.Find(ObstacleName(indx));
        obstaAnim = obstacle?.GetComponentInChildren<Animator>();
        currSnake = obstacle;
        // The clip events read these static fields, so they are filled before the callers set any
        // trigger. currPos is left alone here; SnakeExpelDone later sets it from targetSnakeBlock.
        SnakeAnimationController.anim = anim;
        SnakeAnimationController.obstaAnim = obstaAnim;
        SnakeAnimationController.player = this;
        SnakeAnimationController.snake = obstacle;
        SnakeAnimationController.targetSnakeBlock = Board!.endPoint[indx];
        SFXSoundsController.PlaySound(sound);
        Later("StartGulping", SFXSoundsController.scaredLen, StartGulping);
        Board.oneMoreChance = false;
        currSnakeBiteCount += 1;
    }

    /// <summary>
    /// Only the piece's clip starts here. With isHammer and isMummy both false,
    /// SnakeAnimationController.SnakeEating triggers the snake itself and hides the piece.
    /// </summary>
    public void SnakeBite(int indx)
    {
        Capture(indx, "scaredEat");
        anim?.SetTrigger("isEaten");
    }

    public void PlayMummy(int indx)
    {
        Capture(indx, "Mummy");
        // Makes HandOver keep the piece active and stops SnakeEating from triggering the obstacle
        // a second time, since startEating is set below.
        isMummy = true;
        transform.localScale = new Vector3(2, 2, 2);
        anim?.SetTrigger("mummyKilling");
        obstaAnim?.SetTrigger("startEating");
    }

    public void HammerSmash(int indx)
    {
        Capture(indx, "Hammer");
        isHammer = true;
        anim?.SetTrigger("isEaten");
        obstaAnim?.SetTrigger("startEating");
    }

    public void Explode(int indx)
    {
        var bomb = GameObject.Find(ObstacleName(indx));
        if (ExplosionTrigger.Instance is { } trigger)
        {
            trigger.explosion = bomb?.GetComponentInChildren<ParticleEmitter>(true);
            trigger.player = this;
            trigger.startExplosion = true;
        }
        // Kept for the later stages: ExplosionComplete hides this bomb, and PlayerDead shows it
        // again and takes the end block from its name. Until then currPos stays on the bomb's
        // block.
        currBomb = bomb;
        SFXSoundsController.PlaySound("bomb");
        Board!.oneMoreChance = false;
        currSnakeBiteCount += 1;
    }

    public void FlyUp(int indx)
    {
        powerup = GameObject.Find(ObstacleName(indx));
        powerup?.SetActive(false);
        MainP?.SetActive(false);
        FlyP?.SetActive(true);
        var board = Board!;
        transitionTime = 3f;
        // Online every board must land the same way without a draw of its own.
        currPos = GamePlayController.Multiplayer ? BoardData.OnlineJetpackLanding : board.dice.JetpackLanding(board.startPoint[indx], board.Board);
        // The loop plays for the whole flight and is stopped by MoveCompleteHandler on landing.
        SFXSoundsController.PlaySoundLoop("jetpack");
        GoAhead(currPos, false);
    }

    /// <summary>
    /// The piece stays where it is: the extra chances go to the board, and the move ends through
    /// the timed step instead of a tween.
    /// </summary>
    public void ExtraChance(int indx, int chances)
    {
        SFXSoundsController.PlaySound("power1x2x");
        powerup = GameObject.Find(ObstacleName(indx));
        if (powerup?.GetComponent<ShockwaveTrigger>() is { } wave) wave.startShockwave = true;
        Board!.extraChances = chances;
        steps?.Run("ResetDiceAll");
    }

    public IEnumerator JumpLadder()
    {
        yield return new WaitForSeconds(0.4f);
        SFXSoundsController.PlaySoundJump();
        yield return new WaitForSeconds(1f);
        SFXSoundsController.PlaySoundJump();
    }

    public void PlayEatSnd()
    {
        SFXSoundsController.PlaySound("eat");
        Later("StartGulping", SFXSoundsController.snakeEatLen, StartGulping);
    }

    public void StartGulping() => SFXSoundsController.PlaySoundLoop("gulp");

    /// <summary>A named step whose wait is only known at the call (a clip's length).</summary>
    void Later(string name, float seconds, Action action)
    {
        // Defined anew on each call because Capture and PlayEatSnd both run StartGulping, each
        // with the length of a different clip.
        steps?.Define(name, seconds, action);
        steps?.Run(name);
    }

    public void ExplosionComplete()
    {
        BurnP?.SetActive(true);
        MainP?.SetActive(false);
        currBomb?.SetActive(false);
        // Gives the burn handler its piece before the burning clip is triggered.
        if (BurnP?.GetComponent<BurnHandler>() is { } burn) burn.player = this;
        BurnP?.GetComponent<Animator>()?.SetTrigger("startBurning");
    }

    public void PlayerDead()
    {
        SFXSoundsController.PlaySound("bombappear");
        BurnP?.SetActive(false);
        MainP?.SetActive(true);
        currBomb?.SetActive(true);
        if (currBomb is not null) currPos = Obstacle.Parse(currBomb.name).End;
        transitionTime = 0f;
        // Set before GoAhead because the end of that zero-length move reads it to decide whether
        // to stop the sounds.
        respawning = true;
        GoAhead(currPos, false);
    }
}
