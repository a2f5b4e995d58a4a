/*
 * Builds the same scene twice and compares the results: LayOutHeadless computes sample points from
 * the widgets' rectangles, and the test reads the colours at those points in a screenshot of the
 * real window. The layout has to come first, because the centre of the Hard box is passed to the
 * program as the place to tap. Points stay in canvas units until Letterbox maps them to window
 * pixels, so the checks don't depend on the window's size.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Medley;
using StbImageSharp;

namespace App.Tests.Display;

/// <summary>
/// Runs the widget scene in a real window (a child process, since opening a window without a display
/// ends the process) and checks its screenshot against where the headless layout puts each widget.
/// </summary>
public class WidgetSceneDisplayTests
{
    sealed record Expected(Vector2 playFace, Vector2 hardTick, Vector2 easyTick, Vector2 ringRight, Vector2 ringLeft, Vector2 redDisc, Vector2 background, Vector2 tapHard);

    /// <summary>
    /// Returns plain coordinates, so nothing in the result depends on the host, which is disposed
    /// on return.
    /// </summary>
    static Expected LayOutHeadless()
    {
        using var host = new HeadlessHost();
        Scenes.Register(host.Runtime.BuildList);
        SceneManager.LoadScene(WidgetDemoScene.Name);
        host.Step();
        // Finds the root object by the first part of the path and the rest below it:
        // "Hard/Background" is the child Background of the object Hard.
        Rect R(string path) => UiGeometry.ScreenRect((RectTransform)GameObject.Find(path.Split('/')[0])!.transform.Find(string.Join('/', path.Split('/').Skip(1)))!);
        var play = UiGeometry.ScreenRect((RectTransform)GameObject.Find("Play")!.transform);
        var hard = R("Hard/Background");
        var easy = R("Easy/Background");
        var ring = UiGeometry.ScreenRect((RectTransform)GameObject.Find("RadialFill")!.transform);
        // A point on the tick's stroke, as fractions of the box: for a box from (0, 0) to (100,
        // 100) it is (42, 28).
        Vector2 TickAt(Rect box) => new(box.xMin + 0.42f * box.width, box.yMax - 0.72f * box.height);
        // 0.4 of the width is 80% of the way from the centre to the edge: 80 units out on a ring
        // 200 wide.
        float ringRadius = ring.width * 0.4f;
        // The red disc is placed in world units, at 100 canvas units each around the canvas centre
        // (540, 960), so its sample point is (110, 170).
        return new Expected(
            new(play.xMin + 24, play.center.Y), TickAt(hard), TickAt(easy),
            ring.center + new Vector2(ringRadius, 0), ring.center - new Vector2(ringRadius, 0),
            new(540 + (-3.6f - 0.7f) * 100, 960 + -7.9f * 100), new(540, 1020), hard.center);
    }

    [SkippableFact]
    public void The_widget_scene_draws_every_widget_where_the_layout_says_and_a_scripted_tap_lands()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display");
        var want = LayOutHeadless();

        var dir = Path.Combine(Path.GetTempPath(), "medley-display-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var shot = Path.Combine(dir, "widgets.png");
        // The invariant culture keeps a decimal comma from being mistaken for the comma between x
        // and y.
        string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
        var psi = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Medley.dll"), "--scene", WidgetDemoScene.Name, "--frames", "20",
                "--click", $"6:{F(want.tapHard.X)},{F(want.tapHard.Y)}", "--screenshot", shot, "--data-dir", dir },
            RedirectStandardOutput = true, RedirectStandardError = true,
        };
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(90_000), "the app did not finish");
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {stderr.Result}");
        Assert.True(File.Exists(shot), "no screenshot");
        var log = File.ReadAllText(Path.Combine(dir, "medley.log"));
        Assert.DoesNotContain("error", log, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("demo: Hard chosen", log);

        var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        var box = Letterbox.Fit(img.Width, img.Height);
        Color At(Vector2 screen)
        {
            // Clamping keeps a point on the far edge inside the picture; the index then counts
            // rows of four-byte pixels.
            var px = box.ScreenToWindow(screen);
            int x = Math.Clamp((int)px.X, 0, img.Width - 1), y = Math.Clamp((int)px.Y, 0, img.Height - 1);
            int i = (y * img.Width + x) * 4;
            return Color.FromBytes(img.Data[i], img.Data[i + 1], img.Data[i + 2]);
        }

        var distinct = new HashSet<int>();
        // Takes each 97th pixel and packs its three channels into one number, so colours count as
        // distinct even when they differ by a single level.
        for (int i = 0; i < img.Data.Length; i += 4 * 97) distinct.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
        Assert.True(distinct.Count > 40, $"only {distinct.Count} colours: the window looks blank");

        // Adds up the differences of the three channels, so 0.12 allows about 30 of 255 levels in
        // total, not per channel.
        static bool Close(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 0.12f;
        Assert.True(Close(Color.Hex("#E9E4DA"), At(want.background)), $"background {At(want.background)}");
        var face = At(want.playFace);
        Assert.True(face.b > face.r + 0.3f, $"play button face {face}");
        var hardTick = At(want.hardTick);
        Assert.True(hardTick.b > hardTick.r + 0.3f, $"tick on Hard {hardTick}");
        // The tap on Hard must also clear Easy: the spot where its tick would be now shows the
        // white box.
        Assert.True(Close(Color.white, At(want.easyTick)), $"Easy still ticked: {At(want.easyTick)}");
        var ringOn = At(want.ringRight);
        Assert.True(ringOn.r > ringOn.g + 0.3f, $"filled part of the ring {ringOn}");
        Assert.False(Close(ringOn, At(want.ringLeft)), "the unfilled part of the ring is drawn");
        var disc = At(want.redDisc);
        Assert.True(disc.r > disc.g + 0.3f, $"red disc {disc}");
    }
}
