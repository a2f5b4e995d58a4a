using Medley.GameKit;

namespace Coilrun;

/// <summary>
/// The weighted die: an ordinary table, a table rich in sixes for a colour with nothing out and a countdown that forces
/// a six there, no second six in a row, and a redraw away from a snake or ladder whose end is crowded.
/// </summary>
public sealed class DiceRules(IDieRandom random)
{
    public int[] normalArray = Table((1, 10), (2, 15), (3, 15), (4, 15), (5, 14), (6, 8));
    public int[] sixArray = Table((1, 3), (2, 5), (3, 5), (4, 5), (5, 5), (6, 15));
    public int maximumSixCounter;
    /// <summary>One countdown a position of the turn order.</summary>
    public List<int> diceCount = [0, 0, 0, 0];

    static int[] Table(params (int face, int count)[] rows) => rows.SelectMany(r => Enumerable.Repeat(r.face, r.count)).ToArray();

    public void DrawCountdowns()
    {
        for (int i = 0; i < diceCount.Count; i++) diceCount[i] = random.Range(0, 2);
    }

    // The last entry is never drawn: the index runs 0 to length - 2.
    int Draw(int[] table) => table[random.Range(0, table.Length - 1)];

    /// <param name="playerAtHome">The colour has no piece on the board short of home.</param>
    /// <param name="position">The colour's position in the turn order (its countdown).</param>
    /// <param name="crowded">True when the face would take a piece of the colour onto a snake or ladder with a crowded end.</param>
    public int Roll(bool playerAtHome, int position, Func<int, bool> crowded)
    {
        int face;
        if (!playerAtHome) face = Draw(normalArray);
        else
        {
            face = Draw(sixArray);
            int k = Math.Clamp(position, 0, diceCount.Count - 1);
            diceCount[k]--;
            if (diceCount[k] == 0 || face == 6)
            {
                face = 6;
                diceCount[k] = random.Range(0, 2);
            }
        }
        if (face == 6) maximumSixCounter++;
        else maximumSixCounter = 0;
        if (maximumSixCounter == 2)
        {
            maximumSixCounter = 0;
            face = random.Range(1, 6);
        }
        if (crowded(face))
        {
            // Drawn only from the faces that lead nowhere crowded, so the redraw always ends; with none, the face stands.
            var free = Enumerable.Range(1, 5).Where(f => !crowded(f)).ToList();
            if (free.Count > 0) face = free[random.Range(0, free.Count)];
        }
        return face;
    }
}
