using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace VodeRodi;

/// <summary>
/// The live board as a rejoin record, and back. Only what the record carries is taken; die and timer positions, rings,
/// slots, flags, home displays, garages and layouts are rebuilt from it on the receiving board.
/// </summary>
public static class BoardRecord
{
    /// <summary>The board as it stands: to be taken only at a waiting point of the turn chain.</summary>
    public static TankStateRecord Capture(int serial, string phase, SeatTable seats)
    {
        var gv = GameVariables.Instance;
        var tanks = GameVariables.allPlayerObjects.Select(p => new TankRecord
        {
            Name = p.playerGameObject.name,
            Block = p.playerBlock.Alive() ? p.playerBlock!.name : "",
            Shown = p.playerGameObject.activeSelf,
        }).ToArray();
        return new TankStateRecord
        {
            Version = TankStateRecord.CurrentVersion,
            Serial = serial,
            Phase = phase,
            GameType = GameSelection.game ?? "",
            RoomSize = JoinOrCreateRoom.MaxPlayersPerRoom,
            Teams = [.. GameVariables.teams],
            CurrentTeam = GameController.currentTeam ?? "",
            DieFace = DieFace(),
            DiceNo = DiceController.diceNo,
            TimerRunning = OnlineSync.Instance?.timer.IsRunning ?? gv?.timerRunning ?? false,
            TimerElapsed = Math.Clamp(OnlineSync.Instance?.timer.Elapsed ?? gv?.timerValue ?? 0f, 0f, TurnClock.TurnSeconds),
            Winners = [.. GameController.quickWinners],
            Seats = seats.Seats.Select(s => new SeatRecord { Actor = s.Actor, Colour = s.Colour, State = StateName(s.State), Chances = s.Chances }).ToArray(),
            Tanks = tanks,
            Garages = Colours.All.Select(c => new GarageRecord
            {
                Colour = c,
                Tanks = gv?.GarageList(c)?.Select(p => p.playerGameObject.name).ToArray() ?? [],
            }).ToArray(),
        };
    }

    /// <summary>Null when the record fits this board and its seats; otherwise why not.</summary>
    public static string? Check(TankStateRecord r, SeatTable seats) =>
        TankStateCheck.Check(r, seats.Seats.Select(s => (s.Actor, s.Colour)).ToList())
        ?? TankStateCheck.CheckTurnOrder(r, seats.Seats.Select(s => s.Colour).ToList());

    /// <summary>The face the die shows: a finished tumble's value, else 0.</summary>
    public static int DieFace() =>
        DiceController.Instance.Alive() && DiceController.Instance!.GetComponent<Medley.GameKit.Die>() is { } die ? die.ShownFace : 0;

    /// <summary>What the chain waits for: a roll while the die shows no face, else the choice of a tank.</summary>
    public static string Phase() => DieFace() == 0 ? TankStateRecord.WaitingForRoll : TankStateRecord.WaitingForChoice;

    static string StateName(SeatState s) => s switch
    {
        SeatState.Finished => SeatRecord.Finished,
        SeatState.GivenUp => SeatRecord.GivenUp,
        _ => SeatRecord.Playing,
    };

    static SeatState StateOf(string s) => s switch
    {
        SeatRecord.Finished => SeatState.Finished,
        SeatRecord.GivenUp => SeatState.GivenUp,
        _ => SeatState.Playing,
    };

    /// <summary>
    /// Puts a checked record on the board: seats, turn order, tanks by name, garages, home displays, flags, indicators,
    /// the die in its slot with its face and the timer. The caller has stopped any drive or shot of its own.
    /// </summary>
    /// <param name="localIsCurrent">The seat on turn is this client's, so its die or tanks may be tapped.</param>
    public static void Apply(TankStateRecord r, SeatTable seats, bool localIsCurrent)
    {
        var gv = GameVariables.Instance;
        GameSelection.game = r.GameType;
        JoinOrCreateRoom.MaxPlayersPerRoom = r.RoomSize;
        foreach (var s in r.Seats)
            if (seats.ByActor(s.Actor) is { } seat)
            {
                seat.State = StateOf(s.State);
                seat.Chances = s.Chances;
            }
        if (gv is not null) gv.botChanceCount = [.. seats.Seats.Select(s => s.Chances)];

        GameController.quickWinners = [.. r.Winners];
        GameController.winningTeam = null;
        GameVariables.SetCurrentTeams([.. r.Teams]);
        GameController.currentTeam = r.CurrentTeam;
        GameController.SetCurrTeam(r.CurrentTeam);

        GameController.RemoveListeners();
        PlayerScaleController.DestroyIndicators();
        PlaceTanks(r);
        RebuildGarages(r, gv, seats);
        RebuildHomeDisplays();
        RebuildFinished(r, gv, seats);
        RebuildIndicators(r.CurrentTeam, localIsCurrent);

        DiceController.SwapDice(r.CurrentTeam);
        DiceController.SetEnabled(false);
        if (gv is not null)
        {
            gv.timerValue = r.TimerElapsed;
            gv.timerRunning = r.TimerRunning;
            gv.timerGameObject?.SetActive(r.TimerRunning);
            if (gv.timerImage is { } ring) ring.fillAmount = TurnClock.Fill(r.TimerRunning ? r.TimerElapsed : 0f);
        }

        if (r.Phase == TankStateRecord.GameOver) return;
        if (r.DieFace != 0)
        {
            DiceController.diceNo = r.DiceNo;
            // The slot change leaves "Idle" set on the idle die; it would take the face straight off again.
            DiceController.diceAnimator?.ResetTrigger(Medley.GameKit.DieAnimations.Idle);
            DiceController.diceAnimator?.ResetTrigger(Medley.GameKit.DieAnimations.DiceIdle);
            DiceController.diceAnimator?.SetInteger(Medley.GameKit.DieAnimations.DiceValue, r.DiceNo);
            GameController.SelectPlayers();
        }
        else
        {
            DiceController.ResetDice();
            if (localIsCurrent) DiceController.SetEnabled(true);
        }
    }

    static void PlaceTanks(TankStateRecord r)
    {
        var byName = r.Tanks.ToDictionary(t => t.Name);
        foreach (var p in GameVariables.allPlayerObjects)
        {
            if (!byName.TryGetValue(p.playerGameObject.name, out var t)) continue;
            var go = p.playerGameObject;
            p.SetOlPlayerBlock(t.Block);
            go.transform.localScale = new Vector3(GameVariables.originalPlayerScale, 1);
            if (go.GetComponent<SortingGroup>() is { } g) g.sortingOrder = p.defaultSortingOrder;
            PlayerScript.BodyAnimator(go)?.SetTrigger("Idle");
            if (p.playerBlock is { } block)
            {
                var at = block.transform.position;
                go.transform.position = at;
                var next = PlayerScript.BlockOfStep(p, p.GetPlayerBlockNumber() + 1);
                var towards = next is null ? Vector2.Zero : new Vector2(next.transform.position.X, next.transform.position.Y);
                PlayerScript.PlayerDirection(go, new Vector2(at.X, at.Y), towards);
            }
            else
            {
                go.transform.position = new Vector3(p.playerInitialPositions, 0);
                go.transform.eulerAngles = p.playerInitialRotation;
            }
            go.SetActive(t.Shown);
        }
        // Lay out every block that holds tanks, after all have been placed.
        foreach (var group in GameVariables.allPlayerObjects.Where(p => p.playerBlock is not null && !BlockNames.IsHome(p.playerBlock.name))
                     .GroupBy(p => p.playerBlock!))
        {
            var first = group.First();
            PlayerScaleController.ManagePlayers(group.Key, first.teamCode + (first.GetPlayerBlockNumber() + 1) + "_");
        }
    }

    static void RebuildGarages(TankStateRecord r, GameVariables? gv, SeatTable seats)
    {
        if (gv is null) return;
        foreach (var g in r.Garages)
        {
            if (gv.GarageList(g.Colour) is not { } list) continue;
            list.Clear();
            foreach (var name in g.Tanks)
                if (GameVariables.allPlayerObjects.FirstOrDefault(p => p.playerGameObject.name == name) is { } tank) list.Add(tank);
        }
        // Every colour of the game keeps its door, as on the board that sent the record; the others have none.
        foreach (var colour in Colours.All)
            gv.Garage(colour)?.SetActive(seats.ByColour(colour) is not null);
    }

    static void RebuildHomeDisplays()
    {
        if (TankHomeReach.instance is not { } reach) return;
        foreach (var colour in Colours.All)
        {
            var display = colour switch
            {
                Colours.Blue => reach.BlueHome,
                Colours.Yellow => reach.YellowHome,
                Colours.Green => reach.GreenHome,
                _ => reach.RedHome,
            };
            if (display?.GetComponent<Engine.Animation.Animator>() is not { } a) continue;
            int home = GameVariables.allPlayerObjects.Count(p => p.teamName == colour && p.playerBlock is { } b && BlockNames.IsHome(b.name));
            a.enabled = true;
            if (home == 0)
            {
                a.ResetTrigger("1Open"); a.ResetTrigger("2Open"); a.ResetTrigger("3Open"); a.ResetTrigger("4Open");
                a.SetTrigger("Idle");
            }
            else TankHomeReach.HomeAnimation(colour, home);
        }
    }

    static void RebuildFinished(TankStateRecord r, GameVariables? gv, SeatTable seats)
    {
        foreach (var seat in seats.Seats)
        {
            bool finished = r.Winners.Contains(seat.Colour);
            gv?.Flag(seat.Colour)?.SetActive(finished);
            if (!finished) continue;
            GameObject.Find("Dice_" + seat.Colour)?.SetActive(false);
            GameObject.Find(seat.Colour + "_indicator")?.SetActive(false);
        }
    }

    static void RebuildIndicators(string current, bool localIsCurrent)
    {
        var indicators = new List<GameObject>();
        foreach (var colour in GameVariables.teams)
            if (GameObject.Find(colour + "_indicator") is { } ind && ind.transform.childCount > 0)
            {
                var ring = ind.transform.GetChild(0).gameObject;
                indicators.Add(ring);
                ring.GetComponent<Engine.Animation.Animator>()?.SetTrigger(colour != current ? "Idle" : localIsCurrent ? "Active" : "Computer");
            }
        GameVariables.SetIndicatorsList(indicators);
    }
}
