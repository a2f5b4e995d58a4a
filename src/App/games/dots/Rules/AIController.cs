namespace DotsAndBoxes;

/// <summary>
/// The computer: one move ahead. Each free side scores +1 for every box it closes and -1 for every box it leaves
/// one side short; the highest score wins, and of equals the last in the order of the free sides. It is written as
/// a minimax, but only the root's children are ever built, so the depth given changes nothing.
/// </summary>
public sealed class AIController
{
    public Line? PlayMove(Node node, int depth)
    {
        var root = new Node(node);
        int v = Minimax(root, depth);
        Line? chosen = null;
        foreach (var child in root.childNodes)
            if (child.myValue == v) chosen = child.chosenLine;
        return chosen;
    }

    public int Minimax(Node root, int depth)
    {
        root.AddChildren();
        return MaxValue(root, depth - 1);
    }

    public int MaxValue(Node state, int depth) => Value(state, depth, highest: true);

    public int MinValue(Node state, int depth) => Value(state, depth, highest: false);

    // A node below the depth with children takes the best of its children's values (the other side's turn
    // there); any other node is a leaf: the computer's look-ahead score less the player's.
    static int Value(Node state, int depth, bool highest)
    {
        int value;
        if (state.depth < depth && state.childNodes.Count > 0)
        {
            value = highest ? int.MinValue : int.MaxValue;
            for (int i = 0; i < state.childNodes.Count; i++)
            {
                int child = Value(state.childNodes[i], depth - i - 1, !highest);
                value = highest ? Math.Max(value, child) : Math.Min(value, child);
            }
        }
        else value = state.fakeCompScore - state.fakePlayerScore;
        state.myValue = value;
        return value;
    }
}
