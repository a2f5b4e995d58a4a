using System.Numerics;

namespace Carrom;

/// <summary>The release of the striker: cancel or shot, and the push it gets.</summary>
public static class Shot
{
    /// <summary>A drag's 3D length must pass this; with the camera 10 units away that is a planar drag over about 0.187.</summary>
    public const float Threshold = 10.00174f;
    public const float ForceScale = 500f;
    /// <summary>The force acts for one step of the original 50 Hz clock, whatever our step is.</summary>
    public const float ForceStep = 0.02f;
    /// <summary>The power dots' reach: a longer drag adds nothing (an unbounded one throws pieces off the table).</summary>
    public const float MaxDrag = 1.5f;

    public static bool IsShot(Vector3 targetdir) => targetdir.Length() > Threshold;

    /// <summary>The planar part of a drag, no longer than <see cref="MaxDrag"/>.</summary>
    public static Vector2 Clamp(Vector3 targetdir)
    {
        var planar = new Vector2(targetdir.X, targetdir.Y);
        float length = planar.Length();
        return length > MaxDrag ? planar * (MaxDrag / length) : planar;
    }

    /// <summary>The force for a drag: black's side seats push half as hard again in the four-player game.</summary>
    public static Vector2 Force(Vector2 planar, int players, bool blackShoots) =>
        planar * ForceScale * (players != 2 && blackShoots ? 1.5f : 1f);

    public static Vector2 Impulse(Vector3 targetdir, int players, bool blackShoots) => Force(Clamp(targetdir), players, blackShoots) * ForceStep;
}
