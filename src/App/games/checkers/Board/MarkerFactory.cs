/*
 * Builds the marker objects as Prefab recipes. The selection ring is a plain picture, while a
 * target marker also has a collider and a MovePlayerScript, which ignores taps until SetBlock has
 * given it a cell.
 */
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;

namespace Checkers;

/// <summary>The tap markers: a ring under a piece that may move or is selected, and a target marker per side.</summary>
public static class MarkerFactory
{
    public const int MarkerOrder = -1;

    public static Prefab SelectedPrefab => new("Player_Selected", at =>
    {
        var go = new GameObject("Player_Selected");
        go.transform.position = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = BoardArt.Selected;
        r.sortingOrder = MarkerOrder;
        return go;
    });

    public static Prefab PossibleMovePrefab(Team team) => new("Possible_Move" + team, at =>
    {
        var go = new GameObject("Possible_Move" + team);
        go.transform.position = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = BoardArt.PossibleMove(team);
        r.sortingOrder = MarkerOrder;
        // The tap area is a full cell in size whatever the sprite measures, so a small marker is
        // still easy to hit.
        go.AddComponent<BoxCollider2D>().size = new System.Numerics.Vector2(BoardArt.CellSize, BoardArt.CellSize);
        go.AddComponent<MovePlayerScript>();
        return go;
    });
}
