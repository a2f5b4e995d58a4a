/*
 * Keeps the list of audio sources and, after each update, ticks the live, enabled ones before it
 * updates the device; the first read of Current adds the system to the runtime and installs the
 * audio device.
 */
using Engine.Core;

namespace Engine.Audio;

/// <summary>Advances every enabled source's clock once a frame.</summary>
public sealed class AudioSystem : IRuntimeSystem
{
    readonly List<AudioSource> sources = new();

    public int Order => 300;

    public static AudioSystem Current
    {
        get
        {
            var rt = Runtime.Current;
            var s = rt.GetSystem<AudioSystem>();
            if (s is null) { s = new AudioSystem(); rt.AddSystem(s); AudioDevice.Install(); }
            return s;
        }
    }

    internal void Register(AudioSource s)
    {
        if (!sources.Contains(s)) sources.Add(s);
    }

    internal void Unregister(AudioSource s) => sources.Remove(s);
    readonly Snapshot<AudioSource> walkCopy = new();

    public void AfterUpdate()
    {
        float dt = Time.unscaledDeltaTime;
        // Walks a copy, so a source can register or unregister during a Tick without breaking the
        // loop.
        using var walk = walkCopy.Copy(sources);
        foreach (var s in walk)
            if (s.Alive() && s.isActiveAndEnabled) s.Tick(dt);
        AudioDevice.Update();
    }

    public void SceneUnloading(Scene scene)
    {
        foreach (var s in sources.ToArray())
            if (s.gameObject.Scene == scene) s.Release();
    }
}
