/*
 * Exercises the physics world through whole scenes: contacts and triggers, ray casts, and how
 * bodies follow their objects. Each test creates a headless host, fills it through Box and Figure,
 * advances it by frames or seconds, and then reads positions, ray hits or what the small
 * components recorded. ContactLog observes callbacks, Walker moves its object by position and
 * Collector changes the scene from inside a callback. A fixed step is 0.02 s, and the expected
 * numbers follow from that and from the box sizes.
 */
using System.Numerics;
using Threadbare.Engine.Backends.Headless;
using Threadbare.Engine.Physics;
using Threadbare.Engine.Scene;

namespace Threadbare.Engine.Tests.Physics;

public class PhysicsWorldTests
{
    /// <summary>
    /// Keeps trigger entries and solid contacts apart, so a test can show that one kind of touch
    /// did not raise the other kind's callback.
    /// </summary>
    sealed class ContactLog : Component
    {
        public readonly List<string> Entered = new();
        public int Stays;
        public string LastStay = "";
        protected override void OnTriggerEnter(GameObject other) => Entered.Add(other.Tag);
        protected override void OnContactStay(GameObject other)
        {
            Stays++;
            LastStay = other.Tag;
        }
    }

    /// <summary>Moves its object by setting its position every fixed step, as walking code does.</summary>
    sealed class Walker : Component
    {
        public Vector3 StepBy;
        protected override void FixedUpdate() => GameObject.Position += StepBy;
    }

    /// <summary>On entering any pickup, deactivates every pickup: the first one touched wins.</summary>
    sealed class Collector : Component
    {
        public readonly List<GameObject> Pickups = new();
        public int Collected;
        protected override void OnTriggerEnter(GameObject other)
        {
            Collected++;
            foreach (var p in Pickups) p.SetActive(false);
        }
    }

    /// <summary>
    /// With no body type the collider stands alone as a fixed obstacle. Gravity is off for those
    /// with a body, so only what a test does moves them. The position is a world position even
    /// under a parent.
    /// </summary>
    static GameObject Box(HeadlessHost h, string name, float x, float y, float w = 1f, float hgt = 1f,
        string tag = "Untagged", bool trigger = false, RigidbodyType2D? body = null, GameObject? parent = null)
    {
        var obj = h.Host.Scene.CreateObject(name, parent);
        obj.Tag = tag;
        obj.Position = new Vector3(x, y, 0f);
        if (body is { } type) obj.AddComponent(new Rigidbody2D { BodyType = type, GravityScale = 0f });
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(w, hgt), IsTrigger = trigger });
        return obj;
    }

    /// <summary>
    /// The box is 0.8 wide, so its faces lie 0.4 from its position; many expected distances below
    /// rest on that.
    /// </summary>
    static GameObject Figure(HeadlessHost h, string name, float x, float y, string tag = "Player") =>
        Box(h, name, x, y, 0.8f, 0.8f, tag, body: RigidbodyType2D.Dynamic);

    /// <summary>
    /// Needs an object that has a Rigidbody2D; on a plain Box the result is null despite the
    /// annotation.
    /// </summary>
    static Rigidbody2D Rb(GameObject obj) => obj.GetComponent<Rigidbody2D>()!;

    static float X(GameObject obj) => obj.Position.X;

    /// <summary>A destroyed object with colliders, static or on a rigidbody, can be collected: neither
    /// the physics world (through the slots its shapes leave free) nor the scene's last update order
    /// keeps it alive. A destroyed map held this way stays in memory whole.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADestroyedColliderIsNotKeptAlive(bool onRigidbody)
    {
        using var h = TestHosts.Create();
        var gone = Build(h, onRigidbody);
        Box(h, "stays", 5f, 0f); // the world goes on with other bodies in it
        h.StepSeconds(0.1f);
        Destroy(h, gone);
        h.StepSeconds(0.1f);
        // The first collection may only queue objects that have finalizers; once those have run,
        // the second can free them and what they held.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive);
    }

    // Kept out of the test's frame, so no local holds the object.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference Build(HeadlessHost h, bool onRigidbody)
    {
        var room = h.Host.Scene.CreateObject("room");
        // In the rigidbody case only the first wall gets a body, so both kinds of collider are
        // destroyed together with the room.
        for (int i = 0; i < 4; i++) Box(h, $"wall{i}", i, 2f, parent: room, body: onRigidbody && i == 0 ? RigidbodyType2D.Dynamic : null);
        // A weak reference lets the test watch the room without being the one that keeps it alive.
        return new WeakReference(room);
    }

    /// <summary>
    /// The cast makes a strong reference for the length of this call; were it inlined, that
    /// reference could linger in the test's frame and keep the room alive.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static void Destroy(HeadlessHost h, WeakReference room) => h.Host.Scene.Destroy((GameObject)room.Target!);

    [Fact]
    public void TriggerReportsTheOtherTagOnceOnEntryAndAgainOnlyAfterReentering()
    {
        using var h = TestHosts.Create();
        var player = Figure(h, "player", -3f, 0f);
        var exit = Box(h, "exit", 0f, 0f, tag: "Exit", trigger: true);
        var playerLog = player.AddComponent<ContactLog>();
        var exitLog = exit.AddComponent<ContactLog>();

        // From -3 at 4 units a second the player is at 0 after 0.75 s, in the middle of the
        // trigger, and at 2 after the next 0.5 s.
        Rb(player).Velocity = new Vector2(4f, 0f);
        h.StepSeconds(0.75f); // inside the trigger
        Assert.InRange(X(player), -0.5f, 0.5f);
        h.StepSeconds(0.5f); // through it: a trigger does not block
        Assert.True(X(player) > 1f);
        Assert.Equal(new[] { "Exit" }, playerLog.Entered);
        Assert.Equal(new[] { "Player" }, exitLog.Entered);
        // A trigger never counts as a solid contact, even while the two overlap.
        Assert.Equal(0, playerLog.Stays);

        // Back from about 2 to about 0, so the player enters a second time without leaving again.
        Rb(player).Velocity = new Vector2(-4f, 0f);
        h.StepSeconds(0.5f);
        Assert.Equal(new[] { "Exit", "Exit" }, playerLog.Entered);
        Assert.Equal(new[] { "Player", "Player" }, exitLog.Entered);
    }

    [Fact]
    public void ContactStayRepeatsEveryFixedStepWhileTouching()
    {
        using var h = TestHosts.Create();
        var player = Figure(h, "player", 0f, 0f);
        // Centres 0.9 apart leave a gap of 0.1 between the faces. The walkers close it by 0.04 a
        // step and then keep pressing, so the contact holds through every later step.
        var monster = Figure(h, "monster", 0.9f, 0f, tag: "Monster");
        var playerLog = player.AddComponent<ContactLog>();
        var monsterLog = monster.AddComponent<ContactLog>();
        player.AddComponent(new Walker { StepBy = new Vector3(0.02f, 0f, 0f) });
        monster.AddComponent(new Walker { StepBy = new Vector3(-0.02f, 0f, 0f) });
        h.StepSeconds(0.5f);
        Assert.True(playerLog.Stays > 0);

        int before = playerLog.Stays;
        h.StepSeconds(1f); // 50 fixed steps
        Assert.Equal(50, playerLog.Stays - before);
        Assert.Equal(playerLog.Stays, monsterLog.Stays);
        Assert.Equal("Monster", playerLog.LastStay);
        Assert.Equal("Player", monsterLog.LastStay);
        // Solid bodies touching must not raise the trigger callback.
        Assert.Empty(playerLog.Entered);

        // The walkers stop first, or the pair would go on walking while the test waits for the
        // contact to end.
        player.GetComponent<Walker>()!.Enabled = false;
        monster.GetComponent<Walker>()!.Enabled = false;
        player.Position = new Vector3(-5f, 0f, 0f);
        // Leaves a few steps for the separation to take effect before the count is taken that must
        // no longer grow.
        h.StepSeconds(0.1f);
        before = playerLog.Stays;
        h.StepSeconds(0.5f);
        Assert.Equal(before, playerLog.Stays);
    }

    [Theory]
    [InlineData(null, 0.25f)]     // the caster's own collider is hit first
    [InlineData("caster", 1.5f)]  // skipped: the nearer of the walls behind it is the hit
    [InlineData("eyes", 1.5f)]    // a child without colliders skips the body it belongs to
    public void RayCastSkipsTheCasterAndFindsTheClosestHit(string? ignoreName, float distance)
    {
        using var h = TestHosts.Create();
        var scene = h.Host.Scene;
        var caster = scene.CreateObject("caster");
        caster.AddComponent(new Rigidbody2D { GravityScale = 0f });
        // The offset puts the collider's near face at 0.5 - 0.25 = 0.25 on the ray, ahead of its
        // origin.
        caster.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 0.5f), Offset = new Vector2(0.5f, 0f) });
        var eyes = scene.CreateObject("eyes", caster);
        // The farther wall is created first, so returning the first one found instead of the
        // nearest would fail.
        Box(h, "far", 4f, 0f, tag: "Far");
        var near = Box(h, "near", 2f, 0f, tag: "Near");
        var ignore = ignoreName switch { "caster" => caster, "eyes" => eyes, _ => null };

        // The direction is 3 long on purpose: distances and the ray's length are in world units,
        // whatever the length of the direction.
        var hit = h.Host.Physics.RayCast(Vector2.Zero, new Vector2(3f, 0f), 5f, ignore);

        Assert.NotNull(hit);
        Assert.Equal(distance, hit.Value.Distance, 3);
        Assert.Equal(new Vector2(distance, 0f), hit.Value.Point);
        Assert.Same(ignore == null ? caster : near, hit.Value.GameObject);
    }

    [Fact]
    public void RayCastMissesBeyondItsLengthAndCanSkipTriggers()
    {
        using var h = TestHosts.Create();
        Box(h, "exit", 1f, 0f, tag: "Exit", trigger: true);
        Box(h, "wall", 3f, 0f, tag: "Wall");
        var physics = h.Host.Physics;

        // The trigger's near face is at 0.5 and the wall's at 2.5, so 0.4 and 2.4 fall just short
        // of them.
        Assert.Null(physics.RayCast(Vector2.Zero, Vector2.UnitX, 0.4f));
        Assert.Equal("Exit", physics.RayCast(Vector2.Zero, Vector2.UnitX, 0.55f)?.GameObject.Tag);
        Assert.Equal("Wall", physics.RayCast(Vector2.Zero, Vector2.UnitX, 5f, includeTriggers: false)?.GameObject.Tag);
        Assert.Null(physics.RayCast(Vector2.Zero, Vector2.UnitX, 2.4f, includeTriggers: false));
        // A zero direction is a miss, not an error.
        Assert.Null(physics.RayCast(Vector2.Zero, Vector2.Zero, 5f));
    }

    [Fact]
    public void ARayFromInsideASolidHitsItAtOnceButLeavesATriggerItStartsIn()
    {
        using var h = TestHosts.Create();
        // A figure pressed against an NPC above it casts from inside the NPC's collider.
        var player = Figure(h, "player", 0f, 0f);
        // The NPC's lower face is at 0.81 - 0.4 = 0.41, so the ray from 0.5 starts inside it.
        Box(h, "npc", 0f, 0.81f, 0.8f, 0.8f, tag: "Npc");
        Box(h, "exit", 5f, 0f, 2f, 2f, tag: "Exit", trigger: true);
        Box(h, "wall", 7f, 0f, tag: "Wall");
        var physics = h.Host.Physics;

        var hit = physics.RayCast(new Vector2(0f, 0.5f), Vector2.UnitY, 0.55f, player);
        Assert.Equal("Npc", hit?.GameObject.Tag);
        Assert.Equal(0f, hit!.Value.Distance);
        // There is no surface point to take a normal from at the start, so the expected normal
        // faces straight back along the ray.
        Assert.Equal(-Vector2.UnitY, hit.Value.Normal);

        // The ray starts in the middle of the trigger, which spans 4 to 6, and must pass on to the
        // wall's face at 6.5.
        Assert.Equal("Wall", physics.RayCast(new Vector2(5f, 0f), Vector2.UnitX, 3f)?.GameObject.Tag);
    }

    [Fact]
    public void CollidersFollowTheWorldScaleOfTheirObjects()
    {
        using var h = TestHosts.Create();
        var scene = h.Host.Scene;
        var parent = scene.CreateObject("map");
        parent.LocalScale = new Vector2(2f, 1f);
        var box = scene.CreateObject("box", parent);
        box.LocalPosition = new Vector3(2f, 0f, 0f); // world x 4
        box.AddComponent(new BoxCollider2D()); // world width 2
        var ring = scene.CreateObject("ring");
        ring.Position = new Vector3(0f, 5f, 0f);
        ring.LocalScale = new Vector2(1f, 3f);
        ring.AddComponent(new CircleCollider2D { Radius = 0.5f }); // world radius 1.5

        // The box reaches from 3 to 5. The ring is scaled by 1 and 3 and stays a circle using the
        // larger, so its edge is at 5 - 1.5 = 3.5.
        Assert.Equal(3f, h.Host.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f)!.Value.Distance, 3);
        Assert.Equal(3.5f, h.Host.Physics.RayCast(Vector2.Zero, Vector2.UnitY, 10f)!.Value.Distance, 3);

        // No step runs between the new size and the cast, so the cast itself must see the change.
        // The near face is now at 4 - 0.5 = 3.5.
        box.GetComponent<BoxCollider2D>()!.Size = new Vector2(0.5f, 1f); // world width 1
        Assert.Equal(3.5f, h.Host.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f)!.Value.Distance, 3);
    }

    [Fact]
    public void CollidersMoveToARigidbodyAddedLaterAndBackWhenItGoes()
    {
        using var h = TestHosts.Create();
        var crate = Box(h, "crate", 2f, 0f);
        // Lets the crate settle as a collider without a body before one is added.
        h.Step(3);
        var rb = crate.AddComponent(new Rigidbody2D { GravityScale = 0f, Velocity = new Vector2(0f, 5f) });
        h.StepSeconds(0.2f);
        // At 5 units a second the crate rises about 1, which lifts its lower face clear of the ray
        // along y = 0.
        Assert.True(crate.Position.Y > 0.5f);
        Assert.Null(h.Host.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 5f)); // the shape went with the body
        Assert.Same(rb, crate.GetComponent<BoxCollider2D>()!.AttachedRigidbody);

        // Without its body the collider must remain where the crate is now, not return to where it
        // was built.
        rb.Enabled = false;
        float y = crate.Position.Y;
        h.StepSeconds(0.2f);
        Assert.Equal(y, crate.Position.Y);
        Assert.Null(crate.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
        Assert.Equal(1.5f, h.Host.Physics.RayCast(new Vector2(0f, y), Vector2.UnitX, 5f)!.Value.Distance, 3);
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(12f, false)]
    [InlineData(20f, false)]
    [InlineData(5f, true)]
    [InlineData(12f, true)]
    public void AWallStopsAFastFigure(float speed, bool bySettingPosition)
    {
        using var h = TestHosts.Create();
        var player = Figure(h, "player", 0f, 0f);
        Box(h, "wall", 3f, 0f, 0.25f, 4f); // thin: its near face is at 2.875
        // By position, 12 units a second is 0.24 a step, just under the wall's thickness of 0.25.
        // By velocity, 20 units a second is 0.4 a step, more than the wall is thick.
        if (bySettingPosition) player.AddComponent(new Walker { StepBy = new Vector3(speed * 0.02f, 0f, 0f) });
        else Rb(player).Velocity = new Vector2(speed, 0f);

        h.StepSeconds(1.5f);
        float stoppedAt = X(player);
        h.StepSeconds(1.5f);

        // Moving by position, the figure may sink into the wall by up to one step before it is pushed out.
        float overlap = bySettingPosition ? speed * 0.02f : 0.05f;
        // Resting against the wall puts the centre at 2.875 - 0.4 = 2.475; at 12 units a second by
        // position the upper bound becomes 2.715.
        Assert.InRange(stoppedAt, 2.3f, 2.875f - 0.4f + overlap);
        // The second reading shows that the figure has come to rest and does not creep through
        // under steady pressure.
        Assert.Equal(stoppedAt, X(player), 2);
    }

    [Fact]
    public void SolidFiguresNeverPassThroughEachOther()
    {
        using var h = TestHosts.Create();
        var a = Figure(h, "a", -2f, 0f);
        var b = Figure(h, "b", 2f, 0f);
        Rb(a).Velocity = new Vector2(10f, 0f);
        Rb(b).Velocity = new Vector2(-10f, 0f);
        // Checked on every frame, since a brief overlap could be gone by the end. Touching means
        // 0.8 between centres, and 0.75 leaves room for slight sinking.
        for (int i = 0; i < 60; i++)
        {
            h.Step();
            Assert.True(X(b) - X(a) > 0.75f, $"frame {i}: a at {X(a)}, b at {X(b)}");
        }
    }

    [Fact]
    public void GravityPullsScaleOneAndLeavesScaleZeroFloating()
    {
        using var h = TestHosts.Create();
        var falling = Figure(h, "falling", 0f, 0f);
        var floating = Figure(h, "floating", 5f, 0f);
        Rb(falling).GravityScale = 1f;

        h.StepSeconds(1f);

        // One second of free fall covers about 4.9 units and reaches about 9.8 units a second; the
        // ranges leave room for the error of fixed steps.
        Assert.InRange(falling.Position.Y, -5.2f, -4.6f);
        Assert.InRange(Rb(falling).Velocity.Y, -10f, -9.6f);
        Assert.Equal(0f, floating.Position.Y);
        Assert.Equal(Vector2.Zero, Rb(floating).Velocity);

        // A figure on a side-view map lands on the floor and stays there.
        Box(h, "floor", 0f, -8f, 10f, 1f);
        h.StepSeconds(2f);
        // The floor's top is at -7.5, so the figure rests at -7.5 + 0.4 = -7.1.
        Assert.Equal(-7.1f, falling.Position.Y, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnInactiveOrDestroyedObjectTakesNoPart(bool destroy)
    {
        using var h = TestHosts.Create();
        var player = Figure(h, "player", -3f, 0f);
        var log = player.AddComponent<ContactLog>();
        var pickup = Box(h, "pickup", -1f, 0f, tag: "PickUp", trigger: true);
        var wall = Box(h, "wall", 1f, 0f, tag: "Wall");
        // Shows that the pickup can be hit beforehand, so that the miss below really comes from
        // its removal.
        Assert.Equal("PickUp", h.Host.Physics.RayCast(new Vector2(-3f, 0f), Vector2.UnitX, 10f, player)?.GameObject.Tag);

        if (destroy) { h.Host.Scene.Destroy(pickup); h.Host.Scene.Destroy(wall); }
        else { pickup.SetActive(false); wall.SetActive(false); }

        // Cast before any step: removal must show at once, not only when the world next advances.
        Assert.Null(h.Host.Physics.RayCast(new Vector2(-3f, 0f), Vector2.UnitX, 10f, player));
        Rb(player).Velocity = new Vector2(5f, 0f);
        h.StepSeconds(1f);
        Assert.True(X(player) > 1.5f); // walked through where the wall was
        Assert.Empty(log.Entered);
        Assert.Equal(0, log.Stays);
    }

    [Fact]
    public void AReactivatedObjectResumesWhereItsObjectIs()
    {
        using var h = TestHosts.Create();
        var wall = Box(h, "wall", 2f, 0f);
        var mover = Figure(h, "mover", 0f, 3f);
        h.Step(3);
        wall.SetActive(false);
        mover.SetActive(false);
        h.Step(3);
        // Both are moved while inactive, so they must pick up their new positions when they
        // return.
        wall.Position = new Vector3(4f, 0f, 0f);
        mover.Position = new Vector3(0f, -3f, 0f);
        wall.SetActive(true);
        mover.SetActive(true);

        // Again no step comes first. The wall's face is at 4 - 0.5 = 3.5 and the mover's upper
        // face at -3 + 0.4 = -2.6.
        Assert.Equal(3.5f, h.Host.Physics.RayCast(Vector2.Zero, Vector2.UnitX, 10f)!.Value.Distance, 3);
        Assert.Equal(2.6f, h.Host.Physics.RayCast(Vector2.Zero, -Vector2.UnitY, 10f)!.Value.Distance, 3);
        h.Step(3);
        // Stepping must not pull the object back to where its body was before it was switched off.
        Assert.Equal(new Vector3(0f, -3f, 0f), mover.Position);
    }

    [Fact]
    public void MovedObjectsTakeTheirBodiesAlong()
    {
        using var h = TestHosts.Create();
        var scene = h.Host.Scene;
        var player = Figure(h, "player", 0f, 0f);
        var map = scene.CreateObject("map");
        Box(h, "wall", 0f, 0f, parent: map);
        h.Step(3);

        player.Position = new Vector3(10f, 5f, 0f); // placed at a map entrance
        map.Position = new Vector3(0f, 20f, 0f);    // the map moved with its walls
        h.Step(3);

        Assert.Equal(new Vector3(10f, 5f, 0f), player.Position);
        // The player's upper face is at 5.4, 1.6 below the ray's start; the wall's is at 20.5, 1.5
        // below its own. The last cast shows that nothing is left at the wall's old place.
        Assert.Equal(1.6f, h.Host.Physics.RayCast(new Vector2(10f, 7f), -Vector2.UnitY, 5f)!.Value.Distance, 3);
        Assert.Equal(1.5f, h.Host.Physics.RayCast(new Vector2(0f, 22f), -Vector2.UnitY, 5f)!.Value.Distance, 3);
        Assert.Null(h.Host.Physics.RayCast(new Vector2(0f, 2f), -Vector2.UnitY, 5f));
    }

    [Fact]
    public void APairTakenOutByAnEarlierCallbackIsNotReported()
    {
        using var h = TestHosts.Create();
        var player = Figure(h, "player", 0f, 0f);
        var collector = player.AddComponent<Collector>();
        var logs = new List<ContactLog>();
        for (int i = 0; i < 2; i++)
        {
            var pickup = Box(h, "pickup" + i, 2f, 0f, tag: "PickUp", trigger: true);
            collector.Pickups.Add(pickup);
            logs.Add(pickup.AddComponent<ContactLog>());
        }
        h.Step();
        player.Position = new Vector3(2f, 0f, 0f); // lands on both in the same step
        h.StepSeconds(0.2f);

        // The first entry switches off both pickups, so the second pair is dropped although it
        // began in the same step. The player is told before the pickup, so even the pickup it took
        // logs nothing.
        Assert.Equal(1, collector.Collected);
        Assert.Equal(0, logs.Sum(l => l.Entered.Count)); // deactivated before their turn
    }

    [Fact]
    public void AChildColliderReportsToItsRigidbodyObjectToo()
    {
        using var h = TestHosts.Create();
        var scene = h.Host.Scene;
        // The body sits on the parent, which has no collider itself, so whatever rootLog records
        // must come through the child.
        var player = scene.CreateObject("player");
        player.Position = new Vector3(-2f, 0f, 0f);
        player.AddComponent(new Rigidbody2D { GravityScale = 0f, Velocity = new Vector2(4f, 0f) });
        var rootLog = player.AddComponent<ContactLog>();
        var feet = Box(h, "feet", 0f, 0f, 0.5f, 0.5f, tag: "Feet", parent: player);
        // Box placed the feet at the world origin; this centres them on the player at -2, outside
        // the trap, so that the entry happens during the run.
        feet.LocalPosition = Vector3.Zero;
        var feetLog = feet.AddComponent<ContactLog>();
        Box(h, "trap", 0f, 0f, tag: "Trap", trigger: true);

        h.StepSeconds(0.6f);

        Assert.Equal(new[] { "Trap" }, feetLog.Entered);
        Assert.Equal(new[] { "Trap" }, rootLog.Entered);
        Assert.Same(player.GetComponent<Rigidbody2D>(), feet.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
        Assert.True(X(player) > 0f); // the child's collider moved with the body
    }

    [Fact]
    public void SteppingAndCastingAllocateNothingOnceSettled()
    {
        using var h = TestHosts.Create();
        var player = Figure(h, "player", 0f, 0f);
        player.AddComponent<ContactLog>();
        // Walking 0.05 a step, the player reaches the wall at x = 0.6 within about 12 steps and
        // then pushes against it, so solid contacts go on throughout the measurement.
        player.AddComponent(new Walker { StepBy = new Vector3(0.05f, 0f, 0f) });
        Box(h, "wall", 1.5f, 0f, tag: "Wall");
        Box(h, "trap", 0f, 0f, 3f, 3f, tag: "Trap", trigger: true);
        Figure(h, "npc", 0f, 1f, tag: "Npc");
        var physics = h.Host.Physics;
        // Drives the scene's fixed update and the physics directly, which keeps the rest of a host
        // frame out of the measurement.
        void Run(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                h.Host.Scene.RunFixedUpdate();
                physics.Step(0.02f);
                physics.RayCast(new Vector2(X(player), player.Position.Y), Vector2.UnitY, 2f, player);
            }
        }
        h.Step();
        // A warm-up, so that allocations made only the first time and the first contacts are over
        // before counting starts.
        Run(100);

        // The counter covers this thread alone, so tests running on other threads do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty success: without contacts, zero allocations would say nothing
        // about reporting them.
        Assert.True(player.GetComponent<ContactLog>()!.Stays > 0);
        Assert.Equal(0, allocated);
    }
}
