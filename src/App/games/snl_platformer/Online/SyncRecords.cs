using System.Text.Json.Serialization;
using Engine.Net;

namespace SnlPlatformer;

/// <summary>The game's remote calls on its one endpoint; each carries one JSON record.</summary>
public static class SyncCalls
{
    public const string StartTurnTimer = "StartTurnTimer", RequestRoll = "RequestRoll", DiceRollStart = "diceRollStart",
        PassTurn = "PassTurn", SendGameState = "SendGameState", ReceiveGameState = "ReceiveGameState";

    public static readonly IReadOnlyList<string> All = [StartTurnTimer, RequestRoll, DiceRollStart, PassTurn, SendGameState, ReceiveGameState];

    public const int RecordVersion = 1, MaxBytes = 2 * 1024;
}

/// <summary>The master's start of the first turn's clock.</summary>
public sealed class StartTurnTimerRecord : IStateRecord
{
    public required int Version { get; init; }
    public static readonly StateRecordCodec<StartTurnTimerRecord> Codec = new(SyncRecordJson.Default.StartTurnTimerRecord, SyncCalls.RecordVersion, SyncCalls.MaxBytes);
}

/// <summary>The player on turn asks the master to roll for it; <see cref="Turn"/> is the turn it saw.</summary>
public sealed class RequestRollRecord : IStateRecord
{
    public required int Version { get; init; }
    public required int Turn { get; init; }
    public static readonly StateRecordCodec<RequestRollRecord> Codec = new(SyncRecordJson.Default.RequestRollRecord, SyncCalls.RecordVersion, SyncCalls.MaxBytes);
}

/// <summary>The master's roll for the seat on turn.</summary>
public sealed class DiceRollStartRecord : IStateRecord
{
    public required int Version { get; init; }
    public required int Turn { get; init; }
    public required int Seat { get; init; }
    public required int Value { get; init; }
    public static readonly StateRecordCodec<DiceRollStartRecord> Codec = new(SyncRecordJson.Default.DiceRollStartRecord, SyncCalls.RecordVersion, SyncCalls.MaxBytes);
}

/// <summary>The master's timeout of the seat on turn.</summary>
public sealed class PassTurnRecord : IStateRecord
{
    public required int Version { get; init; }
    public required int Turn { get; init; }
    public required int Seat { get; init; }
    public static readonly StateRecordCodec<PassTurnRecord> Codec = new(SyncRecordJson.Default.PassTurnRecord, SyncCalls.RecordVersion, SyncCalls.MaxBytes);
}

/// <summary>A rejoining client asks for the game.</summary>
public sealed class SendGameStateRecord : IStateRecord
{
    public required int Version { get; init; }
    public static readonly StateRecordCodec<SendGameStateRecord> Codec = new(SyncRecordJson.Default.SendGameStateRecord, SyncCalls.RecordVersion, SyncCalls.MaxBytes);
}

[JsonSourceGenerationOptions(UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, MaxDepth = 6)]
[JsonSerializable(typeof(StartTurnTimerRecord))]
[JsonSerializable(typeof(RequestRollRecord))]
[JsonSerializable(typeof(DiceRollStartRecord))]
[JsonSerializable(typeof(PassTurnRecord))]
[JsonSerializable(typeof(SendGameStateRecord))]
[JsonSerializable(typeof(SavedGameState))]
internal sealed partial class SyncRecordJson : JsonSerializerContext;
