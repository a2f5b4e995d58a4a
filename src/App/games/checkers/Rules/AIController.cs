namespace Checkers;

/// <summary>
/// The computer opponent: every candidate move of its pieces is scored from a fixed table with a one-move look-ahead
/// (can the piece be captured where it stands or where it lands, can a capture be followed by another, does the move
/// promote), the scored moves are shuffled, and the first with the highest score is picked. Captures are forced.
/// </summary>
public sealed class AIController
{
    public const int KILL_NORMAL = 30;
    public const int KILL_KING = 60;
    public const int MULTIPLE_KILL_NORMAL = 30;
    public const int MULTIPLE_KILL_KING = 60;
    public const int SAFE_MOVE = 20;
    public const int UNSAFE_MOVE = -20;
    public const int UNSAFE_MOVE_KING = -40;
    public const int SAFE_TO_UNSAFE_POS = -30;
    public const int SAFE_TO_UNSAFE_POS_KING = -40;
    public const int BECOMING_KING = 20;
    public const int UNSAFE_TO_SAFE_POS = 30;
    public const int UNSAFE_TO_SAFE_POS_KING = 40;
    public const int SAFE_GUARD_KING = 30;
    public const int SAFE_GUARD = 20;

    static readonly Block OffBoard = new(-1, -1);

    readonly IRandomSource random;
    GameVariables vars = null!;
    List<Player> aiTeamPlayers = new();
    List<AIMoveScore> aiMoveScores = new();

    public AIController(IRandomSource random) => this.random = random;

    /// <summary>The pieces scored this move: those with a move or, when any can capture, each capturing piece once per capture.</summary>
    public IReadOnlyList<Player> AiTeamPlayers => aiTeamPlayers;

    /// <summary>One entry per scored (piece, cell), in the order first scored.</summary>
    public IReadOnlyList<AIMoveScore> AiMoveScores => aiMoveScores;

    public Player? CurrentSelectedPlayer { get; private set; }
    public Block? CurrentSelectedBlock { get; private set; }
    public AIMoveScore? CurrentSelectedScore { get; private set; }

    /// <summary>Landing of the first enemy capture found by the last safety test that failed.</summary>
    public Block? EnemyKillingBlock { get; private set; }

    /// <summary>At least one scored piece can capture; then only captures are scored.</summary>
    public bool PossibleKill { get; private set; }

    /// <summary>
    /// Picks a move for <paramref name="aiTeam"/> and returns it (null when the side has no move). With
    /// <paramref name="onlyPlayer"/> only that piece is considered: the continuation of a capture must be made with the
    /// piece that captured. The board is left as it was.
    /// </summary>
    public AIMoveScore? Init(GameVariables board, Team aiTeam, Player? onlyPlayer = null)
    {
        vars = board;
        aiTeamPlayers = onlyPlayer is null ? new List<Player>(board.TeamOf(aiTeam)) : new List<Player> { onlyPlayer };
        aiMoveScores = new List<AIMoveScore>();
        CurrentSelectedPlayer = null;
        CurrentSelectedBlock = null;
        CurrentSelectedScore = null;
        CalculateBestMove();
        return CurrentSelectedScore;
    }

    void CalculateBestMove()
    {
        FilterMovablePlayers();
        CalculateKill();
        CalculateDoubleKill();
        if (!PossibleKill)
        {
            BecomingKing();
            CalculateSafeMove();
            CalculateUnSafePlayer();
            CalculateSafeGuardPlayer();
        }
        FindBestScoreMove();
    }

    List<Block> Moves(Player p) => PlayerMovementController.CalculatePossibleBlocks(vars, p);

    void FilterMovablePlayers()
    {
        var copy = new List<Player>(aiTeamPlayers);
        PossibleKill = false;
        foreach (var p in copy)
        {
            var moves = Moves(p);
            if (moves.Count == 0) aiTeamPlayers.Remove(p);
            else if (moves.Exists(m => m.IsCapture))
            {
                PossibleKill = true;
                aiTeamPlayers.Clear();
            }
        }
        if (!PossibleKill) return;
        foreach (var p in copy)
            foreach (var m in Moves(p))
                if (m.IsCapture) aiTeamPlayers.Add(p);
    }

    void CalculateKill()
    {
        foreach (var p in aiTeamPlayers)
            foreach (var c in Moves(p))
            {
                if (!c.IsCapture) continue;
                ReCalculateSafeMove(p, c);
                var victim = vars.GetPlayerOnBlock(c.KillableBlock!);
                if (victim is not null && victim.IsKing) AddMoveScore(p, c, KILL_KING, nameof(KILL_KING));
                else AddMoveScore(p, c, KILL_NORMAL, nameof(KILL_NORMAL));
            }
    }

    void ReCalculateSafeMove(Player aiPlayer, Block afterKillBlock)
    {
        var victim = vars.GetPlayerOnBlock(afterKillBlock.KillableBlock!);
        var victimPos = victim?.Position;
        if (victim is not null) victim.Position = OffBoard;
        try
        {
            if (IsSafeMove(aiPlayer, afterKillBlock))
                AddMoveScore(aiPlayer, afterKillBlock, SAFE_MOVE, nameof(SAFE_MOVE));
            else if (aiPlayer.IsKing)
            {
                AddMoveScore(aiPlayer, afterKillBlock, UNSAFE_MOVE_KING, nameof(UNSAFE_MOVE_KING));
                AddMoveScore(aiPlayer, afterKillBlock, SAFE_TO_UNSAFE_POS_KING, nameof(SAFE_TO_UNSAFE_POS_KING));
            }
            else
            {
                AddMoveScore(aiPlayer, afterKillBlock, UNSAFE_MOVE, nameof(UNSAFE_MOVE));
                AddMoveScore(aiPlayer, afterKillBlock, SAFE_TO_UNSAFE_POS, nameof(SAFE_TO_UNSAFE_POS));
            }
        }
        finally
        {
            if (victim is not null) victim.Position = victimPos!;
        }
    }

    void CalculateDoubleKill()
    {
        foreach (var p in aiTeamPlayers)
            foreach (var c in Moves(p))
            {
                if (!c.IsCapture) continue;
                var victim = vars.GetPlayerOnBlock(c.KillableBlock!);
                var victimPos = victim?.Position;
                var ownPos = p.Position;
                if (victim is not null) victim.Position = OffBoard;
                p.Position = new Block(c.I, c.J);
                try
                {
                    foreach (var next in Moves(p))
                    {
                        if (!next.IsCapture) continue;
                        if (p.IsKing) AddMoveScore(p, c, MULTIPLE_KILL_KING, nameof(MULTIPLE_KILL_KING));
                        else AddMoveScore(p, c, MULTIPLE_KILL_NORMAL, nameof(MULTIPLE_KILL_NORMAL));
                    }
                }
                finally
                {
                    p.Position = ownPos;
                    if (victim is not null) victim.Position = victimPos!;
                }
            }
    }

    void BecomingKing()
    {
        foreach (var p in aiTeamPlayers)
            foreach (var m in Moves(p))
                if (m.I == p.KingIndex && !p.IsKing) AddMoveScore(p, m, BECOMING_KING, nameof(BECOMING_KING));
    }

    void CalculateSafeMove()
    {
        foreach (var p in aiTeamPlayers)
            foreach (var m in Moves(p))
            {
                if (IsSafeMove(p, m)) AddMoveScore(p, m, SAFE_MOVE, nameof(SAFE_MOVE));
                else if (p.IsKing) AddMoveScore(p, m, UNSAFE_MOVE_KING, nameof(UNSAFE_MOVE_KING));
                else AddMoveScore(p, m, UNSAFE_MOVE, nameof(UNSAFE_MOVE));
            }
    }

    void CalculateUnSafePlayer()
    {
        foreach (var p in aiTeamPlayers)
        {
            if (CheckForSafeBlock(p)) continue;
            var safe = FindSafeBlock(p);
            if (safe is null) continue;
            if (p.IsKing) AddMoveScore(p, safe, UNSAFE_TO_SAFE_POS_KING, nameof(UNSAFE_TO_SAFE_POS_KING));
            else AddMoveScore(p, safe, UNSAFE_TO_SAFE_POS, nameof(UNSAFE_TO_SAFE_POS));
        }
    }

    void CalculateSafeGuardPlayer()
    {
        foreach (var p in aiTeamPlayers)
        {
            if (CheckForSafeBlock(p)) continue;
            DebugLog.D("Not A Safe Block", "CalculateUnSafePlayer");
            if (!p.IsKing) continue;
            var landing = EnemyKillingBlock!;
            foreach (var q in aiTeamPlayers)
            {
                if (ReferenceEquals(q, p)) continue;
                foreach (var m in Moves(q))
                {
                    if (!m.Equals(landing)) continue;
                    if (q.IsKing) AddMoveScore(q, m, SAFE_GUARD, nameof(SAFE_GUARD));
                    else AddMoveScore(q, m, SAFE_GUARD_KING, nameof(SAFE_GUARD_KING));
                }
            }
        }
    }

    /// <summary>
    /// True when no enemy among the piece's own candidate neighbours (a man's two forward cells, a king's four) can
    /// jump it where it stands; otherwise <see cref="EnemyKillingBlock"/> is the landing of the first such capture.
    /// </summary>
    public bool CheckForSafeBlock(Player player)
    {
        var threats = PlayerMovementController.CalculatePossibleBlocks(vars, player, true);
        foreach (var cell in threats)
        {
            var enemy = vars.GetPlayerOnBlock(cell);
            if (enemy is null) continue;
            foreach (var em in PlayerMovementController.CalculatePossibleBlocks(vars, enemy))
            {
                if (em.KillableBlock is not null && em.KillableBlock.Equals(player.Position))
                {
                    EnemyKillingBlock = em;
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>Whether the piece would be safe on <paramref name="block"/>; the piece is put back afterwards.</summary>
    public bool IsSafeMove(Player player, Block block)
    {
        var own = player.Position;
        player.Position = new Block(block.I, block.J);
        bool safe;
        try
        {
            safe = CheckForSafeBlock(player);
        }
        finally
        {
            player.Position = own;
        }
        if (safe) DebugLog.D("Safe Move!", "IsSafeMove");
        return safe;
    }

    /// <summary>The first of the piece's moves on which it would be safe, or null.</summary>
    public Block? FindSafeBlock(Player player)
    {
        foreach (var m in Moves(player))
            if (IsSafeMove(player, m)) return m;
        return null;
    }

    /// <summary>Adds to the entry of the same piece and cell, or starts one.</summary>
    public void AddMoveScore(Player player, Block block, int score, string desc)
    {
        foreach (var e in aiMoveScores)
        {
            if (!ReferenceEquals(e.Player, player) || !e.Block.Equals(block)) continue;
            e.Score += score;
            e.MoveInfo = e.MoveInfo + " + " + desc;
            return;
        }
        aiMoveScores.Add(new AIMoveScore(player, block, score) { MoveInfo = desc });
    }

    void FindBestScoreMove()
    {
        var shuffled = new List<AIMoveScore>(aiMoveScores);
        Shuffle(shuffled);
        AIMoveScore? best = null;
        foreach (var e in shuffled)
            if (best is null || e.Score > best.Score) best = e;
        if (best is null) return;
        DebugLog.D(best.MoveInfo, "AiInfo");
        CurrentSelectedScore = best;
        CurrentSelectedBlock = best.Block;
        CurrentSelectedPlayer = best.Player;
    }

    /// <summary>In place: for k from 0 to n - 2, swaps entry k with a random entry in [k, n).</summary>
    public void Shuffle<T>(IList<T> ts)
    {
        for (int k = 0; k < ts.Count - 1; k++)
        {
            int r = random.Range(k, ts.Count);
            (ts[k], ts[r]) = (ts[r], ts[k]);
        }
    }
}
