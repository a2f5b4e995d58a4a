using System.Numerics;

namespace Chess;

/// <summary>
/// Where a figure walks and how it is shown: the direction of a walk, the square a capture walk
/// stops on, and which clip (and mirror) a piece of each kind uses for a direction.
/// "Up" is towards row 7 and "Right" towards column 7.
/// </summary>
public static class WalkRules
{
    /// <summary>The direction from one square to another and its length in squares (unchanged length for no move).</summary>
    public static (string side, int? length) DecideSide(int currentX, int currentY, int destX, int destY)
    {
        int dx = destX - currentX, dy = destY - currentY;
        if (dx > 0 && dy == 0) return ("Right", dx);
        if (dx < 0 && dy == 0) return ("Left", -dx);
        if (dx == 0 && dy < 0) return ("Down", -dy);
        if (dx == 0 && dy > 0) return ("Up", dy);
        if (dx > 0 && dy > 0) return ("Up_Right", dy);
        if (dx < 0 && dy < 0) return ("Down_Left", -dx);
        if (dx < 0 && dy > 0) return ("Up_Left", -dx);
        if (dx > 0 && dy < 0) return ("Down_Right", dx);
        return ("", null);
    }

    /// <summary>
    /// The square a capture walk stops on: one square back along the direction; a coordinate that
    /// would leave the board keeps the target's. A knight keeps the target's row.
    /// </summary>
    public static (int x, int y) StopSquare(string side, int x, int y, bool knight)
    {
        (int sx, int sy) = side switch
        {
            "Right" => (x - 1, y),
            "Left" => (x + 1, y),
            "Up" => (x, y - 1),
            "Down" => (x, y + 1),
            "Up_Right" => (x - 1, knight ? y : y - 1),
            "Down_Right" => (x - 1, knight ? y : y + 1),
            "Up_Left" => (x + 1, knight ? y : y - 1),
            "Down_Left" => (x + 1, knight ? y : y + 1),
            _ => (x, y),
        };
        if (sx is < 0 or > 7) sx = x;
        if (sy is < 0 or > 7) sy = y;
        return (sx, sy);
    }

    /// <summary>
    /// The figures have clips for the leftward and vertical directions; rightward walks are shown
    /// mirrored. Returns the direction the clip is chosen by and the figure's scale; null for an
    /// empty direction (nothing changes).
    /// </summary>
    public static (string side, Vector3 scale)? Mirror(PieceType type, string side)
    {
        if (side.Length == 0) return null;
        bool diagonalRight = side is "Up_Right" or "Down_Right";
        switch (type)
        {
            case PieceType.PAWN:
            case PieceType.BISHOP:
                return diagonalRight ? (LeftOf(side), new Vector3(-1, 1, 1)) : (side, Vector3.One);
            case PieceType.ROOK:
                return side == "Right" ? ("Left", new Vector3(-1, 1, 1)) : (side, Vector3.One);
            case PieceType.QUEEN:
                return diagonalRight || side == "Right" ? (LeftOf(side), new Vector3(-0.4f, 0.4f, 0.4f)) : (side, new Vector3(0.4f, 0.4f, 0.4f));
            case PieceType.KING:
                return (side, new Vector3(0.4f, 0.4f, 0.4f));
            default: // the knight mirrors only; its triggers never read the direction
                return (side, diagonalRight ? new Vector3(-1, 1, 1) : Vector3.One);
        }
    }

    static string LeftOf(string side) => side.Replace("Right", "Left");

    /// <summary>How far off its rank (in squares) the castling rook steps to pass the king.</summary>
    public const float CastlingDetour = 0.6f;

    /// <summary>
    /// Where the castling rook is, in squares, a fraction <paramref name="t"/> of the way through its walk. The king
    /// and the rook swap sides on one rank, so a straight walk would pass through the king: the rook steps off its
    /// rank towards the middle of the board, crosses behind the king and steps back onto its square.
    /// </summary>
    public static Vector2 CastlingRookAt(int fromX, int row, int toX, float t)
    {
        float off = row < 4 ? CastlingDetour : -CastlingDetour;
        t = Math.Clamp(t, 0f, 1f);
        if (t < 0.25f) return new Vector2(fromX, row + off * t / 0.25f);
        if (t < 0.75f) return new Vector2(fromX + (toX - fromX) * (t - 0.25f) / 0.5f, row + off);
        return new Vector2(toX, row + off * (1f - (t - 0.75f) / 0.25f));
    }

    /// <summary>The figure's scale at rest.</summary>
    public static Vector3 RestScale(PieceType type) =>
        type is PieceType.KING or PieceType.QUEEN ? new Vector3(0.4f, 0.4f, 0.4f) : Vector3.One;

    /// <summary>The trigger of a walk: "Walk" for a knight, else the direction.</summary>
    public static string WalkTrigger(PieceType type, string side) => type == PieceType.KNIGHT ? "Walk" : side;

    /// <summary>The trigger of a strike: "Kill_Up_Left" for a knight, else "Kill_" and the direction.</summary>
    public static string KillTrigger(PieceType type, string side) => type == PieceType.KNIGHT ? "Kill_Up_Left" : "Kill_" + side;

    /// <summary>Seconds of the walk up to the victim's neighbour square.</summary>
    public static float CaptureWalkTime(PieceType type, int length) => type == PieceType.KNIGHT ? 0.55f : (length - 1) * 0.5f;

    /// <summary>Seconds of a walk without capture.</summary>
    public static float PlainWalkTime(PieceType type) => type == PieceType.KNIGHT ? 0.7f : 1f;

    /// <summary>Seconds of the attacker's last step onto the victim's square.</summary>
    public static float LastStepTime(PieceType type) => type == PieceType.KNIGHT ? 0.3f : 0.5f;

    /// <summary>The attacker's sound: bishops and queens swing swords, kings strike silently, the rest thrust spears.</summary>
    public static string? AttackSound(PieceType attacker) => attacker switch
    {
        PieceType.BISHOP or PieceType.QUEEN => "SwordAttack",
        PieceType.KING => null,
        _ => "SpearAttack",
    };

    public static string DamageSound(PieceType victim) =>
        victim is PieceType.ROOK or PieceType.KING ? "DamageKingRook" : "DamageOthers";
}
