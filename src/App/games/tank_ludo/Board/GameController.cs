using Engine.Animation;
using Engine.Core;

namespace VodeRodi;

/// <summary>
/// The turns of a game. A turn is a chain: the roll's end calls <see cref="SelectPlayers"/>, eligibility dispatches a
/// move, and the move's end calls <see cref="CheckWin"/>, gives an extra roll, or <see cref="SwitchPlayer"/>. Only the
/// end of a chain passes the turn or enables the die.
/// </summary>
public static class GameController
{
    public const int TOTAL_MOVES = 57;

    public static string? currentTeam;
    public static string? winningTeam;
    public static List<Player> currentTeamList = new();
    public static List<Player> eligiblePlayersList = new();
    public static List<GameObject> eligiblePlayersBlocksList = new();
    public static List<string> quickWinners = new();

    /// <summary>Counts the turn chains that ended the game, so tests and the stand-in panel can see the end.</summary>
    public static bool IsGameOver => winningTeam is not null;

    public static void InitAllVariables()
    {
        currentTeam = null;
        winningTeam = null;
        currentTeamList = new();
        eligiblePlayersList = new();
        eligiblePlayersBlocksList = new();
        quickWinners = new();
    }

    public static void InitGameController()
    {
        currentTeam = GameVariables.teams[0];
        DiceController.SetEnabled(true);
        if (IsSetIndicators()) Indicator(0)?.SetTrigger("Active");
        else Indicator(0)?.SetTrigger("Computer");
        SetCurrTeam(currentTeam);
    }

    public static bool IsComputerColour(string? colour) => GameSelection.IsComputerColour(colour);

    static Animator? Indicator(int i) =>
        i >= 0 && i < GameVariables.indicatorsList.Count && GameVariables.indicatorsList[i].Alive()
            ? GameVariables.indicatorsList[i].GetComponent<Animator>() : null;

    public static void SelectPlayers()
    {
        if (GameVariables.PlayersOf(currentTeam) is { } list) SetListeners(list);
    }

    public static bool CheckSafeBlock(string destBlockName) => BlockNames.CheckSafeBlock(destBlockName, GameVariables.safeBlocks);

    public static void SetListeners(List<Player> players)
    {
        int d = DiceController.diceNo;
        var views = players.Select(p => p.View).ToList();
        var all = GameVariables.allPlayerObjects.Select(p => p.View).ToList();
        var eligible = Eligibility.Find(views, d, currentTeam!, all, GameVariables.safeBlocks);
        eligiblePlayersList = eligible.Select(i => players[i]).ToList();
        foreach (var p in players) SetTappable(p, eligiblePlayersList.Contains(p));
        OnlineSync.AwaitChoice();

        if (eligiblePlayersList.Count == 0)
        {
            OnlineSync.NothingToMove();
            RemoveListeners();
            AddDelay.Delay("switchPlayer");
            return;
        }
        if (eligiblePlayersList.Count == 1)
        {
            RemoveListeners();
            Move(eligiblePlayersList[0]);
            return;
        }
        if (IsComputerColour(currentTeam))
        {
            RemoveListeners();
            Move(AIController.InitAIPlayers(eligiblePlayersList));
            return;
        }
        eligiblePlayersBlocksList = new List<GameObject>();
        var onePerBlock = new List<Player>();
        foreach (var p in eligiblePlayersList)
            if (p.playerBlock is { } b && !eligiblePlayersBlocksList.Contains(b))
            {
                eligiblePlayersBlocksList.Add(b);
                onePerBlock.Add(p);
            }
        PlayerScaleController.EligibleCharactersScale(onePerBlock);
        AddEligiblePlayerIndicators(eligiblePlayersList);
        if (OnlineSync.IsOnline && GameVariables.Instance is { isBotTurn: true })
        {
            // A timed-out seat: the computer chooses on the acting client, which tells the others.
            RemoveListeners();
            PlayerScaleController.DestroyIndicators();
            Move(AIController.InitAIPlayers(eligiblePlayersList));
            return;
        }
        if (eligiblePlayersList.All(p => p.playerBlock is null))
        {
            // Garage tanks are interchangeable: the first one shown goes out without asking.
            var first = eligiblePlayersList.FirstOrDefault(p => p.playerGameObject.activeSelf);
            RemoveListeners();
            PlayerScaleController.DestroyIndicators();
            if (first is not null) Move(first);
        }
    }

    /// <summary>A move the turn flow starts by itself runs on the moving tank's own script.</summary>
    static void Move(Player p)
    {
        if (p.playerGameObject.GetComponent<PlayerScript>() is { } script) script.InitMove(p);
    }

    static void SetTappable(Player p, bool on)
    {
        if (p.playerGameObject.GetComponent<Engine.Physics.Collider2D>() is { } c) c.enabled = on;
    }

    public static void RemoveListeners()
    {
        foreach (var go in GameVariables.allPlayers)
            if (go.Alive() && go.GetComponent<Engine.Physics.Collider2D>() is { } c) c.enabled = false;
    }

    public static void AddEligiblePlayerIndicators(List<Player> eligiblePlayers)
    {
        if (!IsSetIndicators()) return;
        eligiblePlayersBlocksList = new List<GameObject>();
        foreach (var p in eligiblePlayers)
        {
            if (p.playerBlock is null)
            {
                if (p.playerGameObject.activeSelf && GameObject.Find(currentTeam + "HomeAnim") is { } garage)
                    TankTemplates.Place(currentTeam + "_Indicator", garage.transform.position);
            }
            else if (!eligiblePlayersBlocksList.Contains(p.playerBlock))
            {
                eligiblePlayersBlocksList.Add(p.playerBlock);
                if (p.playerGameObject.activeSelf) TankTemplates.Place(currentTeam + "_Indicator", p.playerBlock.transform.position);
            }
        }
    }

    /// <summary>A tank has reached home: the home display counts, a fourth tank finishes the colour.</summary>
    public static void CheckWin(Player t)
    {
        int n = 0;
        foreach (var p in currentTeamList)
            if (p.playerBlock == t.playerBlock)
            {
                n++;
                t.playerGameObject.SetActive(false);
            }
        TankHomeReach.HomeAnimation(t.teamName, n);
        if (n == currentTeamList.Count)
        {
            GameObject.Find("Dice_" + t.teamName)?.SetActive(false);
            var indicator = GameObject.Find(t.teamName + "_indicator");
            indicator?.SetActive(false);
            GameVariables.Instance?.Flag(t.teamName)?.SetActive(true);
            SFXController.PlaySound("TankFlag");
            quickWinners.Add(currentTeam!);
            if (OnlineSync.IsOnline)
            {
                // Online the seats decide the end: a given-up seat counts as out of play too.
                if (!OnlineSync.Finished(currentTeam!)) LeaveTurnOrder(t.teamName);
                return;
            }
            if (quickWinners.Count + 1 == GameVariables.quickWinCount)
            {
                winningTeam = currentTeam;
                AddDelay.Delay("victory");
                return;
            }
            LeaveTurnOrder(t.teamName);
            return;
        }
        DiceController.ResetDice();
        ExtraRoll();
    }

    /// <summary>The same colour rolls again: the computer after its step, a person with the die.</summary>
    public static void ExtraRoll()
    {
        if (IsComputerColour(currentTeam)) AddDelay.Delay("aiTurn");
        else
        {
            DiceController.Instance?.diceNoList.Clear();
            if (OnlineSync.IsOnline) OnlineSync.AwaitRoll();
            else DiceController.SetEnabled(true);
        }
    }

    static void LeaveTurnOrder(string finished)
    {
        var old = GameVariables.teams;
        int at = Array.IndexOf(old, finished);
        var remaining = old.Where(c => c != finished).ToList();
        var indicators = new List<GameObject>();
        foreach (var ind in GameVariables.indicatorsList)
        {
            if (ind.transform.parent?.gameObject.name != finished + "_indicator") indicators.Add(ind);
            else ind.GetComponent<Animator>()?.SetTrigger("Idle");
        }
        // The colour before the finished one becomes current, so the pass hands the turn to the one after it.
        currentTeam = old[at == 0 ? old.Length - 1 : at - 1];
        GameVariables.SetCurrentTeams(remaining);
        GameVariables.SetIndicatorsList(indicators);
        SwitchPlayer(true, false);
    }

    public static void SwitchPlayer(bool forceSwitch, bool quickWin)
    {
        if (IsGameOver) return;
        if (OnlineSync.SeatOutOfChances()) return;
        if (GameVariables.Instance is { } gv) gv.isBotTurn = false;
        SFXController.StopSound();
        DiceController.ResetDice();
        int i = GetCurrPlayerIndex();
        if (DiceController.Instance is { diceNoList.Count: > 0 } dc)
        {
            DiceController.diceNo = dc.diceNoList[0];
            dc.diceNoList.RemoveAt(0);
        }
        // A seat that no longer plays never keeps the turn on a 6.
        if (forceSwitch || DiceController.diceNo != 6 || OnlineSync.IsSkipped(currentTeam))
        {
            Indicator(i)?.SetTrigger("Idle");
            int j = Next(i);
            // Given-up seats are skipped, each seat tried once.
            for (int tries = 1; tries < GameVariables.teams.Length && OnlineSync.IsSkipped(GameVariables.teams[j]); tries++) j = Next(j);
            currentTeam = GameVariables.teams[j];
            Indicator(j)?.SetTrigger(IsComputerColour(currentTeam) ? "Computer" : "Active");
            DiceController.SwapDice(GameVariables.teams[j]);
        }
        SetCurrTeam(currentTeam);
        if (OnlineSync.IsOnline && !DiceController.CheckCurrentRoomPlayerTurn()) Indicator(GetCurrPlayerIndex())?.SetTrigger("Computer");
        if (IsComputerColour(currentTeam)) AddDelay.Delay("aiTurn");
        else if (OnlineSync.IsOnline) OnlineSync.TurnSwitched();
        else DiceController.SetEnabled(true);
    }

    static int Next(int i) => i + 1 >= GameVariables.teams.Length ? 0 : i + 1;

    public static void SetCurrTeam(string? team)
    {
        if (GameVariables.PlayersOf(team) is { } list) currentTeamList = list;
    }

    public static void ShowVictory() => GameVariables.Instance?.VictoryPanel?.SetActive(true);

    /// <summary>Offline always; online only on the client whose seat is on turn.</summary>
    public static bool IsSetIndicators() => !OnlineSync.IsOnline || DiceController.CheckCurrentRoomPlayerTurn();

    public static int GetCurrPlayerIndex() => currentTeam is null ? -1 : Array.IndexOf(GameVariables.teams, currentTeam);

    public static string? GetCurrentTeam() => currentTeam;
    public static void SetOlCurrentTeam(string team) => currentTeam = team;
    public static string? GetWinningTeam() => winningTeam;
    public static void SetWinningTeam(string team) => winningTeam = team;
    public static List<string> GetQuickWinners() => quickWinners;
    public static List<Player> GetCurrentTeamPlayersList() => currentTeamList;
    public static List<GameObject> GetEligiblePlayersBlocksList() => eligiblePlayersBlocksList;
}
