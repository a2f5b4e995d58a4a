using System.Numerics;
using Engine.Core;
using Engine.InputRouting;
using Engine.Motion;
using Engine.UI;

namespace Medley.Hub;

/// <summary>A tap target in the world (a sprite with a 2D collider): squeezes while pressed, clicks on release over it.</summary>
public sealed class SpriteButton : Component, IMouseDown, IMouseUp, IMouseUpAsButton
{
    public bool interactable = true;
    public UiEvent onClick { get; } = new();
    Vector3 restScale = Vector3.One;
    bool pressed;

    public override void Awake() => restScale = transform.localScale;

    public void OnMouseDown()
    {
        if (!interactable) return;
        pressed = true;
        transform.DoScale(restScale * 0.94f, 0.08f).SetEase(Ease.OutQuad);
    }

    public void OnMouseUp()
    {
        if (!pressed) return;
        pressed = false;
        transform.DoScale(restScale, 0.12f).SetEase(Ease.OutBack);
    }

    public void OnMouseUpAsButton()
    {
        if (interactable) onClick.Invoke();
    }
}
