namespace Checkers;

/// <summary>
/// The state of one game's board: the grid of dark cells, the pieces still on the board per side and in all, the
/// mode and the computer's side. One instance per game; a new game makes a new instance.
/// </summary>
public sealed class GameVariables
{
    public const int GRID_SIZE = BoardLayout.GRID_SIZE;

    readonly List<Player> teamBlack = new();
    readonly List<Player> teamWhite = new();
    readonly List<Player> allPlayers = new();

    GameVariables(string?[,] gridArr, GameType gameType, Team chosenSide)
    {
        GridArr = gridArr;
        GameType = gameType;
        ChosenSide = chosenSide;
        AiTeam = gameType == GameType.VsComputer ? chosenSide.Opponent() : null;
    }

    /// <summary>[i, j] is the name of the dark cell's object, null for a light cell.</summary>
    public string?[,] GridArr { get; }
    public GameType GameType { get; }

    /// <summary>The side picked on the home screen; it moves first.</summary>
    public Team ChosenSide { get; }

    /// <summary>The computer's side against the computer, else null.</summary>
    public Team? AiTeam { get; }

    public IReadOnlyList<Player> TeamBlack => teamBlack;
    public IReadOnlyList<Player> TeamWhite => teamWhite;

    /// <summary>Every piece still on the board: the black ones, then the white ones, each side in name order.</summary>
    public IReadOnlyList<Player> AllPlayers => allPlayers;

    public IReadOnlyList<Player> TeamOf(Team team) => team == Team.Black ? teamBlack : teamWhite;

    /// <summary>A new game on the board the rules generate: 32 dark cells and twelve pieces a side, not yet placed.</summary>
    public static GameVariables InitAll(Team chosenSide, GameType gameType) =>
        InitAll(chosenSide, gameType, BoardLayout.CellNames, BoardLayout.PieceNames, BoardLayout.PieceNames);

    /// <summary>
    /// A new game from the names of the objects the scene built (cells, black pieces, white pieces, in the scene's
    /// order); wrong names throw. The pieces are not yet placed: <see cref="GameController.SetGame"/> places them.
    /// </summary>
    public static GameVariables InitAll(Team chosenSide, GameType gameType, IEnumerable<string> cellNames,
        IEnumerable<string> blackPieceNames, IEnumerable<string> whitePieceNames)
    {
        var vars = new GameVariables(BoardLayout.BuildGrid(cellNames), gameType, chosenSide);
        var black = blackPieceNames.ToList();
        var white = whitePieceNames.ToList();
        BoardLayout.CheckPieceNames(Team.Black, black);
        BoardLayout.CheckPieceNames(Team.White, white);
        foreach (var name in black) vars.Add(new Player(name, Team.Black, Direction.Down));
        foreach (var name in white) vars.Add(new Player(name, Team.White, Direction.Up));
        return vars;
    }

    /// <summary>An empty board to set a position on with <see cref="AddPlayer"/> (puzzles, tests, benchmarks).</summary>
    public static GameVariables CreateEmpty(GameType gameType = GameType.TwoPlayers, Team aiTeam = Team.White) =>
        new(BoardLayout.BuildGrid(BoardLayout.CellNames), gameType, aiTeam.Opponent());

    /// <summary>Puts a piece on a free dark cell.</summary>
    public Player AddPlayer(Team team, string name, int i, int j, bool isKing = false)
    {
        if (!BoardLayout.IsDarkCell(i, j)) throw new ArgumentException($"({i},{j}) is not a dark cell");
        if (GetPlayerOnBlock(i, j) is not null) throw new ArgumentException($"({i},{j}) is taken");
        if (GetTargerPlayer(team, name) is not null) throw new ArgumentException($"{team} already has {name}");
        var direction = isKing ? Direction.Both : team == Team.Black ? Direction.Down : Direction.Up;
        var player = new Player(name, team, direction) { Position = new Block(i, j) };
        Add(player);
        return player;
    }

    void Add(Player player)
    {
        (player.Team == Team.Black ? teamBlack : teamWhite).Add(player);
        allPlayers.Add(player);
    }

    /// <summary>The first piece standing on the cell, or null.</summary>
    public Player? GetPlayerOnBlock(int i, int j)
    {
        foreach (var p in allPlayers)
            if (p.Position.I == i && p.Position.J == j) return p;
        return null;
    }

    public Player? GetPlayerOnBlock(Block block) => GetPlayerOnBlock(block.I, block.J);

    /// <summary>The piece of that side with that name, or null.</summary>
    public Player? GetTargerPlayer(Team team, string playerName)
    {
        foreach (var p in TeamOf(team))
            if (p.Name == playerName) return p;
        return null;
    }

    /// <summary>The piece whose scene object is that object, or null.</summary>
    public Player? GetPlayerObjByGameObject(object gameObj)
    {
        foreach (var p in allPlayers)
            if (ReferenceEquals(p.PlayerGameObj, gameObj)) return p;
        return null;
    }

    public void RemovePlayer(Player player)
    {
        allPlayers.Remove(player);
        (player.Team == Team.Black ? teamBlack : teamWhite).Remove(player);
    }
}
