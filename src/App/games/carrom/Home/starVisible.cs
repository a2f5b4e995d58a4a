#pragma warning disable CS8981 // the class names are the game's own
using Engine.Core;
using Engine.UI;

namespace Carrom;

/// <summary>Tints the star image on its object a soft, see-through cream.</summary>
public sealed class starVisible : Component
{
    public static readonly Color Tint = Color.FromBytes(255, 255, 225, 100);

    public override void Start()
    {
        if (GetComponent<Image>() is { } image) image.color = Tint;
    }
}
