/*
 * Checks which copies of a clip an AudioSource starts on the sound output, and how those copies
 * end. The constructor puts a RecordingAudioOutput in place of the device and Dispose takes it out
 * again, because AudioDevice holds it statically and it would otherwise outlive the test. A test
 * drives a source through HeadlessHost.Step and then reads output.Started, which lists copies in
 * the order they began. Calls made within one frame follow rules of their own, so a Step between
 * two calls changes the outcome.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Audio;

/// <summary>What a source asks of the sound output: one seamless copy for a loop, played-out copies for the rest.</summary>
public sealed class AudioOutputTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly RecordingAudioOutput output = new();

    public AudioOutputTests() => AudioDevice.UseStandIn(output);

    public void Dispose()
    {
        AudioDevice.UseStandIn(null);
        host.Dispose();
    }

    /// <summary>
    /// All samples are zero, at 1000 a second, so 0.5 s gives 500 of them; the tests use length and
    /// name, not the sound.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    sealed class TapThenLeave : Component
    {
        public AudioClip? tap;

        public bool asMainClip;

        public override void Update()
        {
            // Index 1 is the idle second source the test adds. Playing the tap there as a main
            // clip leaves the looping music on source 0 untouched until the object goes.
            var source = GetComponents<AudioSource>()[asMainClip ? 1 : 0];
            if (asMainClip)
            {
                source.clip = tap;
                source.Play();
            }
            else source.PlayOneShot(tap!);
            // Destroy waits for the end of the frame, so the tap has already started when its
            // source goes.
            Destroy(gameObject);
        }
    }

    static AudioSource Source() => new GameObject("player").AddComponent<AudioSource>();

    /// <summary>
    /// The frames add up to about 4.14 s (20 × 0.2069), past eight loop points of the 0.5 s clip,
    /// yet a single copy is started.
    /// </summary>
    [Fact]
    public void LoopingMusicIsOneCopyTheOutputRepeatsWhateverTheFrameTimes()
    {
        var music = Source();
        music.clip = Clip("music", 0.5f);
        music.loop = true;
        music.Play();
        // Uneven frames across several loop points: the frame clock must never cut or restart the copy.
        foreach (var dt in new[] { 1 / 60f, 0.05f, 1 / 30f, 0.1f, 1 / 144f })
            for (int i = 0; i < 20; i++) host.Step(1, dt);
        var copy = Assert.Single(output.Started);
        Assert.True(copy.Loops);
        Assert.False(copy.IsReleased);
        Assert.True(music.isPlaying);
    }

    /// <summary>
    /// The 100 frames last about 1.67 s, more than three clip lengths, so a swap repeated at loop
    /// points would show as extra entries in Started.
    /// </summary>
    [Fact]
    public void ALoopSwitchedOnAfterPlayIsSwappedOnceForALoopingCopy()
    {
        var music = Source();
        music.clip = Clip("music", 0.5f);
        music.Play();
        music.loop = true;
        host.Step(100);
        Assert.Equal([false, true], output.Started.Select(v => v.Loops));
        Assert.Single(output.Sounding);
    }

    /// <summary>
    /// When the output arrives after three frames the loop gets a copy and the one-shot gets none,
    /// although about 0.95 s of it would be left: a missed effect is dropped, not caught up.
    /// </summary>
    [Fact]
    public void MusicStartedBeforeTheDeviceOpenedIsHeardOnceItDoes()
    {
        AudioDevice.UseStandIn(null);
        var music = Source();
        music.clip = Clip("music", 2f);
        music.loop = true;
        music.Play();
        var shot = Source();
        shot.PlayOneShot(Clip("pop", 1f));
        host.Step(3);
        AudioDevice.UseStandIn(output);
        host.Step(3);
        var copy = Assert.Single(output.Started);
        Assert.Same(music.clip, copy.Clip);
        Assert.True(copy.Loops);
    }

    [Fact]
    public void ClipsThatEndArePlayedOutAndStopCutsThemAtOnce()
    {
        var s = Source();
        var pop = Clip("pop", 0.2f);
        s.clip = Clip("jingle", 0.3f);
        s.Play();
        s.PlayOneShot(pop);
        // Thirty frames are 0.5 s, enough for the 0.3 s jingle and the 0.2 s pop to end by
        // themselves.
        host.Step(30);
        Assert.All(output.Started, v => Assert.Equal(RecordingAudioOutput.End.PlayedOut, v.Ended));
        s.PlayOneShot(pop);
        // Without this frame the two pops would merge into one copy, and Skip(2) would find one
        // entry instead of two.
        host.Step(1);
        s.PlayOneShot(pop);
        s.Stop();
        Assert.Equal([RecordingAudioOutput.End.Cut, RecordingAudioOutput.End.Cut], output.Started.Skip(2).Select(v => v.Ended));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhenASourceGoesOnlyTheTapOfThatFramePlaysOut(bool asMainClip)
    {
        var s = Source();
        s.gameObject.AddComponent<AudioSource>();
        s.clip = Clip("music", 5f);
        s.loop = true;
        s.Play();
        s.PlayOneShot(Clip("earlier", 1f));
        host.Step(2);
        // As a button does: its sound, then the player goes, in one frame.
        var leave = s.gameObject.AddComponent<TapThenLeave>();
        leave.tap = Clip("tap", 0.2f);
        leave.asMainClip = asMainClip;
        host.Step(2);
        // The tap is marked PlayedOut within two frames although it lasts 0.2 s, so the mark means
        // a copy left to run to its end without its source, not one whose time is up.
        Assert.Equal(
            ["music:Cut", "earlier:Cut", "tap:PlayedOut"],
            output.Started.Select(v => $"{v.Clip.name}:{v.Ended}"));
    }

    [Fact]
    public void TheSameClipStartedTwiceInOneFrameIsOneCopy()
    {
        var s = Source();
        var door = Clip("door", 0.5f);
        s.PlayOneShot(door);
        s.PlayOneShot(door);
        s.PlayOneShot(Clip("tap", 0.1f));
        host.Step(1);
        s.PlayOneShot(door);
        Assert.Equal(["door", "tap", "door"], output.Started.Select(v => v.Clip.name));
        // The repeated door added neither a copy nor a count: door, tap and the door of the next
        // frame make three.
        Assert.Equal(3, s.oneShotsPlaying);
    }

    [Theory]
    // what changes before the second Play -> copies started, how the first ended
    [InlineData("volume", 1, "None")]
    [InlineData("next frame", 2, "Cut")]
    [InlineData("clip", 2, "Cut")]
    [InlineData("loop", 2, "Cut")]
    public void PlayAgainInTheFrameItStartedKeepsTheCopyUnlessTheSoundChanged(string change, int copies, string firstEnd)
    {
        var s = Source();
        s.clip = Clip("sea", 2f);
        s.loop = true;
        s.volume = 0.6f;
        s.Play();
        switch (change)
        {
            case "volume": s.volume = 0f; break; // a fade-in starting what was just started
            case "next frame": host.Step(1); break;
            case "clip": s.clip = Clip("wind", 2f); break;
            case "loop": s.loop = false; break;
        }
        s.Play();
        Assert.Equal(copies, output.Started.Count);
        Assert.Equal(firstEnd, output.Started[0].Ended.ToString());
        // In the volume case this is the kept first copy, so it must have taken the new volume 0
        // without a restart.
        Assert.Equal(s.volume, output.Started[^1].Volume);
        Assert.True(s.isPlaying);
    }

    /// <summary>
    /// A copy's volume is the source's volume times the one-shot's scale: 0.5 × 0.5 = 0.25 for the
    /// pop, 0.5 × 1 for the late one. The late copy begins during the pause, so it must start
    /// paused and be released with the others.
    /// </summary>
    [Fact]
    public void MuteVolumeAndPauseReachThePlayingCopiesAtOnce()
    {
        var s = Source();
        s.clip = Clip("music", 5f);
        s.loop = true;
        s.volume = 0.5f;
        s.Play();
        s.PlayOneShot(Clip("pop", 1f), 0.5f);
        Assert.Equal([0.5f, 0.25f], output.Started.Select(v => v.Volume));
        s.mute = true;
        Assert.All(output.Started, v => Assert.Equal(0f, v.Volume));
        s.mute = false;
        s.Pause();
        Assert.All(output.Started, v => Assert.True(v.Paused));
        s.PlayOneShot(Clip("late", 1f));
        Assert.True(output.Started[^1].Paused);
        s.UnPause();
        Assert.All(output.Started, v => Assert.False(v.Paused));
        Assert.Equal([0.5f, 0.25f, 0.5f], output.Started.Select(v => v.Volume));
    }
}
