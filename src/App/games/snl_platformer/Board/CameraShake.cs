using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Motion;

namespace SnlPlatformer;

/// <summary>The board camera's shake for a bomb, on the kit's shaker: it holds on the bombed piece, then hands back.</summary>
public sealed class CameraShake : Shaker
{
    public float sceneWidth = 10f;
    public Camera? cam;

    public override void Start()
    {
        cam = GetComponent<Camera>();
        if (cam is not null) cam.orthographicSize = TurnRules.WidthSize(sceneWidth, Screen.width, Screen.height);
    }

    public IEnumerator Shake(float duration, float magnitude, PlayerController currPlayer)
    {
        var at = transform.localPosition;
        transform.localPosition = new Vector3(at.X, currPlayer.transform.position.Y, at.Z);
        offset = magnitude;
        axis = Vector3.Normalize(new Vector3(1, 1, 0));
        Begin(duration);
        while (IsShaking) yield return null;
        currPlayer.ExplosionComplete();
    }
}
