/*
 * Drives a scene host, plays named effects or presses settings buttons, and reads the outcome from
 * stored preferences, audio sources and logged events. Every test but the home screen one goes
 * through Board, which stores the effects preference and then starts a quick game; the home screen
 * test clears both keys and loads its own scene. Preferences and sound controllers are reached
 * through static members, so a test sets the state it depends on first, and Dispose removes both
 * keys before the host goes.
 */
using Coilrun;
using Engine.Core;
using Xunit;

namespace App.Tests.SnakesLudo;

/// <summary>The board's effects and music under the two switches, the fades, and both settings panels.</summary>
public sealed class SoundTests : IDisposable
{
    readonly CoilrunSceneHost host = new();

    public void Dispose()
    {
        PlayerPrefs.DeleteKey("SfxPref");
        PlayerPrefs.DeleteKey("MusicPref");
        host.Dispose();
    }

    /// <summary>
    /// The preference is written before the start so that the board comes up with it. Null removes
    /// the key, which tests a player who has stored no choice; the theory below expects that to
    /// count as on.
    /// </summary>
    void Board(string? sfx)
    {
        if (sfx is null) PlayerPrefs.DeleteKey("SfxPref");
        else PlayerPrefs.SetString("SfxPref", sfx);
        host.Start(GameModes.Quick4, computer: false);
    }

    [Theory]
    [InlineData("On", true)]
    [InlineData(null, true)]
    [InlineData("Off", false)]
    public void EffectsAndTheSeaFollowTheEffectsSwitch(string? sfx, bool heard)
    {
        Board(sfx);
        SFXController.PlaySound("dice");
        Assert.Equal(heard ? 1 : 0, SFXController.audioSource!.oneShotsPlaying);
        // With effects off the background sound object is inactive, so the search has to include
        // inactive objects or it would find nothing to check.
        Assert.Equal(heard, EngineObject.FindObjectOfType<GameBgSoundController>(includeInactive: true)!.gameObject.activeSelf);
    }

    [Fact]
    public void TheNextEffectCutsTheLastAndAnUnknownNameStillStopsIt()
    {
        Board("On");
        SFXController.PlaySound("dice");
        SFXController.PlaySound("jump");
        Assert.Equal(1, SFXController.audioSource!.oneShotsPlaying);
        Assert.Equal(SFXController.jumpClip, SFXController.audioSource.lastOneShot);
        SFXController.PlaySound("victory");
        // The victory clip has a source of its own, so the count on audioSource says nothing about
        // it.
        Assert.Equal(SFXController.victoryClip, SFXController.victorySource!.lastOneShot);
        SFXController.PlaySound("nothing");
        // The unknown name starts nothing, yet the count falls to 0, so stopping comes before the
        // name is matched.
        Assert.Equal(0, SFXController.audioSource.oneShotsPlaying);
        SFXController.PlaySound("ladder");
        Assert.True(SFXController.ladderSource!.isPlaying);
        SFXController.StopSound();
        Assert.False(SFXController.ladderSource.isPlaying);
    }

    [Theory]
    [InlineData(0.2f, 1f)]
    [InlineData(1f, 5f)]
    public void AFadeInReachesFullVolumeAfterFiveTimesItsTime(float fadeTime, float seconds)
    {
        Board("On");
        var source = GameObject.Find("SFXController")!.GetComponents<Engine.Audio.AudioSource>()[0];
        // The board runs at a time scale of 1.2; setting 1 makes the seconds stepped below equal
        // the seconds the fade counts.
        Time.timeScale = 1f;
        GameVariables.Instance!.StartCoroutine(AudioFadeController.FadeIn(source, fadeTime));
        host.Step(seconds * 0.9f);
        // At 90% of the time the volume must still be short of full. The next step brings the
        // total to 105%, for example 0.9 s and then 1.05 s for a fade time of 0.2, where it must
        // be exactly 1.
        Assert.InRange(source.volume, 0.8f, 0.95f);
        host.Step(seconds * 0.15f);
        Assert.Equal(1f, source.volume);
    }

    [Fact]
    public void TheBoardPanelDecidesByItsSpriteStoresAndLogs()
    {
        Board("On");
        var panel = GameObject.Find("SettingsIcon")!.GetComponent<global::Coilrun.SettingsButtonManager>()!;
        Medley.AnalyticsSdk.Sent.Clear();
        panel.SfxClicked();
        Assert.Equal("Off", PlayerPrefs.GetString("SfxPref"));
        Assert.Equal(panel.SfxOff, panel.SfxSprite!.sprite);
        panel.SfxClicked();
        Assert.Equal("On", PlayerPrefs.GetString("SfxPref"));
        panel.MusicClicked();
        Assert.Equal("Off", PlayerPrefs.GetString("MusicPref"));
        Assert.False(GameObject.Find(UISoundController.ObjectName)!.GetComponent<Engine.Audio.AudioSource>()!.isPlaying);
        // An effects click logs two events, its own and the settings one, while a music click logs
        // only the settings one: 2 + 2 + 1 = 5.
        Assert.Equal(["Coilrun SFX Off", "Coilrun Settings", "Coilrun SFX On", "Coilrun Settings", "Coilrun Settings"],
            Medley.AnalyticsSdk.Sent.Select(e => e.Name));
        Assert.Equal("Off", Medley.AnalyticsSdk.Sent[^1].Parameters["Coilrun Music"]);
        // Index 3 is the settings event of the second effects click, which turned effects back on.
        Assert.Equal("On", Medley.AnalyticsSdk.Sent[2 + 1].Parameters["Coilrun Sfx"]);
    }

    [Fact]
    public void TheBoardPanelOpensAndItsSwitchesTakeTapsOnlyWhileOpen()
    {
        Board("On");
        var icon = GameObject.Find("SettingsIcon")!;
        var sfx = GameObject.Find("SettingsIcon/Sfx")!;
        Assert.False(sfx.GetComponent<Engine.Physics.Collider2D>()!.enabled);
        host.Tap(icon);
        // The panel needs time to open before its switches accept taps.
        host.Step(0.6f);
        Assert.True(sfx.GetComponent<Engine.Physics.Collider2D>()!.enabled);
        host.Tap(sfx);
        host.Step(0.1f);
        Assert.Equal("Off", PlayerPrefs.GetString("SfxPref"));
    }

    [Fact]
    public void TheHomeBubbleWritesDefaultsSlidesOutAndToggles()
    {
        PlayerPrefs.DeleteKey("SfxPref");
        PlayerPrefs.DeleteKey("MusicPref");
        host.Load(CoilrunScenes.HomeScreen);
        Assert.Equal("On", PlayerPrefs.GetString("SfxPref"));
        Assert.Equal("On", PlayerPrefs.GetString("MusicPref"));
        var bubble = GameObject.Find("SettingsButton")!.GetComponent<SettingsController>()!;
        var music = GameObject.Find("Music")!;
        // Position and height are read while the bubble is shut, because the slide is measured
        // from there: 1.25 sprite heights down, and back to y on closing.
        float y = music.transform.position.Y, h = music.GetComponent<Engine.Drawing.SpriteRenderer>()!.bounds.size.Y;
        bubble.SettingsClicked();
        Assert.False(music.GetComponent<Engine.Physics.Collider2D>()!.enabled);
        host.Step(0.7f);
        Assert.Equal(y - 1.25f * h, music.transform.position.Y, 2);
        Assert.True(music.GetComponent<Engine.Physics.Collider2D>()!.enabled);
        bubble.SfxPressed();
        Assert.Equal("Off", PlayerPrefs.GetString("SfxPref"));
        bubble.MusicPressed();
        Assert.Equal("Off", PlayerPrefs.GetString("MusicPref"));
        bubble.SettingsClicked();
        host.Step(0.7f);
        Assert.Equal(y, music.transform.position.Y, 2);
    }
}
