namespace DotsAndBoxes;

/// <summary>
/// One node of the computer's look-ahead. The free sides list is shared with the caller and every copy, never
/// copied. A move is scored on this node's own record: the board's sides are left as they were.
/// </summary>
public sealed class Node
{
    public List<Node> childNodes = new();
    public Node? parentNode;
    public readonly List<Line> moves;
    public Line? chosenLine;
    public int myValue;
    public int fakePlayerScore, fakeCompScore;
    public int depth;
    public bool curTurn;

    public Node(List<Line> moves, bool curTurn)
    {
        this.moves = moves;
        this.curTurn = curTurn;
    }

    /// <summary>A copy: the sides, the turn and both look-ahead scores; depth stays 0.</summary>
    public Node(Node other)
    {
        moves = other.moves;
        curTurn = other.curTurn;
        fakePlayerScore = other.fakePlayerScore;
        fakeCompScore = other.fakeCompScore;
    }

    public void AddChildren()
    {
        foreach (var line in moves) CreateChild(line);
    }

    public void CreateChild(Line line)
    {
        var child = new Node(this) { parentNode = this, depth = 1 };
        child.MakeMove(line, curTurn);
        childNodes.Add(child);
    }

    public void MakeMove(Line line, bool playerTurn)
    {
        chosenLine = line;
        if (line.IsOwned) return;
        foreach (var box in line.connectedBox)
        {
            int a = box.WouldCompleteBox(line);
            if (playerTurn) fakePlayerScore += a;
            else fakeCompScore += a;
        }
        curTurn = !curTurn;
    }
}
