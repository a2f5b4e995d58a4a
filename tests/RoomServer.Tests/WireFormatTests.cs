/*
 * Pins down the JSON form of NetValue and the refill arithmetic of TokenBucket. The value tests
 * compare exact text as well as the round trip, so a changed tag or number format fails even if
 * reader and writer still agree with each other. Malformed input is expected to deserialize into
 * an Invalid value carrying a reason, while an unsupported CLR type throws when the value is
 * built. The bucket test runs on a hand-moved clock and needs no real waiting.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Net.Protocol;
using RoomServer.Sessions;

namespace RoomServer.Tests;

public class WireFormatTests
{
    [Theory]
    [InlineData(5, """{"i":5}""")]
    [InlineData(1.5f, """{"f":1.5}""")]
    [InlineData(true, """{"b":true}""")]
    [InlineData("Red", """{"s":"Red"}""")]
    [InlineData(null, """{"n":0}""")]
    public void Each_value_is_written_under_its_type_tag(object? value, string json)
    {
        string written = JsonSerializer.Serialize(NetValue.From(value));
        Assert.Equal(json, written);
        Assert.Equal(value, JsonSerializer.Deserialize<NetValue>(written)!.ToObject());
    }

    [Fact]
    public void Vectors_and_nested_arrays_round_trip_exactly()
    {
        // These floats are the extremes: the lowest finite value and the smallest positive one,
        // where lost digits would show.
        var v = NetValue.From(new object?[] { new Vector3(0.1f, -3.4028235e38f, 1e-45f), new object?[] { 1, null } });
        string json = JsonSerializer.Serialize(v);
        Assert.Equal("""{"a":[{"v3":[0.1,-3.4028235E+38,1E-45]},{"a":[{"i":1},{"n":0}]}]}""", json);
        var back = (object?[])JsonSerializer.Deserialize<NetValue>(json)!.ToObject()!;
        Assert.Equal(new Vector3(0.1f, -3.4028235e38f, 1e-45f), back[0]);
        Assert.Equal(new object?[] { 1, null }, (object?[])back[1]!);
    }

    /// <summary>
    /// 1e39 is a valid JSON number but lies beyond the float maximum of about 3.4e38. In the last
    /// case one bad element makes the outer array Invalid, with the element's reason.
    /// </summary>
    [Theory]
    [InlineData("""{"f":1e39}""", "bad float")]
    [InlineData("""{"i":"5"}""", "bad int")]
    [InlineData("""{"zz":1}""", "unknown value tag 'zz'")]
    [InlineData("""{}""", "empty value")]
    [InlineData("""[1,2]""", "a value must be a tagged object")]
    [InlineData("""{"a":[{"i":1},{"x":2}]}""", "unknown value tag 'x'")]
    public void Values_of_the_wrong_shape_read_as_invalid_with_the_reason(string json, string problem)
    {
        var v = JsonSerializer.Deserialize<NetValue>(json)!;
        Assert.Equal(NetKind.Invalid, v.Kind);
        Assert.Equal(problem, v.Problem);
    }

    [Fact]
    public void An_invalid_value_inside_an_array_leaves_the_reader_at_the_next_field()
    {
        // The unknown tag holds a nested array and object, which the reader must skip whole.
        // Stopping early would misread the second element or Receivers.
        var request = JsonSerializer.Deserialize<EventRequest>("""{"Code":3,"Content":[{"q":[1,{"x":2}]},{"i":4}],"Receivers":1}""")!;
        Assert.Equal((3, 1), (request.Code, request.Receivers));
        Assert.Equal(NetKind.Invalid, request.Content[0].Kind);
        Assert.Equal(4, request.Content[1].Int);
    }

    /// <summary>
    /// CreateInstance yields the default value, such as 0L, so the refusal is for the type and not
    /// for a number out of range.
    /// </summary>
    [Theory]
    [InlineData(typeof(long))]
    [InlineData(typeof(DateTime))]
    [InlineData(typeof(decimal))]
    public void Types_the_wire_does_not_carry_are_refused(Type type)
        => Assert.Throws<ArgumentException>(() => NetValue.From(Activator.CreateInstance(type)));

    sealed class ManualClock : TimeProvider
    {
        long ticks;
        public void Advance(TimeSpan by) => ticks += by.Ticks;
        public override long GetTimestamp() => ticks;
        /// <summary>
        /// One timestamp unit equals one TimeSpan tick, so Advance can add ticks unconverted.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    }

    [Fact]
    public void The_rate_limit_allows_a_burst_then_refills_with_time()
    {
        var clock = new ManualClock();
        var bucket = new TokenBucket(clock, perSecond: 2, capacity: 3);
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(_ => bucket.TryTake()));
        // At 2 per second a token takes 500 ms, so 499 ms gives 0.998 of one. The refused take
        // must keep that fraction, since 1 ms more has to complete it.
        clock.Advance(TimeSpan.FromMilliseconds(499));
        Assert.False(bucket.TryTake());
        clock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.True(bucket.TryTake());
        // An hour would earn 7200 tokens, but capacity caps them at 3, so 3 of 5 takes succeed.
        clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(3, Enumerable.Range(0, 5).Count(_ => bucket.TryTake()));
    }
}
