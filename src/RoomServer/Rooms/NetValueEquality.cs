/*
 * Compares the kinds first, then the content that kind carries, descending into arrays pair by
 * pair; Room.MatchesRandom uses it to hold a room's properties against the expected ones.
 */
using Engine.Net.Protocol;

namespace RoomServer.Rooms;

/// <summary>Value equality of payload values, for matching a random join's expected properties.</summary>
internal static class NetValueEquality
{
    public static bool Same(NetValue a, NetValue b)
    {
        if (a.Kind != b.Kind) return false;
        // Array lengths are compared first because Zip stops at the shorter one; Equals lets NaN
        // match NaN.
        return a.Kind switch
        {
            NetKind.Int => a.Int == b.Int,
            NetKind.Float => a.Float.Equals(b.Float),
            NetKind.Bool => a.Bool == b.Bool,
            NetKind.String => a.String == b.String,
            NetKind.Vector3 => a.Vector == b.Vector,
            NetKind.Array => a.Items!.Length == b.Items!.Length && a.Items.Zip(b.Items).All(p => Same(p.First, p.Second)),
            _ => true,
        };
    }
}
