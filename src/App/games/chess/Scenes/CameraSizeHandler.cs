using Engine.Core;
using Engine.Drawing;

namespace Chess;

/// <summary>Fits the main camera so the whole board picture ("GameContainer"'s sprite) is visible.</summary>
public sealed class CameraSizeHandler : Component
{
    public override void Start()
    {
        var board = GameObject.Find("GameContainer")?.GetComponent<SpriteRenderer>();
        var camera = Camera.main;
        if (board?.sprite == null || camera == null) return;
        var size = board.bounds.size;
        camera.orthographicSize = OrthographicSize(size.X, size.Y, Screen.width, Screen.height);
    }

    public static float OrthographicSize(float w, float h, float screenW, float screenH) =>
        screenW / screenH >= w / h ? h / 2 : (w / h) / (screenW / screenH) * h / 2;
}
