/*
 * Builds the state that one game on the board shares, and hands it to the controllers, the menu
 * and the online part. Awake publishes the live board, then Start runs one fixed sequence: reset
 * the registries, register tanks and blocks, apply the chosen game type, seat the online players,
 * prepare the controller and play the garage animations. Later steps read what earlier ones wrote,
 * so their order matters. The registries are static, while scene objects hang on the instance and
 * may be null, so callers check both.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Particles;
using Engine.UI;

namespace VodeRodi;

/// <summary>
/// The board's root. Its statics are the board registries every other part reads; they are rebuilt at each board start,
/// so a replay starts from the same state as a first game. Start runs the set-up for the mode the home screen chose.
/// </summary>
public sealed class GameVariables : Medley.GameKit.LudoBoardLists<Player>
{
    public static GameVariables? Instance;

    public static string[] teams = [.. Colours.All];
    public static string[] safeBlocks = [.. BlockNames.SafeBlocks];
    /// <summary>
    /// While this is false an offline back press leaves for the home screen at once; once true, the
    /// exit question comes up first.
    /// </summary>
    public static bool isGameStarted;

    // Scene references, set by the scene builder.
    public GameObject? timerGameObject;
    public Image? timerImage;
    public GameObject? VictoryPanel;
    public GameObject? Green_Flag, Red_Flag, Yellow_Flag, Blue_Flag;
    public GameObject? greenPHomeComing, redPHomeComing, bluePHomeComing, yellowPHomeComing;
    public GameObject? Bullet, BlackScreen, ShootCounter, Smoke, backBtn;
    public ParticleEmitter? Explosion_Tank;
    public GameObject? inactivePopUp, waitingForConnection, timeOut, opponentLeft;
    public Text? waitingForConnectionText;
    public List<GameObject> allBlastObjects = new();

    /// <summary>
    /// Tanks still waiting in their garage. The garage animation shows entry 0, and a seat given up
    /// online puts its missing tanks back at the end.
    /// </summary>
    public List<Player> bluePlayersHome = new(), yellowPlayersHome = new(), greenPlayersHome = new(), redPlayersHome = new();
    /// <summary>
    /// Indexed by seat, not by a fixed colour: entry i belongs to teams[i]. Online play copies the
    /// seat's remaining chances here after each timed-out turn.
    /// </summary>
    public List<int> botChanceCount = [3, 3, 3, 3];
    /// <summary>
    /// Seat indexes given up online, each entered once.
    /// </summary>
    public List<int> playerLeftIndex = new();
    public float netTimerValue = 120f;
    public bool timerRunning;
    /// <summary>
    /// A copy of the online turn clock's elapsed time, for reading only: the clock overwrites it on
    /// each redraw, so setting it does not move the clock.
    /// </summary>
    public float timerValue;
    public bool isBotTurn;
    // Set when the running move takes a tank of that colour out of its garage.
    public bool isGreenAtHome, isBlueAtHome, isRedAtHome, isYellowAtHome;

    public override void Awake()
    {
        Instance = this;
        Screen.sleepTimeout = -1;
        VictoryPanel?.SetActive(false);
        if (TransitionManager.instance is { } t)
        {
            t.showTransition = true;
            t.OpenTransition();
        }
    }

    public override void OnDestroy()
    {
        // Clears the reference only if it is still this board, so a newer board that has already
        // registered itself stays reachable.
        if (Instance == this) Instance = null;
    }

    public override void Start() => SetUp();

    void SetUp()
    {
        if (waitingForConnectionText is not null) waitingForConnectionText.text = "";
        waitingForConnection?.SetActive(false);
        inactivePopUp?.SetActive(false);
        InitFlurry.LogFlurry("Game_Start", "Start_Tank_ludo", "Start_" + GameSelection.gameCategory + "_" + GameSelection.playerCount + "P");
        isGameStarted = false;
        BoardMusic();
        Bullet?.SetActive(false);
        BlackScreen?.SetActive(false);
        ShootCounter?.SetActive(false);
        if (Explosion_Tank is not null)
        {
            Explosion_Tank.Stop();
            Explosion_Tank.gameObject.SetActive(false);
        }
        Smoke?.SetActive(false);
        backBtn?.SetActive(true);
        foreach (var g in new[] { Green_Flag, Red_Flag, Yellow_Flag, Blue_Flag, greenPHomeComing, redPHomeComing, bluePHomeComing, yellowPHomeComing })
            g?.SetActive(false);
        // Must run before the tank loop, which adds to the lists renewed here.
        InitAllVariables();
        PlayerKillController.CreateInstance();
        foreach (var go in GameObject.FindGameObjectsWithTag("Player"))
        {
            // One Player object goes into the colour list, the garage list and the overall list,
            // so a later Contains check on any of them finds the same tank.
            var p = new Player(go);
            // The first matching name wins. A name with no known colour gives null, so that tank
            // gets no colour list or rotation but is still registered and hidden below.
            var matched = go.name.Contains("blueCharacter") ? (bluePlayers, bluePlayersHome, 270f)
                : go.name.Contains("yellowCharacter") ? (yellowPlayers, yellowPlayersHome, 180f)
                : go.name.Contains("greenCharacter") ? (greenPlayers, greenPlayersHome, 90f)
                : go.name.Contains("redCharacter") ? (redPlayers, redPlayersHome, 0f)
                : default((List<Player>, List<Player>, float)?);
            if (matched is var (list, home, z))
            {
                list.Add(p);
                home.Add(p);
                go.transform.eulerAngles = new Vector3(0, 0, z);
                PlayerScript.BodyAnimator(go)?.SetTrigger("Idle");
            }
            allPlayerObjects.Add(p);
            allPlayers.Add(go);
        }
        // Every tank starts unseen; the garage animation later switches on the first one waiting.
        foreach (var go in allPlayers) go.SetActive(false);
        allBlocks = GameObject.FindGameObjectsWithTag("Blocks").ToList();
        BlockNames.Check(allBlocks.Select(b => b.name).ToList());
        timerGameObject?.SetActive(false);
        RotateQuickGame();
        // Seat i takes teams[i], so the game type must have set the turn order before this call.
        OnlineSync.BuildSeats();
        if (allPlayers.Count > 0)
        {
            var s = allPlayers[0].transform.localScale;
            originalPlayerScale = new Vector2(s.X, s.Y);
        }
        GameController.InitGameController();
        GameController.RemoveListeners();
        startPlayerVisiblity();
        // Comes last because online it starts the first turn's clock and lets received events in,
        // which need the seats and lists to be complete.
        OnlineSync.SetUpDone();
    }

    static void BoardMusic()
    {
        if (UISoundController.gamePlaySource is not { } board || !board.Alive()) return;
        if (!TankSounds.MusicOn)
        {
            board.mute = true;
            board.Stop();
        }
        else
        {
            board.mute = false;
            // Starts only a silent source, so music already running is not begun again.
            if (!board.isPlaying) board.Play();
        }
    }

    /// <summary>The registries and every static class of the board back to a fresh game.</summary>
    public static void InitAllVariables()
    {
        BackController.backPressed = false;
        RenewBoardLists();
        // Back to all colours, as a fresh copy; the game type narrows the order afterwards.
        teams = [.. Colours.All];
        safeBlocks = [.. BlockNames.SafeBlocks];
        GameController.InitAllVariables();
        AIController.InitAllVariables();
        DiceController.InitAllVariables();
        PlayerKillController.InitAllVariables();
        PlayerScaleController.InitAllVariables();
    }

    /// <summary>Applies the game type: the turn order, the computer colours and what hides; then indicators and the die.</summary>
    public static void RotateQuickGame()
    {
        // With no set-up for the chosen type, teams keeps all colours and nothing is hidden, but
        // the indicators and the die are still placed below.
        if (GameTypes.For(GameSelection.game, GameSelection.currentOptionSelected) is { } setup)
        {
            teams = setup.Teams;
            quickWinCount = setup.QuickWinCount;
            if (setup.AiColor is { } ai) GameSelection.SetAiColor(ai);
            foreach (var hidden in setup.Hidden)
            {
                GameObject.Find(hidden + "_indicator")?.SetActive(false);
                GameObject.Find("Dice_" + hidden)?.SetActive(false);
            }
            foreach (var p in allPlayerObjects)
                if (GameTypes.IsTankHidden(p.playerGameObject.name, teams)) p.playerGameObject.SetActive(false);
        }
        var indicators = new List<GameObject>();
        // Follows the turn order. A colour without an indicator, or whose indicator has no child,
        // adds no entry, so later entries move up by one.
        foreach (var colour in teams)
            if (GameObject.Find(colour + "_indicator") is { } ind && ind.transform.childCount > 0)
                indicators.Add(ind.transform.GetChild(0).gameObject);
        SetIndicatorsList(indicators);
        // The die starts on the first colour's slot, whose own picture is switched off so that
        // only the die shows there. This needs at least one team.
        if (GameObject.Find("Dice_" + teams[0]) is { } slot)
        {
            if (slot.GetComponent<Engine.Drawing.SpriteRenderer>() is { } r) r.enabled = false;
            if (GameObject.Find("Dice") is { } die) die.transform.position = slot.transform.position;
        }
    }

    /// <summary>Shows the garage animation of every colour in play; it brings the first tank out.</summary>
    public void startPlayerVisiblity()
    {
        foreach (var colour in teams)
        {
            if (Garage(colour) is not { } garage) continue;
            // Set-up hid all garages, so only colours in play get theirs back, and it is shown
            // before its animation is played.
            garage.SetActive(true);
            garage.GetComponent<Animator>()?.Play(TankAnimations.GarageState);
        }
    }

    public GameObject? Garage(string colour) => colour switch
    {
        Colours.Blue => bluePHomeComing,
        Colours.Yellow => yellowPHomeComing,
        Colours.Green => greenPHomeComing,
        Colours.Red => redPHomeComing,
        _ => null,
    };

    public List<Player>? GarageList(string colour) => colour switch
    {
        Colours.Blue => bluePlayersHome,
        Colours.Yellow => yellowPlayersHome,
        Colours.Green => greenPlayersHome,
        Colours.Red => redPlayersHome,
        _ => null,
    };

    public GameObject? Flag(string colour) => colour switch
    {
        Colours.Blue => Blue_Flag,
        Colours.Yellow => Yellow_Flag,
        Colours.Green => Green_Flag,
        Colours.Red => Red_Flag,
        _ => null,
    };

    /// <summary>
    /// Copies the list, so later changes to the caller's list do not alter the turn order.
    /// </summary>
    public static void SetCurrentTeams(List<string> list) => teams = [.. list];

    public static void DestroyPlayerObjects()
    {
        // Emptying the slots first means that anyone still holding this list loses the tanks too.
        // Afterwards the registry itself is null and cannot be looped over until a new list is
        // assigned.
        for (int i = 0; i < allPlayerObjects.Count; i++) allPlayerObjects[i] = null!;
        allPlayerObjects = null!;
    }

    /// <summary>Plays "TankRun" and asks for itself again in 5.5 s, until <see cref="StopSound"/>.</summary>
    public static void LoopSound() => Instance?.RunLoop();
    /// <summary>
    /// Cancels the pending repeat by method name, so the name here must match the one RunLoop
    /// schedules.
    /// </summary>
    public static void StopSound() => Instance?.CancelInvoke(nameof(RunLoop));

    public void RunLoop()
    {
        SFXController.PlaySound("TankRun");
        // Schedules one further run, giving plays at 0, 5.5 and 11 s and so on. A second LoopSound
        // without a StopSound between them would start another chain alongside.
        Invoke(nameof(RunLoop), 5.5f);
    }

    public static string[] GetCurrentTeams() => teams;
    public static string[] GetSafeBlocks() => safeBlocks;
    public static void SetQuickWinCount(int n) => quickWinCount = n;
    /// <summary>
    /// Hands out the live list, so a caller's additions and removals change the board's own.
    /// </summary>
    public List<GameObject> GetAllBlastObjects() => allBlastObjects;
    public static ParticleEmitter? GetExplosionEffect() => Instance?.Explosion_Tank;
}
