namespace Checkers;

/// <summary>
/// The turn flow of one game as a state machine the board scene drives step by step: each call does one step of the
/// rules, leaves <see cref="Phase"/> on what comes next, and the scene adds its animations and waits in between.
/// Calls out of order throw, so a broken animation chain shows up at once.
/// </summary>
public sealed class GameController
{
    /// <summary>The wait before the computer continues a capture.</summary>
    public const float AiContinuationDelaySeconds = 0.2f;

    readonly AIController ai;
    List<Player> tappablePlayers = new();
    List<Player> movablePlayersIndicator = new();
    List<Block> shownTargets = new();

    public GameController(GameVariables variables, IRandomSource random)
    {
        Variables = variables;
        ai = new AIController(random);
    }

    public GameVariables Variables { get; }
    public AIController Ai => ai;
    public TurnPhase Phase { get; private set; } = TurnPhase.NotStarted;

    /// <summary>The side to move.</summary>
    public Team CurrentTeam { get; private set; } = Team.Black;

    /// <summary>The piece that is selected or moving, or null when nothing is selected.</summary>
    public Player? CurrentSelectedPlayer { get; private set; }

    /// <summary>Target of the move in progress (a step target, a capture landing, or the second leg's landing).</summary>
    public Block? TargetBlock { get; private set; }

    /// <summary>Landing of the capture in progress: the target of the second leg.</summary>
    public Block? MoveAfterKill { get; private set; }

    /// <summary>The piece being captured, known from the capture animation's hit point.</summary>
    public Player? KilledPlayer { get; private set; }

    /// <summary>This player turn is a forced capture: only capture targets are shown.</summary>
    public bool OnlyKillTurn { get; private set; }

    /// <summary>The move in progress is a capture (stays set through a further capture until the turn ends).</summary>
    public bool IsPlayerKills { get; private set; }

    /// <summary>A piece was captured by the move in progress.</summary>
    public bool PlayerKilled { get; private set; }

    public Team? Winner { get; private set; }

    /// <summary>Against the computer, who won as the game-over event names it: "Ai" or "Player"; null with two players.</summary>
    public string? AnalyticsWinner { get; private set; }

    /// <summary>The slide the scene is animating, or null.</summary>
    public MoveLeg? CurrentLeg { get; private set; }

    /// <summary>Pieces the player may tap now (their colliders are on); empty outside a player's choice.</summary>
    public IReadOnlyList<Player> TappablePlayers => tappablePlayers;

    /// <summary>
    /// Pieces that carry a "may move" marker: every movable piece, or in a forced capture every capturing piece once
    /// per capture. Cleared when the player taps a piece.
    /// </summary>
    public IReadOnlyList<Player> MovablePlayersIndicator => movablePlayersIndicator;

    /// <summary>Targets shown for <see cref="CurrentSelectedPlayer"/>; the scene puts one target marker and one selection marker per entry.</summary>
    public IReadOnlyList<Block> ShownTargets => shownTargets;

    public bool IsAiTurn() => Variables.GameType == GameType.VsComputer && CurrentTeam == Variables.AiTeam;

    /// <summary>
    /// Places the pieces on their starting cells and starts the first turn: the side chosen on the home screen moves
    /// first, so against the computer the player always starts.
    /// </summary>
    public void SetGame()
    {
        RequirePhase(TurnPhase.NotStarted);
        CurrentTeam = Variables.ChosenSide == Team.White ? Team.Black : Team.White;
        if (Variables.GameType == GameType.VsComputer) CurrentTeam = Variables.AiTeam!.Value;
        GameInitializer.SetPlayersInitialPos(Variables);
        SwitchPlayer();
    }

    /// <summary>Starts a game from a position already set on the board, with <paramref name="team"/> to move.</summary>
    public void BeginTurn(Team team)
    {
        RequirePhase(TurnPhase.NotStarted);
        CurrentTeam = team.Opponent();
        SwitchPlayer();
    }

    /// <summary>A tap on a piece: selects it and shows its targets when it may be tapped; otherwise nothing happens.</summary>
    public bool OnPlayerTapped(Player player)
    {
        if (Phase != TurnPhase.AwaitingTap || !tappablePlayers.Contains(player)) return false;
        movablePlayersIndicator = new List<Player>();
        ShowPossibleMoves(player, false);
        return true;
    }

    /// <summary>A tap on a shown target marker: starts the move of the selected piece.</summary>
    public MoveLeg MovePlayer(Block target)
    {
        RequirePhase(TurnPhase.AwaitingTap, TurnPhase.CaptureOnlySelection);
        var shown = shownTargets.Find(t => t.Equals(target))
            ?? throw new ArgumentException($"{target} is not a shown target", nameof(target));
        return StartMove(shown);
    }

    /// <summary>
    /// The computer's move: picks a piece and a cell and starts the move, or, with no move, ends the game with the
    /// player's side as winner and returns null. A continuation only considers the piece that captured.
    /// </summary>
    public MoveLeg? PlayAiTurn()
    {
        RequirePhase(TurnPhase.ComputerMove, TurnPhase.ComputerContinuation);
        var onlyPlayer = Phase == TurnPhase.ComputerContinuation ? CurrentSelectedPlayer : null;
        var pick = ai.Init(Variables, CurrentTeam, onlyPlayer);
        if (pick is null)
        {
            GameOver(CurrentTeam.Opponent(), "Player");
            return null;
        }
        CurrentSelectedPlayer = pick.Player;
        return StartMove(pick.Block);
    }

    /// <summary>Hit point of the capture animation: the piece being captured (for its die animation).</summary>
    public Player? GetKillPlayer()
    {
        RequirePhase(TurnPhase.CaptureFirstLeg);
        KilledPlayer = Variables.GetPlayerOnBlock(TargetBlock!.KillableBlock!);
        return KilledPlayer;
    }

    /// <summary>End of the capture animation: the captured piece leaves the board and the walk to the landing starts.</summary>
    public CaptureEnd KillsPlayer()
    {
        RequirePhase(TurnPhase.CaptureFirstLeg);
        PlayerKilled = false;
        var removed = Variables.GetPlayerOnBlock(TargetBlock!.KillableBlock!);
        if (removed is not null)
        {
            KilledPlayer = removed;
            Variables.RemovePlayer(removed);
            PlayerKilled = true;
        }
        var leg = StartMove(MoveAfterKill!, TargetBlock.KillableBlock);
        return new CaptureEnd(removed, leg);
    }

    /// <summary>
    /// End of a walk: promotion (ends the turn after the king's formation), a further capture (the player is shown
    /// only that piece's captures; the computer continues after the delay), or the other side's turn.
    /// </summary>
    public TurnPhase AfterMove()
    {
        RequirePhase(TurnPhase.Walking);
        CurrentLeg = null;
        if (!IsPlayerKills) PlayerKilled = false;
        var piece = CurrentSelectedPlayer!;
        if (!piece.IsKing && CheckForKing())
        {
            piece.Direction = Direction.Both;
            Phase = TurnPhase.Promoting;
            return Phase;
        }
        if (PlayerKilled && CheckForAnotherChance())
        {
            if (IsAiTurn())
            {
                Phase = TurnPhase.ComputerContinuation;
            }
            else
            {
                RemoveAllListeners();
                ShowPossibleMoves(piece, true);
                Phase = TurnPhase.CaptureOnlySelection;
            }
            return Phase;
        }
        IsPlayerKills = false;
        SwitchPlayer();
        return Phase;
    }

    /// <summary>End of the new king's formation: the turn passes, even when the king could capture again.</summary>
    public TurnPhase AfterKingFormation()
    {
        RequirePhase(TurnPhase.Promoting);
        IsPlayerKills = false;
        SwitchPlayer();
        return Phase;
    }

    /// <summary>The selected piece stands on its side's promotion row.</summary>
    public bool CheckForKing() => CurrentSelectedPlayer is { } p && p.Position.I == p.KingIndex;

    /// <summary>The selected piece has a capture from where it stands.</summary>
    public bool CheckForAnotherChance() =>
        CurrentSelectedPlayer is { } p && PlayerMovementController.CheckForKillableMove(Variables, p);

    /// <summary>True when no piece of the side to move has a move (also when it has no piece).</summary>
    public bool CheckForPlayerDeadLock()
    {
        foreach (var p in Variables.TeamOf(CurrentTeam))
            if (PlayerMovementController.CalculatePossibleBlocks(Variables, p).Count > 0) return false;
        return true;
    }

    void SwitchPlayer()
    {
        CurrentTeam = CurrentTeam.Opponent();
        RemoveAllListeners();
        if (IsAiTurn()) Phase = TurnPhase.ComputerMove;
        else AddListeners(CurrentTeam);
    }

    void AddListeners(Team team)
    {
        movablePlayersIndicator = new List<Player>();
        OnlyKillTurn = false;
        CurrentSelectedPlayer = null;
        shownTargets = new List<Block>();
        var side = Variables.TeamOf(team);
        if (CheckForPlayerDeadLock())
        {
            var winner = CurrentTeam == Team.White ? Team.Black : Team.White;
            string? label = null;
            if (Variables.GameType == GameType.VsComputer) label = CurrentTeam != Variables.AiTeam ? "Ai" : "Player";
            GameOver(winner, label);
            return;
        }
        Phase = TurnPhase.AwaitingTap;
        foreach (var piece in side)
        {
            var moves = PlayerMovementController.CalculatePossibleBlocks(Variables, piece);
            if (moves.Count == 0) continue;
            if (moves.Exists(m => m.IsCapture))
            {
                RemoveAllListeners();
                foreach (var other in side)
                    foreach (var m in PlayerMovementController.CalculatePossibleBlocks(Variables, other))
                    {
                        if (!m.IsCapture) continue;
                        if (!tappablePlayers.Contains(other)) tappablePlayers.Add(other);
                        movablePlayersIndicator.Add(other);
                    }
                OnlyKillTurn = true;
                ShowPossibleMoves(piece, true);
                return;
            }
            movablePlayersIndicator.Add(piece);
            tappablePlayers.Add(piece);
        }
    }

    void ShowPossibleMoves(Player player, bool onlyKill)
    {
        CurrentSelectedPlayer = player;
        bool captures = onlyKill || OnlyKillTurn;
        shownTargets = PlayerMovementController.CalculatePossibleBlocks(Variables, player)
            .FindAll(m => m.IsCapture || !captures);
    }

    void RemoveAllListeners()
    {
        tappablePlayers = new List<Player>();
        movablePlayersIndicator = new List<Player>();
    }

    // The piece's position changes at once, so the rules see it on its target while the scene still animates.
    MoveLeg StartMove(Block block, Block? from = null)
    {
        var piece = CurrentSelectedPlayer!;
        TargetBlock = block;
        RemoveAllListeners();
        shownTargets = new List<Block>();
        from ??= piece.Position;
        if (block.KillableBlock is { } victimCell)
        {
            IsPlayerKills = true;
            KilledPlayer = null;
            MoveAfterKill = new Block(block.I, block.J);
            CurrentLeg = new MoveLeg(piece, from, victimCell, true);
            Phase = TurnPhase.CaptureFirstLeg;
        }
        else
        {
            CurrentLeg = new MoveLeg(piece, from, block, false);
            Phase = TurnPhase.Walking;
        }
        piece.Position = new Block(block.I, block.J);
        return CurrentLeg;
    }

    void GameOver(Team winner, string? analyticsWinner)
    {
        Winner = winner;
        AnalyticsWinner = analyticsWinner;
        CurrentLeg = null;
        RemoveAllListeners();
        shownTargets = new List<Block>();
        Phase = TurnPhase.GameOver;
        DebugLog.D("GAME OVER!", "");
    }

    void RequirePhase(params TurnPhase[] allowed)
    {
        if (Array.IndexOf(allowed, Phase) < 0)
            throw new InvalidOperationException(
                $"checkers step not allowed in phase {Phase} (expects {string.Join(" or ", allowed)})");
    }
}
