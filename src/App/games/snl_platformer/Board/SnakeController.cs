/*
 * Puts a captured piece back on the board at its end block. SnakeAnimationController.HandOver must
 * first fill the static player, anim and targetSnakeBlock; SnakeExpel returns early without a
 * player or block. After isEliminated is triggered, SnakeAnimationController.SnakeExpelDone
 * records the position and resumes the walk.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Motion;

namespace SnlPlatformer;

/// <summary>On each capturing obstacle's animated art: its "eat" clip hides the piece, then expels it on the end block.</summary>
public sealed class SnakeController : Component
{
    public static SnakeController? Instance;
    public static GameObject? targetSnakeBlock;
    public static PlayerController? player;
    public static Animator? anim;
    public GameObject? Danger;

    public override void Start() => Instance = this;

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void SnakeExpel()
    {
        if (player is not { } p || targetSnakeBlock is not { } block) return;
        p.gameObject.SetActive(true);
        var from = new Vector2(p.transform.position.X, p.transform.position.Y);
        var to = new Vector2(block.transform.position.X, block.transform.position.Y);
        float z = transform.position.Z;
        // With a length of 0 this is a jump, not a slide; X and Y come from the block, Z from this
        // obstacle.
        Tween.Value(p.gameObject, "PieceMove", from, to, 0f, v => p.transform.position = new Vector3(v, z));
        anim?.SetTrigger("isEliminated");
        p.currSnake = null;
    }

    public void SetPlayerFalse() => player?.gameObject.SetActive(false);

    public void setdangerVisiblity() => Danger?.SetActive(true);

    public void setdangerVisiblityFalse() => Danger?.SetActive(false);
}
