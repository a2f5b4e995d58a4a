namespace ConnectFour;

/// <summary>
/// One node of a search tree. A child's <see cref="isPlayersTurn"/> is the side that moved into it, so its wins are
/// that side's; children keep the order they were added in, which decides ties.
/// </summary>
public sealed class Node
{
    List<Node>? childList;

    public int wins { get; set; }
    public int plays { get; set; }
    public bool isPlayersTurn { get; set; }
    public Node? parent { get; set; }
    /// <summary>The column that led here from the parent.</summary>
    public int column { get; private set; } = -1;

    public Node(bool isPlayerTurn, Node? parentNode)
    {
        isPlayersTurn = isPlayerTurn;
        parent = parentNode;
    }

    /// <summary>The children with their columns, in insertion order.</summary>
    public IEnumerable<KeyValuePair<Node, int>> children
    {
        get
        {
            if (childList is null) yield break;
            foreach (var c in childList) yield return new KeyValuePair<Node, int>(c, c.column);
        }
    }

    public IReadOnlyList<Node> Children => (IReadOnlyList<Node>?)childList ?? Array.Empty<Node>();

    public void addChild(Node node, int line)
    {
        node.column = line;
        (childList ??= new List<Node>(7)).Add(node);
    }

    public int getChildAction(Node node) => node.column;

    public int getChildrenNumber() => childList?.Count ?? 0;

    bool HasChild(int col)
    {
        if (childList is null) return false;
        foreach (var c in childList) if (c.column == col) return true;
        return false;
    }

    /// <summary>Walks down through fully expanded nodes by the best child, playing each column on the board.</summary>
    public Node SelectNodeToExpand(int nbSimulation, Field simulatedField)
    {
        var node = this;
        while (simulatedField.ContainsEmptyCell() && !simulatedField.CheckForVictory()
               && node.getChildrenNumber() == simulatedField.PossibleDropCount())
        {
            node = node.selectBestChild(nbSimulation);
            simulatedField.DropInColumn(node.column);
            simulatedField.SwitchPlayer();
        }
        return node;
    }

    /// <summary>Upper confidence bound with weight √2; the first of equal values wins.</summary>
    public Node selectBestChild(int nbSimulation)
    {
        Node? best = null;
        double bestValue = -1;
        double logN = Math.Log(nbSimulation);
        foreach (var c in childList!)
        {
            double value = (double)c.wins / c.plays + Math.Sqrt(2.0 * logN / c.plays);
            if (value > bestValue)
            {
                bestValue = value;
                best = c;
            }
        }
        return best ?? childList[0];
    }

    /// <summary>Adds one untried column (drawn with the tree's generator) as a child and plays it.</summary>
    public Node Expand(Field simulatedField, Random r)
    {
        if (!simulatedField.ContainsEmptyCell() || simulatedField.CheckForVictory()) return this;
        int untried = 0;
        for (int c = 0; c < simulatedField.numColumns; c++)
            if (simulatedField.field[c, 0] == 0 && !HasChild(c)) untried++;
        int pick = r.Next(untried);
        int col = -1;
        for (int c = 0; c < simulatedField.numColumns; c++)
            if (simulatedField.field[c, 0] == 0 && !HasChild(c) && pick-- == 0) { col = c; break; }
        var child = new Node(simulatedField.isPlayersTurn, this);
        addChild(child, col);
        simulatedField.DropInColumn(col);
        simulatedField.SwitchPlayer();
        return child;
    }

    /// <summary>A random game to the end: true when player 1 counts as the winner, a filled board included.</summary>
    public bool Simulate(Field simulatedField, Random r)
    {
        if (simulatedField.CheckForVictory()) return !simulatedField.isPlayersTurn;
        while (simulatedField.ContainsEmptyCell())
        {
            simulatedField.DropInColumn(simulatedField.GetRandomMove(r));
            if (simulatedField.CheckForVictory()) return simulatedField.isPlayersTurn;
            simulatedField.SwitchPlayer();
        }
        return true;
    }

    public void BackPropagate(bool playersVictory)
    {
        for (var n = this; n is not null; n = n.parent)
        {
            n.plays++;
            if (n.isPlayersTurn == playersVictory) n.wins++;
        }
    }

    /// <summary>The column with the best ratio of wins to plays; the first of equal ratios wins; −1 without children.</summary>
    public int MostSelectedMove()
    {
        double best = -1;
        int col = -1;
        if (childList is null) return col;
        foreach (var c in childList)
        {
            double ratio = (double)c.wins / c.plays;
            if (ratio > best)
            {
                best = ratio;
                col = c.column;
            }
        }
        return col;
    }
}
