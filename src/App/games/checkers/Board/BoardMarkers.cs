/*
 * Creates the highlight objects a turn needs and tracks them in static lists, so they can be
 * destroyed when the selection or turn changes. Movable rings have their own list and removal, so
 * clearing a selection leaves them standing, while selection rings, target markers and ripples go
 * together. PrefabManager.Instance must be set before an add call, which otherwise does nothing. A
 * tap on a target reaches the board through MovePlayerScript, which AddIndicators hands its block.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Checkers;

/// <summary>
/// The markers on the board: rings under the pieces that may move this turn, and for the selected piece a ring per
/// target shown with a target marker and its ripple. All of them sit under the object "Players".
/// </summary>
public static class BoardMarkers
{
    static List<GameObject> movablePlayersIndicator = new();
    static List<GameObject> indicatorsList = new();
    static List<GameObject> particleList = new();

    public static IReadOnlyList<GameObject> MovableIndicators => movablePlayersIndicator;
    public static IReadOnlyList<GameObject> Indicators => indicatorsList;
    public static IReadOnlyList<GameObject> Ripples => particleList;

    static Transform? Players => GameObject.Find("Players")?.transform;

    public static void AddMovableIndicator(Player player)
    {
        if (PrefabManager.Instance is not { } pm) return;
        movablePlayersIndicator.Add(pm.playerSelected.Instantiate(BoardController.CellPosition(player.Position), Players));
    }

    public static void AddSelectedPlayerIndicator(Player player)
    {
        if (PrefabManager.Instance is not { } pm) return;
        indicatorsList.Add(pm.playerSelected.Instantiate(BoardController.CellPosition(player.Position), Players));
    }

    public static void AddIndicators(Block block, Team currentTeam)
    {
        if (PrefabManager.Instance is not { } pm) return;
        var cellPos = BoardController.CellPosition(block);
        var marker = pm.PossibleMove(currentTeam).Instantiate(cellPos, Players);
        float cellH = BoardController.CellObject(block.I, block.J)?.GetComponent<SpriteRenderer>()?.bounds.size.Y ?? 0;
        float markerH = marker.GetComponent<SpriteRenderer>()?.bounds.size.Y ?? 0;
        // Lines up the top edges of centred sprites: with a cell 1.0 high and a marker 0.8 high,
        // the marker moves up by (1.0 - 0.8) * 0.5 = 0.1.
        marker.transform.position = new Vector3(cellPos.X, cellPos.Y + (cellH - markerH) * 0.5f, 0);
        marker.GetComponent<MovePlayerScript>()?.SetBlock(block);
        indicatorsList.Add(marker);
        // The ripple gets no parent and loops until destroyed, so it must be in particleList to be
        // cleared with its marker.
        var ripple = pm.rippleEffect.Instantiate(cellPos);
        particleList.Add(ripple);
    }

    public static void RemoveAllIndicators()
    {
        // The static lists can outlive the objects in them, for instance after a scene change, so
        // Alive skips entries that are already gone.
        foreach (var o in indicatorsList) if (o.Alive()) EngineObject.Destroy(o);
        foreach (var o in particleList) if (o.Alive()) EngineObject.Destroy(o);
        indicatorsList = new List<GameObject>();
        particleList = new List<GameObject>();
    }

    public static void RemoveMovableIndicators()
    {
        foreach (var o in movablePlayersIndicator) if (o.Alive()) EngineObject.Destroy(o);
        movablePlayersIndicator = new List<GameObject>();
    }

    public static void ResetAll()
    {
        RemoveAllIndicators();
        RemoveMovableIndicators();
    }
}
