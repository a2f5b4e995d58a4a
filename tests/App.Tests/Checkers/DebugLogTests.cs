/*
 * Checks that DebugLog.D writes or drops a line according to its filter and the static FilterLog,
 * by listening to the engine's Log.Written event during the call.
 */
using Checkers;

namespace App.Tests.Checkers;

public class DebugLogTests
{
    [Theory]
    [InlineData("TT", "AiInfo", false)]
    [InlineData("TT", "", false)]
    [InlineData("AiInfo", "AiInfo", true)]
    [InlineData("AiInfo", "IsSafeMove", false)]
    [InlineData("", "IsSafeMove", true)]
    public void LinesPassOnlyAnOpenFilter(string filterLog, string filter, bool written)
    {
        // A unique text lets the listener ignore lines that other code logs meanwhile.
        var message = "checkers-debug-" + Guid.NewGuid();
        var seen = false;
        void OnWritten(string level, string text) => seen |= text == message;
        var old = DebugLog.FilterLog;
        Engine.Core.Log.Written += OnWritten;
        try
        {
            DebugLog.FilterLog = filterLog;
            DebugLog.D(message, filter);
        }
        finally
        {
            // FilterLog and the event are static, so both are put back even if the call throws.
            DebugLog.FilterLog = old;
            Engine.Core.Log.Written -= OnWritten;
        }
        Assert.Equal(written, seen);
    }
}
