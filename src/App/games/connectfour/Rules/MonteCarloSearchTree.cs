namespace ConnectFour;

/// <summary>
/// The job of one worker: its own tree, its own copies of the game's board and its own generator. The game's board
/// is only read.
/// </summary>
public sealed class MonteCarloSearchTree
{
    public readonly Field currentStateField;
    public Field simulatedStateField;
    public readonly int nbIteration;
    public readonly ManualResetEventSlim doneEvent;
    public readonly Node rootNode;
    readonly Random random;

    public MonteCarloSearchTree(Field field, ManualResetEventSlim _doneEvent, int _nbIteration, int seed)
    {
        currentStateField = field;
        doneEvent = _doneEvent;
        nbIteration = _nbIteration;
        simulatedStateField = field.Clone();
        rootNode = new Node(simulatedStateField.isPlayersTurn, null);
        random = new Random(seed);
    }

    /// <summary>Every iteration starts from a fresh copy of the game's board; the copy reuses one grid, which makes
    /// the same draws as a new copy each time.</summary>
    public void Run()
    {
        for (int i = 0; i < nbIteration; i++)
        {
            simulatedStateField.CopyFrom(currentStateField);
            Iterate();
        }
    }

    /// <summary>
    /// The same search written plainly: a new copy of the board each iteration and the listing operations
    /// (possible drops as lists, untried columns as a set difference). The quick loop above must give the same tree.
    /// </summary>
    public void RunWithFreshCopies()
    {
        for (int i = 0; i < nbIteration; i++)
        {
            simulatedStateField = currentStateField.Clone();
            var f = simulatedStateField;
            int n = rootNode.plays;
            var node = rootNode;
            while (f.ContainsEmptyCell() && !f.CheckForVictory() && node.getChildrenNumber() == f.GetPossibleDrops().Count)
            {
                node = node.selectBestChild(n);
                f.DropInColumn(node.getChildAction(node));
                f.SwitchPlayer();
            }
            if (f.ContainsEmptyCell() && !f.CheckForVictory())
            {
                var tried = node.children.Select(c => c.Value);
                var untried = f.GetPossibleDrops().Except(tried).ToList();
                int col = untried[random.Next(untried.Count)];
                var child = new Node(f.isPlayersTurn, node);
                node.addChild(child, col);
                f.DropInColumn(col);
                f.SwitchPlayer();
                node = child;
            }
            node.BackPropagate(PlainPlayout(f));
        }
    }

    bool PlainPlayout(Field f)
    {
        if (f.CheckForVictory()) return !f.isPlayersTurn;
        while (f.ContainsEmptyCell())
        {
            var drops = f.GetPossibleDrops();
            f.DropInColumn(drops.Count == 0 ? -1 : drops[random.Next(drops.Count)]);
            if (f.CheckForVictory()) return f.isPlayersTurn;
            f.SwitchPlayer();
        }
        return true;
    }

    void Iterate()
    {
        int n = rootNode.plays;
        var node = rootNode.SelectNodeToExpand(n, simulatedStateField);
        node = node.Expand(simulatedStateField, random);
        bool result = node.Simulate(simulatedStateField, random);
        node.BackPropagate(result);
    }
}
