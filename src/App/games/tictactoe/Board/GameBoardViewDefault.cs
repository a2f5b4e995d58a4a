/*
 * Builds the grid of tile buttons from a template and paints each tile according to the mark in
 * its cell. Init must run first, because it fills the tile array and creates the InputController
 * that passes the clicks on. After that, Refresh copies a whole model to the tiles and RefreshTile
 * changes one cell.
 */
using Engine.Core;
using Engine.UI;

/// <summary>The board's nine tile buttons in a grid, each showing its cell's state.</summary>
public sealed class GameBoardViewDefault : Component, IGameBoardView
{
    public GridLayoutGroup? gridGroup;
    public GameBoardViewDefaultTile? tilePrefab;
    public GameBoardViewDefaultTile.TileStateProfile crossProfile = new(null, new Color(0, 0, 1, 1), false);
    public GameBoardViewDefaultTile.TileStateProfile circleProfile = new(null, new Color(1, 0, 0, 1), false);
    public GameBoardViewDefaultTile[,] tiles = new GameBoardViewDefaultTile[0, 0];
    public GameBoardViewDefaultTile.TileStateProfile emptyProfile = new(null, new Color(0, 0, 0, 0), true);

    /// <summary>
    /// Null until Init has run, despite the non-null type.
    /// </summary>
    public IGameBoardInputController InputController { get; private set; } = null!;

    public void Init(int rows, int cols)
    {
        if (gridGroup is null || tilePrefab is null) throw new InvalidOperationException("the board view has no grid or tile template");
        tiles = new GameBoardViewDefaultTile[rows, cols];
        gridGroup.constraint = GridConstraint.FixedColumnCount;
        // The column count must equal the factor in the sibling index below, or the tiles would
        // not appear in their own cells.
        gridGroup.constraintCount = cols;
        Utility.DestroyAllChildren(gridGroup.gameObject);
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < cols; col++)
            {
                var tile = Instantiate(tilePrefab, gridGroup.transform);
                // Row by row order: with 3 columns, row 1 and column 2 give index 5.
                tile.transform.SetSiblingIndex(row * cols + col);
                // Init looks up the tile's button, so it has to precede the profile, which
                // switches that button on.
                tile.Init(row, col);
                tile.SetTileStateProfile(emptyProfile);
                tiles[row, col] = tile;
            }
        var group = gridGroup.GetComponent<CanvasGroup>() ?? throw new InvalidOperationException("the grid has no canvas group");
        InputController = new GameBoardInputController(group, Utility.Convert2DArrayTo1D<IGameBoardTileView>(ToViews(tiles)));
        InputController.AttachToButtons();
    }

    static IGameBoardTileView[,] ToViews(GameBoardViewDefaultTile[,] t)
    {
        var v = new IGameBoardTileView[t.GetLength(0), t.GetLength(1)];
        for (int r = 0; r < t.GetLength(0); r++)
            for (int c = 0; c < t.GetLength(1); c++) v[r, c] = t[r, c];
        return v;
    }

    /// <summary>
    /// A cross or circle makes the button unclickable; other marks fall to the empty profile, which
    /// makes it clickable again.
    /// </summary>
    public void RefreshTile(int row, int col, TileMark mark) =>
        tiles[row, col].SetTileStateProfile(mark switch
        {
            TileMark.Cross => crossProfile,
            TileMark.Circle => circleProfile,
            _ => emptyProfile,
        });

    /// <summary>
    /// Loops over the model's size, which must not exceed the size given to Init, or the tile array
    /// is indexed out of range.
    /// </summary>
    public void Refresh(IGameBoardModel model)
    {
        for (int row = 0; row < model.Rows; row++)
            for (int col = 0; col < model.Cols; col++) RefreshTile(row, col, model[row, col]);
    }
}
