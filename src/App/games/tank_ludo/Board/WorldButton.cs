using Engine.Core;
using Engine.Drawing;
using Engine.InputRouting;
using Engine.Physics;

namespace VodeRodi;

/// <summary>A tappable sprite (the home screen's, the podium's and the rating pop-up's buttons). Off, it takes no tap and dims.</summary>
public sealed class WorldButton : Component, IMouseUpAsButton
{
    public Action? onClick;
    public bool dimWhenOff = true;

    public bool interactable
    {
        get => GetComponent<Collider2D>() is { enabled: true };
        set
        {
            if (GetComponent<Collider2D>() is { } c) c.enabled = value;
            if (dimWhenOff && GetComponent<SpriteRenderer>() is { } r) r.color = r.color.WithAlpha(value ? 1f : 0.45f);
        }
    }

    public void OnMouseUpAsButton() => onClick?.Invoke();
}
