using Medley.GameKit;

namespace SnlPlatformer;

/// <summary>
/// The dice value rules: a third roll before opening is always a six; after three captures a roll never lands on a
/// snake's or a bomb's start; owed extra rolls are 1 to 5 and ignore the avoidance. The draws go through the shared
/// die's source, so a seeded game replays.
/// </summary>
public sealed class PlatformerDice(IDieRandom random)
{
    public const int MaxSnakeBiteCount = 3;

    /// <summary>The value for the piece on turn; raises its attempt count while it has not opened.</summary>
    public int Fetch(bool openingSix, ref int openingSixAttempts, int captures, int currPos, TrackBoard board)
    {
        if (!openingSix)
        {
            if (openingSixAttempts > 1) return 6;
            openingSixAttempts++;
            return random.Range(1, 7);
        }
        if (captures < MaxSnakeBiteCount) return random.Range(1, 7);
        // Drawn from the allowed values, not redrawn: six blocked values in a row would loop for ever.
        var allowed = Enumerable.Range(1, 6).Where(v => board.At(currPos + v) is not { Kind: Obstacle.Snake or Obstacle.Bomb }).ToList();
        return allowed.Count == 0 ? random.Range(1, 7) : allowed[random.Range(0, allowed.Count)];
    }

    /// <summary>
    /// The attempt a roll of the dice rules counts for a piece that has not opened; online the master draws and every
    /// board counts it from the value it applies.
    /// </summary>
    public static void CountOpeningTry(bool openingSix, ref int openingSixAttempts, int extraChances)
    {
        if (!openingSix && extraChances == 0 && openingSixAttempts <= 1) openingSixAttempts++;
    }

    /// <summary>The value a roll uses: 1 to 5 while extra rolls are owed, else the rules above.</summary>
    public int Roll(int extraChances, Func<int> fetch) => extraChances > 0 ? random.Range(1, 6) : fetch();

    /// <summary>Where a jetpack lands off line: a block above it and below the goal that starts no obstacle.</summary>
    public int JetpackLanding(int start, TrackBoard board)
    {
        var allowed = Enumerable.Range(start + 1, Math.Max(0, board.Goal - 1 - start)).Where(b => board.IndexAt(b) < 0).ToList();
        return allowed.Count == 0 ? start + 1 : allowed[random.Range(0, allowed.Count)];
    }
}
