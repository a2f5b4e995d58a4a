using System.Numerics;
using Engine.Core;

namespace Engine.Hosting;

/// <summary>
/// The engine with no window and no audio: frames are stepped by hand at a fixed increment, and input is
/// injected. Each host starts a fresh runtime and a settings store in its own folder.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrame = 1f / 60f;
    readonly Queue<Action<InputState>> pendingInput = new();
    readonly bool ownsFolder;
    public Runtime Runtime { get; }
    public string DataFolderPath { get; }
    public MainThreadQueue MainThread { get; } = new();

    public HeadlessHost(string? dataFolder = null)
    {
        Log.Quiet = true;
        ownsFolder = dataFolder is null;
        DataFolderPath = dataFolder ?? Path.Combine(Path.GetTempPath(), "medley-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolderPath);
        DataFolder.Use(DataFolderPath);
        Application.ResetForTests();
        PlayerPrefs.Store = new SettingsStore(Path.Combine(DataFolderPath, "settings.json"));
        Runtime = Runtime.Reset(MainThread);
    }

    /// <summary>
    /// Makes awaits on the calling thread resume through the frame loop, as in the window. Only for tests that
    /// drive everything by stepping: an await in the test itself would then wait for a Step.
    /// </summary>
    public void UseMainThreadContext() =>
        SynchronizationContext.SetSynchronizationContext(new MainThreadSynchronizationContext(MainThread));

    /// <summary>Runs frames of the given length.</summary>
    public void Step(int frames = 1, float dt = DefaultFrame)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Input.BeginFrame();
            if (pendingInput.Count > 0) pendingInput.Dequeue()(Runtime.Input);
            Runtime.Step(dt);
        }
    }

    /// <summary>Runs frames until at least this much game-independent time has passed.</summary>
    public void Advance(float seconds, float dt = DefaultFrame)
    {
        int frames = (int)Math.Ceiling(seconds / dt - 1e-4);
        Step(Math.Max(frames, 1), dt);
    }

    /// <summary>Steps until the condition holds; false when it never did within the limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 30f, float dt = DefaultFrame)
    {
        int limit = (int)Math.Ceiling(maxSeconds / dt);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Step(1, dt);
        }
        return condition();
    }

    /// <summary>Queues input for the next frame (one action per frame, in order).</summary>
    public void QueueInput(Action<InputState> apply) => pendingInput.Enqueue(apply);

    public void PointerDown(Vector2 screen) => QueueInput(i => { i.SetMousePosition(screen); i.SetButton(0, true); });
    public void PointerMove(Vector2 screen) => QueueInput(i => i.SetMousePosition(screen));
    public void PointerUp(Vector2 screen) => QueueInput(i => { i.SetMousePosition(screen); i.SetButton(0, false); });

    /// <summary>A press and release at a screen point over two frames.</summary>
    public void Click(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
        Step(2);
    }

    /// <summary>A key pressed for one frame and released on the next.</summary>
    public void Press(KeyCode key)
    {
        QueueInput(i => i.SetKey(key, true));
        QueueInput(i => i.SetKey(key, false));
        Step(2);
    }

    public void Type(string text)
    {
        QueueInput(i => i.AddText(text));
        Step();
    }

    /// <summary>Minimise: pause(true) then focus(false). Restore: focus(true) while still paused, then pause(false).</summary>
    public void Minimise()
    {
        Runtime.NotifyPause(true);
        Runtime.NotifyFocus(false);
    }

    public void Restore()
    {
        Runtime.NotifyFocus(true);
        Runtime.NotifyPause(false);
    }

    public void Quit() => Runtime.NotifyQuit();

    public void Dispose()
    {
        if (!ownsFolder) return;
        try { Directory.Delete(DataFolderPath, true); } catch { /* temp folder; best effort */ }
    }
}
