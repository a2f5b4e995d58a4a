using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.InputRouting;

namespace Carrom;

/// <summary>
/// The ghost striker on the spot: it takes the press and the overlap test, and never pushes a piece (its collider
/// is a sensor). While pressed it runs the striker's aiming and draws the two guide lines.
/// </summary>
public sealed class DummyStriker : Component, IMouseDown
{
    public bool isMouseDown;
    public Vector3 startPos, endPos;
    public Camera? camera;
    public Vector3 camOffset = new(0, 0, 10);

    static DummyStriker? first;
    public static DummyStriker? instance => first.Alive() && Runtime.Current.AllObjects.Contains(first!.gameObject) ? first : null;

    public override void Start()
    {
        if (instance is null) first = this;
        camera ??= Camera.main;
    }

    public override void OnDestroy()
    {
        if (first == this) first = null;
    }

    public void OnMouseDown() => isMouseDown = true;

    public override void Update()
    {
        if (!isMouseDown) return;
        striker.instance?.control();
        if (!isMouseDown || !gameObject.activeInHierarchy) return;
        if (Input.GetMouseButtonDown(0)) startPos = new Vector3(transform.position.X, transform.position.Y, 0);
        if (Input.GetMouseButton(0) && camera is not null)
        {
            endPos = camera.ScreenToWorldPoint(Input.mousePosition) + camOffset;
            var start = new Vector2(startPos.X, startPos.Y);
            var end = new Vector2(endPos.X, endPos.Y);
            var line = DottedLine.Instance;
            line?.DrawDottedLine(start, start - (end - start));
            line?.DrawDottedAlphaLine(start, end);
        }
    }
}
