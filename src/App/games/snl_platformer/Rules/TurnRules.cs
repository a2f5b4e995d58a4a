namespace SnlPlatformer;

/// <summary>How a move ends: the same seat again for a six or an owed roll, else the next seat.</summary>
public enum TurnEnd { SixAgain, ExtraRoll, NextSeat }

public readonly record struct EndOfMove(TurnEnd Kind, int NextSeat, bool ComputerRolls);

public static class TurnRules
{
    /// <summary>A six's roll comes first and owed extra rolls wait; the computer (any seat but 0) rolls at once.</summary>
    public static EndOfMove Decide(bool oneMoreChance, int extraChances, int currPlayer, int noOfPlayers, bool vsComp)
    {
        var kind = oneMoreChance ? TurnEnd.SixAgain : extraChances > 0 ? TurnEnd.ExtraRoll : TurnEnd.NextSeat;
        int seat = kind == TurnEnd.NextSeat ? (currPlayer + 1) % Math.Max(1, noOfPlayers) : currPlayer;
        return new EndOfMove(kind, seat, vsComp && seat != 0);
    }

    /// <summary>The camera's target height and its share of the way a frame.</summary>
    public static (float target, float factor) CameraTarget(bool firstFrame, float focusY, int pieceBlock, float? capturingY, float pieceY)
    {
        if (firstFrame) return (focusY, 0.01f);
        if (pieceBlock <= 24) return (focusY, 0.1f);
        return (capturingY ?? pieceY, 0.1f);
    }

    /// <summary>Half the view's height that shows the scene width across the screen.</summary>
    public static float WidthSize(float sceneWidth, float screenW, float screenH) => sceneWidth / screenW * 0.5f * screenH;
}
