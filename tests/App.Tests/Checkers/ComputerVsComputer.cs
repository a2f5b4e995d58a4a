using Checkers;

namespace App.Tests.Checkers;

using Player = global::Checkers.Player;

/// <summary>
/// Plays a game on the model with the computer on both sides: the game's own computer plays White, and a second
/// computer plays Black through the player's taps, so both paths of the turn flow run. Animation events are raised
/// at once, in the order the scene's clips raise them.
/// </summary>
sealed class ComputerVsComputer
{
    readonly AIController blackAi;

    public ComputerVsComputer(int seed)
    {
        Variables = GameVariables.InitAll(Team.Black, GameType.VsComputer);
        Game = new GameController(Variables, new SystemRandomSource(seed));
        blackAi = new AIController(new SystemRandomSource(seed + 1000));
    }

    public GameVariables Variables { get; }
    public GameController Game { get; }

    /// <summary>Moves started by a choice (a step or one jump), both sides.</summary>
    public int Moves { get; private set; }

    public List<string> Problems { get; } = new();

    /// <summary>Runs until the game ends or <paramref name="moveCap"/> moves were made; true when it ended.</summary>
    public bool Play(int moveCap)
    {
        Game.SetGame();
        while (Game.Phase != TurnPhase.GameOver && Moves < moveCap)
            Step();
        return Game.Phase == TurnPhase.GameOver;
    }

    void Step()
    {
        switch (Game.Phase)
        {
            case TurnPhase.AwaitingTap:
            case TurnPhase.CaptureOnlySelection:
                PlayBlack();
                break;
            case TurnPhase.ComputerMove:
            case TurnPhase.ComputerContinuation:
                Game.PlayAiTurn();
                Moves++;
                break;
            case TurnPhase.CaptureFirstLeg:
                Game.GetKillPlayer();
                Game.KillsPlayer();
                break;
            case TurnPhase.Walking:
                Game.AfterMove();
                CheckBoard();
                break;
            case TurnPhase.Promoting:
                Game.AfterKingFormation();
                break;
            default:
                throw new InvalidOperationException($"unexpected phase {Game.Phase}");
        }
    }

    void PlayBlack()
    {
        var continuing = Game.Phase == TurnPhase.CaptureOnlySelection ? Game.CurrentSelectedPlayer : null;
        var before = Diagram.Snapshot(Variables);
        var pick = blackAi.Init(Variables, Team.Black, continuing)
            ?? throw new InvalidOperationException("the turn opened for a side without a move");
        if (Diagram.Snapshot(Variables) != before) Problems.Add($"look-ahead changed the board at move {Moves}");
        if (continuing is null && !Game.OnPlayerTapped(pick.Player))
            Problems.Add($"{pick.Player} could not be tapped at move {Moves}");
        Game.MovePlayer(pick.Block);
        Moves++;
    }

    void CheckBoard()
    {
        var cells = Variables.AllPlayers.Select(p => p.Position).ToList();
        if (cells.Distinct().Count() != cells.Count) Problems.Add($"two pieces share a cell at move {Moves}");
        if (cells.Any(c => !BoardLayout.IsDarkCell(c.I, c.J))) Problems.Add($"a piece left the dark cells at move {Moves}");
        if (Variables.AllPlayers.Count != Variables.TeamBlack.Count + Variables.TeamWhite.Count)
            Problems.Add($"piece lists disagree at move {Moves}");
    }
}
