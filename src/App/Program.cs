/*
 * Checks the command line, prepares the data folder, sends log messages to medley.log inside it,
 * then boots the runtime and runs the window. Options are parsed first, so a bad value ends the
 * start before the folder or the log is touched. In ParseWindowOptions the Expectations table
 * decides which options take a value; Count, Number and SplitFrame answer null for bad text, which
 * the switch turns into a BadOptionException that Main prints. The log handler and the shutdown
 * code share logFile and logBroken under one lock.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Medley;

public static class Program
{
    /// <summary>Exit code for a start refused on bad input (an option, the data folder).</summary>
    public const int BadInputExit = 2;

    public static int Main(string[] args)
    {
        // Held until Main returns, so it is disposed only after the finally block below has closed
        // the log.
        using var signals = WindowHost.CloseOnSignals();
        WindowOptions options;
        try { options = ParseWindowOptions(args); }
        catch (BadOptionException e)
        {
            Say("medley: " + e.Message);
            return BadInputExit;
        }

        // Runs after parsing, which has already refused a --data-dir without a value.
        var folder = DataFolder.Resolve(args, Environment.GetEnvironmentVariable);
        if (!DataFolder.TryPrepare(folder, out var reason))
        {
            Say($"medley: cannot use the data folder {folder}: {reason}. "
                + $"Choose another with --data-dir <folder> or the {DataFolder.EnvironmentVariable} environment variable.");
            return BadInputExit;
        }
        DataFolder.Use(folder);
        var logPath = Path.Combine(folder, "medley.log");
        StreamWriter logFile;
        bool logBroken = false;
        // Each start overwrites the previous run's log. AutoFlush hands every line on at once, so
        // a crash does not lose buffered lines.
        try { logFile = new StreamWriter(logPath, append: false) { AutoFlush = true }; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say($"medley: no log file this run, {logPath} cannot be written ({e.Message})");
            // The null writer still serves as the lock object and can be disposed, so the code
            // below needs no special case.
            logFile = StreamWriter.Null;
            logBroken = true;
        }
        // Subscribed before the runtime starts, so messages logged during boot reach the file too.
        Log.Written += (level, message) =>
        {
            // A full disk must not turn every debug line into an error in whatever printed it.
            lock (logFile)
            {
                // Tested inside the lock: a message logged after shutdown would otherwise hit a
                // disposed writer, whose ObjectDisposedException the filter below does not catch.
                if (logBroken) return;
                try { logFile.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {level} {message}"); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // The first failure stops all later writes, so the player is warned once and
                    // not for every message.
                    logBroken = true;
                    Say($"medley: the log file cannot be written any more ({e.Message})");
                }
            }
        };

        try
        {
            var runtime = Runtime.Reset();
            Boot.Start(runtime, args);
            // Fonts need no window: they load while it opens.
            Engine.Drawing.Fonts.PrepareInBackground();
            new WindowHost(options).Run(runtime);
        }
        finally
        {
            // Closing flushes what is still buffered, which a full disk refuses; lines logged later are dropped.
            lock (logFile)
            {
                // Set under the handler's lock, so a line from another thread is either finished
                // before the writer closes or dropped.
                logBroken = true;
                try { logFile.Dispose(); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        // Reached only when the run ends normally; an exception closes the log in the finally
        // block and then leaves Main.
        return 0;
    }

    /// <summary>A line for the player on the error stream, which may itself be gone (a closed terminal).</summary>
    static void Say(string line)
    {
        try { Console.Error.WriteLine(line); }
        catch (IOException) { }
    }

    /// <summary>
    /// Options for checks without a person: --frames N, --screenshot file, --click frame:x,y, --drag frame:x,y:x,y, --key frame:Name,
    /// --shot frame:file, --size WxH, --timing (frame figures at quit), --uncapped (no frame-rate cap). The options that Boot and the data folder read are checked here too,
    /// so a bad value stops the start with one line instead of an exception. Unknown options are left alone.
    /// </summary>
    /// <exception cref="BadOptionException">a known option lacks its value or has one it cannot use</exception>
    public static WindowOptions ParseWindowOptions(string[] args)
    {
        var o = new WindowOptions();
        var clicks = new List<(int, Vector2)>();
        var keys = new List<(int, KeyCode)>();
        var drags = new List<(int, Vector2, Vector2)>();
        var shots = new List<(int, string)>();
        for (int i = 0; i < args.Length; i++)
        {
            var option = args[i];
            // The one-argument form is only checked for being non-empty here; DataFolder.Resolve
            // reads the same arguments itself.
            if (option.StartsWith("--data-dir=", StringComparison.Ordinal))
            {
                if (option.Length == "--data-dir=".Length) throw new BadOptionException("--data-dir", "a folder", null);
                continue;
            }
            if (option == "--timing") { o = o with { Timing = true }; continue; }
            if (option == "--uncapped") { o = o with { Uncapped = true }; continue; }
            // An unknown option is skipped alone, so the argument after it is still examined as an
            // option.
            if (!Expectations.TryGetValue(option, out var expects)) continue;
            if (i + 1 >= args.Length || args[i + 1].Length == 0) throw new BadOptionException(option, expects, null);
            // Consumes the value whatever it looks like: "--screenshot --timing" names the image
            // "--timing" and does not turn timing on.
            var v = args[++i];
            var bad = new BadOptionException(option, expects, v);
            // Single settings are replaced when repeated, so the last wins, while clicks, drags,
            // keys and shots add up. Options with no case, such as --scene, need only a non-empty
            // value.
            switch (option)
            {
                case "--frames": o = o with { MaxFrames = Count(v, 0) ?? throw bad }; break;
                case "--screenshot": o = o with { ScreenshotPath = v }; break;
                case "--size":
                    var wh = v.Split('x');
                    // The separator is a lower-case x, and each side must be from 1 to 16384.
                    if (wh.Length != 2 || Count(wh[0], 1) is not { } w || Count(wh[1], 1) is not { } h || w > 16384 || h > 16384) throw bad;
                    o = o with { Width = w, Height = h };
                    break;
                case "--click":
                    var (cf, rest) = SplitFrame(v) ?? throw bad;
                    var xy = rest.Split(',');
                    if (xy.Length != 2 || Number(xy[0]) is not { } x || Number(xy[1]) is not { } y) throw bad;
                    clicks.Add((cf, new Vector2(x, y)));
                    break;
                case "--drag":
                    var (df, ends) = SplitFrame(v) ?? throw bad;
                    // SplitFrame cuts at the first colon only, so "30:540,674:540,400" leaves
                    // "540,674:540,400", which splits into the start and end points.
                    var points = ends.Split(':').Select(p => p.Split(',')).ToArray();
                    if (points.Length != 2 || points.Any(p => p.Length != 2 || p.Any(n => Number(n) is null))) throw bad;
                    drags.Add((df, new Vector2(Number(points[0][0])!.Value, Number(points[0][1])!.Value),
                        new Vector2(Number(points[1][0])!.Value, Number(points[1][1])!.Value)));
                    break;
                case "--key":
                    var (kf, name) = SplitFrame(v) ?? throw bad;
                    // Enum.TryParse also accepts numbers, so "30:5" is refused by its leading
                    // digit even if some key has the value 5. IsDefined refuses parsed values that
                    // match no key.
                    if (name.Length == 0 || char.IsAsciiDigit(name[0]) || name[0] == '-'
                        || !Enum.TryParse<KeyCode>(name, ignoreCase: true, out var key) || !Enum.IsDefined(key)) throw bad;
                    keys.Add((kf, key));
                    break;
                case "--shot":
                    // Later colons stay in the path: "30:C:\shot.png" gives frame 30 and
                    // "C:\shot.png".
                    var (sf, path) = SplitFrame(v) ?? throw bad;
                    if (path.Length == 0) throw bad;
                    shots.Add((sf, path));
                    break;
                // Checked only, like the remaining cases: the value is not stored in the window
                // options.
                case "--tour": if (Count(v, 1) is null) throw bad; break;
                case "--carrom-fixture":
                    if (!Carrom.CarromFixtures.Known.ContainsKey(v)) throw new BadOptionException(option, "one of " + string.Join(", ", Carrom.CarromFixtures.Known.Keys), v);
                    break;
                case "--sprites": if (Count(v, 0) is null) throw bad; break;
                case NetDrop.Option: if (NetDrop.Parse(v) is null) throw bad; break;
                case "--safe-insets":
                    var tb = v.Split(',');
                    if (tb.Length != 2 || Number(tb[0]) is null || Number(tb[1]) is null) throw bad;
                    break;
            }
        }
        return o with { Clicks = clicks, Keys = keys, Drags = drags, Shots = shots };
    }

    /// <summary>
    /// An option missing from this table never reaches the switch, so a new case there needs an
    /// entry here. Names match case-sensitively.
    /// </summary>
    static readonly Dictionary<string, string> Expectations = new(StringComparer.Ordinal)
    {
        ["--frames"] = "a number of frames, 0 or more (0 runs until the window is closed)",
        ["--screenshot"] = "a file name for the image",
        ["--size"] = "the window size as width x height, like 540x960",
        ["--click"] = "frame:x,y on the 1080 x 1920 canvas, like 30:540,960",
        ["--drag"] = "frame:x,y:x,y on the 1080 x 1920 canvas, like 30:540,674:540,400",
        ["--key"] = "frame:key name, like 30:Escape",
        ["--shot"] = "frame:file, like 30:shot.png",
        ["--scene"] = "a scene name",
        ["--carrom-fixture"] = "a carrom fixture name",
        ["--tour"] = "a number of frames for each scene, 1 or more",
        ["--safe-insets"] = "top,bottom in canvas units, like 80,40",
        ["--data-dir"] = "a folder",
        ["--sprites"] = "a number of sprites, 0 or more",
        [NetDrop.Option] = "frame:seconds of network loss, like 600:30",
    };

    /// <summary>
    /// Takes plain digits only: a sign, a space, an empty string or a number too large for int
    /// gives null, as does one below least.
    /// </summary>
    static int? Count(string s, int least) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= least ? n : null;

    /// <summary>
    /// The decimal mark is a point whatever the system's language. Signs and exponents pass, so
    /// "1e3" is 1000; NaN and infinity give null.
    /// </summary>
    static float? Number(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) ? f : null;

    /// <summary>
    /// Null when the colon is missing or the frame is not a plain number. The rest may be empty, as
    /// in "30:", so callers check it.
    /// </summary>
    static (int frame, string rest)? SplitFrame(string v)
    {
        int colon = v.IndexOf(':');
        if (colon < 0 || Count(v[..colon], 0) is not { } frame) return null;
        return (frame, v[(colon + 1)..]);
    }
}

/// <summary>A command-line option the program cannot use; the message is the one line shown to the player.</summary>
public sealed class BadOptionException(string option, string expects, string? value)
    : Exception(value is null ? $"{option} expects {expects}" : $"{option} expects {expects}, not \"{value}\"")
{
    public string Option { get; } = option;
}
