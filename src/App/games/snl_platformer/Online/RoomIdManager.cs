using Engine.Core;
using Medley.GameKit;

namespace SnlPlatformer;

/// <summary>The last game's room and the clock of its last board frame, kept for the app's whole run.</summary>
public sealed class RoomIdManager : Component
{
    public const string ObjectName = "SnlPlatformer_RoomIdManager";
    public static RoomIdManager? Instance;

    public string PreviousRoomId = "";
    /// <summary>Seconds clock of the last frame of an online board; <see cref="RejoinWindow.NoGame"/> before any.</summary>
    public long DCTime = RejoinWindow.NoGame;

    public static RoomIdManager Ensure()
    {
        if (PersistentObjects.IsLive(Instance)) return Instance!;
        return new GameObject(ObjectName).AddComponent<RoomIdManager>();
    }

    public override void Awake()
    {
        if (!PersistentObjects.Claim(ref Instance, this)) return;
        if (PlayerPrefs.HasKey("PreviousRoomId")) PreviousRoomId = PlayerPrefs.GetString("PreviousRoomId", "");
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override void Update()
    {
        if (GamePlayController.Multiplayer && GamePlayController.Instance is { IsReady: true } && NetworkManager.Live is not null)
            DCTime = RejoinWindow.Now;
    }

    public void SaveRoomId(string id)
    {
        PreviousRoomId = id;
        PlayerPrefs.SetString("PreviousRoomId", id);
        PlayerPrefs.Save();
    }
}
