namespace SnlPlatformer;

/// <summary>One seat's record: its piece, where it stands and where its move began.</summary>
public sealed class PlayerData
{
    public int playerIndex;
    public int playerPosition;
    public int playerInitPosition;
    public bool turn;
    public bool six;
}
