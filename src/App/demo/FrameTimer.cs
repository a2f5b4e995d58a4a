/*
 * Lifts the frame-rate cap when a window is open, then times frames until quit and logs their
 * average.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.InputRouting;
using Engine.UI;

namespace Medley;

/// <summary>Uncaps the frame rate and prints the average whole-frame time when the program ends.</summary>
public sealed class FrameTimer : Component
{
    readonly Stopwatch watch = new();
    int frames;
    const int Warmup = 30;

    public override void Start()
    {
        if (WindowHost.IsOpen) Raylib_cs.Raylib.SetTargetFPS(0);
    }

    public override void Update()
    {
        frames++;
        // The clock starts at the thirtieth update, keeping start-up frames out of the average.
        if (frames == Warmup) watch.Restart();
    }

    public override void OnApplicationQuit()
    {
        int measured = frames - Warmup;
        // Quitting by frame 30 leaves nothing to divide by; 130 frames give 100 measured.
        if (measured <= 0) return;
        var line = $"frame time: {watch.Elapsed.TotalMilliseconds / measured:0.00} ms average over {measured} frames";
        Log.Info(line);
    }
}
