/*
 * Keeps one physics body per object that has an enabled collider or rigidbody, steps those bodies
 * and reports their contacts. Components join and leave through the Add and Remove methods, which
 * create a BodyLink on first use and drop it when it is empty. During a step the library calls
 * OnBegin and OnEnd, which only store notes; Deliver later turns them into enter and exit calls,
 * when handlers are free to change the world. Removing or rebuilding shapes between steps can also
 * produce notes, so FixedStep delivers both before and after stepping.
 */
using Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using World = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// The 2D world of the current runtime, stepped at the fixed step. Each step: bodies follow code moves of
/// their objects, gravity is added, the world steps, objects follow their bodies, slow bodies are stopped
/// dead, then the contacts that began or ended are delivered to the components of both objects.
/// </summary>
public sealed partial class PhysicsWorld2D : IRuntimeSystem
{
    /// <summary>
    /// Finds the link for an object; the order list holds the same links in creation order for
    /// stepping, so both must change together.
    /// </summary>
    readonly Dictionary<GameObject, BodyLink> links = new();
    readonly List<BodyLink> order = new();
    readonly List<ContactNote> notes = new();
    /// <summary>
    /// Number of fixture contacts now open for each collider pair; a pair without an entry is not
    /// touching.
    /// </summary>
    readonly Dictionary<(Collider2D, Collider2D), int> touching = new();

    internal World World { get; }
    public Vector2 Gravity { get; set; }
    public BounceCombine2D BounceCombine { get; set; }
    public int Order => -100;

    /// <summary>
    /// Holds copied values instead of the Contact, which the library may reuse before delivery.
    /// </summary>
    readonly record struct ContactNote(Collider2D a, Collider2D b, bool begin, bool sensor, Vector2 relative, Vector2 point, Vector2 normal);

    public PhysicsWorld2D()
    {
        // The library's own gravity stays zero because FixedStep applies gravity per body, scaled
        // by gravityScale.
        World = new World(new nkast.Aether.Physics2D.Common.Vector2(0, 0));
        World.ContactManager.BeginContact = OnBegin;
        World.ContactManager.EndContact = OnEnd;
    }

    public static PhysicsWorld2D Current
    {
        get
        {
            var rt = Runtime.Current;
            var s = rt.GetSystem<PhysicsWorld2D>();
            // The world is made on first use and registered with the runtime, so later calls find
            // the same one.
            if (s is null) { s = new PhysicsWorld2D(); rt.AddSystem(s); }
            return s;
        }
    }

    // ---------------- membership ----------------

    BodyLink Link(GameObject go)
    {
        if (links.TryGetValue(go, out var link)) return link;
        var p = go.transform.position;
        // Bodies start static, which is what a collider without a rigidbody needs; AddRigidbody
        // changes the type later. Object rotation is in degrees, the library's in radians.
        var body = World.CreateBody(new Vector2(p.X, p.Y).ToAether(), go.transform.rotation * MathF.PI / 180f, BodyType.Static);
        body.IgnoreGravity = true;
        link = new BodyLink(go, body);
        body.Tag = link;
        links[go] = link;
        order.Add(link);
        return link;
    }

    void DropIfEmpty(BodyLink link)
    {
        if (!link.Empty) return;
        links.Remove(link.go);
        order.Remove(link);
        if (World.IsLocked) Log.Error("a body cannot leave the world during a step");
        else World.Remove(link.body);
    }

    internal void AddRigidbody(Rigidbody2D rb)
    {
        var link = Link(rb.gameObject);
        link.rigidbody = rb;
        // Must be set before ApplyTo, because ApplyMass reaches the body through this link.
        rb.link = link;
        link.Teleport();
        rb.ApplyTo(link.body);
    }

    internal void RemoveRigidbody(Rigidbody2D rb)
    {
        // Disabling and then destroying the component both lead here; the second call finds no
        // link and does nothing.
        if (rb.link is not { } link) return;
        rb.link = null;
        link.rigidbody = null;
        // Colliders still on the object stay in the world as static shapes.
        link.body.BodyType = BodyType.Static;
        DropIfEmpty(link);
    }

    internal void AddCollider(Collider2D c)
    {
        var link = Link(c.gameObject);
        if (!link.colliders.Contains(c)) link.colliders.Add(c);
        // With a rigidbody present, the simulation owns the body's pose, so adding a collider
        // leaves it alone.
        if (link.rigidbody is null) link.Teleport();
        Build(link, c);
    }

    internal void RemoveCollider(Collider2D c)
    {
        // Remove returns false for a collider that has already left, which makes repeated calls
        // harmless.
        if (!links.TryGetValue(c.gameObject, out var link) || !link.colliders.Remove(c)) return;
        Unbuild(link, c);
        DropIfEmpty(link);
    }

    /// <summary>Remakes the shapes of every collider whose object was scaled since they were made.</summary>
    internal void RebuildStale()
    {
        using var links = linkCopy.Copy(order);
        foreach (var link in links)
        {
            var scale = link.Scale;
            using var colliders = colliderCopy.Copy(link.colliders);
            foreach (var c in colliders)
                if (c.builtScale != scale) RebuildCollider(c);
        }
    }

    /// <summary>
    /// Property setters come here through Changed. A touching pair loses its contacts with the old
    /// fixtures, so its listeners can hear an exit followed by a new enter.
    /// </summary>
    internal void RebuildCollider(Collider2D c)
    {
        if (!links.TryGetValue(c.gameObject, out var link) || !link.colliders.Contains(c)) return;
        Unbuild(link, c);
        Build(link, c);
    }

    void Build(BodyLink link, Collider2D c)
    {
        // Recorded even when the scale is flat and no shapes result, so RebuildStale does not
        // retry until the scale changes again.
        c.builtScale = link.Scale;
        foreach (var shape in c.CreateShapes(c.builtScale))
        {
            var f = link.body.CreateFixture(shape);
            f.IsSensor = c.isTrigger;
            f.Friction = c.friction;
            f.Restitution = c.bounciness;
            f.Tag = c;
            c.fixtures.Add(f);
        }
        // Adding fixtures makes the library recompute mass from density, so the rigidbody's own
        // mass is set again last.
        link.rigidbody?.ApplyMass();
    }

    void Unbuild(BodyLink link, Collider2D c)
    {
        foreach (var f in c.fixtures) link.body.Remove(f);
        c.fixtures.Clear();
        // Pairs with this collider are over; the exits were noted by the contact manager.
        link.rigidbody?.ApplyMass();
    }

    // ---------------- the step ----------------

    readonly Snapshot<BodyLink> linkCopy = new();
    readonly Snapshot<Collider2D> colliderCopy = new();

    public void FixedStep(float dt)
    {
        // Hands out notes left by removals and rebuilds since the last step, before bodies move.
        Deliver();
        bool anyDynamic = false;
        // This block ends before RebuildStale runs, which copies through the same linkCopy.
        using (var links = linkCopy.Copy(order))
            foreach (var link in links)
            {
                link.SyncIn();
                anyDynamic |= link.body.BodyType == BodyType.Dynamic;
                // Multiplying by mass makes the acceleration independent of it: gravity -10, scale
                // 0.5 and mass 2 give force -10, so acceleration -5.
                if (link.rigidbody is { } rb && link.body.BodyType == BodyType.Dynamic && rb.gravityScale != 0 && Gravity != Vector2.Zero)
                    link.body.ApplyForce((Gravity * rb.gravityScale * link.body.Mass).ToAether());
            }
        // Only a dynamic body makes contacts; without one a resized shape can wait for the next query.
        if (anyDynamic) RebuildStale();
        World.Step(dt);
        using (var links = linkCopy.Copy(order))
            foreach (var link in links)
            {
                link.SyncOut();
                StopIfSlow(link, dt);
            }
        Deliver();
    }

    /// <summary>
    /// Sums the time a dynamic body stays slow, and restarts from zero as soon as it is at rest or
    /// fast again.
    /// </summary>
    static void StopIfSlow(BodyLink link, float dt)
    {
        if (link.rigidbody is not { } rb || link.body.BodyType != BodyType.Dynamic) return;
        var b = link.body;
        var v = b.LinearVelocity;
        bool moving = v.X != 0 || v.Y != 0 || b.AngularVelocity != 0;
        if (!moving) { rb.slowTime = 0; return; }
        // Both speeds must be under their limits. The comparison is strict, so a stopSpeed of 0
        // means the body never counts as slow.
        bool slow = v.LengthSquared() < rb.stopSpeed * rb.stopSpeed
            && MathF.Abs(b.AngularVelocity) * 180f / MathF.PI < rb.stopAngularSpeed;
        if (!slow) { rb.slowTime = 0; return; }
        rb.slowTime += dt;
        // The small margin absorbs rounding: with a delay of 0.1 and steps of 0.02, the fifth slow
        // step stops the body.
        if (rb.slowTime + 1e-6f < rb.stopDelay) return;
        b.LinearVelocity = default;
        b.AngularVelocity = 0;
        rb.slowTime = 0;
    }

    // ---------------- contacts ----------------

    bool OnBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        // The library's default mix is the larger value. For bounciness 0 and 0.8 this gives 0
        // instead of 0.8.
        if (BounceCombine == BounceCombine2D.Minimum) contact.Restitution = MathF.Min(a.bounciness, b.bounciness);
        contact.GetWorldManifold(out var normal, out var points);
        // Velocities are read now because the solver may have changed them by the time the note is
        // delivered.
        var va = contact.FixtureA.Body.LinearVelocity.ToNumerics();
        var vb = contact.FixtureB.Body.LinearVelocity.ToNumerics();
        notes.Add(new ContactNote(a, b, true, contact.FixtureA.IsSensor || contact.FixtureB.IsSensor,
            vb - va, points[0].ToNumerics(), normal.ToNumerics()));
        return true;
    }

    void OnEnd(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        // Exits carry no contact data, so their handlers see zero velocity, point and normal.
        notes.Add(new ContactNote(a, b, false, contact.FixtureA.IsSensor || contact.FixtureB.IsSensor, default, default, default));
    }

    /// <summary>Delivers noted contacts, once per collider pair however many fixtures touch.</summary>
    void Deliver()
    {
        if (notes.Count == 0) return;
        // Handlers may cause new notes, for instance by disabling a collider; those go into the
        // emptied list and wait for the next delivery.
        var batch = notes.ToArray();
        notes.Clear();
        foreach (var n in batch)
        {
            // Sorting the pair by addOrder makes (a, b) and (b, a) share one count.
            var key = n.a.addOrder <= n.b.addOrder ? (n.a, n.b) : (n.b, n.a);
            touching.TryGetValue(key, out int count);
            count += n.begin ? 1 : -1;
            if (count <= 0) touching.Remove(key); else touching[key] = count;
            // Only the first begin and the last end are reported. With two fixtures touching, the
            // count runs 1, 2, 1, 0: enter at the first 1, exit at 0.
            bool edge = n.begin ? count == 1 : count <= 0;
            if (!edge) continue;
            if (n.sensor)
            {
                SendTrigger(n.a, n.b, n.begin);
                SendTrigger(n.b, n.a, n.begin);
            }
            else
            {
                SendCollision(new Collision2D { collider = n.b, otherCollider = n.a, relativeVelocity = n.relative, point = n.point, normal = n.normal }, n.a, n.begin);
                // The normal runs from a to b and the velocity is b minus a, so both are negated
                // for b's view.
                SendCollision(new Collision2D { collider = n.a, otherCollider = n.b, relativeVelocity = -n.relative, point = n.point, normal = -n.normal }, n.b, n.begin);
            }
        }
    }

    /// <summary>
    /// Only the receiver is checked, so when one object of a pair is destroyed the other still
    /// hears the exit.
    /// </summary>
    static bool Listening(Collider2D own) => own.gameObject.Alive() && own.gameObject.activeInHierarchy;

    static void SendTrigger(Collider2D own, Collider2D other, bool enter)
    {
        if (!Listening(own)) return;
        foreach (var h in own.gameObject.GetComponents<ITriggerHandler2D>())
        {
            // Checked just before each call, since an earlier handler may have disabled or
            // destroyed this one.
            if (h is Component c && (!c.Alive() || !c.enabled)) continue;
            // Catching per handler lets the remaining handlers and contacts go on after a failure.
            try { if (enter) h.OnTriggerEnter2D(other); else h.OnTriggerExit2D(other); }
            catch (Exception e) { Log.Error($"trigger handler on {own.gameObject.name} failed: {e}"); }
        }
    }

    static void SendCollision(Collision2D collision, Collider2D own, bool enter)
    {
        if (!Listening(own)) return;
        foreach (var h in own.gameObject.GetComponents<ICollisionHandler2D>())
        {
            if (h is Component c && (!c.Alive() || !c.enabled)) continue;
            try { if (enter) h.OnCollisionEnter2D(collision); else h.OnCollisionExit2D(collision); }
            catch (Exception e) { Log.Error($"collision handler on {own.gameObject.name} failed: {e}"); }
        }
    }

    public void ObjectDestroyed(GameObject go)
    {
        if (!links.TryGetValue(go, out var link)) return;
        // Iterates over a copy because RemoveCollider edits the list. Going through the usual
        // removals also notes exits and drops the body once the link is empty.
        foreach (var c in link.colliders.ToArray()) RemoveCollider(c);
        if (link.rigidbody is { } rb) RemoveRigidbody(rb);
    }
}
