/*
 * Tests a codec that turns a versioned record into JSON text and back, and that answers bad text
 * with null and a reason instead of an exception. The tests share one static codec, bound to
 * version 2 and a cap of 200 bytes. A table of bad inputs feeds one theory, which compares only
 * the start of each reason, so the codec may add detail after it.
 */
using System.Text.Json.Serialization;
using Engine.Net;

namespace Engine.Tests.Net;

public sealed class Probe : IStateRecord
{
    public required int Version { get; init; }
    /// <summary>
    /// Being required, a missing Name makes deserialization fail, so such text is refused as
    /// malformed instead of yielding a record with a null Name.
    /// </summary>
    public required string Name { get; init; }
    public required int[] Values { get; init; }
}

[JsonSourceGenerationOptions(UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(Probe))]
internal sealed partial class ProbeJson : JsonSerializerContext;

[JsonSerializable(typeof(Probe))]
internal sealed partial class LaxProbeJson : JsonSerializerContext;

public sealed class StateRecordCodecTests
{
    /// <summary>
    /// Needs the strict context: the constructor throws for one that lets unknown members through,
    /// as the last test shows.
    /// </summary>
    static readonly StateRecordCodec<Probe> codec = new(ProbeJson.Default.Probe, version: 2, maxBytes: 200);
    /// <summary>
    /// A check returns null to accept the record; any other string becomes the refusal reason, as
    /// "negative value" does for [-1].
    /// </summary>
    static readonly Func<Probe, string?> noNegatives = p => p.Values.Any(v => v < 0) ? "negative value" : null;

    [Fact]
    public void ARecordComesBackAsItWent()
    {
        var text = codec.Encode(new Probe { Version = 2, Name = "ünï", Values = [1, 2, 3] });
        var back = codec.Decode(text, noNegatives, out var reason);
        Assert.Null(reason);
        Assert.Equal("ünï", back!.Name);
        Assert.Equal([1, 2, 3], back.Values);
    }

    public static TheoryData<string?, string> Refused => new()
    {
        { null, "empty" },
        { "", "empty" },
        { "{\"Version\":2,\"Name\":\"" + new string('x', 300) + "\",\"Values\":[]}", "over 200 bytes" },
        // multi-byte characters: short in characters, over the cap in bytes
        { "{\"Version\":2,\"Name\":\"" + new string('€', 70) + "\",\"Values\":[]}", "over 200 bytes" },
        { "{\"Version\":2,\"Name\":\"a\",\"Values\":[],\"Admin\":true}", "malformed" },
        { "{\"Version\":1,\"Name\":\"a\",\"Values\":[]}", "version 1" },
        { "{\"Version\":2,\"Values\":[]}", "malformed" },
        { "{\"Version\":2,\"Name\":\"a\",\"Values\":[1,", "malformed" },
        { "{\"Version\":\"2\",\"Name\":\"a\",\"Values\":[]}", "malformed" },
        { "{\"Version\":2,\"Name\":\"a\",\"Values\":[99999999999]}", "malformed" },
        { "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]", "malformed" },
        { "null", "null record" },
        { "{\"Version\":2,\"Name\":\"a\",\"Values\":[-1]}", "negative value" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void BadTextIsRefusedWithAReasonAndNeverThrows(string? text, string reason)
    {
        Assert.Null(codec.Decode(text, noNegatives, out var why));
        Assert.StartsWith(reason, why);
    }

    [Fact]
    public void ACheckThatThrowsIsARefusal()
    {
        var text = codec.Encode(new Probe { Version = 2, Name = "a", Values = [] });
        // An exception in the caller's check is turned into a refusal, with its message placed
        // after "check failed: ".
        Assert.Null(codec.Decode(text, _ => throw new InvalidOperationException("boom"), out var why));
        Assert.Equal("check failed: boom", why);
    }

    [Fact]
    public void AContextThatLetsUnknownMembersThroughIsNotAccepted()
    {
        Assert.Throws<ArgumentException>(() => new StateRecordCodec<Probe>(LaxProbeJson.Default.Probe, 1, 100));
        // Encoding a version other than the codec's own throws, whereas decoding one returns null
        // with a reason.
        Assert.Throws<ArgumentException>(() => codec.Encode(new Probe { Version = 3, Name = "a", Values = [] }));
    }
}
