using Engine.Core;

namespace Chess;

/// <summary>Chess' scenes in the build list (the entry scene is registered by the hub's game table).</summary>
public static class ChessScenes
{
    public static void Register(BuildList list) { }
}
