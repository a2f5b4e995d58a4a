/*
 * Runs a board from set-up to victory. Start builds the seats at once, except online while the
 * colours are unknown; then Update or Restore calls SetUpSeats later. A die raises movePlayer when
 * its roll is over, Update copies the value to that seat's piece and calls CheckAndMove, and
 * resetDice later decides who rolls next. The player, playerDataList and allDice collections share
 * one index, the seat counted from 0, and currPlayer points into all of them. EndGame leaves the
 * result in static fields for the victory scene.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Medley.GameKit;

namespace SnlPlatformer;

/// <summary>
/// The board: seats, dice and pieces set up from the home screen's choices, the camera that follows play, the hand
/// over of a finished roll to its piece, and the end of every move and of the game.
/// </summary>
public sealed partial class GamePlayController : Component
{
    public PlayerController[] allPlayers = new PlayerController[4];
    public DiceController[] allDice = new DiceController[4];
    public List<string> obstacleArray = new();
    public List<int> startPoint = new();
    public List<int> endPoint = new();
    public List<int> spikesArray = new();
    public List<GameObject> springArray = new();
    public List<PlayerController> player = new();
    public static int noOfPlayers;
    public static bool vsComp;
    public int currPlayer;
    /// <summary>
    /// Set by a six and cleared when resetDice grants the repeat roll or PassTurn gives the turn
    /// away.
    /// </summary>
    public bool oneMoreChance;
    /// <summary>
    /// Rolls still owed to the seat on turn; resetDice spends one each time it repeats the seat for
    /// this reason.
    /// </summary>
    public int extraChances;
    public string[] playerColor = new string[4];
    public string[] colorArray = [.. Seats.ColorArray];
    public static string colorString = "";
    public GameObject? BLOCKFOCUS;
    public Camera? camera;
    public static GamePlayController? Instance;
    public bool firstTimePan;
    public GameObject? backBtn, backBtnC;
    public static string colors = "";
    public static int PlayerCnt;
    public int playerNum;
    public List<PlayerData> playerDataList = new();
    public static bool Multiplayer { get; set; }
    /// <summary>The seats and their records are built; online calls for the board wait for this.</summary>
    public bool IsReady;
    /// <summary>
    /// True while an online board has no seat colours. Whichever of Update and Restore gets them
    /// first clears it and builds the seats.
    /// </summary>
    bool awaitingColours;

    /// <summary>The dice rules, drawing from the shared die's source (a test may swap it before the board loads).</summary>
    public PlatformerDice dice = new(Die.Random);
    /// <summary>The obstacle lists as the walk reads them.</summary>
    public TrackBoard Board { get; private set; } = new(BoardData.Goal, [], []);
    /// <summary>The blocks by number, kept apart from the springs that share their names.</summary>
    public readonly Dictionary<int, GameObject> blocks = new();

    public override void Awake()
    {
        Instance = this;
        Screen.sleepTimeout = -1;
    }

    public override void OnDestroy()
    {
        // Only the board still registered clears the field, so one destroyed late does not wipe
        // out a newer board's entry.
        if (Instance == this) Instance = null;
    }

    public GameObject? Block(int n) => blocks.TryGetValue(n, out var b) ? b : null;

    public override void Start()
    {
        vsComp = HomeScreen.vsComp;
        ShowWinner.reviewAskedAtFinish = false;
        camera ??= Camera.main;
        firstTimePan = true;
        // Every piece starts hidden, and SetUpSeats shows the ones in play; a board waiting for
        // its colours therefore shows none.
        foreach (var p in allPlayers) p?.gameObject.SetActive(false);
        if (Multiplayer)
        {
            // The field is static, so a finished game's value would otherwise carry over into this
            // one.
            PlayerController.FullGameComplete = false;
            vsComp = false;
            HomeScreen.themeName = "Platformer";
            AlertBoxManager.Instance?.HideAlertBox();
            StartOnline();
            // A rejoiner learns the seat colours with the game's state; until then the board waits.
            if (RoomConnectionManager.Live?.SeatColours is null)
            {
                awaitingColours = true;
                return;
            }
        }
        SetUpSeats();
    }

    /// <summary>Online seats: the room's size, the seat names by actor order and the master's colours.</summary>
    (string[] colours, string[] labels) OnlineSeats()
    {
        var rooms = RoomConnectionManager.Live;
        // The room's size counts only from 2 to 4; failing that the number of colours decides, and
        // without colours the board has two seats.
        noOfPlayers = NetworkManager.Live?.MaxPlayers is > 1 and <= 4 and var n ? n : rooms?.SeatColours?.Length ?? 2;
        var colours = new string[4];
        var chosen = rooms?.SeatColours ?? [];
        for (int j = 0; j < noOfPlayers && j < chosen.Length; j++) colours[j] = chosen[j];
        // Four blanks are added before the cut, so the list is exactly as long as the seats: two
        // names in a three-seat room give a blank third.
        var names = (rooms?.OnlinePlayerNameArr ?? []).Concat(Enumerable.Repeat("", 4)).Take(noOfPlayers).ToList();
        return (colours, OnlineTexts.SeatNames(names));
    }

    void SetUpSeats()
    {
        string[] labels;
        if (Multiplayer) (playerColor, labels) = OnlineSeats();
        else
        {
            noOfPlayers = LocalSelection.NoOfPlayers;
            playerColor = Seats.Colours(LocalSelection.playerColor1, noOfPlayers, vsComp);
            labels = Seats.Labels(noOfPlayers, vsComp, PlayerPrefs.GetString("LocalPlayerName", ""), PlayerPrefs.GetString("vsCompPlayerName", ""));
        }
        playerNum = 1;
        for (int j = 0; j < noOfPlayers; j++)
        {
            if (GameObject.Find(playerColor[j] + "_ring") is not { } ring || allDice[j] is not { } die) continue;
            if (ring.transform.childCount > 0 && ring.transform.GetChild(0).GetComponent<SpriteRenderer>() is { } label)
                label.sprite = BoardArt.Label(labels[j]);
            ring.transform.position = die.transform.position;
            // SwapTint recolours a die's children too, so the ring must be attached before the
            // dice loop below for its tint to follow the seat.
            ring.transform.SetParent(die.transform, true);
        }
        backBtnC?.SetActive(noOfPlayers == 4);
        backBtn?.SetActive(noOfPlayers != 4);

        for (int j = 0; j < allDice.Length; j++)
        {
            if (allDice[j] is not { } die) continue;
            if (j < noOfPlayers)
            {
                die.Init();
                die.ToggleVisibility();
                die.SwapTint();
            }
            else die.gameObject.SetActive(false);
        }
        // The seat on turn is flipped a second time, which returns its button to the scene's
        // setting, while the other seats stay flipped once. The result depends on how the dice
        // started, so these steps must not be repeated alone.
        allDice[currPlayer].ToggleVisibility();
        allDice[currPlayer].SwapTint();

        // Pieces join in seat order, which keeps their list in step with the dice and records. A
        // seat without a colour searches for a NUL character instead, as a null would make
        // Contains throw.
        for (int j = 0; j < noOfPlayers; j++)
            foreach (var piece in allPlayers.Where(p => p is not null && p.name.Contains(playerColor[j] ?? "\0")))
            {
                // The record's index counts the pieces taken before this one: seat 0 is record 0.
                playerDataList.Add(new PlayerData { playerIndex = player.Count, playerPosition = piece.currPos, turn = playerDataList.Count == 0 });
                player.Add(piece);
                piece.gameObject.SetActive(true);
                if (GameObject.Find("p" + (j + 1) + "Position") is { } marker)
                {
                    var at = marker.transform.position;
                    piece.transform.position = new Vector3(at.X, at.Y, piece.transform.position.Z);
                }
            }

        UISoundsController.ApplyMusic(Multiplayer ? "Platformer" : PlayerPrefs.GetString("themeName", HomeScreen.themeName));
        InitFlurry.LogFlurry("Game_Started", "Start_Snl_Platformer", Seats.StartValue(HomeScreen.modeCategory, HomeScreen.themeName, noOfPlayers));
        PopulateObstacles();
        SetUpChat(Multiplayer, NetworkManager.Live?.LocalPlayerId ?? 0, noOfPlayers);
        // Set last, because online ticks begin on it and need the pieces, the records and the
        // obstacle board.
        IsReady = true;
    }

    public void PopulateObstacles()
    {
        // Clearing first lets the method run again without doubling entries. Entry k of the kind,
        // start and end lists describes the same obstacle.
        obstacleArray.Clear(); startPoint.Clear(); endPoint.Clear(); spikesArray.Clear(); springArray.Clear();
        var parsed = new List<Obstacle>();
        foreach (var go in GameObject.FindGameObjectsWithTag("Obstacle"))
        {
            var o = Obstacle.Parse(go.name);
            obstacleArray.Add(o.Kind);
            startPoint.Add(o.Start);
            endPoint.Add(o.End);
            if (o.Kind.Contains(Obstacle.Spikes)) spikesArray.Add(o.End);
            parsed.Add(o);
        }
        springArray.AddRange(GameObject.FindGameObjectsWithTag("Spring"));
        // The goal comes from the first flag found in the scene, with the board data's value as
        // the fallback.
        int goal = GameObject.FindGameObjectsWithTag("Flag").FirstOrDefault() is { } flag ? TrackBoard.GoalFromFlag(flag.name) : BoardData.Goal;
        // A spring's name must be "block" followed by a number, since the rest is parsed as an
        // integer: block12 gives 12.
        Board = new TrackBoard(goal, parsed, springArray.Select(s => int.Parse(s.name["block".Length..])));
    }

    /// <summary>The value for the seat on turn.</summary>
    public int FetchDiceRollValue()
    {
        var p = player[currPlayer];
        // The piece's own field goes in by reference, so the opening tries are counted here,
        // unlike in DrawRoll.
        return dice.Fetch(p.openingSix, ref p.openingSixAttempts, p.currSnakeBiteCount, p.currPos, Board);
    }

    /// <summary>The value a roll of the seat on turn uses; a six earns one more roll.</summary>
    public int RollValue()
    {
        // The fetch is passed as a method, so the dice rules decide whether a fresh value is drawn
        // at all.
        int value = dice.Roll(extraChances, FetchDiceRollValue);
        if (value == 6) oneMoreChance = true;
        return value;
    }

    public override void Update()
    {
        if (awaitingColours && RoomConnectionManager.Live?.SeatColours is not null)
        {
            awaitingColours = false;
            SetUpSeats();
        }
        TickOnline();
        FollowWithCamera();
        for (int i = 0; i < noOfPlayers && i < allDice.Length; i++)
        {
            // The die raises movePlayer one second after its roll starts. A die that is not ready,
            // or has no piece, is passed over.
            if (allDice[i] is not { movePlayer: true } die || i >= player.Count) continue;
            currPlayer = i;
            var p = player[i];
            p.diceRollValue = die.diceRollValue;
            p.stepsToMove = die.diceRollValue;
            // The starting block is noted in the piece and its record before CheckAndMove can
            // change currPos.
            p.initPos = p.currPos;
            playerDataList[i].playerInitPosition = p.currPos;
            // Lowered before the move begins, so one roll is handed over only once.
            die.movePlayer = false;
            p.CheckAndMove();
        }
    }

    void FollowWithCamera()
    {
        if (camera is null || BLOCKFOCUS is null || player.Count == 0) return;
        var p = player[currPlayer];
        // A snake that is gone counts as none, so its position is not read.
        float? capturing = p.currSnake.Alive() ? p.currSnake!.transform.position.Y : null;
        var (target, factor) = TurnRules.CameraTarget(firstTimePan, BLOCKFOCUS.transform.position.Y, p.currPos, capturing, p.transform.position.Y);
        // Cleared only after a frame that had pieces to follow, so a board waiting for its colours
        // keeps its first pan.
        firstTimePan = false;
        var at = camera.transform.position;
        // The camera covers only a share of the distance each frame: from 2 towards 10 with a
        // factor of 0.25 it moves to 4. X and Z stay put.
        camera.transform.position = new Vector3(at.X, at.Y + (target - at.Y) * factor, at.Z);
    }

    /// <summary>The end of a move: the same seat again for a six or an owed roll, else the next seat.</summary>
    public void resetDice()
    {
        // The decision is taken before either the six flag or the owed count changes, and the
        // branches below then use up just the one that was granted.
        var end = TurnRules.Decide(oneMoreChance, extraChances, currPlayer, noOfPlayers, vsComp);
        switch (end.Kind)
        {
            case TurnEnd.SixAgain:
                allDice[currPlayer].ToggleVisibility();
                // extraChances is left alone, so rolls owed besides the six remain for a later
                // move's end.
                oneMoreChance = false;
                break;
            case TurnEnd.ExtraRoll:
                allDice[currPlayer].ToggleVisibility();
                extraChances--;
                break;
            default:
                // The old die only changes tint, since its button went off when it was rolled. The
                // tint must swap before currPlayer moves on, or the wrong die would turn grey.
                allDice[currPlayer].SwapTint();
                currPlayer = end.NextSeat;
                allDice[currPlayer].ToggleVisibility();
                allDice[currPlayer].SwapTint();
                break;
        }
        if (end.ComputerRolls)
        {
            // The branch above has just switched this die on, so it is switched off again to keep
            // a tap from rolling for the computer. CompPlayer then rolls without toggling it.
            allDice[currPlayer].DisableVisibility();
            allDice[currPlayer].CompPlayer();
        }
        // Comes last because it reports the seat in currPlayer, which the switch may have changed.
        TurnEndedOnline(end.Kind);
    }

    public static void EndGame(PlayerController winner)
    {
        var board = Instance;
        int seat = board?.player.IndexOf(winner) ?? 0;
        // The name counts from 1, so index 2 becomes player3. These static fields must be filled
        // before the scene loads, as they carry the result across.
        ShowWinner.winnerName = "player" + (seat + 1);
        ShowWinner.winnerFace = winner.name;
        ShowWinner.Multiplayer = Multiplayer;
        InitFlurry.LogFlurry("Game_End", "End_Snl_Platformer", Seats.EndValue(HomeScreen.modeCategory, HomeScreen.themeName, noOfPlayers));
        UISoundsController.PlayVictorySound();
        SceneManager.LoadScene(SnlPlatformerScenes.Victory);
    }
}
