/*
 * Holds what the game knows about a piece and about a snake or ladder. A Player is built from its
 * scene object and keeps a reference to the square it stands on, which the moving code replaces at
 * each step; View and GetPlayerBlockNumber turn that square into the values the rules work with. A
 * Block is fixed once made.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Coilrun;

/// <summary>One piece: its object (the first child of its holder), its square (null at home) and its home spot.</summary>
public sealed class Player
{
    public readonly GameObject playerGameObject;
    /// <summary>
    /// Can also refer to a destroyed object, so readers test it with Alive and treat both cases as
    /// being at home.
    /// </summary>
    public GameObject? playerBlock;
    public Vector2 playerInitialPositions;
    public readonly string teamName, teamCode;
    public readonly int defaultSortingOrder;

    public Player(GameObject piece)
    {
        playerGameObject = piece;
        var holder = piece.transform.parent ?? piece.transform;
        // Taken from the holder as it stands now, so a Player must be created before its piece is
        // moved.
        playerInitialPositions = new Vector2(holder.position.X, holder.position.Y);
        defaultSortingOrder = piece.GetComponent<SpriteRenderer>()?.sortingOrder ?? 0;
        teamName = Colours.FromName(piece.name);
        teamCode = Colours.Code(teamName);
    }

    /// <summary>
    /// Walking, scaling and layout act on the holder, while the animator sits on the piece inside
    /// it. A piece without a parent is its own holder.
    /// </summary>
    public GameObject Holder => playerGameObject.transform.parent?.gameObject ?? playerGameObject;

    /// <summary>
    /// Captures the square's name at this moment, so a view taken before a move does not follow the
    /// piece.
    /// </summary>
    public PieceView View => new(teamName, teamCode, playerBlock.Alive() ? playerBlock!.name : null);

    /// <summary>
    /// Home is step 0 and the route starts at 1: a piece on step 5 that rolls 3 heads for step 8.
    /// </summary>
    public int GetPlayerBlockNumber() => playerBlock.Alive() ? Squares.StepOn(playerBlock!.name, teamCode) : 0;

    public void SetPlayerBlock(GameObject? block) => playerBlock = block;
    public GameObject GetPlayerGameObject() => playerGameObject;
    public GameObject? GetPlayerBlock() => playerBlock;
    public void SetPlayerInitialPosition(Vector2 at) => playerInitialPositions = at;
    public Vector2 GetPlayerInitialPosition() => playerInitialPositions;
    public string GetTeamName() => teamName;
    public string GetTeamCode() => teamCode;
    public int GetDefaultSortingOrder() => defaultSortingOrder;
}

/// <summary>A snake's head or a ladder's foot, with where it leads.</summary>
public sealed class Block(GameObject blockGameObject, string kind, GameObject destinationGameObject, GameObject? snakeGameObject)
{
    public readonly GameObject blockGameObject = blockGameObject;
    /// <summary>
    /// Any kind other than the exact text "Snake" counts as a ladder.
    /// </summary>
    public readonly bool hasSnake = kind == "Snake";
    public bool hasLadder => !hasSnake;
    public readonly GameObject? snakeGameObject = snakeGameObject;
    public readonly GameObject destinationGameObject = destinationGameObject;

    public GameObject GetBlockGameObject() => blockGameObject;
    public bool GetHasSnake() => hasSnake;
    public bool GetHasLadder() => hasLadder;
    public GameObject GetDestinationGameObject() => destinationGameObject;
    public GameObject? GetSnakeGameObject() => snakeGameObject;
}
