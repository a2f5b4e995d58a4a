using Engine.Core;
using Engine.Drawing;

namespace DotsAndBoxes;

/// <summary>One prepared board: its rules model, built with the scene, and the size chosen in the menu.</summary>
public sealed class BoardCreation : Component
{
    public DotsBoard? board;
    public Camera? mainCamera;
    public int width, height;

    public override void Start()
    {
        mainCamera = Camera.main;
        if (PlayerSelection.Current is { } s)
        {
            width = s.boardWidth;
            height = s.boardHeight;
        }
        if (board is not null) board.player1Score = board.player2Score = 0;
    }
}
