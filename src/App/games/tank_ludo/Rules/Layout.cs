using System.Numerics;

namespace VodeRodi;

/// <summary>How tanks sharing a block stand: in a row along x or a column along y, shrunk to fit.</summary>
public static class Layout
{
    /// <summary>Blocks whose direction is fixed; "true" = a column along y. Kept exactly as written, the two odd entries included.</summary>
    public static readonly string[] placingBlockArr =
    [
        "r1_b40_y27_g14_", "r2_b41_y28_g15_", "r3_b42_y29_g16_", "r4_b43_y30_g17_", "r5_b44_y31_g18_", "b39_y26_g13_",
        "r52_b_y_g_", "r53_b_y_g_", "r54_b_y_g_", "r55_b_y_g_", "r56_b_y_g_", "r57_b_y_g_",
        "r50_b37_y24_g11_",
        "r49_b36_y23_g10_", "r48_b35_y22_g9_", "r47_b34_y21_g8_", "r46_b33_y20_g7_", "r45_b32_y19_g6_",
        "r24_b11_y50_g37_",
        "r23_b10_y49_g36_", "r22_b9_y48_g35_", "r21_b8_y47_g34_", "r20_b7_y46_g33_", "r19_b6_y45_g32_",
        "r_b_y52_g_", "r_b_y53_g_", "r_b_y54_g_", "r_b_y55_g_", "r_b_y56_g_", "r_b_y57_g_",
        "r26_b13_g39_", "r27_b14_y1_g40_", "r28_b15_y2_g41_", "r29_b16_y3_g42_", "r30_b17_y4_g43_", "r31_b18_y5_g44_",
        "r13_y39_y39_g26_", "r14_b1_y40_g27_", "r15_b2_y41_g28_", "r16_b3_y42_g29_", "r17_b4_y43_g30_", "r18_b5_y44_g31_",
        "r11_b50_y37_g24_",
        "r_b52_y_g_", "r_b53_y_g_", "r_b54_y_g_", "r_b55_y_g_", "r_b56_y_g_", "r_b57_y_g_",
        "r10_b49_y36_g23_", "r9_b48_y35_g22_", "r8_b47_y34_g21_", "r7_b46_y33_g20_", "r6_b45_y32_g19_",
        "r32_b19_y6_g45_", "r33_b20_y7_g46_", "r34_b21_y8_g47_", "r35_b22_y9_g48_", "r36_b23_y10_g49_",
        "r37_b24_y11_g50_",
        "r39_b26_y13_", "r40_b27_y14_g1_", "r41_b28_y15_g2_", "r42_b29_y16_g3_", "r43_b30_y17_g4_", "r44_b31_y18_g5_",
        "r_b_y_g52_ ", "r_b_y_g53_", "r_b_y_g54_", "r_b_y_g55_", "r_b_y_g56_", "r_b_y_g57_",
    ];

    public static readonly string[] boolArr = BuildBools();

    static string[] BuildBools()
    {
        var v = new string[72];
        for (int i = 0; i < 72; i++)
        {
            int entry = i + 1;
            bool column = entry switch
            {
                <= 12 => false,
                13 => true,
                <= 18 => false,
                19 => true,
                <= 36 => false,
                <= 42 => true,
                43 => false,
                <= 59 => true,
                60 => false,
                _ => true,
            };
            v[i] = column ? "true" : "false";
        }
        return v;
    }

    /// <summary>
    /// Row along x when the block is vertically aligned with the reference block (exactly equal x); the table overrides.
    /// </summary>
    public static bool HorizontalPlacing(string blockName, float blockX, float referenceX)
    {
        bool horizontal = blockX == referenceX;
        int i = Array.IndexOf(placingBlockArr, blockName);
        if (i >= 0) horizontal = boolArr[i] != "true";
        return horizontal;
    }

    /// <summary>The scale divisor for n tanks on one block: 1 + 0.35 (n − 1).</summary>
    public static float ShrinkFor(int n) => 1f + 0.35f * (n - 1);

    /// <summary>The coordinate along the row (or column) of each of n tanks, from the block's centre coordinate.</summary>
    public static float[] Positions(int n, float centre, float width)
    {
        var at = new float[n];
        float c = centre - width / 2f;
        for (int i = 0; i < n; i++)
        {
            c += width / (n + 1);
            at[i] = c;
        }
        return at;
    }
}
