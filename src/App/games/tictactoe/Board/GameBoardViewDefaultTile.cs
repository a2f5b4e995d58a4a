/*
 * Turns a button into a board tile that knows its row and column and reports clicks with itself as
 * the argument. Init sets the position, name and button; SetTileStateProfile then applies a look
 * and decides whether the button takes clicks.
 */
using Engine.Core;
using Engine.Drawing;
using Engine.UI;

/// <summary>One tile button. Its mark image stays transparent: the pieces placed over the tiles show the marks.</summary>
public sealed class GameBoardViewDefaultTile : Component, IGameBoardTileView
{
    public struct TileStateProfile
    {
        public Sprite? Icon;
        public Color Tint;
        public bool Interactable;

        public TileStateProfile(Sprite? icon, Color tint, bool interactable)
        {
            Icon = icon;
            Tint = tint;
            Interactable = interactable;
        }
    }

    public Image? imgTileState;
    public Button? button;

    public int Row { get; private set; }
    public int Col { get; private set; }
    public event Action<IGameBoardTileView>? OnClicked;

    public bool InputEnabled
    {
        get => button?.interactable ?? false;
        set { if (button is not null) button.interactable = value; }
    }

    /// <summary>
    /// GameManager finds tiles in the scene by this name, so both sides depend on the format: row
    /// 1, column 2 is "Tile 1x2".
    /// </summary>
    public static string TileName(int row, int col) => string.Format("Tile {0}x{1}", row, col);

    public void Init(int row, int col)
    {
        Row = row;
        Col = col;
        gameObject.name = TileName(row, col);
        button = GetComponent<Button>();
        // Adds a listener on each call, so a second Init would report one click twice.
        button?.onClick.AddListener(() => OnClicked?.Invoke(this));
    }

    public void SetTileStateProfile(TileStateProfile profile)
    {
        // Puts the plain tile sprite back, which also removes the win sprite that
        // GameManager.ShowVictory sets on this image.
        if (GetComponent<Image>() is { } own && GameManager.instance is { } gm) own.sprite = gm.defaultTile;
        if (imgTileState is not null)
        {
            imgTileState.sprite = profile.Icon;
            imgTileState.color = profile.Tint;
            imgTileState.color = profile.Tint.WithAlpha(0f);
        }
        if (button is not null) button.interactable = profile.Interactable;
        Log.Info("Setting image???? ");
    }
}
