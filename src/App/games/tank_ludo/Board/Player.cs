/*
 * Holds the state of one tank that the move and shot code works from. The constructor derives the
 * colour, team code and garage pose from the tank object. After that playerBlock follows the tank
 * as it drives, and the step number is read back from that block's name instead of being stored. A
 * null block means the garage, and View packs colour, block and visibility for the shot rules.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace VodeRodi;

/// <summary>One tank: its object, the block it stands on (none in the garage), its garage spot and its colour.</summary>
public sealed class Player
{
    public GameObject playerGameObject;
    public GameObject? playerBlock;
    public Vector2 playerInitialPositions;
    public string playerInitialDirection;
    public Vector3 playerInitialRotation;
    public string teamName;
    public string teamCode;
    public int defaultSortingOrder;

    /// <summary>
    /// Build this while the tank stands on its garage spot, because the position read here is where
    /// a shot tank is put back.
    /// </summary>
    public Player(GameObject playerGameObject)
    {
        this.playerGameObject = playerGameObject;
        var p = playerGameObject.transform.position;
        playerInitialPositions = new Vector2(p.X, p.Y);
        defaultSortingOrder = playerGameObject.GetComponent<SortingGroup>()?.sortingOrder ?? 0;
        var name = playerGameObject.name;
        // The first match wins and any other name counts as yellow: "greenCharacter" gives "g",
        // "Down" and 90 degrees.
        float z;
        (teamName, teamCode, playerInitialDirection, z) =
            name.Contains("blue") ? (Colours.Blue, "b", "Up", 270f)
            : name.Contains("green") ? (Colours.Green, "g", "Down", 90f)
            : name.Contains("red") ? (Colours.Red, "r", "Left", 0f)
            : (Colours.Yellow, "y", "Right", 180f);
        playerInitialRotation = new Vector3(0, 0, z);
    }

    /// <summary>The tank's step read from its block's name; 0 in the garage.</summary>
    public int GetPlayerBlockNumber() => playerBlock is null ? 0 : BlockNames.StepOn(playerBlock.name, teamCode);

    /// <summary>The block of exactly this name, or the garage when there is none.</summary>
    public void SetOlPlayerBlock(string blockName) =>
        playerBlock = blockName.Length == 0 ? null : GameVariables.allBlocks.FirstOrDefault(b => b.Alive() && b.name == blockName);

    /// <summary>
    /// A destroyed block is reported as null, the same as the garage, and a destroyed tank as not
    /// visible.
    /// </summary>
    public TankView View => new(teamName, playerBlock.Alive() ? playerBlock!.name : null, playerGameObject.Alive() && playerGameObject.activeSelf);

    public void SetPlayerBlock(GameObject? block) => playerBlock = block;
    public GameObject? GetPlayerBlock() => playerBlock;
    public GameObject GetPlayerGameObject() => playerGameObject;
    public string GetTeamName() => teamName;
    public string GetTeamCode() => teamCode;
    public int GetDefaultSortingOrder() => defaultSortingOrder;
    public string GetPlayerInitialDirection() => playerInitialDirection;
    public void SetPlayerInitialDirection(string d) => playerInitialDirection = d;
    public Vector3 GetPlayerInitialRotation() => playerInitialRotation;
    public void SetPlayerInitialRotation(Vector3 r) => playerInitialRotation = r;
    public Vector2 GetPlayerInitialPosition() => playerInitialPositions;
    public void SetPlayerInitialPosition(Vector2 p) => playerInitialPositions = p;

    public override string ToString() => $"{playerGameObject.name}@{playerBlock?.name ?? "garage"}";
}
