using Engine.Core;

namespace SnlPlatformer;

/// <summary>What the board hands the victory screen.</summary>
public sealed class ShowWinner : Component
{
    /// <summary>"player" + the winning seat's number.</summary>
    public static string winnerName = "";
    /// <summary>The winning piece's object name.</summary>
    public static string winnerFace = "";
    public static bool Multiplayer;
}
