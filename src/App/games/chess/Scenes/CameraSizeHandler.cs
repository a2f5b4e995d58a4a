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
        CameraFit.Apply(camera, board.bounds, CameraFit.WindowAspect, centre: false);
    }
}
