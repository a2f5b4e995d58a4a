/*
 * Assembles pieces from a tappable root and an animated child, and shares one animator controller
 * among pieces of the same team and rank. Create is the common path, and KingPrefab wraps it as a
 * recipe for crowned pieces. A new piece cannot be tapped until its collider is switched on.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;

namespace Checkers;

/// <summary>
/// Builds a piece: the root carries the tag, the tap collider, the sorting group and <see cref="PlayerScript"/>; its
/// first child "Body" carries the picture, the animator and <see cref="AfterAnimController"/>.
/// </summary>
public static class PieceFactory
{
    /// <summary>
    /// Filled on first request and kept from then on; a change to a controller taken from here
    /// reaches all pieces of that team and rank.
    /// </summary>
    static readonly Dictionary<(Team, bool), AnimatorController> controllers = new();

    public static AnimatorController Controller(Team team, bool king)
    {
        // The lock covers both lookup and insert, so two callers cannot build a controller for the
        // same key.
        lock (controllers)
        {
            if (!controllers.TryGetValue((team, king), out var c))
                controllers[(team, king)] = c = PieceAnimations.ForPiece(team, king);
            return c;
        }
    }

    public static GameObject Create(string name, Team team, bool king, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name) { tag = team.ToString() };
        if (parent is not null) go.transform.SetParent(parent, false);
        // Set after parenting, so the given point is the piece's world position wherever the
        // parent stands.
        go.transform.position = position;
        go.AddComponent<SortingGroup>();
        var collider = go.AddComponent<BoxCollider2D>();
        collider.size = new Vector2(BoardArt.CellSize * 0.92f, BoardArt.CellSize * 0.92f);
        // Off until the piece is allowed to move; PlayerScript passes on taps without checking
        // that itself.
        collider.enabled = false;
        go.AddComponent<PlayerScript>();

        var body = new GameObject("Body");
        body.transform.SetParent(go.transform, false);
        var renderer = body.AddComponent<SpriteRenderer>();
        renderer.sprite = CharacterArt.Piece(team, king);
        body.AddComponent<Animator>().controller = Controller(team, king);
        body.AddComponent<AfterAnimController>();
        return go;
    }

    public static Prefab KingPrefab(Team team) =>
        new(team == Team.Black ? "knightKing" : "orcKing", at => Create(team == Team.Black ? "KnightKing" : "OrcKing", team, true, at));
}
