using System.Diagnostics;
using System.Text;
using Engine.Core;

public sealed class MinMaxNode<T> : IComparable<MinMaxNode<T>>
{
    public T Data;
    public int Score;
    /// <summary>The next moves by ascending score; null on a finished position.</summary>
    public MinMaxNode<T>[]? Children;

    public MinMaxNode(T data, int score)
    {
        Data = data;
        Score = score;
    }

    public int CompareTo(MinMaxNode<T>? other) => other is null ? 1 : Score.CompareTo(other.Score);

    public MinMaxNode<T> MinChild => Children![0];
    public MinMaxNode<T> MaxChild => Children![^1];
    public MinMaxNode<T> RandomChild => RandomChildFrom(Rng.Shared);
    public MinMaxNode<T> RandomChildFrom(Rng rng) => Children![rng.Range(0, Children.Length)];
}

/// <summary>
/// Every move sequence of the game from the empty board, scored by minimax (first mover's win high, the second's
/// low, draws 0) with each node's children sorted by score. Built once, at first use, and kept for the run.
/// </summary>
public sealed class MinMaxTree
{
    static MinMaxTree? _instance;
    public static MinMaxTree Instance => _instance ??= new MinMaxTree();

    /// <summary>What the build allocates, with room to spare (about 28 MB measured).</summary>
    const long BuildBudgetBytes = 40L * 1024 * 1024;

    public readonly int[] nodesCountByDepth = new int[9];
    public readonly MinMaxNode<int> Root;

    public MinMaxTree()
    {
        var watch = Stopwatch.StartNew();
        Root = new MinMaxNode<int>(0, 0);
        // Every node lives as long as the tree, so collections during the build would only copy them around.
        bool noGc = GC.TryStartNoGCRegion(BuildBudgetBytes);
        try { AddChildren(Root, new BoardState(), 0); }
        finally
        {
            if (noGc && System.Runtime.GCSettings.LatencyMode == System.Runtime.GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        }
        watch.Stop();
    }

    int AddChildren(MinMaxNode<int> node, BoardState state, int depth)
    {
        var children = new MinMaxNode<int>[9 - depth];
        int n = 0;
        int mark = depth % 2 + 1;
        for (int idx = 0; idx < 9; idx++)
        {
            if (state[idx] != 0) continue;
            var child = new MinMaxNode<int>((idx / 3) << 8 | (idx % 3), 0);
            state.SetTile(idx, mark);
            child.Score = state.GetWinner() switch
            {
                -1 => AddChildren(child, state, depth + 1),
                1 => int.MaxValue,
                2 => int.MinValue,
                _ => 0,
            };
            state.SetTile(idx, 0);
            children[n++] = child;
            nodesCountByDepth[depth]++;
        }
        SortStable(children);
        node.Children = children;
        return depth % 2 == 0 ? node.MaxChild.Score : node.MinChild.Score;
    }

    // Insertion sort: stable, so equal scores keep ascending cell order and the computer's replies repeat.
    static void SortStable(MinMaxNode<int>[] a)
    {
        for (int i = 1; i < a.Length; i++)
        {
            var x = a[i];
            int j = i - 1;
            while (j >= 0 && a[j].Score > x.Score) { a[j + 1] = a[j]; j--; }
            a[j + 1] = x;
        }
    }

    public static bool TryApplyMove(ref MinMaxNode<int> node, PlayersMove move)
    {
        if (node.Children is null) return false;
        foreach (var c in node.Children)
            if (c.Data == move.Hash) { node = c; return true; }
        return false;
    }

    public static PlayersMove? ApplyBestMove(ref MinMaxNode<int> node, bool maximize)
    {
        if (node.Children is not { Length: > 0 }) return null;
        Log.Info("ApplyBestMove");
        node = maximize ? node.MaxChild : node.MinChild;
        Log.Info("node.Data " + node.Data);
        return new PlayersMove(node.Data);
    }

    public static PlayersMove? ApplyRandomMove(ref MinMaxNode<int> node, Rng? rng = null)
    {
        if (node.Children is not { Length: > 0 }) return null;
        Log.Info("ApplyRandomMove");
        node = node.RandomChildFrom(rng ?? Rng.Shared);
        Log.Info("node.Data " + node.Data);
        return new PlayersMove(node.Data);
    }

    public string GetNodesCountByDepth()
    {
        var sb = new StringBuilder("\n");
        for (int d = 0; d < nodesCountByDepth.Length; d++) sb.Append(d).Append(": ").Append(nodesCountByDepth[d]).Append('\n');
        return sb.ToString();
    }

    public void PrepareTree() { }

    /// <summary>The build's scratch board: cell index row * 3 + column; 0 empty, 1 cross, 2 circle.</summary>
    public sealed class BoardState
    {
        public int filledCount;
        public readonly int[] tiles = new int[9];
        public static readonly int[][] checkIdxs =
        [
            [0, 1, 2], [3, 4, 5], [6, 7, 8], [0, 3, 6], [1, 4, 7], [2, 5, 8], [0, 4, 8], [2, 4, 6],
        ];

        public int this[int idx] => tiles[idx];

        public void SetTile(int idx, int type)
        {
            if (type != 0 && tiles[idx] == 0) filledCount++;
            else if (type == 0 && tiles[idx] != 0) filledCount--;
            tiles[idx] = type;
        }

        /// <summary>1 or 2 for a won line (first in order), -1 while unfinished, 0 for a full board.</summary>
        public int GetWinner()
        {
            foreach (var line in checkIdxs)
            {
                int m = tiles[line[0]];
                if (m != 0 && tiles[line[1]] == m && tiles[line[2]] == m) return m;
            }
            return filledCount < 9 ? -1 : 0;
        }
    }
}

/// <summary>
/// The tree computer. It walks the tree with the game: down by the opponent's move, then to its best child or, with
/// the error probability, a random one. The tree's scores are the first mover's, so it maximises in a game it
/// opened and minimises otherwise.
/// </summary>
public sealed class MinMaxAIPlayer : AbstractPlayer
{
    public float errorProbability;
    public MinMaxNode<int> currentNode = null!;
    public Rng? random;
    int depth;

    public MinMaxAIPlayer(GameBoardController board, TileMark playerType, float errorProbability) : base(board, playerType)
    {
        this.errorProbability = errorProbability;
        _ = MinMaxTree.Instance;
    }

    public override void PrepareForGame(TileMark playerType)
    {
        base.PrepareForGame(playerType);
        currentNode = MinMaxTree.Instance.Root;
        depth = 0;
    }

    public override void StartMove(PlayersMove? previousMove)
    {
        Log.Info("StartMove MinMaxAIPlayer");
        if (previousMove is { } prev)
        {
            if (!MinMaxTree.TryApplyMove(ref currentNode, prev)) throw new InvalidOperationException("Cannot apply enemy move");
            depth++;
        }
        var rng = random ?? Rng.Shared;
        float v = rng.Value;
        var move = v < errorProbability
            ? MinMaxTree.ApplyRandomMove(ref currentNode, rng)
            : MinMaxTree.ApplyBestMove(ref currentNode, maximize: depth % 2 == 0);
        if (move is not { } m)
            throw new InvalidOperationException("MinMaxAIPlayer has no option to make a move...Game should have probably been over already");
        depth++;
        Log.Info("move.Value " + m);
        FireOnMoveCompleted(m);
    }
}
