/*
 * Checks names, options, properties and message contents against RoomServerOptions, returning a
 * verdict and changing nothing. CheckProperties and CheckPayload walk values through the recursive
 * CheckValue, which adds up one running size for the whole message. Size and TotalFits measure
 * stored properties with the same arithmetic: 8 per value, plus UTF-8 bytes for strings and keys.
 * TotalFits needs the current properties, so Room calls it under its gate just before merging.
 */
using System.Text;
using Engine.Net.Protocol;

namespace RoomServer.Rooms;

/// <summary>Checks of what clients send, made before any room state is touched.</summary>
internal static class RoomRules
{
    /// <summary>A name is 1 to the limit characters with no control characters; blanks are allowed and kept.</summary>
    public static bool ValidName(string? name, RoomServerOptions o)
        => !string.IsNullOrEmpty(name) && name.Length <= o.MaxNameLength && !name.Any(char.IsControl);

    /// <summary>
    /// Room.Detach gives the range its meaning: -1 keeps an inactive seat with no deadline, 0
    /// removes the player at once, and a positive value is milliseconds to wait.
    /// </summary>
    public static bool ValidPlayerTtl(int ms, RoomServerOptions o) => ms >= -1 && ms <= o.MaxPlayerTtl.TotalMilliseconds;

    public static ErrorCode CheckOptions(RoomOptionsWire r, RoomServerOptions o)
    {
        // Zero is accepted because the Room constructor turns it into MaxPlayersPerRoom.
        if (r.MaxPlayers < 0 || r.MaxPlayers > o.MaxPlayersPerRoom) return ErrorCode.InvalidOptions;
        if (!ValidPlayerTtl(r.PlayerTtlMs, o)) return ErrorCode.InvalidOptions;
        if (r.EmptyRoomTtlMs < 0 || r.EmptyRoomTtlMs > o.MaxEmptyRoomTtl.TotalMilliseconds) return ErrorCode.InvalidOptions;
        if (r.LobbyProperties is { } keys && (keys.Length > o.MaxPropertiesPerSet || keys.Any(k => !ValidKey(k, o))))
            return ErrorCode.InvalidOptions;
        var e = CheckProperties(r.CustomProperties, o);
        // The room total is a separate limit from the payload limit in CheckProperties, and is
        // measured only once the values have passed.
        if (e == ErrorCode.Ok && r.CustomProperties != null && Size(r.CustomProperties) > o.MaxRoomPropertyBytes) e = ErrorCode.PropertiesFull;
        return e;
    }

    /// <summary>A new player's properties: the checks of any set, and within a player's total.</summary>
    public static ErrorCode CheckPlayerProperties(Dictionary<string, NetValue>? props, RoomServerOptions o)
    {
        var e = CheckProperties(props, o);
        if (e == ErrorCode.Ok && props != null && Size(props) > o.MaxPlayerPropertyBytes) e = ErrorCode.PropertiesFull;
        return e;
    }

    /// <summary>Whether the properties stay within the total once the changes are merged (a null value deletes).</summary>
    public static bool TotalFits(Dictionary<string, NetValue> current, Dictionary<string, NetValue> changes, int maxBytes)
    {
        long total = Size(current);
        foreach (var (k, v) in changes)
        {
            // The old entry is taken off before the new one is added, so an overwrite counts once.
            // Replacing "ab" = 5 (2 + 8 = 10) with "ab" = "xyz" (2 + 8 + 3 = 13) raises the total
            // by 3; a null value only subtracts.
            if (current.TryGetValue(k, out var old)) total -= Entry(k, old);
            if (v.Kind != NetKind.Null) total += Entry(k, v);
        }
        return total <= maxBytes;
    }

    /// <summary>Size of properties as the limits count it: the key's bytes and the value's.</summary>
    public static long Size(Dictionary<string, NetValue> props)
    {
        long total = 0;
        foreach (var (k, v) in props) total += Entry(k, v);
        return total;
    }

    static long Entry(string key, NetValue v) => Encoding.UTF8.GetByteCount(key) + ValueSize(v);

    /// <summary>
    /// An array costs 8 itself plus its items: one holding an integer and "hi" is 8 + 8 + 10 = 26.
    /// </summary>
    static long ValueSize(NetValue? v)
    {
        if (v == null) return 8;
        long size = 8;
        if (v.Kind == NetKind.String) size += Encoding.UTF8.GetByteCount(v.String!);
        else if (v.Kind == NetKind.Array) foreach (var item in v.Items!) size += ValueSize(item);
        return size;
    }

    /// <summary>
    /// Length counts UTF-16 characters here, whereas the size limits count UTF-8 bytes.
    /// </summary>
    public static bool ValidKey(string? key, RoomServerOptions o) => !string.IsNullOrEmpty(key) && key.Length <= o.MaxPropertyKeyLength;

    public static ErrorCode CheckProperties(Dictionary<string, NetValue>? props, RoomServerOptions o)
    {
        // No properties is a valid choice, unlike the null content that CheckPayload refuses.
        if (props == null) return ErrorCode.Ok;
        if (props.Count > o.MaxPropertiesPerSet || props.Keys.Any(k => !ValidKey(k, o))) return ErrorCode.BadProperties;
        int size = 0;
        foreach (var (k, v) in props)
        {
            var e = CheckValue(v, 1, o, ref size);
            if (e != ErrorCode.Ok) return e;
            size += Encoding.UTF8.GetByteCount(k);
        }
        // Still needed after the loop: plain values add to the size without testing it, and the
        // keys are added here.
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

    /// <summary>
    /// Depth is 1 for a top-level value, and size carries on across siblings, so the limit covers
    /// the whole message.
    /// </summary>
    static ErrorCode CheckValue(NetValue? v, int depth, RoomServerOptions o, ref int size)
    {
        if (v == null) return ErrorCode.BadPayload;
        size += 8;
        switch (v.Kind)
        {
            case NetKind.Invalid:
                // The kind alone does not say why a value is invalid, so the problem text decides
                // which code is returned.
                return v.Problem?.Contains("deep") == true ? ErrorCode.PayloadTooDeep : ErrorCode.BadPayload;
            case NetKind.String:
                size += Encoding.UTF8.GetByteCount(v.String!);
                return size > o.MaxPayloadBytes ? ErrorCode.PayloadTooLarge : ErrorCode.Ok;
            case NetKind.Array:
                // Tested before descending, which bounds the recursion. With a limit of 2, [1]
                // passes, but in [[1]] the inner array sits at depth 2 and 3 > 2 refuses it; an
                // empty array is judged the same way.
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
