/*
 * Gathers the clicks of separate tile views into OnTileClicked and locks or unlocks them together
 * through one canvas group. A tile's click reaches listeners only between AttachToButtons and
 * DetatchFromButtons, and the constructor leaves the group locked until Interactable is set.
 */
using Engine.UI;

/// <summary>The nine tiles' clicks as one event, and one switch for the whole grid (it starts locked).</summary>
public sealed class GameBoardInputController : IGameBoardInputController
{
    public readonly CanvasGroup tileButtonsRoot;
    public readonly IGameBoardTileView[] tiles;
    public event Action<IGameBoardTileView>? OnTileClicked;

    public GameBoardInputController(CanvasGroup tileButtonsRoot, IGameBoardTileView[] tiles)
    {
        this.tileButtonsRoot = tileButtonsRoot;
        this.tiles = tiles;
        tileButtonsRoot.interactable = false;
    }

    public bool Interactable
    {
        get => tileButtonsRoot.interactable;
        set => tileButtonsRoot.interactable = value;
    }

    /// <summary>
    /// Call once per attachment: a second call would raise OnTileClicked twice for one click.
    /// </summary>
    public void AttachToButtons()
    {
        foreach (var t in tiles) t.OnClicked += OnTileClick;
    }

    public void DetatchFromButtons()
    {
        foreach (var t in tiles) t.OnClicked -= OnTileClick;
    }

    void OnTileClick(IGameBoardTileView tile) => OnTileClicked?.Invoke(tile);
}
