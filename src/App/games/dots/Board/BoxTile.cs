/*
 * Shows one box of the board and turns it into its owner's tile when GameManager.BoxWon calls
 * ShowWon with that player's sprites.
 */
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

namespace DotsAndBoxes;

/// <summary>A box on screen: empty until won, then the owner's tile with the owner's character inset in it.</summary>
public sealed class BoxTile : Component
{
    public const float CharacterInset = 30f;
    public Box? box;
    public Image? image;

    /// <summary>
    /// The first child counts as the character, so null means not won yet; a box built with another
    /// child would look won.
    /// </summary>
    public GameObject? character => transform.childCount > 0 ? transform.GetChild(0).gameObject : null;

    /// <summary>
    /// Adds a new character child on each call, so it belongs to the single moment a box is won.
    /// </summary>
    public void ShowWon(Sprite tile, Sprite characterSprite)
    {
        if (image is not null)
        {
            image.sprite = tile;
            // White removes the tint of the empty state, so the tile shows its own colours.
            image.color = Color.white;
        }
        var c = GameObject.CreateUI("Character", transform);
        // The inset applies to all four sides: a box 160 wide leaves 100 for the character.
        var rt = ((RectTransform)c.transform).Stretch(CharacterInset, CharacterInset, CharacterInset, CharacterInset);
        rt.localScale = System.Numerics.Vector3.One;
        var img = c.AddComponent<Image>();
        img.sprite = characterSprite;
        img.preserveAspect = true;
        // Keeps the picture from catching clicks meant for the board.
        img.raycastTarget = false;
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.overrideSorting = true;
            canvas.sortingOrder = 0;
        }
    }
}
