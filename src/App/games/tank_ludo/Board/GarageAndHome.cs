using Engine.Animation;
using Engine.Core;

namespace VodeRodi;

/// <summary>A garage's door animation: its events play the door sounds, show the next waiting tank, and stop it.</summary>
public sealed class TankSpawnAnimation : Component
{
    public Animator? tankHomeAnimator;
    public GameObject? TankHome;

    public override void Start() => tankHomeAnimator = GetComponent<Animator>();

    public void playTankHomeSound(string str) => SFXController.PlaySound(str);

    public void StopAnimation()
    {
        if (GameVariables.Instance is not { } gv) return;
        var list = name switch
        {
            "YellowHomeAnim" => gv.yellowPlayersHome,
            "RedHomeAnim" => gv.redPlayersHome,
            "GreenHomeAnim" => gv.greenPlayersHome,
            "BlueHomeAnim" => gv.bluePlayersHome,
            _ => null,
        };
        if (list is { Count: > 0 }) list[0].playerGameObject.SetActive(true);
    }

    public void playTankAnimation()
    {
        if (GetComponent<Animator>() is { } a) a.enabled = false;
    }
}

/// <summary>The four home displays in the centre square: each opens by the number of its colour's tanks home.</summary>
public sealed class TankHomeReach : Component
{
    public static TankHomeReach? instance;
    public GameObject? BlueHome, RedHome, YellowHome, GreenHome;
    public Animator? animator;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void Start()
    {
        foreach (var h in new[] { BlueHome, RedHome, YellowHome, GreenHome })
            h?.GetComponent<Animator>()?.SetTrigger("Idle");
    }

    public static void HomeAnimation(string teamName, int count)
    {
        if (instance is not { } i) return;
        var display = ("checkpoint_" + teamName) switch
        {
            "checkpoint_Yellow" => i.YellowHome,
            "checkpoint_Red" => i.RedHome,
            "checkpoint_Green" => i.GreenHome,
            "checkpoint_Blue" => i.BlueHome,
            _ => null,
        };
        if (display?.GetComponent<Animator>() is not { } a) return;
        a.enabled = true;
        // The start's "Idle" stays set while the display is idle; left set, it would close the badge again at once.
        a.ResetTrigger("Idle");
        a.SetTrigger(count + "Open");
    }
}

/// <summary>On a home display: its animation's end stops it.</summary>
public sealed class TankHomeStop : Component
{
    public void stopHomeAnimation()
    {
        if (GetComponent<Animator>() is { } a) a.enabled = false;
    }
}
