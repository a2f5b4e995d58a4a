/*
 * Plays the platformer's boards through a PlatformerSceneHost, with scripted or seeded dice, and
 * checks positions, turns, sounds and the end of a game. Most tests start a theme, put a piece on
 * a block, tap the die of the seat on turn and step the host until the next seat awaits a roll,
 * because rolls, walks and captures are spread over many frames. Results are then read from the
 * board, its player records, and the static lists of played sounds and sent analytics events.
 */
using Engine.Audio;
using Engine.Core;
using Medley;
using Medley.GameKit;
using SnlPlatformer;

namespace App.Tests.SnlPlatformer;

public class BoardSceneTests
{
    [Theory]
    // a six from the block before, onto each capture of the Platformer board, ends on the capture's end block
    [InlineData(21, 27, 5, "scaredEat")]
    [InlineData(41, 47, 26, "Mummy")]
    [InlineData(65, 71, 52, "Hammer")]
    [InlineData(16, 22, 8, "bomb")]
    public void EachCaptureRunsFromTheRollToTheNextSeatWithTheBonusGone(int from, int start, int end, string sound)
    {
        // The expression comes to 6, so each row's start is its from plus six: 21 leads to 27,
        // where the capture takes the piece back to 5.
        using var host = new PlatformerSceneHost(new ScriptedDieRandom(6 - 1 + 1));
        host.Start("Platformer", 2, vsComp: false);
        var piece = host.Place(0, from);
        host.TapDie(0);
        Assert.True(host.StepUntil(() => host.AwaitingRoll(1), 20f),
            $"the capture at {start} stalled: piece on {piece.currPos}, problems: {string.Join("; ", host.Problems)}");
        Assert.Equal(end, piece.currPos);
        Assert.Equal(1, piece.currSnakeBiteCount);
        // A six normally lets the same seat roll again, but a capture takes that bonus away, which
        // is why the wait above is for seat 1.
        Assert.False(host.Board.oneMoreChance);
        // The player record is kept apart from the piece, so both must show the end block.
        Assert.Equal(end, host.Board.playerDataList[0].playerPosition);
        Assert.True(piece.gameObject.activeSelf);
        Assert.Equal(Board(host, end), (piece.transform.position.X, piece.transform.position.Y));
        Assert.Contains(sound, SFXSoundsController.played);
        Assert.Empty(host.Problems);
    }

    [Fact]
    public void TheRespawnAfterABombIsHeardWhole()
    {
        var output = new RecordingAudioOutput();
        AudioDevice.UseStandIn(output);
        try
        {
            using var host = new PlatformerSceneHost(new ScriptedDieRandom(6));
            host.Start("Platformer", 2, vsComp: false);
            // From 16 the scripted six lands on 22, the bomb block that sends the piece back to 8.
            host.Place(0, 16);
            host.TapDie(0);
            Assert.True(host.StepUntil(() => host.AwaitingRoll(1), 20f));
            // The turn can pass while the sound is still playing, so another second is run before
            // its ending is judged.
            host.Step(1f);
            // the respawn's move has no length and ends a frame later; its end must not stop the sound
            var respawn = Assert.Single(output.Of(SFXSoundsController.bombappearSnd!));
            Assert.Equal(RecordingAudioOutput.End.PlayedOut, respawn.Ended);
        }
        finally { AudioDevice.UseStandIn(null); }
    }

    static (float, float) Board(PlatformerSceneHost host, int block)
    {
        var at = host.Board.Block(block)!.transform.position;
        return (at.X, at.Y);
    }

    [Fact]
    public void TheSeatsFollowTheChoiceOrderWithOneRecordEachIndexedFromZero()
    {
        using var host = new PlatformerSceneHost();
        SceneManager.LoadScene(SnlPlatformerScenes.HomeScreen);
        host.App.Host.Step(2, PlatformerSceneHost.Frame);
        // The seats are set up by hand, not through host.Start, because the colour order has to be
        // replaced after Choose and before the board scene loads and reads it.
        PlatformerSceneHost.Choose("Platformer", 3, vsComp: false);
        LocalSelection.playerColor1.Clear();
        LocalSelection.playerColor1.AddRange(["Red", "Blue", "Yellow"]);
        SceneManager.LoadScene(SnlPlatformerScenes.PlatformerBoard);
        host.App.Host.Step(3, PlatformerSceneHost.Frame);

        var board = host.Board;
        Assert.Equal(["Red_Slime", "Blue_Slime", "Yellow_Slime"], board.player.Select(p => p.name));
        Assert.Equal([0, 1, 2], board.playerDataList.Select(r => r.playerIndex));
        Assert.Equal([true, false, false], board.playerDataList.Select(r => r.turn));
        Assert.All(board.playerDataList, r => Assert.Equal(0, r.playerPosition));
        // Seats count from zero but the markers from one: seat 0 stands on "p1Position".
        for (int j = 0; j < 3; j++)
        {
            var marker = GameObject.Find("p" + (j + 1) + "Position")!.transform.position;
            Assert.Equal((marker.X, marker.Y), (board.player[j].transform.position.X, board.player[j].transform.position.Y));
        }
        Assert.False(board.allPlayers.Single(p => p.name == "Green_Slime").gameObject.activeSelf);
        // With three players only the first seat's die can be tapped, and the fourth die is
        // hidden.
        Assert.Equal([true, false, false], board.allDice.Take(3).Select(d => d.IsEnabled));
        Assert.False(board.allDice[3].gameObject.activeSelf);
    }

    [Fact]
    public void AWalkOfKBlocksIsKTweensAndKJumpsThenHalfASecond()
    {
        using var host = new PlatformerSceneHost(new ScriptedDieRandom(2));
        host.Start("Platformer", 2, vsComp: false);
        var piece = host.Place(0, 1);
        host.TapDie(0);
        // Covers the roll, two steps for the walk from 1 to 3, and 0.3 of the half-second pause,
        // so the turn must not have passed yet. The next 0.3 brings the pause to 0.6 and over its
        // end.
        host.Step(DiceController.RollSeconds + 2 * WalkResolver.StepSeconds + 0.3f);
        Assert.Equal(3, piece.currPos);
        Assert.True(host.Board.currPlayer == 0, "the turn passed before the half-second pause");
        host.Step(0.3f);
        Assert.True(host.AwaitingRoll(1));
        Assert.Equal(2, SFXSoundsController.played.Count(n => n == "jump"));
        Assert.Equal(["dice", "jump", "jump"], SFXSoundsController.played);
    }

    [Fact]
    public void EffectsAreSilentWhenSfxStateIsZero()
    {
        using var host = new PlatformerSceneHost(new ScriptedDieRandom(6));
        PlayerPrefs.SetInt("SFXState", 0);
        host.Start("Platformer", 2, vsComp: false);
        // This is the roll from 21 to 27 that plays "scaredEat" when effects are on, so an empty
        // list shows the setting at work.
        host.Place(0, 21);
        host.TapDie(0);
        Assert.True(host.StepUntil(() => host.AwaitingRoll(1)));
        Assert.Empty(SFXSoundsController.played);
    }

    [Fact]
    public void TheOpeningSixAndAnotherRollThenTheSecondSeat()
    {
        // seat 0: 2 (not yet), passes; seat 1: 3, passes; seat 0: 6 opens to block 1 and rolls again: 4.
        using var host = new PlatformerSceneHost(new ScriptedDieRandom(2, 3, 6, 4));
        host.Start("Egypt", 2, vsComp: false);
        var first = host.Board.player[0];
        host.TapDie(0);
        Assert.True(host.StepUntil(() => host.AwaitingRoll(1)));
        Assert.Equal(0, first.currPos);
        host.TapDie(1);
        Assert.True(host.StepUntil(() => host.AwaitingRoll(0)));
        host.TapDie(0);
        // Seat 0 was already awaiting a roll before this tap, so the position is checked too, to
        // tell the new wait from the old one.
        Assert.True(host.StepUntil(() => host.AwaitingRoll(0) && first.currPos == 1));
        Assert.Contains("dice6", SFXSoundsController.played);
        host.TapDie(0);
        Assert.True(host.StepUntil(() => host.AwaitingRoll(1)));
        Assert.Equal(5, first.currPos);
    }

    [Theory]
    [InlineData("Platformer", SnlPlatformerScenes.PlatformerBoard)]
    [InlineData("Egypt", SnlPlatformerScenes.EgyptBoard)]
    public void AWholeGameAgainstThreeComputersReachesTheVictoryWithTheFirstPieceHome(string theme, string boardScene)
    {
        // A fixed seed makes the whole game repeat the same way on each run.
        using var host = new PlatformerSceneHost(new SeededDie(11));
        host.Start(theme, 4, vsComp: true);
        Assert.Equal(boardScene, host.Scene);
        Assert.Equal(["Red", "Blue", "Green", "Yellow"], host.Board.playerColor);
        var names = host.Board.player.Select(p => p.name).ToList();
        var last = new int[4];
        // Ends the wait at victory or when seat 0 must roll; the computer seats play without taps.
        // Positions are copied on each check because the board is gone once the Victory scene
        // loads, so that case returns before touching it.
        bool Watch()
        {
            if (host.Scene == SnlPlatformerScenes.Victory) return true;
            for (int i = 0; i < names.Count; i++) last[i] = host.Board.player[i].currPos;
            return host.AwaitingRoll(0);
        }
        // The limit of 600 rolls turns a game that never ends into a failed scene check below.
        for (int rolls = 0; rolls < 600 && host.Scene != SnlPlatformerScenes.Victory; rolls++)
        {
            if (!host.StepUntil(Watch, 120f))
                throw new InvalidOperationException($"the game stalled on seat {host.Board.currPlayer}: {string.Join("; ", host.Problems)}");
            if (host.Scene != SnlPlatformerScenes.Victory) host.TapDie(0);
        }
        Assert.Equal(SnlPlatformerScenes.Victory, host.Scene);
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Game_End" && e.Parameters["End_Snl_Platformer"] == $"End_Comp_{theme}_4P");
        Assert.Contains(AnalyticsSdk.Sent, e => e.Name == "Computer Mode" && e.Parameters["Match Completed"] == "4P " + theme);
        // The winner is found by piece name, and its place in the list gives the seat: index 2
        // must match "player3" and hold the only position at 100.
        int seat = names.IndexOf(ShowWinner.winnerFace);
        Assert.Equal("player" + (seat + 1), ShowWinner.winnerName);
        Assert.Equal(100, last[seat]);
        Assert.All(last.Where((_, i) => i != seat), p => Assert.True(p < 100));
        Assert.Empty(host.Problems);
    }
}
