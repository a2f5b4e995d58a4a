/*
 * Connects the board to TurnSync, which calls in through ISyncBoard while this class reports ticks
 * and turn ends back to it. StartOnline creates the sync before the seats exist, and ticks start
 * once IsReady is set. A roll arrives through StartRoll and runs on the seat's die; when the move
 * ends, resetDice picks the next turn and TurnEndedOnline reports it. Seats count from 1 in calls
 * to and from the sync, but currPlayer and the lists count from 0. Restore rebuilds the pieces,
 * dice and turn from a saved state.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Motion;
using Engine.UI;
using Medley.GameKit;

namespace SnlPlatformer;

/// <summary>
/// The online board: the sync that applies the master's rolls and passes, the turn rings over the dice, the waiting
/// sign, the inactivity messages and the rejoin's restore. Entry k of <see cref="timerList"/> is seat k + 1's ring.
/// </summary>
public sealed partial class GamePlayController : ISyncBoard
{
    public const string YouLostText = "You lost due to inactivity.", OpponentLeftText = "Opponent has left.";
    public const float InactivityLossDelay = 1.5f;
    public static readonly Color RingYellow = new(1f, 1f, 0f, 1f), RingRed = new(1f, 0f, 0f, 1f);

    public Image? yellowTimer, blueTimer, greenTimer, redTimer;
    public readonly List<Image> timerList = new();
    public GameObject? WaitingImage;
    public float timerValue = TurnSync.TimerValue;

    /// <summary>The online game's sync on this client; null off line.</summary>
    public TurnSync? Sync { get; private set; }

    public int CurrentTurn => Sync?.CurrentTurn ?? 1;
    public bool TurnStarted => Sync?.TurnStarted ?? false;
    public bool TimerOn => Sync?.TimerOn ?? false;
    public float InactivityTimer => Sync?.Timer.Elapsed ?? 0f;

    int LocalSeat => NetworkManager.Live?.LocalPlayerId ?? 0;

    sealed class RoomSender : ISyncSender
    {
        /// <summary>
        /// The live room is looked up for each message, so with no room the message is dropped.
        /// </summary>
        public void Send(string method, string json) => RoomConnectionManager.Live?.Send(method, json);
    }

    /// <summary>Online only, before the seats exist (a rejoiner's wait for its colours included).</summary>
    void StartOnline()
    {
        var net = NetworkManager.Live;
        var rooms = RoomConnectionManager.Live;
        int seats = net?.MaxPlayers ?? 0;
        int local = net?.LocalPlayerId ?? 0;
        // Returning here leaves Sync null: ticks and turn ends then do nothing, and CurrentTurn
        // reads 1.
        if (net is null || rooms is null || seats is < 2 or > 4 || local < 1 || local > seats)
        {
            Log.Warn($"platformer online: no seat for this board (seats {seats}, own seat {local})");
            return;
        }
        int master = rooms.SeatMap.SeatOf(NetworkManager.Client.CurrentRoom?.MasterClientId ?? 0);
        Sync = new TurnSync(seats, local, master, this, new RoomSender(), net.Rejoin);
        // The manager is looked up again when the event fires, as it may be gone by then.
        // StateReceived is set before GameStateUpdated runs.
        Sync.Restored += () =>
        {
            if (NetworkManager.Live is not { } n) return;
            n.StateReceived = true;
            n.GameStateUpdated();
        };
        timerList.Clear();
        foreach (var ring in new[] { yellowTimer, blueTimer, greenTimer, redTimer })
            if (ring is not null) timerList.Add(ring);
        HideRings();
        WaitingImage?.SetActive(false);
        // A rejoiner's dice wait for the state: until then nobody's die is known to be on turn.
        if (net.Rejoin)
            foreach (var die in allDice) die?.gameObject.SetActive(false);
    }

    void TickOnline()
    {
        // The sync's calls index the pieces, dice and records, which are complete only once
        // SetUpSeats has set IsReady.
        if (Multiplayer && IsReady) Sync?.Tick(Time.unscaledDeltaTime);
    }

    /// <summary>The online part of a move's end, after the dice have moved on, so a held roll finds the right die.</summary>
    void TurnEndedOnline(TurnEnd kind)
    {
        if (!Multiplayer || Sync is null) return;
        Log.Info($"platformer online: after turn {Sync.Turn}: blocks {string.Join(",", player.Select(p => p.currPos))}, seat {currPlayer + 1} on turn");
        // currPlayer is already the seat that rolls next, and the flag is true when the same seat
        // goes again. Index 0 handing over to index 1 reports seat 2 and false.
        Sync.TurnEnded(currPlayer + 1, kind != TurnEnd.NextSeat);
    }

    // ---- what the sync asks of the board

    public int ExtraChances => extraChances;
    public bool GameOver => PlayerController.FullGameComplete;

    public int DrawRoll()
    {
        var p = player[currPlayer];
        // A local copy goes in by reference, so drawing a value leaves the piece's own count
        // alone; StartRoll counts the try when the roll is applied.
        int tries = p.openingSixAttempts;
        return dice.Roll(extraChances, () => dice.Fetch(p.openingSix, ref tries, p.currSnakeBiteCount, p.currPos, Board));
    }

    public void StartRoll(int seat, int value)
    {
        if (seat - 1 >= player.Count || allDice[seat - 1] is not { } die) return;
        var p = player[seat - 1];
        PlatformerDice.CountOpeningTry(p.openingSix, ref p.openingSixAttempts, extraChances);
        die.diceRollStart(value);
    }

    public void PassTurn(int seat)
    {
        // With no six and no owed roll left, resetDice has no reason to repeat the seat. The die
        // is toggled here because no roll has switched it off, and the next-seat branch changes
        // only the old die's tint.
        oneMoreChance = false;
        extraChances = 0;
        allDice[currPlayer].ToggleVisibility();
        resetDice();
    }

    /// <summary>
    /// Pieces are captured in list order, which is seat order, and the colours are cut to the seats
    /// in play.
    /// </summary>
    public BoardSnapshot Capture() => new(oneMoreChance, extraChances, playerColor.Take(noOfPlayers).ToArray(),
        player.Select(p => new PieceSnapshot(p.currPos, p.initPos, p.openingSix, p.openingSixAttempts, p.currSnakeBiteCount)).ToArray());

    public void Restore(SavedGameState s)
    {
        // A rejoiner's board waits for its colours; they come with the state.
        if (RoomConnectionManager.Live is { } rooms && rooms.ApplySeatColours(s.Colors) && awaitingColours)
        {
            // The seats must be built before the loop below, which skips any seat without a piece.
            // Clearing the flag also keeps Update from building them a second time.
            awaitingColours = false;
            SetUpSeats();
        }
        foreach (var seat in s.Seats)
        {
            int i = seat.Seat - 1;
            if (i >= player.Count) continue;
            var p = player[i];
            p.Init();
            p.currPos = seat.Position;
            p.initPos = seat.InitPosition;
            p.openingSix = seat.Opened;
            p.openingSixAttempts = seat.OpeningTries;
            p.currSnakeBiteCount = seat.Captures;
            playerDataList[i].playerInitPosition = seat.InitPosition;
            playerDataList[i].playerPosition = seat.Position;
            if (GameObject.Find("p" + seat.Seat + "Position") is { } marker)
            {
                var at = marker.transform.position;
                p.transform.position = new Vector3(at.X, at.Y, p.transform.position.Z);
            }
            // A piece that has not left the start stands on its own marker, as on a fresh board, not stacked on block 0.
            if (seat.Position == 0) continue;
            p.transitionTime = 0f;
            p.SetCharacterPosition(seat.Position);
        }
        // The saved seat counts from 1. It is converted before the dice and the turn flags are
        // compared with it.
        currPlayer = s.CurrentSeat - 1;
        for (int j = 0; j < noOfPlayers && j < allDice.Length; j++)
        {
            allDice[j]?.gameObject.SetActive(true);
            // SetTurn sets each die outright, where a toggle would depend on the state SetUpSeats
            // left it in.
            allDice[j]?.SetTurn(j == currPlayer);
        }
        oneMoreChance = s.OneMoreChance;
        extraChances = s.ExtraChances;
        for (int i = 0; i < playerDataList.Count; i++) playerDataList[i].turn = i == currPlayer;
        // Power-ups hide only while a piece uses them, and the state is taken between moves.
        if (GameObject.Find("Obstacles") is { } obstacles)
            for (int i = 0; i < obstacles.transform.childCount; i++)
            {
                var o = obstacles.transform.GetChild(i).gameObject;
                // Only a name with exactly three parts between underscores, the first being one of
                // these kinds, is switched on; other children stay as they are.
                if (o.name.Split('_') is [Obstacle.Jetpack or Obstacle.Power1x or Obstacle.Power2x, _, _]) o.SetActive(true);
            }
    }

    // ---- the rings

    Image? RingOf(int seat) => seat >= 1 && seat <= timerList.Count ? timerList[seat - 1] : null;

    void HideRings()
    {
        foreach (var r in timerList)
        {
            // A fill still running from an earlier turn would go on changing the ring after it is
            // shown again.
            Tween.KillAll(r);
            r.gameObject.SetActive(false);
        }
    }

    void RunRing(Image ring, float from, float seconds)
    {
        Tween.KillAll(ring);
        ring.fillAmount = from;
        // With no time left there is nothing to animate, so the ring is set empty at once.
        if (seconds > 0) ring.DoFill(TimerRing.Empty, seconds);
        else ring.fillAmount = TimerRing.Empty;
    }

    public void InitiateTimers(int seat) => ToggleTimer(seat);

    public void ToggleTimer(int seat)
    {
        HideRings();
        if (RingOf(seat) is not { } ring) return;
        ring.gameObject.SetActive(true);
        ring.color = RingYellow;
        RunRing(ring, TimerRing.Full, timerValue);
    }

    public void ResetTimer()
    {
        // Only rings on show restart, and they keep their colour; ToggleTimer is what starts a
        // turn in yellow.
        foreach (var r in timerList.Where(r => r.gameObject.activeSelf)) RunRing(r, TimerRing.Full, timerValue);
    }

    public void PauseTimer()
    {
        // The fill stops where it stands. ResetTimer starts it again from full, SetTimer from a
        // given elapsed time.
        foreach (var r in timerList) Tween.KillAll(r);
    }

    public void SetTimer(int seat, float elapsed, bool running)
    {
        HideRings();
        if (RingOf(seat) is not { } ring) return;
        ring.gameObject.SetActive(true);
        ring.color = elapsed >= TurnSync.WarningAt ? RingRed : RingYellow;
        // The ring starts at the share already used up and empties over the seconds that remain,
        // so it runs out together with the sync's timer.
        if (running) RunRing(ring, TimerRing.FillAt(elapsed), TurnSync.TimerValue - elapsed);
        else ring.fillAmount = TimerRing.FillAt(elapsed);
    }

    public void TurnRed(int seat)
    {
        if (RingOf(seat) is { } ring) ring.color = RingRed;
    }

    /// <summary>
    /// Even when not told to hide, the sign shows only while another seat is on turn.
    /// </summary>
    public void SetWaitingImage(bool hide) => WaitingImage?.SetActive(!hide && CurrentTurn != LocalSeat);

    // ---- inactivity

    public void ShowInactivity(InactivityOutcome outcome)
    {
        var box = AlertBoxManager.Ensure();
        if (outcome == InactivityOutcome.YouLost)
        {
            box.ShowAlertBox(false, YouLostText, 1, "OK", InactivityLoss2, "", null);
            // The box's button and this delayed call lead to the same method, so the client
            // disconnects after 1.5 seconds even if nobody presses OK.
            Invoke(nameof(InactivityLoss2), InactivityLossDelay);
        }
        else box.ShowAlertBox(false, OpponentLeftText, 1, "OK", InactivityWin, "", null);
    }

    public void InactivityLoss2() => NetworkManager.Live?.Disconnect();

    public void InactivityWin()
    {
        AlertBoxManager.Instance?.HideAlertBox();
        // In a two-seat game the player who stayed wins. With more seats, or without a valid seat
        // of its own, the client only disconnects.
        if (noOfPlayers == 2 && LocalSeat is >= 1 and <= 2 && LocalSeat <= player.Count) EndGame(player[LocalSeat - 1]);
        else NetworkManager.Live?.Disconnect();
    }
}
