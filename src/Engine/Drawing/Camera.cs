using System.Numerics;
using Engine.Core;

namespace Engine.Drawing;

/// <summary>
/// An orthographic camera: it shows <see cref="orthographicSize"/> world units above and below its
/// position, over the portrait screen (1080 x 1920 screen units, origin bottom-left).
/// </summary>
public class Camera : Component
{
    public float orthographicSize { get; set; } = 5f;
    public bool orthographic { get; set; } = true;
    public Color backgroundColor { get; set; } = Color.FromBytes(30, 34, 44);
    /// <summary>Lower draws first when several cameras could be main; the main camera draws the world.</summary>
    public float depth { get; set; }
    /// <summary>Where the camera draws: a texture (its size is the camera's picture), or the window when null.</summary>
    public RenderTexture? targetTexture { get; set; }
    /// <summary>The layers whose sprites the camera draws, one bit per layer; all of them unless set.</summary>
    public int cullingMask { get; set; } = ~0;

    public bool Sees(GameObject go) => (cullingMask & (1 << (go.layer & 31))) != 0;

    public Camera()
    {
        stageRole = StageRole.Camera;
        DisplaySystems.Install(Runtime.Current);
    }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else none.</summary>
    public static Camera? main => Runtime.Current.FindPreferred<Camera>(c => c.CompareTag("MainCamera"));

    public static Camera[] allCameras => EngineObject.FindObjectsOfType<Camera>().ToArray();

    public float aspect => (float)Screen.width / Screen.height;
    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;

    /// <summary>Screen units per world unit.</summary>
    public float PixelsPerUnit => View.PixelsPerUnit;

    internal CameraView View
    {
        get
        {
            var p = transform.position;
            return new CameraView(new Vector2(p.X, p.Y), orthographicSize);
        }
    }

    /// <summary>World units to the target texture's pixels (origin top-left, y down); the texture's height spans twice the size.</summary>
    public System.Numerics.Matrix3x2 WorldToTexture(RenderTexture target)
    {
        var p = transform.position;
        float ppu = target.height / (2f * orthographicSize);
        return System.Numerics.Matrix3x2.CreateTranslation(-p.X, -p.Y) * new System.Numerics.Matrix3x2(ppu, 0, 0, -ppu, 0, 0) *
               System.Numerics.Matrix3x2.CreateTranslation(target.width / 2f, target.height / 2f);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var w = View.ScreenToWorld(new Vector2(screen.X, screen.Y));
        return new Vector3(w, screen.Z + transform.position.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = View.WorldToScreen(new Vector2(world.X, world.Y));
        return new Vector3(s, world.Z - transform.position.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.X * Screen.width, viewport.Y * Screen.height, viewport.Z));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / Screen.width, s.Y / Screen.height, s.Z);
    }

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect ViewRect => View.WorldRect;

    /// <summary>Centres the camera on a box and sizes it so the whole box shows, with a margin in world units.</summary>
    public void FitTo(Bounds box, float margin = 0f)
    {
        orthographicSize = CameraView.SizeToFit(new Vector2(box.size.X, box.size.Y) + new Vector2(margin * 2), aspect);
        transform.position = new Vector3(box.center.X, box.center.Y, transform.position.Z);
    }

    /// <summary>Fits the camera to a sprite renderer's bounds.</summary>
    public void FitTo(SpriteRenderer renderer, float margin = 0f) => FitTo(renderer.bounds, margin);
}

/// <summary>The pure maths of an orthographic view over the reference screen.</summary>
public readonly record struct CameraView(Vector2 Center, float OrthographicSize)
{
    public float PixelsPerUnit => Screen.ReferenceHeight / (2f * OrthographicSize);

    public Vector2 ScreenToWorld(Vector2 screen) =>
        Center + (screen - new Vector2(Screen.ReferenceWidth, Screen.ReferenceHeight) / 2f) / PixelsPerUnit;

    public Vector2 WorldToScreen(Vector2 world) =>
        (world - Center) * PixelsPerUnit + new Vector2(Screen.ReferenceWidth, Screen.ReferenceHeight) / 2f;

    public Rect WorldRect
    {
        get
        {
            float h = OrthographicSize * 2f, w = h * Screen.ReferenceWidth / Screen.ReferenceHeight;
            return new Rect(Center.X - w / 2, Center.Y - h / 2, w, h);
        }
    }

    /// <summary>Half-height that shows a box of this size at the given aspect (width / height).</summary>
    public static float SizeToFit(Vector2 size, float aspect) => Math.Max(size.Y / 2f, size.X / aspect / 2f);

    /// <summary>World point to canvas drawing pixels (origin top-left, y down).</summary>
    public Vector2 WorldToCanvas(Vector2 world)
    {
        var s = WorldToScreen(world);
        return new Vector2(s.X, Screen.ReferenceHeight - s.Y);
    }
}
