using Engine.Core;

namespace PegSolitaire;

/// <summary>Peg solitaire's one scene: it opens on the level choice and leaves for the hub.</summary>
public static class PegScenes
{
    public const string Board = "PegSolitaire";

    public static void Register(BuildList list) => list.AddOrReplace(45, Board, PegScene.Build);
}
