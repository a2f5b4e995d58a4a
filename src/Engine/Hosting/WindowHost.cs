using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Raylib_cs;

namespace Engine.Hosting;

public sealed record WindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Medley";
    /// <summary>Stop after this many frames (smoke tests and screenshots); 0 runs until closed.</summary>
    public int MaxFrames { get; init; }
    /// <summary>Save the window's image here on the last frame.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Scripted clicks in screen units at given frames, for checks without a person.</summary>
    public IReadOnlyList<(int frame, Vector2 screen)> Clicks { get; init; } = [];
    public IReadOnlyList<(int frame, KeyCode key)> Keys { get; init; } = [];
    /// <summary>Scripted drags: pressed at the frame, moved over <see cref="DragFrames"/> frames, released on the next.</summary>
    public IReadOnlyList<(int frame, Vector2 from, Vector2 to)> Drags { get; init; } = [];
    public const int DragFrames = 10;
    /// <summary>Extra screenshots at given frames.</summary>
    public IReadOnlyList<(int frame, string path)> Shots { get; init; } = [];
    /// <summary>Print the frame figures (<see cref="FrameTiming"/>) at quit.</summary>
    public bool Timing { get; init; }
    /// <summary>No 60 frames a second cap and no vertical sync (to measure what a frame costs).</summary>
    public bool Uncapped { get; init; }
}

/// <summary>
/// The real window: raylib at 60 frames a second, the reference canvas letterboxed into a resizable window.
/// Only a process that knows it has a display may open it (raylib ends the process otherwise).
/// </summary>
public sealed class WindowHost
{
    readonly WindowOptions options;
    public static bool IsOpen { get; private set; }
    public static Letterbox CurrentLetterbox { get; private set; } = Letterbox.Fit(540, 960);
    public static event Action? WindowOpened;
    public static event Action? WindowClosing;

    public WindowHost(WindowOptions options) => this.options = options;

    static volatile bool closeAsked;

    /// <summary>
    /// A terminate, hang-up or interrupt signal closes the window as its close button does, so the quit notices run
    /// and unsaved settings are written; the default would end the process on the spot. A second signal, once a close
    /// was asked, ends it at once. Call it early: a signal before the loop starts closes the window on its first frame.
    /// </summary>
    public static IDisposable CloseOnSignals()
    {
        void Ask(PosixSignalContext c)
        {
            if (closeAsked) return;
            closeAsked = true;
            c.Cancel = true;
        }
        var registrations = new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT }
            .Select(s => PosixSignalRegistration.Create(s, Ask)).ToArray();
        return new Registrations(registrations);
    }

    sealed class Registrations(PosixSignalRegistration[] all) : IDisposable
    {
        public void Dispose() { foreach (var r in all) r.Dispose(); }
    }

    public void Run(Runtime runtime)
    {
        NativeHeap.MapLargeBlocks();
        // No multisampling: every shape is anti-aliased when it is painted into its texture.
        Raylib.SetConfigFlags(options.Uncapped ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the back key
        // Before the frame cap: the probe swaps a few times and should not wait between them.
        Drawing.KeptFrame.ProbeWindow();
        Raylib.SetTargetFPS(options.Uncapped ? 0 : Application.targetFrameRate);
        Raylib.SetWindowMinSize(180, 320);
        IsOpen = true;
        SynchronizationContext.SetSynchronizationContext(new MainThreadSynchronizationContext(runtime.MainThread));
        Clipboard.read = () => Raylib.GetClipboardText_() ?? "";
        Clipboard.write = text => Raylib.SetClipboardText(text);
        WindowOpened?.Invoke();

        bool minimised = false, focused = true;
        int frame = 0;
        var timing = options.Timing ? new FrameTiming() : null;
        var drawing = new RenderSystems();
        bool quitting = false;
        Application.quitRequested = () => quitting = true;
        try
        {
            while (!quitting)
            {
                if (Raylib.WindowShouldClose() || closeAsked) break;
                timing?.BeginFrame();
                long frameStart = Stopwatch.GetTimestamp();
                frame++;
                var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                CurrentLetterbox = box;
                Screen.WindowWidth = box.WindowWidth;
                Screen.WindowHeight = box.WindowHeight;

                NoticeFocus(runtime, ref minimised, ref focused);
                runtime.Input.BeginFrame();
                ReadInput(runtime.Input, box, frame);

                timing?.BeginEngine();
                runtime.BeginFrame(Raylib.GetFrameTime());
                timing?.EndEngine();
                drawing.Refresh(runtime);
                Raylib.BeginDrawing();
                // The clear paints the camera's colour: no full-canvas quad over it, only the letterbox bars after.
                if (drawing.NeedsClear) Raylib.ClearBackground(ToRaylib(drawing.ClearColour));
                BeginLetterbox();
                foreach (var r in drawing.Sorted)
                {
                    try { r.Render(); }
                    catch (Exception e) { Log.Error($"drawing failed: {e}"); }
                    if (r.DrewIntoWindow) Drawing.KeptFrame.WindowDrawn();
                }
                timing?.BeginEngine();
                runtime.RunGui();
                timing?.EndEngine();
                Raylib.EndMode2D();
                Raylib.EndScissorMode();
                DrawBars(box);
                long worked = Stopwatch.GetTimestamp() - frameStart;
                Raylib.EndDrawing();
                PaintAheadAfter(worked);
                timing?.BeginEngine();
                runtime.EndFrame();
                timing?.EndEngine();
                timing?.EndFrame();

                for (int i = 0; i < options.Shots.Count; i++) if (options.Shots[i].frame == frame) SaveScreenshot(options.Shots[i].path);
                if (options.MaxFrames > 0 && frame >= options.MaxFrames)
                {
                    if (options.ScreenshotPath is { } shot) SaveScreenshot(shot);
                    break;
                }
            }
        }
        finally
        {
            if (timing is not null) Log.Info(timing.Summary(runtime.ActiveScene.name));
            runtime.NotifyQuit();
            WindowClosing?.Invoke();
            Application.quitRequested = null;
            Clipboard.read = null;
            Clipboard.write = null;
            IsOpen = false;
            Raylib.CloseWindow();
        }
    }

    // A frame whose own work took at most this long paints ahead for the step after it is shown; at 60 frames a second
    // both fit in the frame, and the wait for the next one is that much shorter.
    const double AheadFrameMs = 6, AheadStepMs = 4;

    /// <summary>
    /// After a light frame is shown: pictures the scene shows later (pop-ups, pages) are painted a step at a time, so
    /// the frame that opens them does not paint them all.
    /// </summary>
    static void PaintAheadAfter(long worked)
    {
        if (worked * 1000.0 / Stopwatch.Frequency > AheadFrameMs) return;
        Drawing.DrawPlayer.PaintAheadStep(Stopwatch.GetTimestamp() + (long)(AheadStepMs * Stopwatch.Frequency / 1000));
    }

    internal static Raylib_cs.Color ToRaylib(Core.Color c) =>
        new((byte)(Math.Clamp(c.r, 0, 1) * 255 + 0.5f), (byte)(Math.Clamp(c.g, 0, 1) * 255 + 0.5f), (byte)(Math.Clamp(c.b, 0, 1) * 255 + 0.5f), (byte)255);

    /// <summary>Black over the window outside the canvas (the clear painted the whole window in the camera's colour).</summary>
    static void DrawBars(Letterbox box)
    {
        int x = (int)MathF.Round(box.OffsetX), y = (int)MathF.Round(box.OffsetY);
        int w = (int)MathF.Round(Screen.ReferenceWidth * box.Scale), h = (int)MathF.Round(Screen.ReferenceHeight * box.Scale);
        var black = new Raylib_cs.Color(0, 0, 0, 255);
        if (x > 0) Raylib.DrawRectangle(0, 0, x, box.WindowHeight, black);
        if (x + w < box.WindowWidth) Raylib.DrawRectangle(x + w, 0, box.WindowWidth - x - w, box.WindowHeight, black);
        if (y > 0) Raylib.DrawRectangle(0, 0, box.WindowWidth, y, black);
        if (y + h < box.WindowHeight) Raylib.DrawRectangle(0, y + h, box.WindowWidth, box.WindowHeight - y - h, black);
    }

    /// <summary>The render systems in draw order and the colour to clear to, kept until the set of systems changes.</summary>
    sealed class RenderSystems
    {
        int version = -1;
        Drawing.RenderSystem? main;
        public IRenderSystem[] Sorted { get; private set; } = [];

        public Core.Color ClearColour => main?.ClearColour ?? Core.Color.black;
        public bool NeedsClear => main?.NeedsClear ?? true;

        public void Refresh(Runtime runtime)
        {
            if (runtime.SystemsVersion == version) return;
            version = runtime.SystemsVersion;
            Sorted = runtime.Systems.OfType<IRenderSystem>().OrderBy(r => r.DrawOrder).ToArray();
            main = runtime.Systems.OfType<Drawing.RenderSystem>().FirstOrDefault();
        }
    }

    /// <summary>Draws from here on in canvas pixels, scaled and clipped to the letterbox.</summary>
    internal static void BeginLetterbox()
    {
        var box = CurrentLetterbox;
        Raylib.BeginScissorMode((int)MathF.Round(box.OffsetX), (int)MathF.Round(box.OffsetY),
            (int)MathF.Round(Screen.ReferenceWidth * box.Scale), (int)MathF.Round(Screen.ReferenceHeight * box.Scale));
        Raylib.BeginMode2D(new Camera2D(new Vector2(box.OffsetX, box.OffsetY), Vector2.Zero, 0f, box.Scale));
    }

    static void SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Log.Info($"screenshot saved to {path}");
    }

    static void NoticeFocus(Runtime runtime, ref bool minimised, ref bool focused)
    {
        bool nowMin = Raylib.IsWindowMinimized();
        bool nowFocus = Raylib.IsWindowFocused() && !nowMin;
        if (nowMin && !minimised)
        {
            runtime.NotifyPause(true);
            if (focused) runtime.NotifyFocus(false);
            minimised = true;
            focused = false;
            return;
        }
        if (!nowMin && minimised)
        {
            // Focus comes back while still paused, then the pause ends.
            runtime.NotifyFocus(true);
            runtime.NotifyPause(false);
            minimised = false;
            focused = true;
            return;
        }
        if (nowFocus != focused && !minimised)
        {
            focused = nowFocus;
            runtime.NotifyFocus(nowFocus);
        }
    }

    void ReadInput(InputState input, Letterbox box, int frame)
    {
        var mouse = Raylib.GetMousePosition();
        input.SetPointerInside(box.Contains(mouse));
        input.SetMousePosition(box.WindowToScreen(mouse));
        // A scripted drag holds the button over several frames: the real button must not release it in between.
        bool dragging = false;
        for (int i = 0; i < options.Drags.Count; i++)
            dragging |= frame - options.Drags[i].frame is >= 0 and <= WindowOptions.DragFrames + 1;
        if (!dragging)
            for (int b = 0; b < 3; b++) input.SetButton(b, Raylib.IsMouseButtonDown((MouseButton)b));
        input.AddScroll(Raylib.GetMouseWheelMove());
        foreach (var (key, rl) in KeyMap.Pairs) input.SetKey(key, Raylib.IsKeyDown(rl));
        for (int ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
            input.AddText(char.ConvertFromUtf32(ch));

        for (int i = 0; i < options.Clicks.Count; i++)
        {
            var (at, screen) = options.Clicks[i];
            // A scripted click is on the canvas wherever the real pointer rests.
            if (at == frame) { input.SetPointerInside(true); input.SetMousePosition(screen); input.SetButton(0, true); }
            if (at + 1 == frame) { input.SetPointerInside(true); input.SetMousePosition(screen); input.SetButton(0, false); }
        }
        for (int i = 0; i < options.Drags.Count; i++)
        {
            var (at, from, to) = options.Drags[i];
            int step = frame - at;
            if (step < 0 || step > WindowOptions.DragFrames + 1) continue;
            input.SetPointerInside(true);
            input.SetMousePosition(Vector2.Lerp(from, to, Math.Min(step, WindowOptions.DragFrames) / (float)WindowOptions.DragFrames));
            input.SetButton(0, step <= WindowOptions.DragFrames);
        }
        for (int i = 0; i < options.Keys.Count; i++)
        {
            var (at, key) = options.Keys[i];
            if (at == frame) input.SetKey(key, true);
            if (at + 1 == frame) input.SetKey(key, false);
        }
    }
}
