/*
 * Builds a self-running demo of tweens, animation, particles, sound and 2D physics. Build makes
 * the two audio sources first, because the figure and the table both take the effects source.
 * BuildFigure and BuildTable return the components they made, and Build hands these to the
 * captions object. Two scales are in use: the tweens and the figure sit at coordinates in the
 * hundreds with y down, while the table is laid out around the origin in units of a few across.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Audio.Synth;
using Engine.Core;
using Engine.Motion;
using Engine.Particles;
using Engine.Physics;

namespace Medley.Demo;

/// <summary>
/// A scene that exercises the motion layer: tweens in the top band, an animated figure with events and
/// sparks in the middle, a small carrom-like table at the bottom, and sound where a device exists.
/// </summary>
public static class MotionDemoScene
{
    public const string Name = "Demo_Motion";
    public const int BuildIndex = 91;

    public static void Build(Scene scene)
    {
        // Runs ahead of the AudioClips.Get call below, which looks its clip up by name.
        SoundKit.RegisterAll();
        var rt = Runtime.Current;
        // The check keeps a second Build in the same runtime from adding another renderer.
        if (rt.GetSystem<DemoRenderer>() is null) rt.AddSystem(new DemoRenderer());

        var sound = new GameObject("Sound");
        // Two sources share one object: this one is passed on for effects, the other keeps its own
        // clip, loop and volume for the music.
        var sfx = sound.AddComponent<AudioSource>();
        var music = sound.AddComponent<AudioSource>();
        music.clip = AudioClips.Get("MusicPlayful");
        music.loop = true;
        music.volume = 0.4f;
        music.playOnAwake = true;

        var captions = new GameObject("Captions").AddComponent<DemoCaptions>();
        BuildTweens();
        captions.Beats = BuildFigure(sfx);
        captions.Striker = BuildTable(sfx);
    }

    static DemoDot Dot(string name, Vector2 at, Color colour, float radius = 40f)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(at, 0);
        var d = go.AddComponent<DemoDot>();
        d.color = colour;
        d.Radius = radius;
        return d;
    }

    static void BuildTweens()
    {
        var mover = Dot("Mover", new Vector2(140, 260), Color.Hex("#F6C85F"));
        // Runs x from 140 to 940 in 1.2 s and back again, so a full round takes 2.4 s.
        mover.transform.DoMoveX(940, 1.2f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Yoyo);

        var fader = Dot("Fader", new Vector2(200, 400), Color.Hex("#6F4E7C"));
        // Colour and fade run as separate endless tweens on one dot. Their rounds last 2 s and 1.4
        // s, so they drift apart and line up again every 14 s.
        fader.DoColor(Color.Hex("#9DD866"), 1f).SetLoops(-1, LoopType.Yoyo);
        fader.DoFade(0.2f, 0.7f).SetLoops(-1, LoopType.Yoyo);

        var puncher = Dot("Puncher", new Vector2(420, 400), Color.Hex("#CA472F"));
        // Steps run one after another, so the punch has ended before the shake begins. One pass
        // lasts 0.6 + 0.6 + 0.5 + 0.4 = 2.1 s.
        Tween.Sequence()
            .Append(puncher.transform.DoPunchScale(new Vector3(0.5f), 0.6f, 8, 0.5f))
            .AppendInterval(0.6f)
            .Append(puncher.transform.DoShakePosition(18f, 0.5f, 20))
            .AppendInterval(0.4f)
            .SetLoops(-1);

        var bar = Dot("Fill", new Vector2(560, 380), Color.Hex("#0B84A5"));
        bar.BarWidth = 420;
        // Empties the bar before the tween fills it to 1 over 2 s; Restart then jumps back to
        // empty instead of draining.
        bar.fillAmount = 0;
        bar.DoFill(1f, 2f).SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Restart);
    }

    static BeatListener BuildFigure(AudioSource sfx)
    {
        var figure = new GameObject("Figure");
        figure.transform.position = new Vector3(540, 800, 0);
        // The clips below find this child by the name "Body", so a rename must be made in both
        // places. Hops move the child relative to the figure, which itself stays put.
        var body = new GameObject("Body");
        body.transform.SetParent(figure.transform, false);
        var dot = body.AddComponent<DemoDot>();
        dot.color = Color.Hex("#FFA056");
        dot.Radius = 70;

        var sparksGo = new GameObject("Sparks");
        sparksGo.transform.position = new Vector3(540, 870, 0);
        var sparks = sparksGo.AddComponent<ParticleEmitter>();
        // With a rate of 0 and no loop nothing streams from this emitter by itself; it is handed
        // to the BeatListener below.
        sparks.rate = 0;
        sparks.loop = false;
        sparks.duration = 0.1f;
        sparks.minSpeed = 150; sparks.maxSpeed = 420;
        sparks.angle = -90; sparks.spread = 160; // canvas y is down: -90 points up the screen
        sparks.gravity = new Vector2(0, 900);
        sparks.minLifetime = 0.5f; sparks.maxLifetime = 0.9f;
        sparks.startSize = 18; sparks.endSize = 4;
        sparks.startColor = Color.Hex("#FFE08A"); sparks.endColor = Color.Hex("#FF5A36").WithAlpha(0);

        var fountainGo = new GameObject("Fountain");
        fountainGo.transform.position = new Vector3(180, 900, 0);
        var fountain = fountainGo.AddComponent<ParticleEmitter>();
        // Streams steadily, unlike the sparks. A particle shot straight up at 380 against gravity
        // of 600 climbs about 380 * 380 / 1200 = 120 units.
        fountain.rate = 40;
        fountain.angle = -90; fountain.spread = 30;
        fountain.minSpeed = 250; fountain.maxSpeed = 380;
        fountain.gravity = new Vector2(0, 600);
        fountain.startSize = 14; fountain.endSize = 2;
        fountain.startColor = Color.Hex("#8FD3FF"); fountain.endColor = Color.Hex("#2E86AB").WithAlpha(0);

        // Y points down, so -160 lifts the body from 800 to 640 at mid-clip. Both ends are
        // squashed to 1.2 by 0.8, and OnLand sits on the last key, when the body is back at zero.
        var hop = new AnimationClip("Hop", 0.8f)
            .LocalPosition("Body", new Key<Vector3>(0, Vector3.Zero), new Key<Vector3>(0.4f, new Vector3(0, -160, 0)), new Key<Vector3>(0.8f, Vector3.Zero))
            .LocalScale("Body", new Key<Vector3>(0, new Vector3(1.2f, 0.8f, 1)), new Key<Vector3>(0.2f, Vector3.One), new Key<Vector3>(0.8f, new Vector3(1.2f, 0.8f, 1)))
            .Event(0f, "OnBeat", "Jump")
            .Event(0.8f, "OnLand");
        // First and last keys match, so a repeat shows no jump. No position is keyed here: Hop's
        // last key is what leaves the body at rest.
        var idle = new AnimationClip("Idle", 0.6f)
            .LocalScale("Body", new Key<Vector3>(0, Vector3.One), new Key<Vector3>(0.3f, new Vector3(1.05f, 0.95f, 1)), new Key<Vector3>(0.6f, Vector3.One));
        var controller = new AnimatorController();
        controller.AddState("Idle", idle);
        controller.AddState("Hop", hop);
        controller.AddTrigger("Hop");
        controller.AddTransition("Idle", "Hop").OnTrigger("Hop");
        // Leaves Hop without a trigger once the clip has played through. With a hop asked for
        // every 1.4 s and a clip of 0.8 s, about 0.6 s of Idle remains between hops.
        controller.AddTransition("Hop", "Idle").AfterExitTime(1f);

        var animator = figure.AddComponent<Animator>();
        animator.controller = controller;
        var beats = figure.AddComponent<BeatListener>();
        beats.Sparks = sparks;
        beats.Sfx = sfx;
        figure.AddComponent<HopEvery>().Seconds = 1.4f;
        return beats;
    }

    /// <summary>Asks the figure to hop at a steady beat.</summary>
    sealed class HopEvery : Component
    {
        public float Seconds = 1f;
        /// <summary>
        /// Seconds is read once here, so it must be set before Start runs; a later change does not
        /// alter the beat. The first hop comes after 0.3 s.
        /// </summary>
        public override void Start() => InvokeRepeating(nameof(Hop), 0.3f, Seconds);
        /// <summary>
        /// Needs an Animator on the same object, as BuildFigure arranges.
        /// </summary>
        void Hop() => GetComponent<Animator>()!.SetTrigger("Hop");
    }

    static StrikerDriver BuildTable(AudioSource sfx)
    {
        var table = new GameObject("Table");
        var board = table.AddComponent<DemoPiece>();
        board.BoxSize = new Vector2(8.4f, 8.4f);
        board.Colour = Color.Hex("#E9C46A");
        // Rails are 0.2 thick and centred 4.1 out, so they cover 4.0 to 4.2: the outer side is
        // flush with the 8.4 board and the field inside is 8 across.
        Rail("RailTop", new Vector2(0, 4.1f), new Vector2(8.4f, 0.2f));
        Rail("RailBottom", new Vector2(0, -4.1f), new Vector2(8.4f, 0.2f));
        Rail("RailLeft", new Vector2(-4.1f, 0), new Vector2(0.2f, 8.4f));
        Rail("RailRight", new Vector2(4.1f, 0), new Vector2(0.2f, 8.4f));

        for (int i = 0; i < 7; i++)
        {
            // Indexes 0 to 5 go 60 degrees apart on a circle of 0.62, and 6 goes to the centre.
            // Neighbours are then 0.62 apart while a piece is 0.6 wide, so none overlap at the
            // start. Even indexes are white, giving four white and three black.
            float a = i * MathF.Tau / 6f;
            var at = i == 6 ? Vector2.Zero : new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.62f;
            Piece(i % 2 == 0 ? "White" : "Black", at, 0.3f, 1f, i % 2 == 0 ? Color.Hex("#FAF3E0") : Color.Hex("#2B2B2B"));
        }
        var striker = Piece("Striker", new Vector2(0, -3f), 0.4f, 2f, Color.Hex("#2A9D8F"));
        // Continuous detection keeps a fast striker from passing through a thin rail between two
        // physics steps.
        striker.GetComponent<Rigidbody2D>()!.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        var driver = striker.AddComponent<StrikerDriver>();
        driver.Sfx = sfx;
        return driver;
    }

    static void Rail(string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name) { tag = "rail" };
        go.transform.position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider2D>();
        // The collider and the drawn box take the same size, so what is seen is what pieces hit. A
        // rail gets no rigid body and so stays fixed.
        box.size = size;
        box.bounciness = 0.7f;
        var piece = go.AddComponent<DemoPiece>();
        piece.BoxSize = size;
        piece.Colour = Color.Hex("#8D5524");
    }

    static GameObject Piece(string name, Vector2 at, float radius, float mass, Color colour)
    {
        // The tag is the name in lower case, so "White" is tagged "white"; renaming a piece also
        // changes its tag.
        var go = new GameObject(name) { tag = name.ToLowerInvariant() };
        go.transform.position = new Vector3(at, 0);
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.bounciness = 0.85f;
        c.friction = 0.05f;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = mass;
        rb.drag = 1.2f;
        rb.angularDrag = 2f;
        var piece = go.AddComponent<DemoPiece>();
        piece.Radius = radius;
        piece.Colour = colour;
        return go;
    }
}
