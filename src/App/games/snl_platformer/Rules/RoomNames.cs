namespace SnlPlatformer;

/// <summary>Room names: a public room's letters around "Room", a private room's eight-digit code.</summary>
public static class RoomNames
{
    public const int CodeLength = 8;

    /// <summary><paramref name="length"/> lower-case letters, each drawn from a..z; empty for 0 or less.</summary>
    public static string CreateRandomString(int length, Func<int, int, int> range) => Draw(length, 'a', 26, range);

    /// <summary><paramref name="length"/> decimal digits (a leading 0 kept); empty for 0 or less.</summary>
    public static string CreateRandomNumber(int length, Func<int, int, int> range) => Draw(length, '0', 10, range);

    public static string Public(Func<int, int, int> range) => CreateRandomString(5, range) + "Room" + CreateRandomString(5, range);

    public static string PrivateCode(Func<int, int, int> range) => CreateRandomNumber(CodeLength, range);

    static string Draw(int length, char first, int count, Func<int, int, int> range)
    {
        if (length <= 0) return "";
        var chars = new char[length];
        for (int i = 0; i < length; i++) chars[i] = (char)(first + range(0, count));
        return new string(chars);
    }
}
