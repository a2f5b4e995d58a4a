using Engine.Animation;
using Engine.Core;

namespace SnlPlatformer;

/// <summary>On each piece's animated body: the capture clips' events hand the piece to the obstacle and end the move.</summary>
public sealed class SnakeAnimationController : Component
{
    public static Animator? anim, obstaAnim;
    public static PlayerController? player;
    public static GameObject? snake;
    public static int targetSnakeBlock;
    public static SnakeAnimationController? Instance;

    public override void Start() => Instance = this;

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void SnakeEating()
    {
        HandOver();
        if (!PlayerController.isHammer && !PlayerController.isMummy) obstaAnim?.SetTrigger("startEating");
    }

    public void AfterMummyCatch() => HandOver();

    void HandOver()
    {
        if (player is null) return;
        anim?.Play(PieceAnimations.Idle);
        player.gameObject.SetActive(PlayerController.isHammer || PlayerController.isMummy);
        SnakeController.targetSnakeBlock = GamePlayController.Instance?.Block(targetSnakeBlock);
        SnakeController.player = player;
        SnakeController.anim = player.anim;
    }

    /// <summary>The release clip's end: the piece stands on the end block and the walk check runs there.</summary>
    public void SnakeExpelDone()
    {
        if (player is not { } p) return;
        p.currPos = targetSnakeBlock;
        if (GamePlayController.Instance is { } board && board.player.IndexOf(p) is >= 0 and var seat && seat < board.playerDataList.Count)
            board.playerDataList[seat].playerPosition = targetSnakeBlock;
        p.MoveCompleteHandler();
    }

    /// <summary>The bite in the eaten clip.</summary>
    public void PlayEatSnd() => player?.PlayEatSnd();
}
