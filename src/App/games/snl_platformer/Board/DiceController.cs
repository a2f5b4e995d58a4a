using System.Collections;
using Engine.Core;
using Engine.Drawing;
using Engine.InputRouting;
using Engine.Physics;
using Medley.GameKit;

namespace SnlPlatformer;

/// <summary>
/// One seat's die, a thin component over the shared die: its tap target is the button that marks the die that may be
/// rolled, its tint the seat on turn. The roll tumbles for a second, then the board hands the value to the piece.
/// </summary>
public sealed class DiceController : Component, IMouseDown
{
    public const float RollSeconds = 1f, TumbleSeconds = 0.85f;

    public int diceRollValue;
    public bool movePlayer;
    public GamePlayController? gamePlayController;
    public object? networkManager;
    public object? view;

    Collider2D? button;
    Die? die;

    public override void Awake()
    {
        button = GetComponent<Collider2D>();
        die = GetComponent<Die>();
    }

    public override void Start() => Init();

    public void Init() => gamePlayController = GamePlayController.Instance;

    public bool IsEnabled => button is { enabled: true };

    public void OnMouseDown()
    {
        if (!IsEnabled || AlertBoxManager.Showing) return;
        // Online the master rolls for the seat on turn and every client applies it; a local roll would split the boards.
        if (GamePlayController.Multiplayer) gamePlayController?.Sync?.TapDie();
        else DiceClicked();
    }

    /// <summary>The local roll, without the alert box's test.</summary>
    public void DiceClicked()
    {
        if (gamePlayController is not { } board) return;
        diceRollValue = board.RollValue();
        ToggleVisibility();
        StartCoroutine(playDiceRollAnim());
    }

    /// <summary>The master's roll, on every client of an online game.</summary>
    public void diceRollStart(int diceVal)
    {
        ToggleVisibility();
        diceRollValue = diceVal;
        if (diceVal == 6 && gamePlayController is { } board) board.oneMoreChance = true;
        StartCoroutine(playDiceRollAnim());
    }

    /// <summary>A restore's dice: the seat on turn's die on and white, the others off and grey.</summary>
    public void SetTurn(bool onTurn)
    {
        if (button is not null) button.enabled = onTurn;
        if (GetComponent<SpriteRenderer>() is { } image && (image.color == Color.white) != onTurn) SwapTint();
    }

    public void DiceRollNotMult() => StartCoroutine(playDiceRollAnim());

    public void CompPlayer()
    {
        if (gamePlayController is not { } board) return;
        diceRollValue = board.RollValue();
        StartCoroutine(playDiceRollAnim());
    }

    public IEnumerator playDiceRollAnim()
    {
        die?.Tumble();
        SFXSoundsController.PlaySound("dice");
        yield return new WaitForSeconds(RollSeconds);
        movePlayer = true;
    }

    /// <summary>The tumble's end event: the rolled face shows.</summary>
    public void ShowRolledFace() => die?.Show(diceRollValue);

    public void ToggleVisibility()
    {
        if (button is not null) button.enabled = !button.enabled;
    }

    public void DisableVisibility()
    {
        if (button is not null) button.enabled = false;
    }

    public void SwapTint()
    {
        if (GetComponent<SpriteRenderer>() is not { } image) return;
        var tint = image.color == Color.white ? Palette.Grey : Color.white;
        image.color = tint;
        foreach (var r in GetComponentsInChildren<SpriteRenderer>(true)) r.color = tint;
    }
}
