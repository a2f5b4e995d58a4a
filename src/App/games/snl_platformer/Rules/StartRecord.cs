using System.Text.Json.Serialization;
using Engine.Net;

namespace SnlPlatformer;

/// <summary>What the master sends when its room is full: the seat colours every client plays with.</summary>
public sealed class StartRecord : IStateRecord
{
    public const int CurrentVersion = 1;
    /// <summary>Four colour words fit in well under this; anything longer is not ours.</summary>
    public const int MaxBytes = 512;

    public required int Version { get; init; }
    /// <summary>By seat, seat 1 first.</summary>
    public required string[] Colors { get; init; }

    public static readonly StateRecordCodec<StartRecord> Codec = new(StartRecordJson.Default.StartRecord, CurrentVersion, MaxBytes);

    /// <summary>Null when the colours are one colour word a seat, all different; else why not.</summary>
    public static string? Check(StartRecord r, int seats)
    {
        if (r.Colors is null || r.Colors.Length != seats) return $"{r.Colors?.Length ?? 0} colours for {seats} seats";
        if (r.Colors.Any(c => !StartColours.IsColour(c))) return "not a colour word";
        if (r.Colors.Distinct(StringComparer.Ordinal).Count() != seats) return "a colour twice";
        return null;
    }
}

[JsonSourceGenerationOptions(UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow, MaxDepth = 4)]
[JsonSerializable(typeof(StartRecord))]
internal sealed partial class StartRecordJson : JsonSerializerContext;

/// <summary>The seat colours of an online game, from what each seat asked for.</summary>
public static class StartColours
{
    public static bool IsColour(string? word) => word is not null && Array.IndexOf(Seats.ColorArray, word) >= 0;

    /// <summary>
    /// Seat by seat: the colour it published, unless an earlier seat has it or it is missing or not a colour word;
    /// then the first free one of Blue, Green, Yellow, Red.
    /// </summary>
    public static string[] Resolve(IReadOnlyList<object?> wanted)
    {
        var colours = new string[wanted.Count];
        var taken = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < wanted.Count; i++)
        {
            string? c = wanted[i] as string;
            if (!IsColour(c) || taken.Contains(c!)) c = Seats.ColorArray.FirstOrDefault(x => !taken.Contains(x)) ?? Seats.ColorArray[0];
            colours[i] = c!;
            taken.Add(c!);
        }
        return colours;
    }
}
