using System.Text;

namespace ConnectFour;

/// <summary>What the computer does on its turn: a random column, a searched one, or nothing (two people).</summary>
public enum MoveKind { None, Random, Searched }

/// <summary>The computer's choice around the search: the difficulty gate, the merge of the trees and the log lines.</summary>
public static class ComputerMove
{
    public const string LogRule = "*********************************************\n";

    /// <summary>Easy plays at random whenever the board holds a multiple of four pieces, hard only on the opening move.</summary>
    public static MoveKind Choose(int difficulty, int piecesNumber) => difficulty switch
    {
        0 => piecesNumber % 4 == 0 ? MoveKind.Random : MoveKind.Searched,
        1 => piecesNumber == 0 ? MoveKind.Random : MoveKind.Searched,
        _ => MoveKind.None,
    };

    /// <summary>A column the board can take an index of: a failed choice (−1) becomes column 0.</summary>
    public static int ClampColumn(int column, int numColumns) => Math.Clamp(column, 0, numColumns - 1);

    /// <summary>Runs on the worker before its tree: a test holds a worker here to keep the move waiting.</summary>
    public static Action<MonteCarloSearchTree>? WorkerHook;

    /// <summary>The work of one worker: its whole tree, then its done signal (also when it fails).</summary>
    public static void ExpandTree(object t)
    {
        var tree = (MonteCarloSearchTree)t;
        try
        {
            WorkerHook?.Invoke(tree);
            tree.Run();
        }
        finally { tree.doneEvent.Set(); }
    }

    /// <summary>Makes one tree per seed from the game's board and starts each on a pool worker; the task ends when
    /// every tree is complete. The board must not change until then.</summary>
    public static (MonteCarloSearchTree[] trees, Task all) StartSearch(Field board, int iterations, IReadOnlyList<int> seeds)
    {
        var trees = new MonteCarloSearchTree[seeds.Count];
        var work = new Task[seeds.Count];
        for (int i = 0; i < seeds.Count; i++)
        {
            var tree = trees[i] = new MonteCarloSearchTree(board, new ManualResetEventSlim(false), iterations, seeds[i]);
            work[i] = Task.Run(() => ExpandTree(tree));
        }
        return (trees, Task.WhenAll(work));
    }

    /// <summary>After every tree is done: the merged root moves and the column with the best ratio.</summary>
    public static (Node merged, int column) Finish(MonteCarloSearchTree[] trees)
    {
        var merged = Merge(trees);
        foreach (var t in trees) t.doneEvent.Dispose();
        return (merged, merged.MostSelectedMove());
    }

    /// <summary>One node holding every tree's root moves by column: tree 0's columns ascending, then any column only a
    /// later tree has.</summary>
    public static Node Merge(IEnumerable<MonteCarloSearchTree> trees)
    {
        var merged = new Node(false, null);
        foreach (var tree in trees)
            foreach (var child in tree.rootNode.Children.OrderBy(c => c.column))
            {
                var same = merged.Children.FirstOrDefault(m => m.column == child.column);
                if (same is not null)
                {
                    same.wins += child.wins;
                    same.plays += child.plays;
                }
                else merged.addChild(new Node(child.isPlayersTurn, merged) { wins = child.wins, plays = child.plays }, child.column);
            }
        return merged;
    }

    /// <summary>"( 57% | 61% | … )" over the children in the order given, with "c: " before each when asked.</summary>
    public static string Line(IEnumerable<Node> children, bool logColumn)
    {
        var items = children.ToList();
        if (items.Count == 0) return "( )\n";
        var sb = new StringBuilder("( ");
        foreach (var c in items)
        {
            if (logColumn) sb.Append(c.column).Append(": ");
            sb.Append((int)Math.Floor(100.0 * c.wins / c.plays)).Append("% | ");
        }
        sb.Length -= 3;
        return sb.Append(" )\n").ToString();
    }

    /// <summary>The two debug lines after a search: every tree's root moves by column, then the merged moves and a rule.</summary>
    public static (string trees, string merged) LogLines(IEnumerable<MonteCarloSearchTree> trees, Node merged, bool logColumn)
    {
        var first = new StringBuilder();
        foreach (var t in trees) first.Append(Line(t.rootNode.Children.OrderBy(c => c.column), logColumn));
        return (first.ToString(), Line(merged.Children, logColumn) + LogRule);
    }
}
