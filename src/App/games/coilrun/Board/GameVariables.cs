/*
 * Builds a board from the objects found in the scene and holds the shared state the turn code
 * works on. Awake publishes the instance; Start then resets the statics, registers pieces,
 * squares, snakes and ladders, applies the mode and hands over to GameController for the first
 * turn. The order in Start matters: the reset must come before the lists are filled, and
 * RotateQuickGame needs the pieces and must set teams before the first colour is chosen.
 * GameController later shortens teams and the indicator list together as colours finish.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;
using Engine.Particles;
using Engine.Physics;
using Medley;
using Medley.GameKit;

namespace Coilrun;

/// <summary>
/// The board's root. Its statics are the registries every other part reads; each board start renews them, so a second
/// game in one run starts as clean as the first. Start sets the board up for the mode the menu chose.
/// </summary>
public sealed class GameVariables : LudoBoardLists<Player>
{
    public static GameVariables? Instance;
    public static int counterCheckGamePlay;

    /// <summary>
    /// The order of turns. Positions here are also used as positions in the indicator list, so the
    /// two must change together.
    /// </summary>
    public static string[] teams = [.. Colours.All];
    public static string[] safeBlocks = [.. Squares.SafeBlocks];
    public static List<Block> snlBlock = new();
    public static List<Ships> shipsScript = new();
    public static GameObject? victry, BackButton;

    public GameObject? parentShip;
    public GameObject? croosHair;
    public ParticleEmitter? victoryPartical, vp2;

    public override void Awake()
    {
        Instance = this;
        if (TransitionManager.instance is { } t && PersistentObjects.IsLive(t))
        {
            t.showTransition = true;
            t.OpenTransition();
        }
        counterCheckGamePlay = 0;
    }

    public override void OnDestroy()
    {
        // Another board's Awake may already have put itself here, and its reference must survive
        // this one's end.
        if (Instance == this) Instance = null;
    }

    public override void Start()
    {
        victoryPartical = GameObject.Find("VictoryPartical")?.GetComponent<ParticleEmitter>();
        vp2 = GameObject.Find("VP2")?.GetComponent<ParticleEmitter>();
        if (GameObject.Find("BackBtnCanvas")?.GetComponent<BackController>() is { } back) back.enabled = true;
        // The reference is taken before the object is hidden, and GameController.ShowVictory uses
        // it to show the object again.
        victry = GameObject.Find("victry");
        victry?.SetActive(false);
        BackButton = GameObject.Find("BackBtnCanvas");
        BackButton?.SetActive(true);
        // Game time runs a fifth faster than real time: a 0.3 s step on scaled time lasts 0.25 s.
        Time.timeScale = 1.2f;
        shipsScript = new();
        InitFlurry.LogFlurry("Game_Start", "Start_Coilrun", "Start_" + GameSelection.gameCateory + "_" + GameSelection.playerCount + "P");
        InitAllVariables();
        // An entry is registered only when both its ends are found in the scene; otherwise it is
        // left out without an error.
        foreach (var e in Squares.SnakesAndLadders)
            if (GameObject.Find(e.Entry) is { } from && GameObject.Find(e.End) is { } to)
                snlBlock.Add(new Block(from, e.IsSnake ? "Snake" : "Ladder", to, e.Snake is null ? null : GameObject.Find(e.Snake)));
        // Looks at no more than the first four children, and a child without a Ships component
        // adds nothing.
        if (parentShip is not null)
            for (int i = 0; i < Math.Min(4, parentShip.transform.childCount); i++)
                if (parentShip.transform.GetChild(i).GetComponent<Ships>() is { } ship) shipsScript.Add(ship);
        foreach (var go in GameObject.FindGameObjectsWithTag("Player"))
        {
            var p = new Player(go);
            // The colour list is chosen by the object's name. A piece whose name yields no list
            // still enters the two common lists.
            PlayersOf(Colours.ListOf(go.name))?.Add(p);
            allPlayerObjects.Add(p);
            allPlayers.Add(go);
        }
        foreach (var p in allPlayerObjects) StartIdle(p);
        allBlocks.AddRange(GameObject.FindGameObjectsWithTag("Blocks"));
        Squares.Check(allBlocks.Select(b => b.name).ToList());
        RotateQuickGame();
        if (allPlayers.Count > 0)
        {
            // Read from the first piece's holder before any layout has shrunk it, since later
            // scales are multiples of this one. The pieces must have a parent here.
            var s = allPlayers[0].transform.parent!.localScale;
            originalPlayerScale = new Vector2(s.X, s.Y);
        }
        GameController.InitGameController();
        // No piece can be clicked until a roll has made SetListeners enable the eligible ones.
        GameController.RemoveListeners();
    }

    /// <summary>The piece's idle loop from a random point, so the pieces do not bob in step.</summary>
    public static void StartIdle(Player p)
    {
        if (p.playerGameObject.GetComponent<Animator>() is not { } a) return;
        // Play gets a fraction of the clip: 0.5 s into a 2 s clip is 0.25. A clip of zero length
        // starts at 0, which avoids dividing by zero.
        float len = a.currentClipLength;
        a.Play(p.teamName + "_character_idle", len > 0 ? Rng.Shared.Range(0f, len) / len : 0f);
    }

    public static void InitAllVariables()
    {
        BackController.backPressed = false;
        RenewBoardLists();
        snlBlock = new();
        if (Instance is { } gv)
        {
            gv.croosHair = GameObject.Find("Cross_hair");
            gv.croosHair?.SetActive(false);
        }
        // Defaults that stand until RotateQuickGame puts in the mode's own order.
        teams = [.. Colours.All];
        safeBlocks = [.. Squares.SafeBlocks];
        GameController.InitAllVariables();
        AIController.InitAllVariables();
        DiceController.InitAllVariables();
        PlayerKillController.InitAllVariables();
        PlayerScaleController.InitAllVariables();
        // A ladder left mid-climb by the last board must not turn this board's first capture into a ladder's.
        SnlController.InitAllVariables();
    }

    /// <summary>The mode's turn order, computer colours and hidden colours; then the indicators and the die's first corner.</summary>
    public static void RotateQuickGame()
    {
        var setup = GameModes.For(GameSelection.game, GameSelection.currentOptionSelected, () => Die.Random.Range(1, 3));
        teams = setup.Teams;
        quickWinCount = setup.QuickWinCount;
        // When the mode names no computer colours, those already in GameSelection stay.
        if (setup.AiColor is { } ai) GameSelection.SetAiColor(ai);
        foreach (var hidden in setup.Hidden)
        {
            // Matched by the holder's name. Hidden pieces are switched off but stay in the
            // registries, so code that walks those lists still meets them.
            foreach (var p in allPlayerObjects)
                if (p.Holder.name.Contains(hidden)) p.playerGameObject.SetActive(false);
            GameObject.Find(hidden + "_indicator")?.SetActive(false);
            GameObject.Find("Dice_" + hidden)?.SetActive(false);
        }
        // Built in the order of teams, because GameController.Indicator uses a colour's position
        // there as the index here.
        var indicators = new List<GameObject>();
        foreach (var colour in teams)
            if (GameObject.Find(colour + "_indicator/GameObject") is { } ind) indicators.Add(ind);
        SetIndicatorsList(indicators);
        if (GameObject.Find("Dice_" + teams[0]) is { } slot)
        {
            // The corner's still picture gives way to the real die, which is moved onto the same
            // spot.
            if (slot.GetComponent<SpriteRenderer>() is { } r) r.enabled = false;
            if (DiceController.Instance is { } die) die.transform.position = slot.transform.position;
        }
    }

    /// <summary>
    /// Copies the list, so later changes to the caller's list do not reach the turn order.
    /// </summary>
    public static void SetCurrentTeams(List<string> list) => teams = [.. list];

    public static void DestroyPlayerObjects()
    {
        // Code that still holds the old list finds null entries instead of pieces of a board that
        // is gone.
        for (int i = 0; i < allPlayerObjects.Count; i++) allPlayerObjects[i] = null!;
        // Readers treat a cleared list as empty rather than meeting a missing one mid-step.
        allPlayerObjects = new();
    }

    public void GotoMainGame() => Application.OpenURL(AppConfig.Current.SiblingSnakesStoreUrl);

    /// <summary>
    /// These getters hand out the live collections, so a caller that changes one changes the
    /// board's state.
    /// </summary>
    public static List<Block> GetSnlBlocks() => snlBlock;
    public static string[] GetCurrentTeams() => teams;
    public static string[] GetSafeBlocks() => safeBlocks;

    /// <summary>The width of the first square: every square has it.</summary>
    public static float SquareWidth => allBlocks.Count > 0 && allBlocks[0].GetComponent<SpriteRenderer>() is { } r ? r.bounds.size.X : 1f;
}
