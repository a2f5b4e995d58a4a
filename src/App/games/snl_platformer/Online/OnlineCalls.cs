namespace SnlPlatformer;

/// <summary>
/// The one list of the game's remote calls, registered when the network object is made. Each online piece adds
/// its own calls (and any room events it follows) from here.
/// </summary>
public static class OnlineCalls
{
    public static void RegisterAll(CallDispatcher calls, RoomConnectionManager rooms)
    {
        rooms.RegisterRoomCalls(calls);
        TurnSyncLink.Attach(calls, rooms);
        RoomConnectionManager.RegisterChatCalls(calls);
    }
}
