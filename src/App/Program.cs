using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;

namespace Medley;

public static class Program
{
    public static int Main(string[] args)
    {
        DataFolder.Use(DataFolder.Resolve(args, Environment.GetEnvironmentVariable));
        var logPath = Path.Combine(DataFolder.Path, "medley.log");
        using var logFile = new StreamWriter(logPath, append: false) { AutoFlush = true };
        Log.Written += (level, message) => { lock (logFile) logFile.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {level} {message}"); };

        var runtime = Runtime.Reset();
        Boot.Start(runtime, args);
        new WindowHost(ParseWindowOptions(args)).Run(runtime);
        return 0;
    }

    /// <summary>Options for checks without a person: --frames N, --screenshot file, --click frame:x,y, --drag frame:x,y:x,y, --key frame:Name, --shot frame:file.</summary>
    public static WindowOptions ParseWindowOptions(string[] args)
    {
        var o = new WindowOptions();
        var clicks = new List<(int, Vector2)>();
        var keys = new List<(int, KeyCode)>();
        var drags = new List<(int, Vector2, Vector2)>();
        var shots = new List<(int, string)>();
        for (int i = 0; i + 1 < args.Length; i++)
        {
            var v = args[i + 1];
            switch (args[i])
            {
                case "--frames": o = o with { MaxFrames = int.Parse(v, CultureInfo.InvariantCulture) }; break;
                case "--screenshot": o = o with { ScreenshotPath = v }; break;
                case "--size":
                    var wh = v.Split('x');
                    o = o with { Width = int.Parse(wh[0], CultureInfo.InvariantCulture), Height = int.Parse(wh[1], CultureInfo.InvariantCulture) };
                    break;
                case "--click":
                    var (cf, rest) = SplitFrame(v);
                    var xy = rest.Split(',');
                    clicks.Add((cf, new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture))));
                    break;
                case "--drag":
                    var (df, points) = SplitFrame(v);
                    var ends = points.Split(':').Select(p => p.Split(',').Select(n => float.Parse(n, CultureInfo.InvariantCulture)).ToArray()).ToArray();
                    drags.Add((df, new Vector2(ends[0][0], ends[0][1]), new Vector2(ends[1][0], ends[1][1])));
                    break;
                case "--key":
                    var (kf, name) = SplitFrame(v);
                    keys.Add((kf, Enum.Parse<KeyCode>(name, ignoreCase: true)));
                    break;
                case "--shot":
                    var (sf, path) = SplitFrame(v);
                    shots.Add((sf, path));
                    break;
            }
        }
        return o with { Clicks = clicks, Keys = keys, Drags = drags, Shots = shots };
    }

    static (int frame, string rest) SplitFrame(string v)
    {
        int colon = v.IndexOf(':');
        return (int.Parse(v[..colon], CultureInfo.InvariantCulture), v[(colon + 1)..]);
    }
}
