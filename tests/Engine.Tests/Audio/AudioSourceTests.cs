/*
 * Checks the state an AudioSource reports (isPlaying, time, volume, oneShotsPlaying) when no sound
 * output is in place. The source then keeps time from the frames alone, so HeadlessHost.Step acts
 * as the clock: a default step is 1/60 s, and 15 steps move time by 0.25 s.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    AudioSource Source() => new GameObject("sfx").AddComponent<AudioSource>();

    [Fact]
    public void WithoutADeviceASourceStillKeepsItsState()
    {
        Assert.False(AudioDevice.IsReady);
        var s = Source();
        s.clip = Clip("beep", 0.5f);
        s.Play();
        Assert.True(s.isPlaying);
        host.Step(15);
        Assert.Equal(0.25f, s.time, 2);
        // That makes 31 frames, or 0.517 s, one frame past the 0.5 s clip, so rounding at the
        // exact end cannot decide the result. A finished clip reads time 0, not its length.
        host.Step(16);
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void OneShotsOverlapAndStopCutsThemAll()
    {
        var s = Source();
        var shot = Clip("pop", 0.5f);
        s.PlayOneShot(shot);
        host.Step(6);
        s.PlayOneShot(shot);
        Assert.Equal(2, s.oneShotsPlaying);
        // The first shot is now 31 frames old (0.517 s of 0.5 s), the second 25 frames (0.417 s).
        host.Step(25); // the first has ended, the second plays on
        Assert.Equal(1, s.oneShotsPlaying);
        Assert.True(s.isPlaying);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0, s.oneShotsPlaying);
    }

    [Fact]
    public void LoopingClipWrapsItsTime()
    {
        var s = Source();
        s.clip = Clip("music", 0.5f);
        s.loop = true;
        s.Play();
        host.Step(45);
        Assert.True(s.isPlaying);
        // 45 frames are 0.75 s, and 0.75 − 0.5 leaves 0.25 s into the second round.
        Assert.Equal(0.25f, s.time, 2);
    }

    [Fact]
    public void MuteKeepsPlayingAndVolumeIsClamped()
    {
        var s = Source();
        s.clip = Clip("music", 1f);
        s.Play();
        s.mute = true;
        host.Step(10);
        Assert.True(s.isPlaying && s.mute);
        s.volume = 3f;
        Assert.Equal(1f, s.volume);
        s.volume = -1f;
        Assert.Equal(0f, s.volume);
    }

    [Fact]
    public void PauseHoldsTimeAndTimeScaleDoesNotMatter()
    {
        var s = Source();
        s.clip = Clip("music", 2f);
        s.Play();
        host.Step(30);
        s.Pause();
        Assert.False(s.isPlaying);
        host.Step(30);
        Assert.Equal(0.5f, s.time, 2);
        s.UnPause();
        Time.timeScale = 0;
        // Time scale 0 stops game time but not sound: these 30 frames still carry the clip from
        // 0.5 s to 1 s.
        host.Step(30);
        Assert.Equal(1f, s.time, 2);
    }

    [Fact]
    public void PlayOnAwakeStartsAndDisablingStops()
    {
        var go = new GameObject("music");
        // Activation is what triggers playOnAwake, so the object stays inactive until the clip and
        // the flag are set. Both changes take effect inside SetActive, without a Step.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.clip = Clip("bg", 5f);
        s.playOnAwake = true;
        Assert.False(s.isPlaying);
        go.SetActive(true);
        Assert.True(s.isPlaying);
        go.SetActive(false);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void LengthIsTheClipsLength()
    {
        Assert.Equal(0.75f, Clip("x", 0.75f).length, 3);
    }
}
