/*
 * Shows whose turn it is by setting one animator flag on two scene objects. SetUpIndicators finds
 * the banners and must run in the current scene before ChangeTurn, which skips a banner that is
 * missing or has no Animator. BannerController builds the animator that reacts to that flag, so
 * the name "Selected" must match in both places.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Checkers;

/// <summary>The two turn banners: the side to move has its "Selected" flag on.</summary>
public static class TurnIndicatorController
{
    public static GameObject? gameObjIndicators, gameObjBlackIndicator, gameObjWhiteIndicator;
    public static Vector2 orginalPos;

    public static void SetUpIndicators()
    {
        gameObjIndicators = GameObject.Find("TurnIndicators");
        gameObjBlackIndicator = GameObject.Find("BlockBlack");
        gameObjWhiteIndicator = GameObject.Find("BlockWhite");
        if (gameObjIndicators is not null)
            orginalPos = new Vector2(gameObjIndicators.transform.position.X, gameObjIndicators.transform.position.Y);
    }

    public static void ChangeTurn(Team team)
    {
        // The two flags are opposites: for Team.Black the black banner gets true and the white one
        // false, so one banner is lit at a time.
        gameObjBlackIndicator?.GetComponent<Animator>()?.SetBool("Selected", team == Team.Black);
        gameObjWhiteIndicator?.GetComponent<Animator>()?.SetBool("Selected", team != Team.Black);
    }

    /// <summary>The banner's animator: bright and pulsing when selected, small and dim otherwise.</summary>
    public static AnimatorController BannerController()
    {
        var c = new AnimatorController();
        c.AddBool("Selected");
        c.AddState("Off", new AnimationClip("Off", 0.3f, loop: true)
            .LocalScale("", new Key<Vector3>(0, new Vector3(0.82f, 0.82f, 1)))
            .Colour("", new Key<Color>(0, new Color(0.75f, 0.75f, 0.75f, 0.7f))));
        // The pulse begins and ends at scale 1, peaking at 1.06 halfway through its 1.2 seconds,
        // so the loop has no jump.
        c.AddState("On", new AnimationClip("On", 1.2f, loop: true)
            .LocalScale("", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(0.6f, new Vector3(1.06f, 1.06f, 1)),
                new Key<Vector3>(1.2f, Vector3.One))
            .Colour("", new Key<Color>(0, Color.white)));
        // Both directions are needed; without the second, a banner would stay lit after its turn.
        c.AddTransition("Off", "On").WhenBool("Selected", true);
        c.AddTransition("On", "Off").WhenBool("Selected", false);
        return c;
    }
}
