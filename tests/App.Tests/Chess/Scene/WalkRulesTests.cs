/*
 * Pins down, as tables of inputs and expected results, how a chess piece's walk is staged: its
 * direction and length, the square where a capturing piece stops, the clip and mirroring, the
 * times, the triggers and the sounds. The last table covers the analytics names that ChessModes
 * gives to a game mode. The rules are called as static methods with plain values, so no scene is
 * loaded and the cases do not depend on each other.
 */
using Chess;

namespace App.Tests.Chess.Scene;

public sealed class WalkRulesTests
{
    /// <summary>
    /// The first four numbers are the starting column and row, then the target's. Up means a
    /// growing row. In these rows the length is the larger of the two distances: 1,0 to 2,2 gives
    /// max(1, 2) = 2, and 4,4 to 1,7 gives 3.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 6, 3, "Right", 3)]
    [InlineData(3, 3, 0, 3, "Left", 3)]
    [InlineData(3, 3, 3, 1, "Down", 2)]
    [InlineData(3, 3, 3, 7, "Up", 4)]
    [InlineData(1, 0, 2, 2, "Up_Right", 2)]  // a knight's length is its rows here
    [InlineData(2, 2, 0, 1, "Down_Left", 2)] // ... and its columns here
    [InlineData(4, 4, 1, 7, "Up_Left", 3)]
    [InlineData(6, 0, 7, 2, "Up_Right", 2)]
    [InlineData(1, 7, 3, 6, "Down_Right", 2)]
    public void DirectionAndLength(int cx, int cy, int dx, int dy, string side, int length)
    {
        // The length is cast to int? because DecideSide returns a nullable length, and the tuples
        // must have the same type to compare.
        Assert.Equal((side, (int?)length), WalkRules.DecideSide(cx, cy, dx, dy));
    }

    /// <summary>
    /// With start and target equal there is no side to name, and the length comes back as null, not
    /// as 0.
    /// </summary>
    [Fact]
    public void NoMoveHasNoDirectionAndKeepsTheLength() => Assert.Equal(("", (int?)null), WalkRules.DecideSide(2, 2, 2, 2));

    /// <summary>
    /// The stop square lies one step back from the target, against the direction of travel:
    /// Up_Right onto 4,4 stops on 3,3. A knight steps back by column alone, giving 3,4. A
    /// coordinate that would leave the board stays as it was, so Up_Left onto 7,0 keeps both
    /// numbers instead of giving 8,-1.
    /// </summary>
    [Theory]
    [InlineData("Right", 4, 4, false, 3, 4)]
    [InlineData("Left", 4, 4, false, 5, 4)]
    [InlineData("Up", 4, 4, false, 4, 3)]
    [InlineData("Down", 4, 4, false, 4, 5)]
    [InlineData("Up_Right", 4, 4, false, 3, 3)]
    [InlineData("Down_Right", 4, 4, false, 3, 5)]
    [InlineData("Up_Left", 4, 4, false, 5, 3)]
    [InlineData("Down_Left", 4, 4, false, 5, 5)]
    [InlineData("Up_Right", 4, 4, true, 3, 4)]   // a knight stops on the target's row
    [InlineData("Down_Left", 2, 5, true, 3, 5)]
    [InlineData("Left", 7, 3, false, 7, 3)]      // off the board: keeps the target's column
    [InlineData("Down", 2, 7, false, 2, 7)]
    [InlineData("Up_Left", 7, 0, false, 7, 0)]
    public void StopSquareOfACaptureWalk(string side, int x, int y, bool knight, int sx, int sy)
    {
        Assert.Equal((sx, sy), WalkRules.StopSquare(side, x, y, knight));
    }

    /// <summary>
    /// Pawn, bishop, rook and queen reuse the left-hand clip for a move to the right and flip it
    /// with a negative X scale. The king keeps its own side and is not flipped. The knight keeps
    /// the side name too, yet is flipped for Up_Right. Queen and king are scaled to 0.4, the others
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData(PieceType.PAWN, "Up_Right", "Up_Left", -1f, 1f)]
    [InlineData(PieceType.PAWN, "Down_Right", "Down_Left", -1f, 1f)]
    [InlineData(PieceType.PAWN, "Up", "Up", 1f, 1f)]
    [InlineData(PieceType.BISHOP, "Down_Right", "Down_Left", -1f, 1f)]
    [InlineData(PieceType.BISHOP, "Up_Left", "Up_Left", 1f, 1f)]
    [InlineData(PieceType.ROOK, "Right", "Left", -1f, 1f)]
    [InlineData(PieceType.ROOK, "Up", "Up", 1f, 1f)]
    [InlineData(PieceType.QUEEN, "Right", "Left", -0.4f, 0.4f)]
    [InlineData(PieceType.QUEEN, "Up_Right", "Up_Left", -0.4f, 0.4f)]
    [InlineData(PieceType.QUEEN, "Down", "Down", 0.4f, 0.4f)]
    [InlineData(PieceType.KING, "Right", "Right", 0.4f, 0.4f)]
    [InlineData(PieceType.KING, "Down_Right", "Down_Right", 0.4f, 0.4f)]
    [InlineData(PieceType.KNIGHT, "Up_Right", "Up_Right", -1f, 1f)]
    [InlineData(PieceType.KNIGHT, "Down_Left", "Down_Left", 1f, 1f)]
    public void ClipDirectionAndMirror(PieceType type, string side, string clipSide, float scaleX, float scaleY)
    {
        var m = WalkRules.Mirror(type, side)!.Value;
        Assert.Equal(clipSide, m.side);
        Assert.Equal(scaleX, m.scale.X, 3);
        Assert.Equal(scaleY, m.scale.Y, 3);
    }

    /// <summary>
    /// Mirror returns null for an empty side, which is why the test above has to unwrap its result
    /// with Value.
    /// </summary>
    [Fact]
    public void AnEmptyDirectionChangesNothing() => Assert.Null(WalkRules.Mirror(PieceType.QUEEN, ""));

    /// <summary>
    /// For rook and queen the time is half a second for each square before the victim's: length 4
    /// gives 3 * 0.5 = 1.5, length 7 gives 3, and length 1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(PieceType.ROOK, 1, 0f)]      // a neighbouring victim: the strike starts at once
    [InlineData(PieceType.ROOK, 4, 1.5f)]
    [InlineData(PieceType.QUEEN, 7, 3f)]
    [InlineData(PieceType.KNIGHT, 2, 0.55f)] // whatever the distance
    public void CaptureWalkTimes(PieceType type, int length, float seconds) =>
        Assert.Equal(seconds, WalkRules.CaptureWalkTime(type, length), 4);

    /// <summary>
    /// Both rows walk Down_Left. The knight answers with the one trigger Walk and with a kill
    /// trigger that names Up_Left, while the bishop's triggers carry the side it was given.
    /// </summary>
    [Theory]
    [InlineData(PieceType.KNIGHT, 0.7f, 0.3f, "Walk", "Kill_Up_Left")]
    [InlineData(PieceType.BISHOP, 1f, 0.5f, "Down_Left", "Kill_Down_Left")]
    public void PlainWalkLastStepAndTriggers(PieceType type, float walk, float lastStep, string walkTrigger, string killTrigger)
    {
        Assert.Equal(walk, WalkRules.PlainWalkTime(type), 4);
        Assert.Equal(lastStep, WalkRules.LastStepTime(type), 4);
        Assert.Equal(walkTrigger, WalkRules.WalkTrigger(type, "Down_Left"));
        Assert.Equal(killTrigger, WalkRules.KillTrigger(type, "Down_Left"));
    }

    /// <summary>
    /// The king's null key means that no attack sound is named for him, so a caller must allow for
    /// null.
    /// </summary>
    [Theory]
    [InlineData(PieceType.BISHOP, "SwordAttack")]
    [InlineData(PieceType.QUEEN, "SwordAttack")]
    [InlineData(PieceType.KING, null)]
    [InlineData(PieceType.ROOK, "SpearAttack")]
    [InlineData(PieceType.KNIGHT, "SpearAttack")]
    [InlineData(PieceType.PAWN, "SpearAttack")]
    public void AttackSoundByAttacker(PieceType attacker, string? key) => Assert.Equal(key, WalkRules.AttackSound(attacker));

    [Theory]
    [InlineData(PieceType.ROOK, "DamageKingRook")]
    [InlineData(PieceType.KING, "DamageKingRook")]
    [InlineData(PieceType.QUEEN, "DamageOthers")]
    [InlineData(PieceType.PAWN, "DamageOthers")]
    public void DamageSoundByVictim(PieceType victim, string key) => Assert.Equal(key, WalkRules.DamageSound(victim));

    /// <summary>
    /// The medium flag outranks the depth: depth 2 gives Medium with the flag and Easy without it.
    /// Against a person the name is the local one. A computer game at depth 0 without the flag
    /// matches no level, and the three methods return null.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, "Start_Vs_Local_Multiplayer", "End_Local_Multiplayer", "Replayed_Vs_Local_Multiplayer")]
    [InlineData(true, true, 2, "Start_Vs_Computer_Medium", "End_Vs_Computer_Medium", "Replayed_Vs_Computer_Medium")]
    [InlineData(true, false, 2, "Start_Vs_Computer_Easy", "End_Vs_Computer_Easy", "Replayed_Vs_Computer_Easy")]
    [InlineData(true, false, 3, "Start_Vs_Computer_Hard", "End_Vs_Computer_Hard", "Replayed_Vs_Computer_Hard")]
    [InlineData(true, false, 0, null, null, null)]
    public void AnalyticsValueOfTheMode(bool vsComp, bool medium, int depth, string? start, string? end, string? replay)
    {
        Assert.Equal(start, ChessModes.Started(vsComp, medium, depth));
        Assert.Equal(end, ChessModes.Ended(vsComp, medium, depth));
        Assert.Equal(replay, ChessModes.Replayed(vsComp, medium, depth));
    }
}
