using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Motion;

namespace Medley.GameKit;

/// <summary>
/// What a Ludo board's piece script drives a move with: the piece under way, the step it stands on and the step it
/// goes to, and the walk from block to block on the game's route. The game's <c>PlayerScript</c> derives from it,
/// names how a step's block is found and how a piece is put on it, and keeps its own turn chain around the walk.
/// </summary>
public abstract class LudoPieceScript<TPlayer> : Component where TPlayer : class
{
    /// <summary>The tween key of each step on the walker.</summary>
    public const string StepKey = "MovePlayer";

    public TPlayer? currentPlayerObj;
    public int currentPosition, finalPosition;
    public Animator? animator;
    /// <summary>Steps begun in this walk: the first one lays out again what the piece leaves.</summary>
    public int checkScale;
    public GameObject? previousBlock;

    RouteWalk? walk;
    public bool IsMoving => walk is { IsWalking: true };

    /// <summary>The block of <paramref name="step"/> on the piece's route, if the board has one.</summary>
    protected abstract GameObject? StepBlock(TPlayer piece, int step);
    protected abstract void PutOn(TPlayer piece, GameObject block);

    /// <summary>The piece under way stands on the block of its current step.</summary>
    public void SetBlock()
    {
        if (currentPlayerObj is { } p && StepBlock(p, currentPosition) is { } b) PutOn(p, b);
    }

    /// <summary>
    /// Walks <paramref name="walker"/> through the blocks after the current step up to the final one, a step every
    /// <paramref name="stepSeconds"/>; a step whose block is missing goes to (0, 0).
    /// </summary>
    /// <param name="pointOf">Where on a block the piece stands.</param>
    protected void WalkRoute(TPlayer piece, GameObject walker, float stepSeconds, Func<GameObject, Vector2> pointOf, Action<Vector2> beforeStep,
        Action finished, Ease ease = Ease.Linear, Func<RouteWalk, RouteWalk.After>? afterStep = null)
    {
        var route = new List<Vector2>();
        for (int s = currentPosition + 1; s <= finalPosition; s++)
            route.Add(StepBlock(piece, s) is { } b ? pointOf(b) : Vector2.Zero);
        walk = new RouteWalk(walker, route, stepSeconds)
        {
            Key = StepKey,
            Ease = ease,
            BeforeStep = (_, start, _) => beforeStep(start),
            AfterStep = afterStep,
            Finished = _ => finished(),
        }.Begin();
    }
}
