using System.Numerics;

namespace Engine.Drawing;

/// <summary>Fits an orthographic camera to a board so the whole board shows in a portrait or a wide window.</summary>
public static class CameraFit
{
    /// <summary>
    /// Half the height to show: the board's half-height when the window is at least as wide for its height as the
    /// board, else enough height that the board's width fits.
    /// </summary>
    public static float OrthographicSize(float boardWidth, float boardHeight, float aspect) =>
        aspect >= boardWidth / boardHeight ? boardHeight / 2f : boardWidth / boardHeight / aspect * boardHeight / 2f;

    /// <summary>The size and the centre that show all of <paramref name="board"/> with <paramref name="padding"/> world units around it.</summary>
    public static (float size, Vector2 centre) Fit(Bounds board, float aspect, float padding = 0f) =>
        (OrthographicSize(board.size.X + 2 * padding, board.size.Y + 2 * padding, aspect),
         new Vector2(board.center.X, board.center.Y));

    /// <summary>
    /// Sets the camera's size for the window's shape; with <paramref name="centre"/> it also moves the camera over the
    /// board (its depth kept), else the camera stays where the scene put it.
    /// </summary>
    public static void Apply(Camera camera, Bounds board, float aspect, bool centre, float padding = 0f)
    {
        var (size, at) = Fit(board, aspect, padding);
        camera.orthographicSize = size;
        if (!centre) return;
        var p = camera.transform.position;
        camera.transform.position = new Vector3(at, p.Z);
    }

    /// <summary>The window's width over its height.</summary>
    public static float WindowAspect => (float)Core.Screen.width / Core.Screen.height;
}
