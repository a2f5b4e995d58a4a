/*
 * Drives the checkers scenes on a headless host and checks finished games, camera shake, sounds,
 * music, settings and the ways out. A scene test loads through CheckersSceneHost, advances time in
 * fixed frames of a thirtieth of a second, then reads static state such as AnalyticsSdk.Sent,
 * AudioHandler and SceneManager. Disposing the host resets the board, hence the using in each of
 * these tests. The last two theories call static functions and need no host.
 */
using System.Numerics;
using Checkers;
using Engine.Core;
using Medley;

namespace App.Tests.Checkers;

public class CheckersFlowTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void GameAgainstTheComputerAlwaysEnds(int seed)
    {
        // This seed steers only the chooser that taps for the player; the host seeds the board's
        // own random source separately.
        using var host = new CheckersSceneHost(chooserSeed: seed);
        host.StartBoard(Team.Black, GameType.VsComputer);
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Color_Selection" && e.Parameters["Color_Checkers"] == "Knight");

        // The cap counts the player's moves, since the computer's turns pass while the host waits
        // for the next tap. Reaching it returns false, whereas a stalled turn throws.
        Assert.True(host.PlayToVictoryPanel(moveCap: 2000), $"stopped in {host.Game.Phase}");

        var label = host.Game.Winner == Team.Black ? "Player" : "Ai";
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Checkers Game Over" && e.Parameters["Checkers Winner"] == label);
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Game_End" && e.Parameters["End_Checkers"] == "End_Vs_Computer");
    }

    [Fact]
    public void ShakePutsTheCameraDownThenUpEveryThreeFramesThenBack()
    {
        using var host = new CheckersSceneHost();
        host.StartBoard(Team.Black, GameType.TwoPlayers);
        var cam = CameraShake.Instance!;
        var start = cam.transform.localPosition;
        var ys = new List<float>();

        // Nine and a half frames puts the end between two frames, out of reach of rounding. The
        // coroutine's first step runs inside StartCoroutine, so the first reading is already down.
        cam.StartCoroutine(cam.Shake(9.5f / 30f, 1f));
        ys.Add(cam.transform.localPosition.Y);
        for (int k = 0; k < 12; k++)
        {
            host.App.Host.Step(1, CheckersSceneHost.Frame);
            ys.Add(cam.transform.localPosition.Y);
        }

        float d = CameraShake.Offset;
        // Reading k is taken after k frames: 0-2 down, 3-5 up, 6-8 down, 9 up. Reading 10, next to
        // the end of the shake, is left unchecked; 11 and 12 must be back at the start.
        Assert.Equal(new[] { -d, -d, -d, d, d, d, -d, -d, -d, d }, ys.Take(10));
        Assert.All(ys.Skip(11), y => Assert.Equal(start.Y, y));
    }

    [Fact]
    public void CaptureSoundsComeHalfASecondLaterAndAResetCancelsThem()
    {
        using var host = new CheckersSceneHost();
        host.StartBoard(Team.Black, GameType.TwoPlayers);
        var knight = host.Game.Variables.TeamBlack[0];

        AnimHandler.myPlayer = knight;
        AddDelay.Delay("SoundDelay");
        // Steps of 0.45 and then 0.1 seconds bracket the half-second mark.
        host.Step(0.45f);
        Assert.Equal(0, AudioHandler.EffectsSource!.oneShotsPlaying);
        host.Step(0.1f);
        Assert.Equal(1, AudioHandler.EffectsSource.oneShotsPlaying);
        Assert.Equal(1, AudioHandler.SecondEffectsSource!.oneShotsPlaying);

        // Stopping the source clears the earlier sound from the count, so the final zero shows
        // that the second delay played nothing, although the 0.6-second step passes its due time.
        AudioHandler.EffectsSource.Stop();
        AddDelay.Delay("SoundDelay");
        BoardController.ResetAllAndStartGame();
        host.Step(0.6f);
        Assert.Equal(0, AudioHandler.EffectsSource.oneShotsPlaying);
    }

    [Fact]
    public void MusicComesBackAfterTheWinJingleAndOnTheNextSceneWhenLeftEarly()
    {
        using var host = new CheckersSceneHost();
        host.StartBoard(Team.Black, GameType.TwoPlayers);
        var music = AudioHandler.MusicSource!;
        Assert.True(music.isPlaying);

        AudioHandler.PlaySfx("Win");
        Assert.False(music.isPlaying);
        host.Step(2.5f);
        Assert.False(music.isPlaying);
        host.Step(0.1f);
        Assert.True(music.isPlaying);
        Assert.False(music.mute);

        // Home pressed during the jingle: the board's wait dies with the scene, the next scene brings the music back.
        AudioHandler.PlaySfx("Win");
        GameOverHandler.instance!.GoToHome();
        // The wait tested above lasts over 2.5 seconds, so after 0.2 seconds that timer cannot be
        // what restored the music.
        host.Step(0.2f);
        Assert.Equal(CheckersScenes.HomeScreen, SceneManager.GetActiveScene().name);
        Assert.True(music.isPlaying);
        Assert.False(music.mute);
    }

    [Fact]
    public void NoMusicOrEffectsWhenTheSettingsSayOff()
    {
        using var host = new CheckersSceneHost();
        // Both preferences are written before the board loads, so its scene starts with them in
        // place.
        PlayerPrefs.SetString("MusicPref", "Off");
        PlayerPrefs.SetString("SfxPref", "Off");
        host.StartBoard(Team.Black, GameType.TwoPlayers);

        AudioHandler.PlaySfx("tileClick");
        host.Step(0.2f);

        Assert.False(AudioHandler.MusicSource!.isPlaying);
        Assert.Equal(0, AudioHandler.EffectsSource!.oneShotsPlaying);
    }

    [Fact]
    public void BackKeyOnTheHomeScreenLeavesForTheHubWithNoCheckersObjectsLeft()
    {
        using var host = new CheckersSceneHost();
        host.Load(CheckersScenes.Loading);
        host.Step(1.5f);
        Assert.Equal(CheckersScenes.HomeScreen, SceneManager.GetActiveScene().name);

        host.App.Host.Press(KeyCode.Escape);
        host.Step(0.1f);

        Assert.Equal(Scenes.GameSelection, SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find(TransitionManager.ObjectName));
        Assert.Null(GameObject.Find(AudioHandler.ObjectName));
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "HS_Back_Button" && e.Parameters["Back_Button"] == "Back_Checkers");
    }

    [Fact]
    public void ExitFromTheBoardGoesThroughTheCurtainToTheHomeScreen()
    {
        using var host = new CheckersSceneHost();
        host.StartBoard(Team.Black, GameType.VsComputer);

        host.App.Host.Press(KeyCode.Escape);
        Assert.True(GameObject.Find("ExitPanel")!.activeSelf);
        GameObject.Find("ExitAppHandler")!.GetComponent<ExitAppHandler>()!.ExitGameOk();
        // The game is dropped at once, while the scene change is given the length of the curtain
        // clip plus a margin.
        Assert.Null(BoardController.Game);
        host.Step(TransitionManager.ClipSeconds + 0.2f);

        Assert.Equal(CheckersScenes.HomeScreen, SceneManager.GetActiveScene().name);
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Checkers Back Button Pressed" && e.Parameters["Checkers Back From"] == "vs AI");
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "InGame_Back_Button");
        Assert.DoesNotContain(AnalyticsSdk.Sent, e => e.Name == "Checkers Game Over");
    }

    /// <summary>
    /// A swipe must exceed 80 units: 80 gives None, 81 counts. At (-70,70) neither axis exceeds 80
    /// but the length is about 99, and the tie between the axes goes to the vertical.
    /// </summary>
    [Theory]
    [InlineData(80, 0, SwipeDirection.None)]
    [InlineData(-81, 0, SwipeDirection.Left)]
    [InlineData(81, 0, SwipeDirection.Right)]
    [InlineData(0, -81, SwipeDirection.Down)]
    [InlineData(0, 81, SwipeDirection.Up)]
    [InlineData(-70, 70, SwipeDirection.Up)]
    [InlineData(70, -70, SwipeDirection.Down)]
    [InlineData(-90, 40, SwipeDirection.Left)]
    public void SwipeClassifier(float x, float y, SwipeDirection expected) =>
        Assert.Equal(expected, SwipeManager.Classify(new Vector2(x, y)));

    /// <summary>
    /// The size is half the visible height, so the expected value is the larger of h/2 and
    /// w/(2*aspect). For 10.8 by 19.2 at aspect 0.45 the width needs 10.8/0.9 = 12, more than 9.6;
    /// at 0.75 it needs just 7.2, so 9.6 stands.
    /// </summary>
    [Theory]
    [InlineData(10.8f, 19.2f, 0.5625f, 9.6f)]
    [InlineData(10.8f, 19.2f, 0.75f, 9.6f)]
    [InlineData(10.8f, 19.2f, 0.45f, 12f)]
    [InlineData(4f, 2f, 1f, 2f)]
    public void CameraFitShowsTheWholeFrame(float w, float h, float aspect, float expected) =>
        Assert.Equal(expected, CameraSizeHandler.OrthographicSize(w, h, aspect), 3);
}
