using System.Numerics;
using Engine.Core;
using Engine.InputRouting;
using Engine.Motion;

namespace Medley.Hub;

/// <summary>The home screen's play area: breathes gently and opens the selection scene on a tap.</summary>
public sealed class TapToPlay : Component, IMouseUpAsButton
{
    public GameManager? gameManager;

    public override void Start() =>
        transform.DoScale(transform.localScale * 1.06f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

    public void OnMouseUpAsButton() => gameManager?.LoadGameScene(Scenes.GameSelection);
}
