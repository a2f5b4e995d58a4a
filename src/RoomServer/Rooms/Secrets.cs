using System.Security.Cryptography;
using System.Text;

namespace RoomServer.Rooms;

/// <summary>Rejoin tokens and service-given room names, drawn from the system's cryptographic generator.</summary>
internal static class Secrets
{
    // No look-alike characters, so a name read aloud or typed stays unambiguous.
    const string NameAlphabet = "abcdefghjkmnpqrstuvwxyz23456789";

    /// <summary>A 128-bit token, known only to the player it was issued to.</summary>
    public static string NewToken() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(16));

    /// <summary>Twelve characters from 31: about 59 bits, far beyond what the join rate limit lets anyone try.</summary>
    public static string NewRoomName() => RandomNumberGenerator.GetString(NameAlphabet, 12);

    public static bool SameToken(string a, string b)
        => CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(a), Encoding.UTF8.GetBytes(b));
}
