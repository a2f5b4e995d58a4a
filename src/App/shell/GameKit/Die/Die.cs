using Engine.Animation;
using Engine.Core;
using Engine.Drawing;

namespace Medley.GameKit;

/// <summary>
/// A die on a scene object: its picture, its state machine and the random source its game draws rolls from. The
/// rules of a roll (tables, forced sixes, redraws) belong to each game; the game's own component on the same object
/// receives the tumble's end event by name.
/// </summary>
public sealed class Die : Component
{
    /// <summary>Where every game's rolls come from unless a test injects a scripted source.</summary>
    public static IDieRandom Random { get; set; } = SharedDieRandom.Instance;

    public Animator? animator;
    public SpriteRenderer? face;
    public DiePalette palette = DiePalette.Ivory;

    /// <summary>Puts a die on the object: renderer, animator and this component.</summary>
    public static Die Build(GameObject go, DiePalette palette, float tumbleSeconds, string endEvent, int sortingOrder = 0)
    {
        var r = go.GetComponent<SpriteRenderer>() ?? go.AddComponent<SpriteRenderer>();
        r.sprite = DieArt.Face(palette, 0);
        r.sortingOrder = sortingOrder;
        var a = go.GetComponent<Animator>() ?? go.AddComponent<Animator>();
        a.controller = DieAnimations.Controller(palette, tumbleSeconds, endEvent);
        var die = go.AddComponent<Die>();
        die.animator = a;
        die.face = r;
        die.palette = palette;
        return die;
    }

    /// <summary>The face the die shows now: the value of a finished tumble, else 0.</summary>
    public int ShownFace
    {
        get
        {
            if (animator is null) return 0;
            for (int f = 1; f <= 6; f++)
                if (animator.IsInState(DieAnimations.FaceState(f))) return f;
            return 0;
        }
    }

    public bool IsTumbling => animator?.IsInState(DieAnimations.TumbleState) == true;

    /// <summary>
    /// Starts the tumble. The idle triggers are cleared first: one left set on the idle die (a move to another slot)
    /// would cut the tumble short, and its end event would never come.
    /// </summary>
    public void Tumble()
    {
        if (animator is null) return;
        animator.ResetTrigger(DieAnimations.Idle);
        animator.ResetTrigger(DieAnimations.DiceIdle);
        animator.SetTrigger(DieAnimations.RollDice);
    }

    /// <summary>Shows a value at the end of a tumble (or at once on the idle die).</summary>
    public void Show(int value) => animator?.SetInteger(DieAnimations.DiceValue, value);

    public void ToIdle()
    {
        if (animator is null) return;
        animator.SetInteger(DieAnimations.DiceValue, 0);
        animator.SetTrigger(DieAnimations.DiceIdle);
    }
}
