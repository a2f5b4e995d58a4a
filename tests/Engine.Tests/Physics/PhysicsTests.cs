/*
 * Checks the 2D physics layer on a headless host: bounces, callbacks, damping, fast bodies, body
 * type changes, activation, scaling and spatial queries. Helpers build circular bodies and box
 * walls, and a recording component logs the callbacks it receives. Most tests set a velocity, step
 * a counted number of frames at 60 a second and compare the result with hand-worked figures.
 * Several queries are made with no step after a transform change, because they must bring the
 * shapes up to date themselves.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class PhysicsTests : IDisposable
{
    /// <summary>
    /// xUnit gives each test, and each row of a theory, a new instance and so a host of its own.
    /// </summary>
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Logs each callback with the partner's tag, so a test can compare the exact sequence and spot
    /// a missing or repeated event.
    /// </summary>
    sealed class Recorder : Component, ICollisionHandler2D, ITriggerHandler2D
    {
        public readonly List<string> Log = new();
        public Vector2 PartnerVelocityAtEnter;
        public void OnCollisionEnter2D(Collision2D c)
        {
            Log.Add($"enter:{c.gameObject.tag}");
            // The partner may have no rigidbody, as a plain wall has none; the velocity then reads
            // as zero.
            PartnerVelocityAtEnter = c.rigidbody?.velocity ?? default;
        }
        public void OnCollisionExit2D(Collision2D c) => Log.Add($"exit:{c.gameObject.tag}");
        public void OnTriggerEnter2D(Collider2D other) => Log.Add($"tenter:{other.gameObject.tag}");
        public void OnTriggerExit2D(Collider2D other) => Log.Add($"texit:{other.gameObject.tag}");
    }

    /// <summary>
    /// Makes a frictionless circle that cannot rotate and, by default, bounces fully, so a head-on
    /// hit exchanges only linear motion and can be worked out by hand.
    /// </summary>
    static Rigidbody2D Ball(string tag, Vector2 at, float mass = 1f, float radius = 0.5f, float bounce = 1f)
    {
        var go = new GameObject(tag) { tag = tag };
        go.transform.position = new Vector3(at, 0);
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.bounciness = bounce;
        c.friction = 0;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = mass;
        rb.freezeRotation = true;
        return rb;
    }

    /// <summary>
    /// Has a collider but no rigidbody, so it stays put when it is hit.
    /// </summary>
    static BoxCollider2D Wall(string tag, Vector2 at, Vector2 size, bool trigger = false)
    {
        var go = new GameObject(tag) { tag = tag };
        go.transform.position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>
    /// The ball's leading edge meets the wall's face at x = 2.5, after 2 units at 6 a second, so
    /// one second covers both the hit and the way back. With 0.9 on the ball and 0.3 on the wall,
    /// Maximum returns it at -5.4 and Minimum at -1.8.
    /// </summary>
    [Theory]
    [InlineData(BounceCombine2D.Maximum, 0.9f)]
    [InlineData(BounceCombine2D.Minimum, 0.3f)]
    public void ABallOffAWallBouncesByTheCombinedBounciness(BounceCombine2D combine, float kept)
    {
        Physics2D.bounceCombine = combine;
        var ball = Ball("ball", new Vector2(0, 0), bounce: 0.9f);
        ball.gravityScale = 0;
        var wall = Wall("wall", new Vector2(3, 0), new Vector2(1, 10));
        wall.bounciness = 0.3f;
        ball.velocity = new Vector2(6, 0);
        host.Step(60);
        Assert.Equal(-6f * kept, ball.velocity.X, 1);
    }

    /// <summary>
    /// The centres start 2 apart and the radii add up to 1, so contact comes after 1 unit, about 10
    /// steps in. The rows give a and b the speeds 0 and 6 for equal masses, 2 and 8 for 2 against
    /// 1, and -3 and 3 for 1 against 3.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(1f, 3f)]
    public void HeadOnHitConservesMomentumAndEnergy(float ma, float mb)
    {
        var a = Ball("a", new Vector2(-2, 0), ma);
        var b = Ball("b", new Vector2(0, 0), mb);
        a.velocity = new Vector2(6, 0);
        host.Step(60);
        float before = ma * 6f;
        float after = ma * a.velocity.X + mb * b.velocity.X;
        Assert.Equal(before, after, 1);
        // Elastic: the textbook outcome for a moving body striking one at rest.
        Assert.Equal((ma - mb) / (ma + mb) * 6f, a.velocity.X, 1);
        Assert.Equal(2f * ma / (ma + mb) * 6f, b.velocity.X, 1);
        // Nothing here sets gravity, so this also shows that none acts by default.
        Assert.Equal(0f, a.velocity.Y, 3);
    }

    [Fact]
    public void CollisionEnterReachesBothObjectsOnceWithThePartner()
    {
        var a = Ball("striker", new Vector2(-2, 0));
        var b = Ball("white", new Vector2(0, 0));
        var ra = a.gameObject.AddComponent<Recorder>();
        var rb = b.gameObject.AddComponent<Recorder>();
        a.velocity = new Vector2(6, 0);
        host.Step(60);
        // After the hit the striker has stopped and the white ball moves off, so the pair
        // separates and the exit follows within the same second.
        Assert.Equal(new[] { "enter:white", "exit:white" }, ra.Log);
        Assert.Equal(new[] { "enter:striker", "exit:striker" }, rb.Log);
        Assert.True(ra.PartnerVelocityAtEnter.X > 5f, "the partner's velocity is read after the step");
    }

    [Fact]
    public void SensorEntersOnceAndExitsOnce()
    {
        var pocket = Wall("pocket", new Vector2(0, 0), new Vector2(1, 1), trigger: true);
        var coin = Ball("black", new Vector2(-3, 0), radius: 0.2f);
        var coinRec = coin.gameObject.AddComponent<Recorder>();
        var pocketRec = pocket.gameObject.AddComponent<Recorder>();
        coin.velocity = new Vector2(3, 0);
        // 150 steps at 3 units a second cover 7.5 units, taking the coin from -3 right across the
        // pocket to about 4.5.
        host.Step(150);
        Assert.Equal(new[] { "tenter:pocket", "texit:pocket" }, coinRec.Log);
        Assert.Equal(new[] { "tenter:black", "texit:black" }, pocketRec.Log);
        Assert.True(coin.position.X > 2f, "a sensor does not stop a body");
    }

    [Fact]
    public void SlowBodyComesToExactlyZero()
    {
        var coin = Ball("c", Vector2.Zero);
        coin.drag = 1.5f;
        coin.canSleep = false; // the stop rule alone must do it
        coin.velocity = new Vector2(3, 1);
        // Damping only scales the speed down; stopSpeed is what turns a small remainder into an
        // exact zero, so the comparison needs no tolerance. StepUntil gives false if that has not
        // happened within 6 s.
        Assert.True(host.StepUntil(() => coin.velocity == Vector2.Zero, maxSeconds: 6));
        Assert.Equal(0f, coin.velocity.LengthSquared());
        var rest = coin.position;
        host.Step(30);
        Assert.Equal(Vector2.Zero, coin.velocity);
        // Position is compared exactly as well: a body at rest must not creep.
        Assert.Equal(rest, coin.position);
    }

    [Fact]
    public void DragAloneNeverReachesZero()
    {
        // The fixture above would pass by luck if damping alone got to zero; it does not.
        var coin = Ball("c", Vector2.Zero);
        coin.drag = 1.5f;
        coin.canSleep = false;
        // Turns the stop rule off, so that only damping acts. After 10 s the speed is tiny but
        // still not zero.
        coin.stopSpeed = 0;
        coin.velocity = new Vector2(3, 1);
        host.Step(600);
        Assert.NotEqual(Vector2.Zero, coin.velocity);
    }

    [Fact]
    public void FastBodyDoesNotPassThroughAThinWall()
    {
        // The striker's steps would end at about 1.83 and 3.67, one on each side of the wall at 3,
        // so checking end positions alone would miss it.
        Wall("rail", new Vector2(3, 0), new Vector2(0.05f, 10));
        var striker = Ball("striker", Vector2.Zero, radius: 0.1f, bounce: 0.5f);
        striker.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        striker.velocity = new Vector2(110, 0); // almost two units a step at 60 steps a second
        host.Step(30);
        Assert.True(striker.position.X < 3f, $"ended at {striker.position.X}");
    }

    [Fact]
    public void FastBodyDoesNotPassThroughASmallMovingBody()
    {
        // Against static walls the world always sweeps; between two moving bodies only continuous mode does.
        var coin = Ball("coin", new Vector2(3, 0), radius: 0.05f);
        var striker = Ball("striker", Vector2.Zero, radius: 0.05f);
        striker.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        striker.velocity = new Vector2(110, 0);
        host.Step(2);
        Assert.True(coin.velocity.X > 10f, $"coin moves at {coin.velocity.X}");
    }

    /// <summary>
    /// Going static must clear the velocity at once, before any step, and going dynamic again must
    /// not bring the old one back by itself.
    /// </summary>
    [Fact]
    public void SwitchingToStaticKeepsThePlaceAndDropsTheVelocity()
    {
        var coin = Ball("c", Vector2.Zero);
        coin.velocity = new Vector2(2, 0);
        host.Step(30);
        var at = coin.position;
        coin.bodyType = RigidbodyType2D.Static;
        Assert.Equal(Vector2.Zero, coin.velocity);
        host.Step(30);
        Assert.Equal(at, coin.position);
        coin.bodyType = RigidbodyType2D.Dynamic;
        coin.AddForce(new Vector2(1, 0), ForceMode2D.Impulse);
        host.Step(30);
        // An impulse of 1 on mass 1 gives 1 unit a second, so 30 steps carry the coin about 0.5;
        // the old velocity of 2 is gone.
        Assert.True(coin.position.X > at.X + 0.3f);
    }

    [Fact]
    public void ForceOverOneStepGivesTheImpulse()
    {
        var s = Ball("s", Vector2.Zero, mass: 2f);
        // The fixed step is made equal to the frame length passed to Step below, so that one frame
        // runs one physics step.
        Time.fixedDeltaTime = 0.02f;
        s.gameObject.AddComponent<Pusher>().Force = new Vector2(500, 0);
        host.Step(1, 0.02f);
        // Δv = F·dt / m
        Assert.Equal(5f, s.velocity.X, 2);
    }

    /// <summary>
    /// Applies its force from inside FixedUpdate, so that it goes in ahead of a physics step, and
    /// only once.
    /// </summary>
    sealed class Pusher : Component
    {
        public Vector2 Force;
        bool done;
        public override void FixedUpdate()
        {
            // Without this flag every further fixed step would push again and the result would
            // depend on how many ran.
            if (done) return;
            done = true;
            GetComponent<Rigidbody2D>()!.AddForce(Force);
        }
    }

    [Fact]
    public void DeactivatedObjectLeavesTheWorldAndComesBackWhereItIsPut()
    {
        var coin = Ball("coin", Vector2.Zero);
        var striker = Ball("striker", new Vector2(-2, 0));
        coin.gameObject.SetActive(false);
        striker.velocity = new Vector2(5, 0);
        host.Step(60);
        // From -2 at 5 a second the striker gets to about 3. Had the coin still been there, the
        // hit at x = -1 would have stopped it, as the masses are equal.
        Assert.True(striker.position.X > 2f, "passed where the inactive coin was");
        // The move is made while the object is inactive, and activation must take up this new
        // place, not the one where the body left the world.
        coin.transform.position = new Vector3(8, 0, 0);
        coin.gameObject.SetActive(true);
        host.Step();
        Assert.Equal(new Vector2(8, 0), coin.position);
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(8, 0)));
    }

    [Fact]
    public void ScaledToZeroTouchesNothingAndComesBack()
    {
        var coin = Ball("coin", Vector2.Zero);
        coin.bodyType = RigidbodyType2D.Static;
        // A zero scale leaves a circle with no extent, which must drop out of queries without an
        // error and return once the scale does.
        coin.transform.localScale = Vector3.Zero;
        host.Step();
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        coin.transform.localScale = Vector3.One;
        host.Step();
        Assert.NotNull(Physics2D.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void AGrownStaticShapeIsSeenByTheNextQueryAndTheNextHit()
    {
        // With nothing dynamic in the world the shapes are remade only when something asks about them.
        var wall = Wall("wall", new Vector2(0, 0), new Vector2(1, 1));
        host.Step();
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.2f, 0)));
        // At scale 3 the half width is 1.5, which now covers x = 1.2; there is no step before the
        // query, so the query itself has to notice the change.
        wall.transform.localScale = new Vector3(3, 3, 1);
        Assert.Same(wall, Physics2D.OverlapPoint(new Vector2(1.2f, 0)));
        // The grown face is at 1.5, giving a distance of 3.5 from x = 5; the old face at 0.5 would
        // give 4.5.
        Assert.True(Physics2D.Raycast(new Vector2(5, 0), new Vector2(-1, 0)).distance < 3.6f);

        // A ball thrown at it stops at the grown face, not the old one.
        wall.transform.localScale = new Vector3(5, 5, 1);
        host.Step();
        var ball = Ball("ball", new Vector2(6, 0), radius: 0.5f, bounce: 0);
        ball.velocity = new Vector2(-4, 0);
        host.Step(60);
        // The face is now at 2.5 and the radius is 0.5, so the ball's centre rests near 3. Against
        // the earlier face at 1.5 it would have gone on to 2.
        Assert.InRange(ball.position.X, 2.9f, 3.2f);
    }

    [Fact]
    public void CodeMovesTeleportTheBody()
    {
        var coin = Ball("coin", Vector2.Zero);
        host.Step();
        coin.transform.position = new Vector3(4, 4, 0);
        // The step must carry the transform's new place into the body, not write the body's old
        // place back over it.
        host.Step();
        Assert.Equal(new Vector2(4, 4), coin.position);
        Assert.Same(coin.GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(4.2f, 4)));
    }

    [Fact]
    public void RayCastFindsTheNearestAndAllInOrder()
    {
        var near = Wall("near", new Vector2(2, 0), new Vector2(0.5f, 2));
        var far = Wall("far", new Vector2(5, 0), new Vector2(0.5f, 2));
        // Puts this wall on a layer of its own, so that the mask further down can leave out it
        // alone.
        near.gameObject.layer = 8;
        Wall("sensor", new Vector2(1, 0), new Vector2(0.2f, 2), trigger: true);
        host.Step();
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX);
        Assert.True(hit);
        Assert.Same(near, hit.collider);
        // The wall is centred at 2 and 0.5 wide, so its near face is at 1.75.
        Assert.Equal(1.75f, hit.distance, 2);
        Assert.Equal(new Vector2(-1, 0), hit.normal);
        Assert.Equal(new[] { near, far }, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX).Select(h => h.collider));
        // The mask has every bit set but the one for layer 8, so the ray passes the near wall and
        // reports the far one.
        Assert.Same(far, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, layerMask: ~(1 << 8)).collider);
        Assert.Equal(3, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, includeTriggers: true).Count);
        // 1.5 falls short of the face at 1.75. The sensor at 1 lies within reach but does not
        // count, as triggers are left out unless asked for.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, distance: 1.5f));
    }

    [Fact]
    public void OverlapQueriesIgnoreSensorsDisabledAndTheirOwnCollider()
    {
        var coin = Ball("coin", new Vector2(1, 0));
        coin.bodyType = RigidbodyType2D.Static;
        Wall("pocket", new Vector2(-1, 0), new Vector2(1, 1), trigger: true);
        var probeGo = new GameObject("probe");
        var probe = probeGo.AddComponent<CircleCollider2D>();
        probe.radius = 0.6f;
        // A disabled collider takes no part in the world but can still serve as the shape of a
        // query.
        probe.enabled = false;
        host.Step();
        // The probe reaches 0.6 and the coin 0.5, together more than the distance of 1, so they
        // overlap. The pocket overlaps too but is a trigger, and the probe does not count itself.
        Assert.Equal(1, Physics2D.OverlapCollider(probe));
        probeGo.transform.position = new Vector3(-1, 0, 0);
        // The probe now sits on the pocket and 2 units from the coin, so nothing solid is left to
        // count; again there is no step in between.
        Assert.Equal(0, Physics2D.OverlapCollider(probe));
        Assert.Single(Physics2D.OverlapCircleAll(new Vector2(-1, 0), 0.1f, includeTriggers: true));
        Assert.Empty(Physics2D.OverlapCircleAll(new Vector2(-1, 0), 0.1f));
        Assert.Same(coin.GetComponent<Collider2D>(), Physics2D.OverlapCircle(new Vector2(0, 0), 0.6f));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0, 3), 0.6f));
    }

    /// <summary>
    /// Disabling and then destroying the source must not touch the copy's shapes, and rescaling the
    /// copy must rebuild its own. The steps in between let each change take effect separately.
    /// </summary>
    [Fact]
    public void ACopyOfALiveColliderHasShapesOfItsOwn()
    {
        var piece = new GameObject("piece");
        piece.AddComponent<CircleCollider2D>().radius = 0.4f;
        host.Step();
        var copy = EngineObject.Instantiate(piece, new Vector3(3, 0, 0));
        piece.GetComponent<Collider2D>()!.enabled = false;
        host.Step();
        copy.transform.localScale = new Vector3(2, 2, 1);
        host.Step();
        EngineObject.Destroy(piece);
        host.Step();

        // The copy's radius is 0.4 · 2 = 0.8 around x = 3, so it covers 3.7; unscaled it would end
        // at 3.4.
        Assert.Same(copy.GetComponent<Collider2D>(), Physics2D.OverlapCircle(new Vector2(3.7f, 0), 0.01f));
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 0.1f));
    }

    [Fact]
    public void GravityPullsDynamicBodiesByTheirScale()
    {
        Physics2D.gravity = new Vector2(0, -10);
        var a = Ball("a", Vector2.Zero);
        var b = Ball("b", new Vector2(5, 0));
        b.gravityScale = 0;
        host.Step(60);
        // One second at 10 units a second squared gives -10, compared to the nearest whole number.
        Assert.Equal(-10f, a.velocity.Y, 0);
        Assert.Equal(0f, b.velocity.Y);
    }

    [Fact]
    public void PolygonCollidersCollide()
    {
        var go = new GameObject("tri");
        var poly = go.AddComponent<PolygonCollider2D>();
        poly.points = [new(-1, -1), new(1, -1), new(0, 1)];
        host.Step();
        Assert.Same(poly, Physics2D.OverlapPoint(new Vector2(0, 0)));
        // This point lies inside the triangle's bounding box but outside its slanted side, so a
        // box test alone would wrongly find it.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.9f, 0.9f)));
        // Two points enclose no area, and the setter refuses them at once instead of leaving it to
        // a later step.
        Assert.Throws<ArgumentException>(() => poly.points = [Vector2.Zero, Vector2.One]);
    }
}
