using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Motion;
using Engine.Particles;
using Engine.Physics;
using Raylib_cs;
using Color = Engine.Core.Color;

namespace Medley.Demo;

/// <summary>A round shape drawn by the demo at its object's position (canvas pixels), tweenable by colour and fill.</summary>
public sealed class DemoDot : Component, IColorTarget, IFillTarget
{
    public Color color { get; set; } = Color.white;
    public float fillAmount { get; set; } = 1f;
    public float Radius = 40f;
    /// <summary>Drawn as a horizontal bar of this width filled to the fill amount, instead of a dot.</summary>
    public float BarWidth;
}

/// <summary>A physics piece drawn at its body's place: world units times the demo's scale, from the table's origin.</summary>
public sealed class DemoPiece : Component
{
    public Color Colour = Color.white;
    public float Radius = 0.3f;
    public Vector2 BoxSize;
}

/// <summary>The demo's own drawing until sprites exist: dots, bars, table pieces.</summary>
public sealed class DemoRenderer : IRuntimeSystem, IRenderSystem
{
    public const float PixelsPerUnit = 100f;
    public static readonly Vector2 TableOrigin = new(540, 1420);

    public int DrawOrder => 100;

    public static Vector2 TableToCanvas(Vector2 world) => TableOrigin + new Vector2(world.X, -world.Y) * PixelsPerUnit;

    public void Render()
    {
        if (!WindowHost.IsOpen) return;
        Raylib.DrawRectangle(0, 0, Screen.width, Screen.height, ToRay(Color.Hex("#1B2A41")));
        foreach (var d in EngineObject.FindObjectsOfType<DemoDot>())
        {
            var p = d.transform.position;
            var s = d.transform.lossyScale;
            var c = ToRay(d.color);
            if (d.BarWidth > 0)
            {
                Raylib.DrawRectangle((int)p.X, (int)p.Y, (int)d.BarWidth, 36, new Raylib_cs.Color(255, 255, 255, 40));
                Raylib.DrawRectangle((int)p.X, (int)p.Y, (int)(d.BarWidth * d.fillAmount), 36, c);
            }
            else Raylib.DrawCircleV(new Vector2(p.X, p.Y), d.Radius * MathF.Abs(s.X), c);
        }
        foreach (var piece in EngineObject.FindObjectsOfType<DemoPiece>())
        {
            var p = piece.transform.position;
            var at = TableToCanvas(new Vector2(p.X, p.Y));
            var c = ToRay(piece.Colour);
            if (piece.BoxSize != Vector2.Zero)
            {
                var size = piece.BoxSize * PixelsPerUnit;
                Raylib.DrawRectangleV(at - size / 2, size, c);
            }
            else
            {
                Raylib.DrawCircleV(at, piece.Radius * PixelsPerUnit, c);
                Raylib.DrawCircleLinesV(at, piece.Radius * PixelsPerUnit, new Raylib_cs.Color(0, 0, 0, 90));
            }
        }
    }

    static Raylib_cs.Color ToRay(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}

/// <summary>Receives the bouncing figure's animation events: a beat sound, a burst of sparks, a count.</summary>
public sealed class BeatListener : Component
{
    public int Beats;
    public int Landings;
    public ParticleEmitter? Sparks;
    public AudioSource? Sfx;

    public void OnBeat(string sound)
    {
        Beats++;
        if (AudioClips.Find(sound) is { } clip) Sfx?.PlayOneShot(clip, 0.6f);
    }

    public void OnLand()
    {
        Landings++;
        Sparks?.Emit(12);
    }
}

/// <summary>Sends the striker at the coins every few seconds and counts the hits it hears.</summary>
public sealed class StrikerDriver : Component, ICollisionHandler2D
{
    public int Hits;
    public AudioSource? Sfx;
    public Vector2 Home = new(0, -3f);
    float wait = 0.5f;

    public override void Update()
    {
        var rb = GetComponent<Rigidbody2D>()!;
        wait -= Time.deltaTime;
        if (wait > 0 || rb.velocity != Vector2.Zero) return;
        wait = 2.5f;
        rb.position = Home;
        // Three units below the coins, a wider aim passes beside the whole cluster.
        float aim = Rng.Shared.Range(-0.35f, 0.35f);
        rb.AddForce(new Vector2(aim, 1f) * 9f, ForceMode2D.Impulse);
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        Hits++;
        if (AudioClips.Find(collision.gameObject.CompareTag("rail") ? "Rail" : "Impact") is { } clip) Sfx?.PlayOneShot(clip, 0.5f);
    }
}

/// <summary>Captions over each part of the demo.</summary>
public sealed class DemoCaptions : Component
{
    public BeatListener? Beats;
    public StrikerDriver? Striker;

    public override void OnGUI()
    {
        Engine.Drawing.Gui.Label(60, 50, "Motion demo", 64, Color.white);
        Engine.Drawing.Gui.Label(60, 150, "Tweens", 40, Color.Hex("#F6C85F"));
        Engine.Drawing.Gui.Label(60, 560, $"Animator: {Beats?.Beats ?? 0} beats, {Beats?.Landings ?? 0} landings", 40, Color.Hex("#F6C85F"));
        Engine.Drawing.Gui.Label(60, 960, $"Physics: {Striker?.Hits ?? 0} hits   sound: {(AudioDevice.IsReady ? "on" : "off")}", 40, Color.Hex("#F6C85F"));
    }
}
