using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Threadbare.Engine.Diagnostics;
using Threadbare.Engine.Hosting;
using Threadbare.Engine.Scene;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Threadbare.Engine.Physics;

/// <summary>
/// The 2D physics world, stepped once per fixed step after the fixed-step callbacks. Bodies and
/// colliders join when their components go live and leave at once when they stop (deactivated or
/// destroyed). Contact callbacks run after the library's step, never inside it, because a callback
/// may destroy objects.
/// </summary>
public sealed class PhysicsWorld
{
    readonly World world;
    readonly List<PhysicsBody> bodies = new();
    readonly Dictionary<GameObject, PhysicsBody> staticBodies = new();
    readonly List<Rigidbody2D> pendingRigidbodies = new();
    readonly List<Collider2D> pendingColliders = new();
    readonly List<Collider2D> scratch = new();
    readonly List<ContactEvent> events = new();
    readonly List<StepMove> moves = new();

    // Ray cast state, kept in fields so the cached callbacks need no closure.
    readonly RayCastReportFixtureDelegate rayCallback;
    readonly QueryReportFixtureDelegate originCallback;
    GameObject? rayIgnore;
    PhysicsBody? rayIgnoreBody;
    bool rayTriggers;
    Collider2D? rayCollider;
    AVector2 rayOrigin, rayPoint, rayNormal;
    float rayFraction;

    public PhysicsWorld(GameHost host)
    {
        Host = host;
        // The library's continuous collision allocates for every pair it checks, on every step.
        // Figures move far less than half a wall's thickness per step, so the discrete solver alone
        // keeps them out of walls. (A library-wide setting; every world here wants the same.)
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        // No gravity in the library's world: each body gets its own scaled share before a step.
        world = new World(AVector2.Zero);
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.PreSolve = OnPreSolve;
        rayCallback = OnRayHit;
        originCallback = OnOriginOverlap;
    }

    public GameHost Host { get; }

    /// <summary>Acceleration applied to dynamic bodies, times their gravity scale.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    public void Step(float dt)
    {
        ResolvePending();
        PrepareBodies(dt);
        events.Clear();
        world.Step(dt);
        EndMoves();
        WriteBackPositions();
        CollectTouchingSolids();
        DispatchEvents();
    }

    // ----- membership -----

    internal void Add(Rigidbody2D rb)
    {
        if (rb.Queued) return;
        rb.Queued = true;
        pendingRigidbodies.Add(rb);
    }

    internal void Add(Collider2D collider)
    {
        if (collider.Queued) return;
        collider.Queued = true;
        pendingColliders.Add(collider);
    }

    internal void Remove(Rigidbody2D rb)
    {
        if (rb.Queued) { rb.Queued = false; pendingRigidbodies.Remove(rb); }
        var body = rb.Body;
        if (body == null) return;
        rb.KeepVelocity(body.Velocity);
        rb.Body = null;
        foreach (var collider in body.Colliders)
        {
            collider.Body = null;
            Forget(collider);
            // Colliders still live fall back to an outer rigidbody or a static body.
            if (collider.IsActiveAndEnabled) Add(collider);
        }
        body.Colliders.Clear();
        DestroyBody(body);
    }

    internal void Remove(Collider2D collider)
    {
        if (collider.Queued) { collider.Queued = false; pendingColliders.Remove(collider); }
        Detach(collider);
    }

    /// <summary>Brings components that went live since the last step into the world: rigidbodies
    /// first, so every collider finds the body it belongs to.</summary>
    void ResolvePending()
    {
        if (pendingRigidbodies.Count == 0 && pendingColliders.Count == 0) return;
        for (int i = 0; i < pendingRigidbodies.Count; i++)
        {
            var rb = pendingRigidbodies[i];
            rb.Queued = false;
            if (rb.IsActiveAndEnabled && rb.Body == null) CreateBody(rb);
        }
        pendingRigidbodies.Clear();
        for (int i = 0; i < pendingColliders.Count; i++)
        {
            var collider = pendingColliders[i];
            collider.Queued = false;
            if (collider.IsActiveAndEnabled) Attach(collider);
        }
        pendingColliders.Clear();
    }

    void CreateBody(Rigidbody2D rb)
    {
        var obj = rb.GameObject;
        var body = new PhysicsBody(obj, rb, world.CreateBody(obj.Position.Flat().ToAether(), 0f, BodyType.Dynamic));
        body.Body.FixedRotation = true;
        body.Body.SleepingAllowed = false;
        body.ApplySettings(rb);
        body.Velocity = rb.Velocity;
        rb.Body = body;
        Track(body);
        ClaimColliders(rb);
    }

    /// <summary>Colliders already in the world under a new rigidbody move over to it.</summary>
    void ClaimColliders(Rigidbody2D rb)
    {
        scratch.Clear();
        rb.GameObject.GetComponentsInChildren(scratch, includeInactive: false);
        foreach (var collider in scratch)
            if (collider.Body != null && collider.Body != NearestRigidbody(collider.GameObject)) Add(collider);
        scratch.Clear();
    }

    void Attach(Collider2D collider)
    {
        Detach(collider);
        var obj = collider.GameObject;
        var body = NearestRigidbody(obj) ?? StaticBodyFor(obj);
        collider.Body = body;
        body.Colliders.Add(collider);
        Vector2 origin = body.Owner.Position.Flat();
        var toBody = obj.WorldMatrix * Matrix3x2.CreateTranslation(-origin);
        var shape = collider.BuildShape(toBody, collider.IsTrigger ? 0f : 1f);
        if (shape == null)
        {
            Log.Warn($"{collider} is too small to collide");
            return;
        }
        var fixture = body.Body.CreateFixture(shape);
        fixture.Friction = 0f;
        fixture.Restitution = 0f;
        fixture.Tag = collider;
        collider.Fixture = fixture;
    }

    void Detach(Collider2D collider)
    {
        var body = collider.Body;
        if (body == null) return;
        if (collider.Fixture != null) body.Body.Remove(collider.Fixture);
        Forget(collider);
        collider.Body = null;
        body.Colliders.Remove(collider);
        if (body.Rigidbody == null && body.Colliders.Count == 0)
        {
            staticBodies.Remove(body.Owner);
            DestroyBody(body);
        }
    }

    /// <summary>The broadphase keeps a freed proxy's fixture until the slot is reused, so a removed
    /// fixture lets go of its collider: else a destroyed map stays in memory through it.</summary>
    static void Forget(Collider2D collider)
    {
        if (collider.Fixture != null) collider.Fixture.Tag = null;
        collider.Fixture = null;
    }

    static PhysicsBody? NearestRigidbody(GameObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o.GetComponent<Rigidbody2D>()?.Body is { } body) return body;
        return null;
    }

    PhysicsBody StaticBodyFor(GameObject obj)
    {
        if (staticBodies.TryGetValue(obj, out var body)) return body;
        body = new PhysicsBody(obj, null, world.CreateBody(obj.Position.Flat().ToAether(), 0f, BodyType.Static));
        staticBodies.Add(obj, body);
        Track(body);
        return body;
    }

    void Track(PhysicsBody body)
    {
        body.Index = bodies.Count;
        bodies.Add(body);
    }

    void DestroyBody(PhysicsBody body)
    {
        world.Remove(body.Body);
        int last = bodies.Count - 1;
        bodies[body.Index] = bodies[last];
        bodies[body.Index].Index = body.Index;
        bodies.RemoveAt(last);
    }

    // ----- stepping -----

    /// <summary>Teleports bodies whose objects were moved by code, and applies gravity.</summary>
    void PrepareBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            Vector2 position = body.Owner.Position.Flat();
            var rb = body.Rigidbody;
            if (position != body.SyncedPosition)
            {
                body.Body.SetTransform(position.ToAether(), 0f);
                body.SyncedPosition = position;
                if (rb != null) rb.PendingMove = null; // a teleport wins over a move
            }
            if (rb is { GravityScale: not 0f } && body.Body.BodyType == BodyType.Dynamic)
                body.Velocity += Gravity * (rb.GravityScale * dt);
            if (rb?.PendingMove is { } target) BeginMove(body, target, dt);
        }
    }

    // ----- moves: a velocity that covers the distance in one step, so the solver stops the body at walls -----

    readonly record struct StepMove(PhysicsBody Body, Vector2 Push, Vector2 Own);

    void BeginMove(PhysicsBody body, Vector2 target, float dt)
    {
        body.Rigidbody!.PendingMove = null;
        if (!body.Moves) return;
        Vector2 push = (target - body.Body.Position.ToNumerics()) / dt;
        if (push == Vector2.Zero) return;
        Vector2 own = body.Velocity;
        body.Velocity = own + push;
        moves.Add(new StepMove(body, push, own));
    }

    /// <summary>Takes the move back out of each moved body's velocity: along the move it returns to the
    /// body's own velocity, across it the solver's result (gravity, a floor) stays.</summary>
    void EndMoves()
    {
        for (int i = 0; i < moves.Count; i++)
        {
            var m = moves[i];
            Vector2 along = Vector2.Normalize(m.Push);
            Vector2 v = m.Body.Velocity;
            m.Body.Velocity = v - along * Vector2.Dot(v, along) + along * Vector2.Dot(m.Own, along);
        }
        moves.Clear();
    }

    void WriteBackPositions()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.Moves) continue;
            Vector2 position = body.Body.Position.ToNumerics();
            if (position == body.SyncedPosition) continue;
            var owner = body.Owner;
            owner.Position = new Vector3(position, owner.Position.Z);
            // Read back, so rounding through a parent's transform is not taken for a teleport.
            body.SyncedPosition = owner.Position.Flat();
        }
    }

    // ----- contacts -----

    readonly record struct ContactEvent(Collider2D A, Collider2D B, bool Trigger);

    static Collider2D ColliderOf(Fixture fixture) => (Collider2D)fixture.Tag;

    static bool IsTriggerPair(Contact contact) =>
        ColliderOf(contact.FixtureA).IsTrigger || ColliderOf(contact.FixtureB).IsTrigger;

    // Runs inside the library's step: only records the pair.
    bool OnBeginContact(Contact contact)
    {
        if (IsTriggerPair(contact))
            events.Add(new ContactEvent(ColliderOf(contact.FixtureA), ColliderOf(contact.FixtureB), true));
        return true;
    }

    // Triggers are ordinary shapes whose contacts are switched off before solving: the library's
    // sensors allocate on every overlap test.
    static void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (IsTriggerPair(contact)) contact.Enabled = false;
    }

    void CollectTouchingSolids()
    {
        var head = world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
            if (contact.IsTouching && !IsTriggerPair(contact))
                events.Add(new ContactEvent(ColliderOf(contact.FixtureA), ColliderOf(contact.FixtureB), false));
    }

    void DispatchEvents()
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Notify(e.A, e.B, e.Trigger);
            Notify(e.B, e.A, e.Trigger);
        }
        events.Clear();
    }

    /// <summary>Tells the collider's object, and its rigidbody's object when that is another one,
    /// unless an earlier callback took either collider out of the world.</summary>
    void Notify(Collider2D self, Collider2D other, bool trigger)
    {
        if (!InWorld(self) || !InWorld(other)) return;
        var owner = self.Body!.Owner;
        var scene = Host.Scene;
        scene.DispatchContact(self.GameObject, other.GameObject, trigger);
        if (owner != self.GameObject && InWorld(self) && InWorld(other))
            scene.DispatchContact(owner, other.GameObject, trigger);
    }

    static bool InWorld(Collider2D collider) => collider.Fixture != null;

    // ----- ray casts -----

    /// <summary>
    /// The closest collider along the ray from <paramref name="origin"/>, at most
    /// <paramref name="length"/> units away, or null. Colliders of <paramref name="ignore"/>, of its
    /// descendants and of the rigidbody it belongs to are skipped. A ray that starts inside a solid
    /// collider hits it at distance 0 (the caster stands pressed against it); one that starts inside
    /// a trigger leaves that trigger unreported.
    /// </summary>
    public RayHit? RayCast(Vector2 origin, Vector2 direction, float length, GameObject? ignore = null, bool includeTriggers = true)
    {
        if (!(length > 0f) || direction.LengthSquared() < 1e-12f) return null;
        ResolvePending();
        direction = Vector2.Normalize(direction);
        rayIgnore = ignore;
        rayIgnoreBody = ignore == null ? null : NearestRigidbody(ignore);
        rayTriggers = includeTriggers;
        rayCollider = null;
        rayOrigin = origin.ToAether();
        rayPoint = rayOrigin;
        rayNormal = (-direction).ToAether();
        rayFraction = 0f;
        var point = new AABB(rayOrigin, rayOrigin);
        world.QueryAABB(originCallback, ref point);
        if (rayCollider == null)
        {
            rayFraction = 1f;
            world.RayCast(rayCallback, rayOrigin, (origin + direction * length).ToAether());
        }
        var hit = rayCollider;
        rayIgnore = null;
        rayIgnoreBody = null;
        rayCollider = null;
        if (hit == null) return null;
        return new RayHit(hit.GameObject, hit, rayPoint.ToNumerics(), rayNormal.ToNumerics(), rayFraction * length);
    }

    bool OnOriginOverlap(Fixture fixture)
    {
        var collider = ColliderOf(fixture);
        if (collider.IsTrigger || IsIgnored(collider) || !fixture.TestPoint(ref rayOrigin)) return true;
        rayCollider = collider;
        return false;
    }

    float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        var collider = ColliderOf(fixture);
        if ((collider.IsTrigger && !rayTriggers) || IsIgnored(collider)) return -1f;
        if (rayCollider == null || fraction < rayFraction)
        {
            rayCollider = collider;
            rayPoint = point;
            rayNormal = normal;
            rayFraction = fraction;
        }
        // Clip the ray here: only closer shapes are reported from now on.
        return fraction;
    }

    bool IsIgnored(Collider2D collider)
    {
        if (rayIgnore == null) return false;
        if (rayIgnoreBody != null && collider.Body == rayIgnoreBody) return true;
        for (var o = collider.GameObject; o != null; o = o.Parent)
            if (o == rayIgnore) return true;
        return false;
    }
}
