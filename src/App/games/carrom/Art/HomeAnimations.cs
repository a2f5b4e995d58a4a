using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Carrom;

/// <summary>The home's clips: the board and a spray of coins settling under the title, and the light sweeping across it.</summary>
public static class HomeAnimations
{
    public const string IntroState = "Intro";
    public const string ShineState = "Title+shine";
    public const float IntroLength = 0.9f, ShineLength = 1.4f;

    /// <summary>Where each intro coin comes from and where it settles (local to the intro object).</summary>
    public static readonly (Vector3 from, Vector3 to)[] Coins =
    [
        (new(-6, 3, 0), new(-0.9f, 0.6f, 0)), (new(6, 2, 0), new(1.1f, 0.9f, 0)), (new(-5, -4, 0), new(-1.3f, -0.8f, 0)),
        (new(5, -5, 0), new(0.8f, -1.1f, 0)), (new(0, 6, 0), new(0.1f, 1.5f, 0)), (new(-6, -1, 0), new(-0.2f, -0.4f, 0)),
    ];

    public static AnimatorController Intro()
    {
        var clip = new AnimationClip(IntroState, IntroLength)
            .LocalScale("Board", new Key<Vector3>(0, new Vector3(0.4f, 0.4f, 1)), new Key<Vector3>(0.6f, new Vector3(1.05f, 1.05f, 1)),
                new Key<Vector3>(IntroLength, Vector3.One));
        for (int i = 0; i < Coins.Length; i++)
        {
            float start = 0.1f + i * 0.06f;
            clip.LocalPosition("Coin " + (i + 1), new Key<Vector3>(0, Coins[i].from), new Key<Vector3>(start, Coins[i].from),
                new Key<Vector3>(Math.Min(start + 0.45f, IntroLength), Coins[i].to));
        }
        var c = new AnimatorController();
        c.AddState(IntroState, clip);
        c.DefaultState = IntroState;
        return c;
    }

    /// <summary>The shine's first child sweeps across the title and fades, then waits before the next pass.</summary>
    public static AnimatorController Shine(string sweepPath, float halfWidth)
    {
        var clip = new AnimationClip(ShineState, ShineLength, loop: true)
            .LocalPosition(sweepPath, new Key<Vector3>(0, new Vector3(-halfWidth, 0, 0)), new Key<Vector3>(0.7f, new Vector3(halfWidth, 0, 0)),
                new Key<Vector3>(ShineLength, new Vector3(halfWidth, 0, 0)))
            .Alpha(sweepPath, new Key<float>(0, 0f), new Key<float>(0.15f, 0.8f), new Key<float>(0.55f, 0.8f), new Key<float>(0.7f, 0f),
                new Key<float>(ShineLength, 0f));
        var c = new AnimatorController();
        c.AddState("Idle");
        c.AddState(ShineState, clip);
        c.DefaultState = "Idle";
        return c;
    }
}
