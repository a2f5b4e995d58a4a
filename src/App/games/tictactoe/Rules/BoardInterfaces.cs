/// <summary>
/// Defines what a board offers for drawing and for tile clicks, and joins a view to a model in
/// GameBoardController. Its constructor sizes and draws the view from the model; after that, marks
/// and clearing go through the controller, model first and view second, so the drawn tiles follow
/// the stored marks.
/// </summary>
public interface IGameBoardView
{
    void Init(int rows, int cols);
    void RefreshTile(int row, int col, TileMark mark);
    void Refresh(IGameBoardModel model);
    IGameBoardInputController InputController { get; }
}

public interface IGameBoardTileView
{
    bool InputEnabled { get; set; }
    int Row { get; }
    int Col { get; }
    event Action<IGameBoardTileView>? OnClicked;
}

public interface IGameBoardInputController
{
    event Action<IGameBoardTileView>? OnTileClicked;
    bool Interactable { get; set; }
    void AttachToButtons();
    void DetatchFromButtons();
}

/// <summary>A view and a model behind one board: what the players and the turn manager hold.</summary>
public sealed class GameBoardController
{
    public readonly IGameBoardView view;
    public readonly IGameBoardModel model;

    public GameBoardController(IGameBoardView view, IGameBoardModel model)
    {
        this.view = view;
        this.model = model;
        view.Init(model.Rows, model.Cols);
        view.Refresh(model);
    }

    public int Rows => model.Rows;
    public int Cols => model.Cols;
    public TileMark this[int row, int col] => model[row, col];
    public IGameBoardInputController InputController => view.InputController;

    public void SetTileState(int row, int col, TileMark mark)
    {
        // A refused mark throws before the view is touched, so the tile stays drawn as it was.
        if (!model.TrySetPlayerMark(row, col, mark))
            throw new InvalidOperationException($"Trying to write value {mark} to tile [{row}, {col}] which is not empty");
        view.RefreshTile(row, col, mark);
    }

    /// <summary>
    /// With GameBoardModel a win also invokes showVictory, so this call is more than a query.
    /// </summary>
    public bool CheckGameOverCondition(out TileMark? winner) => model.CheckGameOverCondition(out winner);

    public void Clear()
    {
        model.Clear();
        view.Refresh(model);
    }
}
