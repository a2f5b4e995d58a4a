using System.Text;
using Engine.Net.Protocol;

namespace RoomServer.Rooms;

/// <summary>Checks of what clients send, made before any room state is touched.</summary>
internal static class RoomRules
{
    /// <summary>A name is 1 to the limit characters with no control characters; blanks are allowed and kept.</summary>
    public static bool ValidName(string? name, RoomServerOptions o)
        => !string.IsNullOrEmpty(name) && name.Length <= o.MaxNameLength && !name.Any(char.IsControl);

    public static bool ValidPlayerTtl(int ms, RoomServerOptions o) => ms >= -1 && ms <= o.MaxPlayerTtl.TotalMilliseconds;

    public static ErrorCode CheckOptions(RoomOptionsWire r, RoomServerOptions o)
    {
        if (r.MaxPlayers < 0 || r.MaxPlayers > o.MaxPlayersPerRoom) return ErrorCode.InvalidOptions;
        if (!ValidPlayerTtl(r.PlayerTtlMs, o)) return ErrorCode.InvalidOptions;
        if (r.EmptyRoomTtlMs < 0 || r.EmptyRoomTtlMs > o.MaxEmptyRoomTtl.TotalMilliseconds) return ErrorCode.InvalidOptions;
        if (r.LobbyProperties is { } keys && (keys.Length > o.MaxPropertiesPerSet || keys.Any(k => !ValidKey(k, o))))
            return ErrorCode.InvalidOptions;
        return CheckProperties(r.CustomProperties, o);
    }

    public static bool ValidKey(string? key, RoomServerOptions o) => !string.IsNullOrEmpty(key) && key.Length <= o.MaxPropertyKeyLength;

    public static ErrorCode CheckProperties(Dictionary<string, NetValue>? props, RoomServerOptions o)
    {
        if (props == null) return ErrorCode.Ok;
        if (props.Count > o.MaxPropertiesPerSet || props.Keys.Any(k => !ValidKey(k, o))) return ErrorCode.BadProperties;
        int size = 0;
        foreach (var (k, v) in props)
        {
            var e = CheckValue(v, 1, o, ref size);
            if (e != ErrorCode.Ok) return e;
            size += Encoding.UTF8.GetByteCount(k);
        }
        return size > o.MaxPayloadBytes ? ErrorCode.PayloadTooLarge : ErrorCode.Ok;
    }

    /// <summary>Checks a message's content: known types only, depth and size within the limits.</summary>
    public static ErrorCode CheckPayload(NetValue[]? values, RoomServerOptions o)
    {
        if (values == null) return ErrorCode.BadPayload;
        int size = 0;
        foreach (var v in values)
        {
            var e = CheckValue(v, 1, o, ref size);
            if (e != ErrorCode.Ok) return e;
        }
        return size > o.MaxPayloadBytes ? ErrorCode.PayloadTooLarge : ErrorCode.Ok;
    }

    static ErrorCode CheckValue(NetValue? v, int depth, RoomServerOptions o, ref int size)
    {
        if (v == null) return ErrorCode.BadPayload;
        size += 8;
        switch (v.Kind)
        {
            case NetKind.Invalid:
                return v.Problem?.Contains("deep") == true ? ErrorCode.PayloadTooDeep : ErrorCode.BadPayload;
            case NetKind.String:
                size += Encoding.UTF8.GetByteCount(v.String!);
                return size > o.MaxPayloadBytes ? ErrorCode.PayloadTooLarge : ErrorCode.Ok;
            case NetKind.Array:
                if (depth + 1 > o.MaxPayloadDepth) return ErrorCode.PayloadTooDeep;
                foreach (var item in v.Items!)
                {
                    var e = CheckValue(item, depth + 1, o, ref size);
                    if (e != ErrorCode.Ok) return e;
                }
                return size > o.MaxPayloadBytes ? ErrorCode.PayloadTooLarge : ErrorCode.Ok;
            default:
                return ErrorCode.Ok;
        }
    }
}
