using Medley.GameKit;

namespace VodeRodi;

/// <summary>
/// How a roll is drawn: the weighted tables (whose last entry is never drawn), the forced six for a colour with no
/// tank out, no second six in a row, and the redraw that keeps a tank out of a blockade.
/// </summary>
public sealed class DiceRules
{
    public static readonly int[] NormalTable = [1, 2, 3, 4, 5, 6, 1, 2, 3, 4, 5, 6, 1, 2, 3, 4, 5];
    public static readonly int[] AiTable = [1, 2, 4, 3, 2, 1, 2, 3, 1, 5, 6, 1, 2, 3, 3, 5];

    readonly IDieRandom random;
    public int[] normalArray = [.. NormalTable];
    public int[] sixArray = [.. NormalTable];
    public int[] AiArray = [.. AiTable];
    public int maximumSixCounter;
    /// <summary>The forced-six countdown of each position in the turn order.</summary>
    public List<int> diceCount = new();

    public DiceRules(IDieRandom random) => this.random = random;

    /// <summary>The board reset: fresh tables and no six so far.</summary>
    public void Reset()
    {
        normalArray = [.. NormalTable];
        sixArray = [.. NormalTable];
        AiArray = [.. AiTable];
        maximumSixCounter = 0;
    }

    /// <summary>Four countdowns drawn from 1 and 2 (the die's start).</summary>
    public void DrawCountdowns()
    {
        diceCount = new List<int>();
        for (int i = 0; i < 4; i++) diceCount.Add(random.Range(1, 3));
    }

    int FromTable(int[] table) => table[random.Range(0, table.Length - 1)];

    /// <summary>
    /// One roll for the colour at <paramref name="position"/> of the turn order. <paramref name="blocks"/> says whether a
    /// value runs a tank of the colour into a blockade.
    /// </summary>
    public int Roll(bool isAi, bool playerAtHome, int position, Func<int, bool> blocks)
    {
        int value;
        if (!playerAtHome) value = FromTable(isAi ? AiArray : normalArray);
        else if (isAi) value = FromTable(AiArray);
        else
        {
            value = FromTable(sixArray);
            if (position >= 0 && position < diceCount.Count)
            {
                diceCount[position]--;
                if (diceCount[position] == 0 || value == 6)
                {
                    value = 6;
                    diceCount[position] = random.Range(0, 3);
                }
            }
        }

        maximumSixCounter = value == 6 ? maximumSixCounter + 1 : 0;
        if (maximumSixCounter > 1)
        {
            maximumSixCounter = 0;
            value = random.Range(1, 6);
        }

        return AvoidBlockade(value, blocks);
    }

    /// <summary>
    /// Each of 1 to 5 is tried at most once, in shuffled order; the first that blocks no tank is taken. When all block,
    /// the last one tried stands (eligibility then leaves out the tanks it would block).
    /// </summary>
    public int AvoidBlockade(int value, Func<int, bool> blocks)
    {
        if (!blocks(value)) return value;
        var untried = new List<int> { 1, 2, 3, 4, 5 };
        untried.Remove(value);
        while (untried.Count > 0)
        {
            int pick = untried[random.Range(0, untried.Count)];
            untried.Remove(pick);
            value = pick;
            if (!blocks(value)) return value;
        }
        return value;
    }
}
