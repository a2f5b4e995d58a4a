using Engine.Core;

namespace VodeRodi;

/// <summary>
/// The online state. It is static so the board can still read it after the home scene has gone; every load of the
/// home scene starts it offline with no seats.
/// </summary>
public sealed class JoinOrCreateRoom : Component
{
    public static JoinOrCreateRoom? Instance;
    public static bool isOnlineMultiplayer;
    public static int MaxPlayersPerRoom = 2;
    public static List<int> roomPlayerTag = new();

    public static void ResetOnline()
    {
        isOnlineMultiplayer = false;
        roomPlayerTag = new List<int>();
    }

    public override void Awake()
    {
        Instance = this;
        ResetOnline();
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
