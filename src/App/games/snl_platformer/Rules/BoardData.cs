using System.Numerics;

namespace SnlPlatformer;

/// <summary>The two boards: where the blocks stand, and each theme's obstacles and springs.</summary>
public static class BoardData
{
    public const int Goal = 100;
    public const int BlocksPerRow = 10;
    public const float Width = 10f, RowPitch = 2.5f, FirstRowY = -4.6f;
    /// <summary>The online jetpack always lands here, so no Platformer obstacle may start on it.</summary>
    public const int OnlineJetpackLanding = 85;

    public static readonly string[] PlatformerObstacles =
    [
        "ladder_4_25", "ladder_13_46", "ladder_33_49", "ladder_42_63", "ladder_50_69", "ladder_62_81", "ladder_74_92",
        "snake_27_5", "snake_40_3", "snake_54_31", "snake_66_45", "snake_89_53", "snake_95_76", "snake_99_41",
        "spikes_18_17", "spikes_36_35", "spikes_58_57", "spikes_77_76",
        "Mummy_47_26", "Mummy_83_60", "Hammer_71_52", "Hammer_93_73",
        "Bomb_22_8", "Bomb_68_44", "Bomb_97_70",
        "Jetpack_10_0", "Jetpack_56_0",
        "power1x_7_0", "power1x_38_0", "power1x_79_0", "power2x_30_0", "power2x_64_0",
    ];
    public static readonly int[] PlatformerSprings = [15, 44, 60, 87];

    public static readonly string[] EgyptObstacles =
    [
        "ladder_6_27", "ladder_19_38", "ladder_28_55", "ladder_45_67", "ladder_61_78", "ladder_72_91",
        "snake_24_2", "snake_43_17", "snake_59_36", "snake_78_57", "snake_92_70", "snake_98_64",
        "spikes_11_10", "spikes_33_32", "spikes_52_51", "spikes_86_85",
        "Mummy_35_14", "Mummy_69_48", "Mummy_96_75", "Hammer_49_29", "Hammer_82_62",
        "Bomb_16_4", "Bomb_63_40", "Bomb_88_66",
        "Jetpack_21_0", "Jetpack_74_0",
        "power1x_9_0", "power1x_47_0", "power1x_84_0", "power2x_30_0", "power2x_56_0",
    ];
    public static readonly int[] EgyptSprings = [13, 40, 66, 80];

    public static (string[] obstacles, int[] springs) For(Theme theme) =>
        theme == Theme.Egypt ? (EgyptObstacles, EgyptSprings) : (PlatformerObstacles, PlatformerSprings);

    /// <summary>
    /// A block's place: block 0 is the start area at the bottom left; blocks 1 to 100 run in rows of ten that
    /// alternate direction, climbing the screen.
    /// </summary>
    public static Vector2 BlockPosition(int block)
    {
        if (block <= 0) return new Vector2(-3.2f, FirstRowY - 2.1f);
        int row = (block - 1) / BlocksPerRow, col = (block - 1) % BlocksPerRow;
        float x = -Width / 2 + 0.5f + (row % 2 == 0 ? col : BlocksPerRow - 1 - col);
        return new Vector2(x, FirstRowY + row * RowPitch);
    }

    public static Vector2 StartMarker(int seatNumber) => new(-4.3f + (seatNumber - 1) * 0.8f + (seatNumber > 2 ? 0.6f : 0), FirstRowY - 2.1f);

    /// <summary>Where the camera holds while the piece on turn is low on the track.</summary>
    // The opening view ends in the sky just above the fifth row: no row is cut by the top edge, and the back button
    // (about 1.5 units deep at the top of a 9:16 view) stays clear of the row under it.
    public static Vector2 Focus => new(0, FirstRowY + 2.7f);
}

public enum Theme { Platformer, Egypt }
