using System.Diagnostics;
using StbImageSharp;

namespace App.Tests.Display;

/// <summary>
/// Runs the real program in a child process: opening a window without a display ends the process,
/// so the test runner itself never does.
/// </summary>
public static class AppProcess
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static (int exitCode, string output) Run(string dataDir, params string[] args) =>
        Start(Path.Combine(AppContext.BaseDirectory, "Medley.dll"), null, TimeSpan.FromSeconds(120), dataDir, args);

    /// <summary>A window that goes online: the program's own build, these environment variables, this long to finish.</summary>
    public static (int exitCode, string output) RunOnline(IReadOnlyDictionary<string, string> environment, TimeSpan limit, string dataDir, params string[] args) =>
        Start(AppBuild(), environment, limit, dataDir, args);

    /// <summary>Starts the program and leaves it running; the caller waits for it and reads its output.</summary>
    public static Process Launch(string dataDir, params string[] args)
    {
        var p = Process.Start(StartInfo(Path.Combine(AppContext.BaseDirectory, "Medley.dll"), null, dataDir, args))!;
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    static ProcessStartInfo StartInfo(string dll, IReadOnlyDictionary<string, string>? environment, string dataDir, string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (environment is not null)
            foreach (var (k, v) in environment) psi.Environment[k] = v;
        psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    static (int exitCode, string output) Start(string dll, IReadOnlyDictionary<string, string>? environment, TimeSpan limit, string dataDir, string[] args)
    {
        using var p = Process.Start(StartInfo(dll, environment, dataDir, args))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit)) { p.Kill(true); throw new TimeoutException("the program did not finish"); }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// The program as its own build made it. The copy beside the tests lacks the room client's libraries (the test
    /// project takes them from the web framework), so a window that goes online must run from here.
    /// </summary>
    static string AppBuild()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        string config = here.Parent?.Name ?? "Debug";
        for (var d = here; d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Medley.slnx")))
            {
                var dll = Path.Combine(d.FullName, "src", "App", "bin", config, here.Name, "Medley.dll");
                if (File.Exists(dll)) return dll;
            }
        return Path.Combine(AppContext.BaseDirectory, "Medley.dll");
    }

    public static ImageResult LoadPng(string path)
    {
        using var fs = File.OpenRead(path);
        return ImageResult.FromStream(fs, ColorComponents.RedGreenBlueAlpha);
    }

    /// <summary>Number of distinct colours, coarsely bucketed: a blank or single-colour frame has one.</summary>
    public static int DistinctColours(ImageResult img)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < img.Data.Length; i += 4 * 7)
            seen.Add((img.Data[i] >> 4) << 8 | (img.Data[i + 1] >> 4) << 4 | (img.Data[i + 2] >> 4));
        return seen.Count;
    }

    public static (byte r, byte g, byte b) PixelAt(ImageResult img, int x, int y)
    {
        int i = (y * img.Width + x) * 4;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
    }
}
