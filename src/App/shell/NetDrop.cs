using System.Globalization;
using Engine.Core;

namespace Medley;

/// <summary>
/// "--net-drop frame:seconds": from that frame the network is gone for that long, on unscaled time. Reachability reads
/// "not reachable" and the app's room client has its connection cut, so the server sees the seat turn inactive; then
/// both come back. Any online game can be tried against a loss with it.
/// </summary>
public sealed class NetDrop : Component
{
    public const string Option = "--net-drop";
    public int atFrame;
    public float seconds;
    float left;
    bool dropping, done;
    NetworkReachability? before;

    public static bool IsDropping { get; private set; }

    /// <summary>The frame and length of "frame:seconds", or null when it is not that.</summary>
    public static (int frame, float seconds)? Parse(string value)
    {
        int colon = value.IndexOf(':');
        if (colon <= 0
            || !int.TryParse(value[..colon], NumberStyles.None, CultureInfo.InvariantCulture, out var frame)
            || !float.TryParse(value[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var s)
            || !float.IsFinite(s) || s <= 0) return null;
        return (frame, s);
    }

    public static NetDrop Begin(int frame, float seconds)
    {
        var go = new GameObject("NetDrop");
        DontDestroyOnLoad(go);
        var drop = go.AddComponent<NetDrop>();
        drop.atFrame = frame;
        drop.seconds = seconds;
        return drop;
    }

    public override void Update()
    {
        if (done) return;
        if (!dropping)
        {
            if (Time.frameCount < atFrame) return;
            dropping = IsDropping = true;
            left = seconds;
            Log.Info($"net drop: the network is gone for {seconds.ToString(CultureInfo.InvariantCulture)} s");
            before = Application.reachabilityOverride;
            Application.reachabilityOverride = NetworkReachability.NotReachable;
            if (RoomServiceHost.HasShared) RoomServiceHost.Shared.Client.ConnectionCut = true;
            return;
        }
        left -= Time.unscaledDeltaTime;
        if (left > 0) return;
        End();
    }

    void End()
    {
        done = true;
        dropping = IsDropping = false;
        Log.Info("net drop: the network is back");
        Application.reachabilityOverride = before;
        if (RoomServiceHost.HasShared) RoomServiceHost.Shared.Client.ConnectionCut = false;
    }

    public override void OnDestroy()
    {
        if (dropping) End();
    }
}
