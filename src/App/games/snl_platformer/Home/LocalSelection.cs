using Engine.Core;

namespace SnlPlatformer;

/// <summary>The seats chosen for a game; the list outlives the selection scene so the board can read it.</summary>
public sealed class LocalSelection : Component
{
    public static int NoOfPlayers = 2;
    /// <summary>The chosen colour words in the order chosen; emptied at every press of play.</summary>
    public static readonly List<string> playerColor1 = new();
}
