/*
 * Draws the large end screen figures and builds the animation they share. Figure picks a body by
 * side and then paints a face by mood, giving four sprites, each under its own name. Controller is
 * built on first use and kept, and its two triggers choose between the looping happy and sad
 * clips. The sprite and the trigger are chosen separately, so a caller has to pass the same mood
 * to both.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Drawing;

namespace ConnectFour;

/// <summary>The end screen's figures: the bug and the bee, happy when they won, sad when they lost, with their clips.</summary>
public static class FigureArt
{
    public const string Happy = "triggerHappy", Sad = "triggerSad";

    /// <summary>
    /// Bee and sad give "connectfour.figure.bee.sad". At 100 pixels per unit the figure is 3 units
    /// square, and it scales and turns about its centre.
    /// </summary>
    public static Sprite Figure(bool bee, bool happy) => Art.Define($"connectfour.figure.{(bee ? "bee" : "bug")}.{(happy ? "happy" : "sad")}", 300, 300,
        p =>
        {
            // The body goes first, since the face is painted on top of it.
            if (bee) BeeBody(p); else BugBody(p);
            Face(p, bee, happy);
        }, new Vector2(0.5f, 0.5f), 100f);

    static void BugBody(Painter p)
    {
        p.Circle(new Vector2(150, 170), 118, Paint.Radial(new Vector2(115, 130), 170, Color.Hex("#FF6A6E"), Palette.BugRed), Palette.BugRedDark, 6);
        p.Line(new Vector2(150, 80), new Vector2(150, 288), 8, Palette.Ink);
        foreach (var (x, y, r) in new[] { (100f, 150f, 20f), (200f, 150f, 20f), (92f, 225f, 17f), (208f, 225f, 17f), (150f, 262f, 14f) })
            p.Circle(new Vector2(x, y), r, Palette.Ink);
        // The head spans y 20 to 124, which is where Face puts the bug's eyes and mouth.
        p.Circle(new Vector2(150, 72), 52, Palette.Ink);
        p.Line(new Vector2(128, 26), new Vector2(110, 4), 6, Palette.Ink);
        p.Line(new Vector2(172, 26), new Vector2(190, 4), 6, Palette.Ink);
    }

    static void BeeBody(Painter p)
    {
        p.Circle(new Vector2(82, 70), 54, Palette.Wing, Color.Hex("#9CC7E8"), 4);
        p.Circle(new Vector2(218, 70), 54, Palette.Wing, Color.Hex("#9CC7E8"), 4);
        p.Circle(new Vector2(150, 165), 118, Paint.Radial(new Vector2(115, 125), 170, Color.Hex("#FFE27A"), Palette.BeeYellow), Palette.BeeYellowDark, 6);
        p.Fill(Shape.Rect(38, 180, 224, 28), Palette.Ink);
        p.Fill(Shape.Rect(56, 236, 188, 26), Palette.Ink);
    }

    static void Face(Painter p, bool bee, bool happy)
    {
        // The bee has no separate head, so its face sits lower, on the body between the wings and
        // the upper stripe.
        float eyeY = bee ? 122 : 66, mouthY = bee ? 150 : 88;
        var eyeWhite = Color.white;
        p.Circle(new Vector2(124, eyeY), 16, eyeWhite);
        p.Circle(new Vector2(176, eyeY), 16, eyeWhite);
        // Happy pupils sit 2 above the eye's centre and sad ones 4 below it: for the bee, y 120 or
        // 126.
        p.Circle(new Vector2(126, eyeY + (happy ? -2 : 4)), 8, Palette.Ink);
        p.Circle(new Vector2(174, eyeY + (happy ? -2 : 4)), 8, Palette.Ink);
        // The bug's mouth lies on its ink coloured head, so it has to be white to be seen.
        var mouth = bee ? Palette.Ink : Color.white;
        if (happy) p.Arc(new Vector2(150, mouthY - 10), 22, 6, 200, 140, mouth);
        else
        {
            // The angles are the happy mouth's turned by half a circle, which flips the curve. The
            // arc's centre moves down to keep the mouth in about the same place.
            p.Arc(new Vector2(150, mouthY + 16), 20, 6, 20, 140, mouth);
            // A tear under the left eye, at y 90 for the bug and 146 for the bee.
            p.Circle(new Vector2(110, eyeY + 24), 6, Color.Hex("#7FC8FF"));
        }
    }

    static AnimatorController? controller;

    /// <summary>A hop of joy or a slow sad sway; scale and turn only, so the slide in can move it.</summary>
    public static AnimatorController Controller => controller ??= Build();

    static AnimatorController Build()
    {
        var c = new AnimatorController();
        c.AddTrigger(Happy).AddTrigger(Sad);
        c.AddState("Still");
        // The first and last keys are equal in both tracks, so the loop repeats without a jump.
        // Keep them equal when changing the hop.
        c.AddState("Happy", new AnimationClip("Happy", 0.8f, loop: true)
            .LocalScale("", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(0.2f, new Vector3(1.08f, 0.92f, 1)),
                new Key<Vector3>(0.4f, new Vector3(0.95f, 1.1f, 1)), new Key<Vector3>(0.8f, Vector3.One))
            .Rotation("", new Key<float>(0, 0), new Key<float>(0.2f, 6), new Key<float>(0.6f, -6), new Key<float>(0.8f, 0)));
        c.AddState("Sad", new AnimationClip("Sad", 2f, loop: true)
            .LocalScale("", new Key<Vector3>(0, new Vector3(1, 0.96f, 1)), new Key<Vector3>(1f, new Vector3(1.03f, 0.9f, 1)),
                new Key<Vector3>(2f, new Vector3(1, 0.96f, 1)))
            .Rotation("", new Key<float>(0, -3), new Key<float>(1f, 3), new Key<float>(2f, -3)));
        // Each trigger works from any state, but no transition leads back to "Still": once
        // started, a figure goes on until the other trigger is set.
        c.AddAnyStateTransition("Happy").OnTrigger(Happy);
        c.AddAnyStateTransition("Sad").OnTrigger(Sad);
        return c;
    }
}
