using Engine.Core;

namespace Checkers;

/// <summary>Checkers' scenes in the build list (the entry scene is registered by the hub's game table).</summary>
public static class CheckersScenes
{
    public static void Register(BuildList list) { }
}
