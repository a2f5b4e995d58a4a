/*
 * Runs the tank game's real scenes on a headless host and checks what outlives a scene change: the
 * sound player, the curtain and the two music sources. Each test loads a scene through the host,
 * lets frames pass so that start-up code and coroutines run, then reads static state such as
 * UISoundController. The fade tests borrow the kept sound player only to run a coroutine on a
 * source of their own. The camera test is plain arithmetic and loads no scene.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Drawing;
using Medley.GameKit;
using VodeRodi;

namespace App.Tests.TankLudo;

public sealed class SoundAndCurtainTests : IDisposable
{
    readonly TankSceneHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void OneSoundPlayerLivesAcrossTheGamesScenesAndSwitchesTheMusicByScene()
    {
        host.Load(TankScenes.HomeScreen);
        var player = UISoundController.instance;
        Assert.NotNull(player);
        Assert.True(UISoundController.UISource!.isPlaying);
        Assert.False(UISoundController.gamePlaySource!.isPlaying);
        host.StartLocal(2);
        host.Step(0.5f);
        Assert.Same(player, UISoundController.instance);
        Assert.Single(GameObject.FindObjectsOfType<UISoundController>());
        Assert.False(UISoundController.UISource!.isPlaying);
        Assert.True(UISoundController.gamePlaySource!.isPlaying);
        host.Load(TankScenes.HomeScreen);
        Assert.Same(player, UISoundController.instance);
        Assert.True(UISoundController.UISource!.isPlaying);
        // Load steps three frames of 1/30 s, about 0.1 s, so a position under 0.2 shows that the
        // menu music began again from its start.
        Assert.InRange(UISoundController.UISource.time, 0f, 0.2f);
        Assert.False(UISoundController.gamePlaySource!.isPlaying);
    }

    [Fact]
    public void WithMusicOffTheBoardMusicIsMutedAndStoppedAndEffectsFollowTheirSwitch()
    {
        // Both switches are stored before the scene loads, so its start-up code already finds them
        // off.
        PlayerPrefs.SetString("MusicPref", "Off");
        PlayerPrefs.SetString("SfxPref", "Off");
        host.StartLocal(2);
        host.Step(0.2f);
        Assert.True(UISoundController.gamePlaySource!.mute);
        Assert.False(UISoundController.gamePlaySource.isPlaying);
        SFXController.PlaySound("dice");
        UISoundController.ButtonSound();
        Assert.Empty(SFXController.played);
        Assert.Equal(0, UISoundController.audioSource!.oneShotsPlaying);
        // With the key gone, effects play again: a missing switch counts as on here. The unknown
        // name "nothing" leaves no entry in the played list.
        PlayerPrefs.DeleteKey("SfxPref");
        SFXController.PlaySound("dice");
        SFXController.PlaySound("nothing");
        Assert.Equal(["dice"], SFXController.played);
    }

    [Fact]
    public void LeavingForTheHubRemovesTheKeptObjects()
    {
        host.Load(TankScenes.HomeScreen);
        HomeScreen.Instance!.homeBtnClicked();
        host.App.Host.Step(3, TankSceneHost.Frame);
        Assert.Equal(Medley.Scenes.GameSelection, SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find(UISoundController.ObjectName));
        Assert.Null(GameObject.Find(VodeRodi.TransitionManager.ObjectName));
    }

    [Fact]
    public void ASecondCurtainNeverDrivesOne()
    {
        host.Load(TankScenes.HomeScreen);
        var kept = VodeRodi.TransitionManager.instance;
        var second = SceneCurtain.Make<VodeRodi.TransitionManager>(VodeRodi.TransitionManager.ObjectName, VodeRodi.TransitionManager.Look);
        host.App.Host.Step(2, TankSceneHost.Frame);
        Assert.False(second.Alive());
        Assert.Same(kept, VodeRodi.TransitionManager.instance);
        HomeScreen.Instance!.PlayClicked();
        host.App.Host.Step(2, TankSceneHost.Frame);
        GameSelection.instance!.Quick3PGame();
        Assert.True(host.StepUntil(() => SceneManager.GetActiveScene().name == TankScenes.GamePlay, 3f));
        host.App.Host.Step(3, TankSceneHost.Frame);
        Assert.Equal(["Green", "Red", "Blue"], GameVariables.teams);
    }

    /// <summary>
    /// Brackets the end of the fade: a time of 0.5 is checked at 2.4 s, just below full volume, and
    /// at 2.6 s, when it must be exactly 1 and the routine finished.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2.5f)]
    [InlineData(0.2f, 1.0f)]
    public void AFadeInLastsFiveTimesItsTime(float fadeTime, float lasts)
    {
        host.Load(TankScenes.HomeScreen);
        var source = new GameObject("fade").AddComponent<AudioSource>();
        source.clip = TankSounds.Clip(TankSounds.MenuMusic);
        var routine = UISoundController.instance!.StartCoroutine(AudioFadeController.FadeIn(source, fadeTime));
        host.Step(lasts - 0.1f);
        Assert.InRange(source.volume, 0.9f, 0.999f);
        host.Step(0.2f);
        Assert.Equal(1f, source.volume);
        Assert.True(routine!.IsDone);
    }

    [Fact]
    public void AFadeOutFromItsVolumeEndsStoppedAtThatVolume()
    {
        host.Load(TankScenes.HomeScreen);
        var source = new GameObject("fade").AddComponent<AudioSource>();
        source.clip = TankSounds.Clip(TankSounds.MenuMusic);
        source.volume = 0.6f;
        source.Play();
        var routine = UISoundController.instance!.StartCoroutine(AudioFadeController.FadeOut(source, 2f));
        host.Step(1f);
        // Halfway through the 2 s fade the volume is about half of 0.6; once stopped, the source
        // gets its 0.6 back.
        Assert.InRange(source.volume, 0.28f, 0.32f);
        host.Step(1.1f);
        Assert.True(routine!.IsDone);
        Assert.False(source.isPlaying);
        Assert.Equal(0.6f, source.volume);
    }

    /// <summary>
    /// Half the board is 5 units. In portrait the width limits the view: 5 / (1080 / 1920) = 8.89;
    /// in landscape the height does, giving 5.
    /// </summary>
    [Theory]
    [InlineData(1080f, 1920f, 8.89f)]
    [InlineData(1920f, 1080f, 5f)]
    public void TheCameraFitsASquareBoard(float w, float h, float size) =>
        Assert.Equal(size, CameraFit.OrthographicSize(10, 10, w / h), 2);
}
