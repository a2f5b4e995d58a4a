/*
 * Checks that Log survives a console that throws: the caller sees no exception, listeners on
 * Log.Written still get every line, and a replaced console is written to again. Console streams
 * and Log.Quiet belong to the whole process, so they are saved when the test object is made and
 * put back in Dispose.
 */
using System.Text;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class LogTests : IDisposable
{
    readonly TextWriter outBefore = Console.Out, errorBefore = Console.Error;
    readonly bool quietBefore = Log.Quiet;

    public void Dispose()
    {
        Console.SetOut(outBefore);
        Console.SetError(errorBefore);
        Log.Quiet = quietBefore;
    }

    /// <summary>A console behind a closed terminal or a full disk: every line fails.</summary>
    sealed class RefusingWriter : TextWriter
    {
        public int Tries;
        public override Encoding Encoding => Encoding.UTF8;
        public override void Write(char value) { Tries++; throw new IOException("No space left on device"); }
        /// <summary>
        /// Overridden beside Write(char) so that a whole line counts as one try.
        /// </summary>
        public override void WriteLine(string? value) { Tries++; throw new IOException("No space left on device"); }
    }

    [Theory]
    [InlineData("info")]
    [InlineData("warn")]
    [InlineData("error")]
    public void A_console_that_refuses_lines_never_fails_the_caller_and_the_listeners_still_get_every_line(string level)
    {
        Action<string> write = level switch { "info" => Log.Info, "warn" => Log.Warn, _ => Log.Error };
        var refusing = new RefusingWriter();
        // Both streams get the same writer, so the count holds whichever one a level writes to.
        Console.SetOut(refusing);
        Console.SetError(refusing);
        Log.Quiet = false;
        var heard = new List<string>();
        void Listen(string _, string message) => heard.Add(message);
        Log.Written += Listen;
        try
        {
            for (int i = 0; i < 3; i++) write("line " + i);
            Assert.Equal(["line 0", "line 1", "line 2"], heard);
            // Three lines but one try: the failed writer is remembered and skipped.
            Assert.Equal(1, refusing.Tries);                // given up after the first refusal

            var working = new StringWriter();               // a console that works is written again
            Console.SetOut(working);
            Console.SetError(working);
            write("back");
            Assert.Contains("back", working.ToString());
        }
        finally { Log.Written -= Listen; }
    }
}
