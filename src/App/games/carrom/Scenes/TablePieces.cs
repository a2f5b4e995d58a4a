/*
 * Makes the objects that take part in the table's physics, with sizes from TableLayout and tuning
 * from the constants here. Sprite creates a drawn object, Circle gives it a collider and Body a
 * rigidbody; Striker and Piece combine all three, while rails, pockets, probes and the ghost have
 * colliders but no body. The striker must be made before the pieces, since each piece's detector
 * keeps a reference to it. The methods return what they make wherever the scene has to pass it on
 * to the striker component.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;

namespace Carrom;

/// <summary>
/// The table's physical parts and their tuning: the striker, the coins and the queen, the rails, the pockets and the
/// spot probes. The values are chosen for feel (the striker twice a coin's weight, deader rails, a crisp stop).
/// </summary>
public static class TablePieces
{
    public const float StrikerMass = 1.0f, CoinMass = 0.45f;
    public const float StrikerDrag = 0.6f, CoinDrag = 2.0f;
    /// <summary>
    /// Given to ClothFriction in addition to the body's drag. Both are higher for coins, the cloth
    /// value 2.5 times the striker's, so coins slow down sooner.
    /// </summary>
    public const float StrikerCloth = 1.6f, CoinCloth = 4f;
    public const float CoinBounce = 0.9f, StrikerBounce = 0.85f, RailBounce = 0.7f;
    public const float Friction = 0.05f;

    /// <summary>
    /// The position is relative to the parent, or to the world when there is none. Depth stays 0,
    /// so overlap is settled by the sorting order: higher numbers draw in front.
    /// </summary>
    public static SpriteRenderer Sprite(string name, Sprite sprite, Vector2 at, int order, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(at, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
        return r;
    }

    static Rigidbody2D Body(GameObject go, float mass, float drag, RigidbodyType2D type)
    {
        var rb = go.AddComponent<Rigidbody2D>();
        // The table is seen from above, so gravity would drag everything toward the bottom of the
        // screen.
        rb.gravityScale = 0;
        rb.mass = mass;
        rb.drag = drag;
        rb.freezeRotation = true;
        // Continuous detection keeps a fast striker or coin from passing through a thin rail or
        // another piece between two physics steps.
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        rb.stopSpeed = 0.02f;
        rb.stopDelay = 0.1f;
        rb.bodyType = type;
        return rb;
    }

    /// <summary>
    /// A trigger reports overlaps without pushing anything; otherwise the circle is solid. Friction
    /// is the same for every circle, only the bounce differs.
    /// </summary>
    static CircleCollider2D Circle(GameObject go, float radius, float bounce, bool trigger = false)
    {
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.bounciness = bounce;
        c.friction = Friction;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>The striker; its detector is the first one made, so it becomes the shared one.</summary>
    public static (GameObject go, striker game, pocket detector) Striker(Vector2 at)
    {
        var go = Sprite("Striker", TableArt.Striker, at, 1).gameObject;
        go.tag = "striker";
        Circle(go, TableLayout.StrikerRadius, StrikerBounce);
        Body(go, StrikerMass, StrikerDrag, RigidbodyType2D.Dynamic);
        var detector = go.AddComponent<pocket>();
        // The striker's detector refers to its own object. Its foul marker is not set here,
        // because the scene creates that marker later and assigns it then.
        detector.striker = go;
        var game = go.AddComponent<striker>();
        go.AddComponent<ClothFriction>().deceleration = StrikerCloth;
        return (go, game, detector);
    }

    public static GameObject Piece(TableLayout.Piece piece, GameObject strikerGo, GameObject foul, Transform parent)
    {
        // Any tag other than white or black gets the queen's picture.
        var sprite = piece.Tag switch { "white" => TableArt.WhiteCoin, "black" => TableArt.BlackCoin, _ => TableArt.QueenCoin };
        var go = Sprite(piece.Name, sprite, piece.At, 0, parent).gameObject;
        go.tag = piece.Tag;
        Circle(go, TableLayout.CoinRadius, CoinBounce);
        // Coins start static, so nothing can push them until their body type is changed; the
        // striker is dynamic from the start.
        Body(go, CoinMass, CoinDrag, RigidbodyType2D.Static);
        var detector = go.AddComponent<pocket>();
        detector.striker = strikerGo;
        detector.foulGo = foul;
        go.AddComponent<ClothFriction>().deceleration = CoinCloth;
        return go;
    }

    /// <summary>The four rails, just outside the surface, each a box the full width of the frame.</summary>
    public static List<GameObject> Rails(Transform board)
    {
        var rails = new List<GameObject>();
        // Each rail's centre is half a thickness outside the surface, which puts its inner face
        // exactly on the edge. For instance, a half size of 2 and a thickness of 0.2 would give a
        // centre at 2.1 and a face at 2.0.
        float h = TableLayout.Half, t = TableLayout.RailThickness, len = TableLayout.Outer * 2;
        foreach (var (name, at, size) in new[]
        {
            ("BarBottom", new Vector2(0, -h - t / 2), new Vector2(len, t)),
            ("BarTop", new Vector2(0, h + t / 2), new Vector2(len, t)),
            ("BarLeft", new Vector2(-h - t / 2, 0), new Vector2(t, len)),
            ("BarRight", new Vector2(h + t / 2, 0), new Vector2(t, len)),
        })
        {
            var go = new GameObject(name);
            go.transform.SetParent(board, false);
            go.transform.localPosition = new Vector3(at, 0);
            var box = go.AddComponent<BoxCollider2D>();
            box.size = size;
            box.bounciness = RailBounce;
            box.friction = Friction;
            go.AddComponent<CheckCollide>();
            rails.Add(go);
        }
        return rails;
    }

    public static void Pockets(Transform board)
    {
        int n = 0;
        foreach (var at in TableLayout.Pockets)
        {
            // Pockets are triggers, so a piece can slide over one instead of bouncing off it. The
            // tag tells them apart from other colliders.
            var go = new GameObject("Pocket " + ++n) { tag = "pocket" };
            go.transform.SetParent(board, false);
            go.transform.localPosition = new Vector3(at, 0);
            Circle(go, TableLayout.PocketTriggerRadius, 0, trigger: true);
        }
    }

    /// <summary>
    /// Probes carry no sprite and are not drawn. The list keeps the order of the spots, and
    /// numbering starts at 1 for each call; no spots give an empty list.
    /// </summary>
    public static List<GameObject> Probes(IEnumerable<Vector2> spots, Transform parent, string prefix = "Probe")
    {
        var probes = new List<GameObject>();
        int n = 0;
        foreach (var at in spots)
        {
            var go = new GameObject($"{prefix} {++n}");
            go.transform.SetParent(parent, false);
            go.transform.localPosition = new Vector3(at, 0);
            Circle(go, TableLayout.ProbeRadius, 0);
            probes.Add(go);
        }
        return probes;
    }

    /// <summary>The ghost: a sensor, so it takes presses and overlap tests but never pushes a piece.</summary>
    public static DummyStriker Ghost(Vector2 at)
    {
        var go = Sprite("DummyStriker", TableArt.Ghost, at, 3).gameObject;
        // The radius equals the striker's, so whatever the ghost overlaps would also be in the
        // striker's way at that place. Sorting order 3 draws it in front of striker and coins.
        Circle(go, TableLayout.StrikerRadius, 0, trigger: true);
        return go.AddComponent<DummyStriker>();
    }
}
