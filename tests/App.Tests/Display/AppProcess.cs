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

    public static (int exitCode, string output) Run(string dataDir, params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Medley.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException("the program did not finish"); }
        return (p.ExitCode, stdout.Result + stderr.Result);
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
