/*
 * Checks how command-line words become window options and how the program refuses a bad start. The
 * parser tests call Program.ParseWindowOptions in process and look at the options it returns or
 * the BadOptionException it throws. The last test runs the application through AppProcess and
 * reads its exit code and output. Each test case gets its own temporary folder, which serves as
 * the place for data.
 */
using App.Tests.Display;
using Medley;

namespace App.Tests.Shell;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// The Guid keeps test cases that run side by side out of each other's folders.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "medley-options-" + Guid.NewGuid().ToString("N"));
    public CommandLineTests() => Directory.CreateDirectory(dir);
    /// <summary>
    /// Deleting is best effort: a folder that cannot be removed must not fail a test.
    /// </summary>
    public void Dispose() { try { Directory.Delete(dir, true); } catch { } }

    /// <summary>
    /// The rows cover missing, malformed, negative, zero and non-finite values. The message is
    /// matched as a prefix, so one row per option can carry the longer wording and the others a
    /// short form.
    /// </summary>
    [Theory]
    [InlineData("--frames abc", "--frames expects a number of frames")]
    [InlineData("--frames -3", "--frames expects")]
    [InlineData("--frames", "--frames expects")]
    [InlineData("--click 5", "--click expects frame:x,y")]
    [InlineData("--click 5:1", "--click expects")]
    [InlineData("--click x:1,2", "--click expects")]
    [InlineData("--click 5:1,NaN", "--click expects")]
    [InlineData("--size 12", "--size expects the window size as width x height")]
    [InlineData("--size 0x100", "--size expects")]
    [InlineData("--size 540x", "--size expects")]
    [InlineData("--key 3:NoSuchKey", "--key expects frame:key name")]
    [InlineData("--key 3:5", "--key expects")]
    [InlineData("--key Escape", "--key expects")]
    [InlineData("--shot 30", "--shot expects frame:file")]
    [InlineData("--shot 30:", "--shot expects")]
    [InlineData("--tour 0", "--tour expects")]
    [InlineData("--safe-insets 80", "--safe-insets expects top,bottom")]
    [InlineData("--scene", "--scene expects a scene name")]
    [InlineData("--net-drop 600", "--net-drop expects frame:seconds")]
    [InlineData("--net-drop 600:0", "--net-drop expects")]
    [InlineData("--net-drop -1:30", "--net-drop expects")]
    [InlineData("--net-drop 600:Infinity", "--net-drop expects")]
    [InlineData("--data-dir=", "--data-dir expects a folder")]
    public void A_bad_value_names_the_option_and_what_it_expects(string line, string message)
    {
        // Splitting on spaces makes each word one argument, so "--frames" alone arrives as a
        // single word with no value after it.
        var e = Assert.Throws<BadOptionException>(() => Program.ParseWindowOptions(line.Split(' ')));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void Good_values_are_read()
    {
        // Shows the lenient side: 0 frames is accepted where -3 is refused, "escape" matches
        // Escape despite its case, and an unknown option does not throw.
        var o = Program.ParseWindowOptions("--frames 0 --size 960x540 --click 5:540.5,960 --key 7:escape --shot 9:a.png --unknown x --tour 8".Split(' '));
        Assert.Equal((0, 960, 540), (o.MaxFrames, o.Width, o.Height));
        Assert.Equal((5, new System.Numerics.Vector2(540.5f, 960)), Assert.Single(o.Clicks));
        Assert.Equal((7, Engine.Core.KeyCode.Escape), Assert.Single(o.Keys));
        Assert.Equal((9, "a.png"), Assert.Single(o.Shots));
    }

    [Theory]
    [InlineData("--frames 5", false, false)]
    [InlineData("--timing --frames 5", true, false)]
    [InlineData("--scene Timing_Empty --uncapped --timing", true, true)]
    public void Timing_and_the_lifted_cap_are_flags(string line, bool timing, bool uncapped)
    {
        var o = Program.ParseWindowOptions(line.Split(' '));
        Assert.Equal((timing, uncapped), (o.Timing, o.Uncapped));
    }

    // These stop before any window opens, so they need no display.
    [Theory]
    [InlineData("through-a-file", "is a file, not a folder")]
    [InlineData("bad-option", "--frames expects")]
    public void The_program_refuses_to_start_with_one_line_and_exit_code_2(string fault, string words)
    {
        // A plain file stands where a parent folder is needed, so the data folder below it cannot
        // be created.
        var file = Path.Combine(dir, "plain-file");
        File.WriteAllText(file, "x");
        var (code, output) = fault == "through-a-file"
            ? AppProcess.Run(Path.Combine(file, "medley"), "--frames", "5")
            : AppProcess.Run(dir, "--frames", "abc");

        Assert.Equal(2, code);
        // Exactly one non-empty line may come out, so a stack trace would fail here.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(words, line);
        // For a bad folder the line must also name the path, the option and the environment
        // variable.
        if (fault == "through-a-file")
        {
            Assert.Contains(Path.Combine(file, "medley"), line);
            Assert.Contains("--data-dir", line);
            Assert.Contains("MEDLEY_DATA_DIR", line);
        }
    }
}
