/*
 * Carries a turn from the die's result to the next roll. SelectPlayers hands the current colour's
 * pieces to SetListeners, which passes the turn, starts a move, or enables colliders and waits for
 * a click on a piece. PlayerScript ends the move by calling CheckWin, RollAgain or SwitchPlayer
 * here, and these lead to another roll or to the delayed victory step. The state is static and
 * shared with the board and the pieces, so GameVariables must fill its registries and set the turn
 * order before InitGameController runs.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Coilrun;

/// <summary>
/// The turn controller: whose turn it is, which pieces may move with the face, who chooses, when the turn passes, and
/// when a colour or the game is finished. Driven by the die's end event, the moves' ends and the timed steps.
/// </summary>
public static class GameController
{
    /// <summary>
    /// PlayerScript.EndMove looks for these digits in a square's name to tell that a piece is home,
    /// so the number and the names of the home squares must agree.
    /// </summary>
    public const int TOTAL_MOVES = Squares.HomeStep;

    public static string? currentTeam, winningTeam;
    public static List<Player> currentTeamList = new();
    public static List<Player> eligiblePlayersList = new();
    public static List<GameObject> eligiblePlayersBlocksList = new();
    public static List<string> quickWinners = new();

    public static void InitAllVariables()
    {
        currentTeam = winningTeam = null;
        currentTeamList = new();
        quickWinners = new();
        eligiblePlayersList = new();
        eligiblePlayersBlocksList = new();
    }

    /// <summary>The first colour's turn. A computer colour rolls by itself, as after any change of turn.</summary>
    public static void InitGameController()
    {
        // teams must already hold the mode's order, since its first entry starts the game and
        // matches indicator 0.
        currentTeam = GameVariables.teams[0];
        bool computer = GameSelection.IsComputerColour(currentTeam);
        DiceController.SetEnabled(!computer);
        Indicator(0, computer ? "Computer" : "Active");
        if (computer) AddDelay.Delay("aiTurn");
    }

    /// <summary>
    /// Entries can be null, because DestroyPlayerObjects blanks the slots of the old list, so
    /// callers filter them.
    /// </summary>
    static List<Player> AllPieces => GameVariables.allPlayerObjects ?? new();

    public static void SelectPlayers()
    {
        if (GameVariables.PlayersOf(currentTeam) is not { } players) return;
        SetListeners(players);
        // PlayerScript.OnMouseDown searches this list by object name to find the clicked piece.
        currentTeamList = players;
    }

    public static void SetListeners(List<Player> players)
    {
        int d = DiceController.diceNo;
        var all = AllPieces.Where(p => p is not null).Select(p => p.View).ToList();
        // Eligible answers with positions in players, so the views must be built in the same
        // order: an answer of 0 and 2 enables the colliders of players[0] and players[2] and
        // disables the others.
        var indices = Turns.Eligible(players.Select(p => p.View).ToList(), d, all, currentTeam ?? "", GameVariables.safeBlocks);
        eligiblePlayersList = indices.Select(i => players[i]).ToList();
        foreach (var p in players) SetCollider(p, indices.Contains(players.IndexOf(p)));

        bool computer = GameSelection.IsComputerColour(currentTeam);
        // All is true for an empty list, so with no eligible piece the last argument is true as
        // well, and only the count of 0 tells that case apart.
        switch (Turns.Choose(eligiblePlayersList.Count, computer, eligiblePlayersList.All(p => !p.playerBlock.Alive())))
        {
            case HandOver.Pass:
                RemoveListeners();
                AddDelay.Delay("switchPlayer");
                break;
            case HandOver.MoveOne:
                // Colliders go off before the move starts, so a click cannot start a second one.
                RemoveListeners();
                Move(eligiblePlayersList[0]);
                break;
            case HandOver.Computer:
                RemoveListeners();
                Move(AIController.InitAIPlayers(eligiblePlayersList));
                break;
            default:
                eligiblePlayersBlocksList = new();
                var onePerSquare = new List<Player>();
                foreach (var p in eligiblePlayersList)
                {
                    // Pieces at home have no square and are skipped; three pieces standing on two
                    // squares leave two entries in onePerSquare.
                    if (!p.playerBlock.Alive() || eligiblePlayersBlocksList.Contains(p.playerBlock!)) continue;
                    eligiblePlayersBlocksList.Add(p.playerBlock!);
                    onePerSquare.Add(p);
                }
                PlayerScaleController.EligibleCharactersScale(onePerSquare);
                AddEligiblePlayerIndicators(eligiblePlayersList);
                int pick = Medley.GameKit.Die.Random.Range(0, eligiblePlayersList.Count - 1);
                // With the eligible pieces all at home there is no square to choose between, so
                // the piece drawn at random enters without a click, once the indicators just made
                // are removed.
                if (eligiblePlayersList.All(p => !p.playerBlock.Alive()))
                {
                    RemoveListeners();
                    PlayerScaleController.DestroyIndicators();
                    Move(eligiblePlayersList[pick]);
                }
                break;
        }
    }

    /// <summary>A move the turn flow starts itself runs on the piece's own script.</summary>
    static void Move(Player p) => p.playerGameObject.GetComponent<PlayerScript>()?.InitMove(p);

    static void SetCollider(Player p, bool on)
    {
        if (p.playerGameObject.GetComponent<Collider2D>() is { } c) c.enabled = on;
    }

    public static bool CheckSafeBlock(string destBlockName) => Squares.IsSafe(destBlockName, GameVariables.safeBlocks);

    public static void RemoveListeners()
    {
        foreach (var go in GameVariables.allPlayers)
            if (go.Alive() && go.GetComponent<Collider2D>() is { } c) c.enabled = false;
    }

    /// <summary>
    /// Rebuilds eligiblePlayersBlocksList as it goes. PlayerScript.BeginStep reads it at the first
    /// step of a piece already on the board and lays those squares out again, which undoes the
    /// enlarging of pieces that were not chosen.
    /// </summary>
    public static void AddEligiblePlayerIndicators(List<Player> eligiblePlayers)
    {
        eligiblePlayersBlocksList = new();
        float w = GameVariables.SquareWidth;
        foreach (var p in eligiblePlayers)
        {
            if (!p.playerBlock.Alive())
            {
                var at = p.playerInitialPositions;
                // A home piece is marked a third of a square above its home spot: with squares 0.9
                // wide, 0.3 up.
                CoilrunPrefabs.Make("Character_home_indicator", new Vector3(at.X, at.Y + w / 3f, 0));
                continue;
            }
            if (eligiblePlayersBlocksList.Contains(p.playerBlock!)) continue;
            eligiblePlayersBlocksList.Add(p.playerBlock!);
            var sq = p.playerBlock!.transform.position;
            CoilrunPrefabs.Make("character_indicator", new Vector3(sq.X, sq.Y, 0));
        }
    }

    public static void CheckWin(Player currentPlayer)
    {
        if (GameSelection.game == GameModes.TwoPlayer) CheckTwoPlayerWin(currentPlayer);
        else CheckQuickWin(currentPlayer);
    }

    /// <summary>
    /// The mover counts itself. The result means pieces brought home only while the mover stands on
    /// its home square, which EndMove checks before calling CheckWin; for a mover without a square
    /// it would count pieces not yet entered.
    /// </summary>
    static int HomeCount(Player mover) => AllPieces.Count(p => p is not null && p.teamName == mover.teamName && p.playerBlock == mover.playerBlock);

    public static void CheckTwoPlayerWin(Player currentPlayer)
    {
        // The size of blue's list serves as the number of pieces per colour, whichever colour
        // moves. Until it is reached, bringing a piece home earns another roll.
        if (HomeCount(currentPlayer) == GameVariables.bluePlayers.Count)
        {
            winningTeam = currentTeam;
            AddDelay.Delay("victory");
        }
        else RollAgain();
    }

    public static void CheckQuickWin(Player currentPlayer)
    {
        if (HomeCount(currentPlayer) < 4)
        {
            RollAgain();
            return;
        }
        quickWinners.Add(currentTeam!);
        // With quickWinCount 4, the third colour to finish ends the game; the two before it go on
        // below to leave the turn order.
        if (quickWinners.Count == GameVariables.quickWinCount - 1)
        {
            winningTeam = currentTeam;
            AddDelay.Delay("victory");
            return;
        }
        // Runs while teams still lists the finished colour, so its corner shows its still die
        // again too.
        foreach (var colour in GameVariables.teams)
            if (GameObject.Find("Dice_" + colour)?.GetComponent<Engine.Drawing.SpriteRenderer>() is { } still) still.enabled = true;
        // SwitchPlayer steps on from currentTeam, so that must be a colour still in the order. If
        // teams is A, B, C, D and B finishes, A becomes current and the step from A leads to C.
        var (left, predecessor) = Turns.Finish(GameVariables.teams, currentTeam!);
        var indicators = new List<GameObject>();
        foreach (var ind in GameVariables.indicatorsList)
        {
            // Indicators are looked up by position in teams, so the finished colour's entry must
            // leave this list when the colour leaves teams. It is set idle here because
            // SwitchPlayer can no longer reach it.
            if (ind.transform.parent?.name == currentTeam + "_indicator") ind.GetComponent<Animator>()?.SetTrigger("Idle");
            else indicators.Add(ind);
        }
        GameVariables.SetIndicatorsList(indicators);
        currentTeam = predecessor;
        GameVariables.SetCurrentTeams([.. left]);
        // Forced, because a last piece brought home by a six would otherwise leave the turn with
        // the predecessor.
        SwitchPlayer(true, false);
    }

    /// <summary>The same colour rolls again: a bonus roll.</summary>
    public static void RollAgain()
    {
        DiceController.ResetDice();
        if (GameSelection.IsComputerColour(currentTeam)) AddDelay.Delay("aiTurn");
        else DiceController.SetEnabled(true);
    }

    public static void SwitchPlayer(bool forceSwitch, bool quickWin)
    {
        SFXController.StopSound();
        DiceController.ResetDice();
        var teams = GameVariables.teams;
        int i = Array.IndexOf(teams, currentTeam);
        // An unforced six keeps the colour, its indicator and the die's corner. The test comes
        // after ResetDice, so the rule depends on that call leaving diceNo readable.
        if (DiceController.diceNo != 6 || forceSwitch)
        {
            Indicator(i, "Idle");
            currentTeam = Turns.Next(teams, currentTeam ?? teams[0]);
            Indicator(Array.IndexOf(teams, currentTeam), GameSelection.IsComputerColour(currentTeam) ? "Computer" : "Active");
            DiceController.SwapDice(currentTeam);
        }
        if (GameSelection.IsComputerColour(currentTeam)) AddDelay.Delay("aiTurn");
        else DiceController.SetEnabled(true);
    }

    /// <summary>
    /// The index is a position in teams; IndexOf gives -1 for a missing colour, which is ignored
    /// here just like a destroyed indicator.
    /// </summary>
    static void Indicator(int index, string trigger)
    {
        var list = GameVariables.indicatorsList;
        if (index < 0 || index >= list.Count || !list[index].Alive()) return;
        var a = list[index].GetComponent<Animator>();
        if (a is null) return;
        // A trigger left set from an earlier turn could fire after the new one, so the three are
        // cleared first.
        foreach (var t in new[] { "Active", "Computer", "Idle" }) a.ResetTrigger(t);
        a.SetTrigger(trigger);
    }

    public static void ShowVictory()
    {
        GameVariables.victry?.SetActive(true);
        GameVariables.BackButton?.SetActive(false);
        if (GameObject.Find("BackBtnCanvas")?.GetComponent<BackController>() is { } back) back.enabled = false;
        SceneManager.LoadScene(CoilrunScenes.Victory, LoadSceneMode.Additive);
    }

    public static string? GetCurrentTeam() => currentTeam;
    public static string? GetWinningTeam() => winningTeam;
    public static List<string> GetQuickWinners() => quickWinners;
    public static List<Player> GetCurrentTeamPlayersList() => currentTeamList;
    public static List<GameObject> GetEligiblePlayersBlocksList() => eligiblePlayersBlocksList;
}
